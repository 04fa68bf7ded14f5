using Stage;

namespace VornSpace;

/// <summary>The SDK's build-time settings, shipped among the application's resources.</summary>
public sealed partial class VornConfigScriptable : DataAsset
{
    private const string DevelopmentServer = "http://127.0.0.1:85";

    /// <summary>The SDK server of the default channel.</summary>
    public string domain = DevelopmentServer;

    public string roleDomain = DevelopmentServer;

    /// <summary>The default channel's id, as the SDK server knows it.</summary>
    public string channelId = "1";

    public bool isLandscape = true;

    /// <summary>Whether the default channel shows a dialog when init, login or payment fails.</summary>
    public bool enableSuggestionDialogs;

    public bool inHouse;
    public TA_CONFIG taConfig;
    public bool autoGenerateConfigJs = true;
    public ChannelArg[]? channelArgs;
    public MiniGame miniGame;

    // The remaining settings stay out of the JSON form, which a mini-game build publishes in a script.

    /// <summary>The eight ASCII characters under which the phone-account SDK enciphers the saved user.</summary>
    public string accountDesKey = "pqwlmtra";

    /// <summary>The phone-account server, for when the init reply names none.</summary>
    public string accountBaseUrl = DevelopmentServer + "/index.php/KzAccount";

    /// <summary>The key that the real-name server expects requests to be signed with.</summary>
    public string realNameSignKey = "";

    public enum WxEnvType
    {
        RELEASE = 0,
        DEBUG = 1,
    }

    /// <summary>The analytics settings.</summary>
    public struct TA_CONFIG
    {
        public string? APP_ID;
        public string? SERVER_URL;
        public bool ENABLE_LOG;
        public bool AUTO_TRACK_APP_SHOW;
        public bool AUTO_TRACK_APP_HIDE;
    }

    /// <summary>An extra channel parameter of a web build.</summary>
    public struct ChannelArg
    {
        public string? key;
        public string? value;
    }

    /// <summary>The settings of a mini-game build.</summary>
    public struct MiniGame
    {
        public WxPay wxPay;
    }

    /// <summary>The payment settings of a mini-game build.</summary>
    public struct WxPay
    {
        public WxEnvType ENV;
        public string? IOS_PAY_APP_ID;
        public string? IOS_PAY_URL;
        public string? WX_PAY_ZONE_ID;
        public string? WX_PAY_OFFER_ID;
    }
}
