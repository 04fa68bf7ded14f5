using Stage;

namespace VornSpace;

/// <summary>The handle of one web view: configure it, then show it with <see cref="Create"/>.</summary>
public sealed partial class WebViewManager(Action<string> onInvokeSetConfig, Action onInvokeShow)
{
    public const int ContentFollow = 0;
    public const int ContentPortrait = 1;
    public const int ContentLandscape = 2;

    public const string Full = "FULL";
    public const string Large = "LARGE";
    public const string Medium = "MEDIUM";
    public const string Small = "SMALL";

    public const string BtnBack = "BACK";
    public const string BtnForward = "FORWARD";
    public const string BtnRefresh = "REFRESH";
    public const string BtnCancel = "CANCEL";

    public WebViewManager SetConfig(Config config)
    {
        onInvokeSetConfig(GetConfigJson(config));
        return this;
    }

    public void Create() => onInvokeShow();

    public static string GetConfigJson(Config config) =>
        Json.Write(
            new JsonMap
            {
                ["url"] = config.Url,
                ["tittle"] = config.Tittle,
                ["isModal"] = config.IsModal,
                ["orientation"] = config.ContentOrientation,
                ["isNeedShowBar"] = config.IsNeedShowBar,
                ["displayBtns"] = config.DisplayBtns,
                ["absoluteWidth"] = config.AbsoluteWidth,
                ["absoluteHeight"] = config.AbsoluteHeight,
                ["widthScale"] = config.WidthScale,
                ["heightScale"] = config.HeightScale,
                ["presetSize"] = config.PresetSize,
                ["transparent"] = config.Transparent,
            }
        );
}
