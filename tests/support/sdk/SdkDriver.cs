using Orix.Sample.Backend;
using Stage;
using VornSpace;
using Xunit;

namespace Orix.Testing;

/// <summary>Plays the game's part: calls the publisher SDK against a local backend and listens for the results.</summary>
public sealed class SdkDriver : VornSDKListener
{
    /// <summary>Longer than the longest interval that the SDK keeps between two calls of one operation.</summary>
    private const double GuardSeconds = 3.5;

    private readonly ScriptedChannel? java;

    /// <param name="withJava">Channel 100 on a scripted Java side, in place of the default channel.</param>
    public SdkDriver(TestApp app, LocalBackend backend, bool withJava = false)
    {
        (App, Backend) = (app, backend);
        TestBackend.Configure(backend);
        if (withJava)
            java = new ScriptedChannel(backend.Url, appKey: TestBackend.AppKey)
            {
                LoginData = backend.ChannelLoginData(TestBackend.Account),
            };
        VornSDK.SetListener(this);
    }

    public TestApp App { get; }

    public LocalBackend Backend { get; }

    public ScriptedChannel Java => java ?? throw new InvalidOperationException("This is the default channel.");

    /// <summary>Everything delivered so far.</summary>
    public List<VornResult> Results { get; } = [];

    /// <summary>Runs the body in a new application with a backend of its own; the SDK is not yet initialised.</summary>
    public static void Run(Action<SdkDriver> body, bool withJava = false)
    {
        using var device = new TestDevice();
        using var backend = TestBackend.Start(device);
        device.Run(app => body(new SdkDriver(app, backend, withJava)));
    }

    /// <summary>Makes the call once no guard would delay it, and returns the next result.</summary>
    public VornResult Ask(Action call)
    {
        Settle();
        var before = Results.Count;
        call();
        App.RunUntil(() => Results.Count > before);
        return Results[before];
    }

    /// <summary>Like <see cref="Ask"/>, for a result that must have the given code; returns its data.</summary>
    public string Expect(int code, Action call)
    {
        var result = Ask(call);
        Assert.True(result.code == code, $"Expected {code} but got {result}.");
        return result.data ?? "";
    }

    public JsonMap ExpectMap(int code, Action call) => Assert.IsType<JsonMap>(Json.Parse(Expect(code, call)));

    /// <summary>Makes a call, or none, after which nothing may be delivered without a server's help.</summary>
    public void ExpectNothing(Action? call = null)
    {
        var before = Results.Count;
        call?.Invoke();
        Settle();
        Assert.Empty(Results[before..]);
    }

    /// <summary>Lets the guards' intervals run out and queued results arrive.</summary>
    public void Settle() => App.Advance(GuardSeconds, frameSeconds: 0.25);

    public SdkDriver Init(bool isDebug = false)
    {
        Expect(VornSDKCode.Init_Suc, () => VornSDK.Init(isDebug, ""));
        return this;
    }

    /// <summary>Reports the channel's login as its views or its Java side would, and waits for the session.</summary>
    public SdkDriver LogIn()
    {
        Expect(VornSDKCode.Login_Suc, () => ChannelLogsIn(TestBackend.Account));
        return this;
    }

    public void ChannelLogsIn(string account) =>
        VornSDKBridge.GetInstance().OnPCResult(VornSDKCode.Login_Suc, Backend.ChannelLoginData(account));

    /// <summary>Logs into a game server and waits until the role server has heard of it.</summary>
    public SdkDriver EnterServer(string serverId = "1")
    {
        var reported = Reports();
        Expect(VornSDKCode.Login_Game_Server_Suc, () => VornSDK.LoginServer(serverId));
        App.RunUntil(() => Reports() > reported);
        return this;

        int Reports() => Backend.RequestsTo("/roles/report/login").Count(request => request.IsAnswered);
    }

    void VornSDKListener.OnResult(VornResult result) => Results.Add(result);

    void VornSDKListener.OnResult(int code, string? data) { }
}
