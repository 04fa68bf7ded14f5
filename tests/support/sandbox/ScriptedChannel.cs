using Stage;

namespace Orix.Testing;

/// <summary>The Java side of the publisher SDK for a channel that initialises, logs in and lists products without fail.</summary>
/// <remarks>Make it before the SDK's first use, and change what a test is about through <see cref="ScriptedJava.Activity"/>.</remarks>
public sealed class ScriptedChannel : ScriptedJava
{
    /// <param name="domain">Serves as centre domain and as role domain.</param>
    public ScriptedChannel(string domain = "", string? channelId = "100", string appKey = "")
    {
        Parameters["Vorn_App_Key"] = appKey;
        Parameters["VORN_CHANNELID"] = channelId;
        Class("com.vorn.mixsdk.VornMixSDK").Returns("getInstance", MixSdk);
        MixSdk
            .Returns("getVornSDKVersion", "9.9")
            .Returns("getSDKParams", new ScriptedJavaObject().Answers("getString", Parameter));
        Activity
            .Returns("getChannelId", channelId)
            .Returns("getSubChannelId", "7")
            .Returns("getVornCenterDomain", domain)
            .Returns("getVornRoleDomain", domain)
            .Returns("getSDKExtension", "{}")
            .Answers("getVornSDKParam", Parameter)
            .On("orixInitVorn", _ => Send(101, "INIT_SUC"))
            .On("login", _ => Send(111, LoginData))
            .On("dealProductList", arguments => Send(1501, (string?)arguments[0]));
    }

    /// <summary>The object that the SDK class's "getInstance" returns.</summary>
    public ScriptedJavaObject MixSdk { get; } = new();

    /// <summary>The parameters packed into the application, such as "isAutoLogin".</summary>
    public Dictionary<string, string?> Parameters { get; } = [];

    /// <summary>What a login reports; the local backend's <c>ChannelLoginData</c> gives a valid text.</summary>
    public string LoginData { get; set; } = "{}";

    /// <summary>Reports a result as the Java side does: as a message that arrives in the next frame.</summary>
    public static void Send(int code, string? msg)
    {
        var message = Json.Write(new JsonMap { ["code"] = code, ["msg"] = msg });
        MainThread.Post(() => SceneObject.Send("(vornsdk_callback)", "OnAndroidResult", message));
    }

    private string Parameter(object?[] arguments) => Parameters.GetValueOrDefault((string)arguments[0]!) ?? "";
}
