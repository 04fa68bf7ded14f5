using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;
using VornSpace;

namespace Orix.SdkFacade.Tests;

/// <summary>Plays the launcher's and the game's part: starts the facade inside a sandbox and waits for its replies.</summary>
internal sealed class FacadeDriver
{
    private readonly LocalBackend? backend;
    private readonly ScriptedChannel? java;

    /// <param name="variant">"Native" or "Android", which bring a scripted Java side; null for the shipped default.</param>
    public FacadeDriver(TestApp app, LocalBackend? backend = null, string? variant = null)
    {
        (App, this.backend) = (app, backend);
        if (backend is not null)
            TestBackend.Configure(backend);
        if (variant is not null)
        {
            app.WriteContent(
                "resources/SDKInitConfig.data.json",
                $$"""{"$type":"Tavo.Orix.SDK.SDKInitConfig_{{variant}}"}"""
            );
            java = new ScriptedChannel(backend?.Url ?? "", appKey: TestBackend.AppKey);
        }

        SDKManager.Initialize();
        VornSDK.SetListener(new QNVornSDKListener());
    }

    public TestApp App { get; }

    public LocalBackend Backend => backend ?? throw new InvalidOperationException("This test has no backend.");

    public ScriptedChannel Java => java ?? throw new InvalidOperationException("This is the default channel.");

    /// <summary>The extension calls that reached Java, each as its name, a space and its parameters.</summary>
    public IEnumerable<string> ExtensionCalls =>
        Java.Activity.CallsOf("extendFunc").Select(call => $"{call[0]} {call[1]}");

    public static void Offline(Action<FacadeDriver> body, string? variant = null) =>
        Sandbox.Run(app => body(new FacadeDriver(app, null, variant)));

    public static void Online(Action<FacadeDriver> body, string? variant = null)
    {
        using var device = new TestDevice();
        using var backend = TestBackend.Start(device);
        device.Run(app => body(new FacadeDriver(app, backend, variant)));
    }

    /// <summary>Makes a call once no guard would delay it, runs what has to follow it, and waits for the reply.</summary>
    public T Ask<T>(Action<Action<T>> call, Action? then = null)
    {
        App.Advance(3.5, frameSeconds: 0.5);
        var replies = new List<T>();
        call(replies.Add);
        then?.Invoke();
        App.RunUntil(() => replies.Count > 0);
        return Assert.Single(replies);
    }

    public T Succeed<T>(Action<Action<T>> call, Action? then = null)
        where T : SDKResponse
    {
        var reply = Ask(call, then);
        Assert.True(reply.IsSuccess, reply.ToString());
        return reply;
    }

    public Basic.InitResponse Init() => Ask<Basic.InitResponse>(reply => SDKManager.Basic.Init(reply));

    /// <summary>A request for one of the calls that wait in a slot of the listener for the publisher SDK's answer.</summary>
    public static SDKRequest RequestFor(string interfaceName) =>
        interfaceName switch
        {
            "GetTotalServiceList" => new Server.GetTotalServiceListRequest(),
            "LoginGameServer" => new Server.LoginGameServerRequest { serverId = "1" },
            "GetListProduct" => new Product.GetProductListRequest("en", "CNY"),
            "GetNotices" => new Notice.GetNoticesRequest(),
            "PayProduct" => new Product.PayInfo { payInfoJsonString = "{}" },
            _ => new SDKRequest(),
        };

    /// <summary>Delivers a result of the publisher SDK as it is.</summary>
    public void Deliver(int code, string data = "")
    {
        VornListenerHandler.Instance.OnResult(code, data, dontIntercept: true);
        App.Step();
    }

    /// <summary>Answers an extension call the way a channel does, with the payload as a text inside the reply.</summary>
    public void AnswerExtension(string method, string payload, int code = 151) =>
        Deliver(code, Json.Write(new JsonMap { ["methodName"] = method, ["data"] = payload }));

    /// <summary>The arguments of each call of a method of a Java plug-in.</summary>
    public List<string?[]> PluginCalls(string method) =>
        [
            .. Java
                .Activity.CallsOf("callPluginFunc")
                .Where(call => Equals(call[1], method))
                .Select(call => (string?[])call[2]!),
        ];
}
