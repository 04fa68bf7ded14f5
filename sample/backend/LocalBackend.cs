using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Orix.Sample.Backend;

/// <summary>Every server that the shell talks to, in this process and on loopback.</summary>
public sealed class LocalBackend : IDisposable
{
    private readonly BackendStore store;
    private readonly Tokens tokens;
    private readonly Traffic traffic = new();
    private readonly AnalyticsCollector collector = new();
    private readonly PhoneAccountServer phoneAccounts;
    private readonly WebApplication web;
    private readonly RecentItems<GameMessage> gameMessages = new();
    private readonly GameTcpServer fullGame;
    private readonly GameTcpServer plainGame;
    private int stopped;

    private LocalBackend(BackendOptions options)
    {
        Options = options;
        store = new BackendStore(options.DataFolder);
        tokens = new Tokens(store.Read(state => state.TokenKey));
        phoneAccounts = new PhoneAccountServer(this, store, tokens);
        (web, var port) = store.Listen("http", StartWeb);
        Url = $"http://127.0.0.1:{port}";
        (fullGame, GamePort) = store.Listen("game", wanted => StartGame(GameChannel.FullTcp, wanted));
        (plainGame, PlainGamePort) = store.Listen("plain game", wanted => StartGame(GameChannel.PlainTcp, wanted));
    }

    /// <summary>Returns once everything listens: on the ports this data folder last used if they are free.</summary>
    public static LocalBackend Start(BackendOptions options) => new(options);

    public BackendOptions Options { get; }

    /// <summary>The SDK's centre domain and role domain, without a trailing slash.</summary>
    public string Url { get; }
    public string AccountUrl => Url + PhoneAccountServer.Root;
    public string AnalyticsUrl => Url + AnalyticsCollector.Root;
    public string CdnUrl => Url + "/cdn";
    public string CodeUrl => Url + "/code";
    public string VersionUrl => Url + "/version";
    public string VoiceUrl => Url + "/voice";

    /// <summary>HOST:PORT of the game server that players are sent to.</summary>
    public string GameServerAddress => Options.GameServer ?? $"127.0.0.1:{GamePort}";

    /// <summary>The port of the game server that speaks the full TCP protocol.</summary>
    public int GamePort { get; }
    public int PlainGamePort { get; }
    public string GameHttpUrl => Url + GameHttpServer.PlainPath;

    /// <summary>Its bodies are coded with <see cref="BackendOptions.GameHttpKey"/>.</summary>
    public string CodedGameHttpUrl => Url + GameHttpServer.CodedPath;

    /// <summary>The most recent messages that the four game servers decoded, in order.</summary>
    public IReadOnlyList<GameMessage> GameMessages => gameMessages.ToArray();

    /// <summary>The most recent requests in order of arrival, those that met a fault included.</summary>
    public IReadOnlyList<ServedRequest> Requests => traffic.Requests;

    /// <summary>The most recent records that reached the analytics collector, in order.</summary>
    public IReadOnlyList<CollectedRecord> Analytics => collector.Records;

    public IReadOnlyList<Order> Orders => store.Read(state => state.Orders.ToArray());

    public IReadOnlyList<ServedRequest> RequestsTo(string pathPart) =>
        [.. Requests.Where(request => request.Path.Contains(pathPart, StringComparison.Ordinal))];

    /// <summary>Empties <see cref="Requests"/>, <see cref="GameMessages"/> and <see cref="Analytics"/>.</summary>
    public void ClearHistory()
    {
        traffic.ClearHistory();
        gameMessages.Clear();
        collector.ClearHistory();
    }

    /// <summary>
    /// Puts a fault in front of every request whose path contains <paramref name="pathPart"/>, until the result is
    /// disposed or it has struck <paramref name="times"/> times.
    /// </summary>
    public IDisposable Break(string pathPart, Fault fault, int times = int.MaxValue) =>
        traffic.Add(new FaultRule(pathPart, fault, times));

    /// <summary>Like <see cref="Break"/>, but answers 200 with the given text.</summary>
    public IDisposable Answer(string pathPart, string body, int times = int.MaxValue) =>
        traffic.Add(new FaultRule(pathPart, Fault.Garbage, times, body));

    /// <summary>The JSON that a channel reports once this account has signed in with it.</summary>
    public string ChannelLoginData(string account) => phoneAccounts.ChannelLoginData(account);

    /// <summary>The verification code that is waiting to be used for this phone, if any.</summary>
    public string? CodeSentTo(string phone) => phoneAccounts.CodeSentTo(phone);

    public void Dispose()
    {
        if (Interlocked.Exchange(ref stopped, 1) != 0)
            return;

        fullGame.Dispose();
        plainGame.Dispose();
        Stop(web);
    }

    internal string CdnRoot => Options.CdnRoot ?? CdnUrl;

    internal void Log(string line) => Options.Log?.Invoke(line);

    internal void Record(GameMessage message) => gameMessages.Add(message);

    private (GameTcpServer, int) StartGame(GameChannel channel, int port)
    {
        var server = new GameTcpServer(this, channel, port);
        return (server, server.Port);
    }

    private (WebApplication, int) StartWeb(int port)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        builder.Services.AddRoutingCore().AddLogging().AddSingleton<IHostLifetime, GuestLifetime>();

        var app = builder.Build();
        app.Use(traffic.Intercept);
        app.UseRouting();
        new SdkServer(this, store, tokens).Map(app);
        new RealNameServer(this, store).Map(app);
        new ContentServer(this).Map(app);
        new GameHttpServer(this).Map(app);
        phoneAccounts.Map(app);
        collector.Map(app);

        try
        {
            Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
            return (app, new Uri(app.Urls.Single()).Port);
        }
        catch
        {
            Stop(app);
            throw;
        }
    }

    // The cancelled token drops open connections instead of waiting for their clients.
    private static void Stop(WebApplication app) =>
        Task.Run(async () =>
            {
                await app.StopAsync(new CancellationToken(canceled: true))
                    .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                await app.DisposeAsync();
            })
            .GetAwaiter()
            .GetResult();

    /// <summary>Leaves Ctrl+C and the other signals to the program that hosts the backend.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
