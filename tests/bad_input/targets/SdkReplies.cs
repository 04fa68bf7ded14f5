using System.Collections.Concurrent;
using System.Net;
using Orix.Sample.Backend;
using Orix.Testing.Peers;
using VornSpace;

namespace Orix.BadInput.Tests;

/// <summary>
/// The SDK server's replies, over HTTP. The SDK reaches the backend through a proxy, which keeps the real replies as
/// samples and puts the input in their place. Each call must end in a result.
/// </summary>
internal sealed class SdkReplies
{
    private const int LongestKept = 4096;

    private readonly HttpClient direct = new(new SocketsHttpHandler { UseProxy = false });
    private readonly ConcurrentDictionary<string, byte[]> realReplies = new();
    private readonly SdkDriver sdk;
    private Swap? pending;

    private SdkReplies(TestApp app)
    {
        var proxy = new HttpPeer();
        proxy.On(HttpPeer.AnyPath, Answer);
        HttpClient.DefaultProxy = new WebProxy(proxy.Url);
        var options = new BackendOptions
        {
            DataFolder = App.UserFolder + "/backend",
            Accounts = [new(TestBackend.Account, TestBackend.Password)],
            AppKeys = { ["100"] = TestBackend.AppKey },
            Update = new() { Roots = ["http://cdn.invalid/"], Patches = [(App.Version, "7")] },
        };
        sdk = new SdkDriver(app, LocalBackend.Start(options), withJava: true);
        sdk.Java.Activity.On("pay", _ => ScriptedChannel.Send(VornSDKCode.Pay_Suc, ""));
        // A login reply can ask for the player's identity, and then rightly waits for them.
        FrameLoop.FrameEnded += () =>
        {
            if (VornRealName.Existing is { IsRunning: true } dialog)
                dialog.OnClickClose();
        };
        sdk.Init();
    }

    public static Target Target(TestApp app) =>
        new(new SdkReplies(app).Samples()) { BaseCost = 8 << 20, CostPerByte = 1000 };

    private Sample[] Samples()
    {
        var counts = 0;
        var purchase = new VornPayInfo
        {
            Id = "1",
            RoleInfo = new() { ServerId = "1", RoleId = "r1" },
        };
        (string Path, Action Call)[] calls =
        [
            ("/login_three/", () => sdk.ChannelLogsIn(TestBackend.Account)),
            ("/server_list/", () => VornSDK.GetServerList(true)),
            ("/role/info", () => VornSDK.GetServerList(true)),
            ("/login/", () => VornSDK.LoginServer("1")),
            ("/role/lately", VornSDK.GetRecentServerAndRole),
            ("/server/", () => VornSDK.GetServer("1", [])),
            ("/server_user_num/", () => VornSDK.GetServerCharNum(["101", $"{++counts}"])), // Never the cached list.
            ("/notice_list/", () => VornSDK.GetGameNotices("en")),
            ("/goods_list/", () => VornSDK.GetProductList("zh-CN", "CNY")),
            ("/create_order/", () => VornSDK.Pay(purchase)),
            ("/dynamic_update", VornSDK.GetHotUpdateInfo),
            ("/channel_extra", VornSDK.GetInitExtraData),
        ];
        Array.ForEach(calls, call => sdk.Ask(call.Call));
        return Array.ConvertAll(
            calls,
            call => new Sample(
                call.Path,
                realReplies.First(real => real.Key.Contains(call.Path)).Value,
                reply => Ask(new(call.Path, reply), call.Call)
            )
        );
    }

    private bool Ask(Swap swap, Action call)
    {
        sdk.Results.Clear();
        pending = swap;
        var result = sdk.Ask(call);
        if (Interlocked.Exchange(ref pending, null) is not null)
        {
            // What an earlier input left behind made the call fail before its request.
            StartOver();
            pending = swap;
            result = sdk.Ask(call);
            Assert.True(pending is null, $"The SDK does not recover from an earlier reply: {result}");
        }

        // The update engine keeps or discards its own list, which must not count as a stray write.
        File.Delete(GamePatchUtils.GetCacheDir() + GamePatchUtils.LIST_SETTING);

        // The SDK keeps what it is told, and later inputs would be charged for carrying this one around.
        if (swap.Reply.Length > LongestKept)
            StartOver();
        return !VornSDKCode.Fail_Code_List.Contains(result.code);
    }

    private void StartOver()
    {
        sdk.LogIn();
        sdk.Ask(() => VornSDK.GetServerList(true));
        sdk.Ask(() => VornSDK.LoginServer("1"));
        sdk.Ask(() => VornSDK.GetProductList("zh-CN", "CNY"));
    }

    private HttpReply Answer(RecordedRequest request)
    {
        if (pending is { } swap && request.Path.Contains(swap.Path))
        {
            pending = null;
            return new(swap.Reply);
        }
        // Any other address is a CDN's, with an empty list, or a mutated one.
        return new(
            request.Path.StartsWith(sdk.Backend.Url + "/") ? realReplies.GetOrAdd(request.Path, Forward, request) : []
        );
    }

    private byte[] Forward(string path, RecordedRequest request)
    {
        using var message = new HttpRequestMessage(new(request.Method), request.Target)
        {
            Content = new ByteArrayContent(request.Body),
        };
        foreach (var (name, value) in request.Headers)
            _ =
                message.Headers.TryAddWithoutValidation(name, value)
                || message.Content.Headers.TryAddWithoutValidation(name, value);
        using var response = direct.Send(message);
        return response.Content.ReadAsByteArrayAsync().Result;
    }

    private sealed record Swap(string Path, byte[] Reply);
}
