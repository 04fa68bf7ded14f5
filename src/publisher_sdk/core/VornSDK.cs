using Stage;

namespace VornSpace;

/// <summary>The publisher SDK as the game sees it. Its first use pre-initialises the SDK.</summary>
/// <remarks>Main thread only. Operations answer through the listener, with the codes of <see cref="VornSDKCode"/>.</remarks>
public static partial class VornSDK
{
    static VornSDK()
    {
        StageConsole.Info("VornSDK is in the process of being prepared");
        Impl.PreInit();
    }

    /// <summary>Set by <see cref="Init"/>. While it is on, the default channel shows the whole order before paying.</summary>
    public static bool IsDebug { get; set; }

    private static VornSDKImpl Impl => VornSDKImpl.GetInstance();

    public static void SetListener(VornSDKListener? listener) => Impl.SetListener(listener);

    /// <summary>Answers with 101 or 102, and may be called again after a failure.</summary>
    /// <param name="initUrl">An init address to use in place of the channel's address or domains.</param>
    public static void Init(bool isDebug, string? initUrl = null)
    {
        IsDebug = isDebug;
        Impl.Init(isDebug, initUrl);
    }

    /// <summary>Whether the address that the SDK builds on is known.</summary>
    public static bool checkIsInitialize() =>
        !string.IsNullOrWhiteSpace(BuildsOnInitUrl ? VornSDKUrls.Init_Url : VornSDKUrls.Center_Domain);

    /// <summary>Answers with 2201 or 2202.</summary>
    public static void GetInitExtraData() => Impl.GetInitExtraData();

    /// <summary>Shows the channel's exit prompt; false when it has none, and <see cref="ShowExitDialog"/> may serve.</summary>
    public static bool Exit() => Impl.Exit();

    public static void ShowExitDialog() => Impl.ShowExitDialog();

    public static string GetLanguage() => Impl.GetLanguage();

    /// <summary>Calls a named extension of the channel, which may also answer later with 151 or 152.</summary>
    public static string? ExtendFunc(string? funcName, IDictionary<string, object?>? dictionary = null) =>
        Impl.ExtendFuc(funcName, dictionary);

    /// <inheritdoc cref="VornSDKImpl.ExtendFuc(string)"/>
    public static string? ExtendFuncWithJson(string extendData) => Impl.ExtendFuc(extendData);

    public static string GetChannelIdUnInit() => GetSDKParamUnInit("VORN_CHANNELID");

    /// <summary>A parameter of the Java side, available before <see cref="Init"/>; empty when there is none.</summary>
    public static string GetSDKParamUnInit(string key) =>
        AskJava(() => MixSdk.GetParam(key), "GetSDKParamUnInit error!");

    /// <summary>A value of the Android manifest, available before <see cref="Init"/>; empty when there is none.</summary>
    public static string GetMetaDataUnInit(string key) =>
        AskJava(() => MixSdk.GetMetaData(key), "GetMetaDataUnInit error!");

    private static string AskJava(Func<string?> ask, string failure)
    {
        try
        {
            return ask() ?? "";
        }
        catch (JavaException)
        {
            StageConsole.Error(failure);
            return "";
        }
    }
}
