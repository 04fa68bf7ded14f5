using Orix.Core;
using Stage.UI;

namespace Orix.Launcher;

// Every value is a pair of global preferences: the value, and under its key plus "Apple" whether it is applied.
public partial class DebugConfigWindow
{
    public const string DebugConfigInfo_LogLevel = "DebugConfigInfo_LogLevel";
    public const string DebugConfigInfo_CodeServer = "DebugConfigInfo_CodeServer";
    public const string DebugConfigInfo_CodeServerApple = "DebugConfigInfo_CodeServerApple";
    public const string DebugConfigInfo_ResCDN = "DebugConfigInfo_ResCDN";
    public const string DebugConfigInfo_ResCDNApple = "DebugConfigInfo_ResCDNApple";
    public const string DebugConfigInfo_ResVersion = "DebugConfigInfo_ResVersion";
    public const string DebugConfigInfo_ResVersionApple = "DebugConfigInfo_ResVersionApple";
    public const string DebugConfigInfo_IsGuide = "DebugConfigInfo_IsGuide";
    public const string DebugConfigInfo_IsGuideApple = "DebugConfigInfo_IsGuideApple";
    public const string DebugConfigInfo_IsVornLogin = "DebugConfigInfo_IsVornLogin";
    public const string DebugConfigInfo_IsVornLoginApple = "DebugConfigInfo_IsVornLoginApple";
    public const string DebugConfigInfo_ShowTestServer = "DebugConfigInfo_ShowTestServer";
    public const string DebugConfigInfo_ShowTestServerApple = "DebugConfigInfo_ShowTestServerApple";

    private const string KeyPrefix = "DebugConfigInfo_";
    private const string ApplySuffix = "Apple";

    public void UpdateInputValue(string key, TextInput curCom, Toggle appleCom, string defData)
    {
        var valueKey = KeyPrefix + key;
        curCom.Text = StoredText(valueKey, defData);
        var changed = Bind(
            valueKey + ApplySuffix,
            appleCom,
            () => PlayerPrefsUtils.SetGlobalString(valueKey, curCom.Text),
            null
        );
        curCom.Changed += _ => changed();
    }

    /// <summary><paramref name="callBack"/> hears the switch while it is applied, and <paramref name="curData"/> when that ends.</summary>
    public void UpdateToggleValue(
        string valueKey,
        string valueAppleKey,
        Toggle curCom,
        Toggle appleCom,
        bool defData,
        bool curData,
        Action<bool>? callBack
    )
    {
        curCom.IsOn = IsStored(valueKey) ? PlayerPrefsUtils.GetGlobalInt(valueKey, 0) == 1 : defData;
        var changed = Bind(valueAppleKey, appleCom, Apply, () => callBack?.Invoke(curData));
        curCom.Changed += _ => changed();

        void Apply()
        {
            PlayerPrefsUtils.SetGlobalInt(valueKey, curCom.IsOn ? 1 : 0);
            callBack?.Invoke(curCom.IsOn);
        }
    }

    /// <inheritdoc cref="UpdateToggleValue"/>
    public void UpdatePopupListValue(
        string key,
        PopupList curCom,
        Toggle appleCom,
        string defData,
        string curData,
        IEnumerable<string> popData,
        Action<string> callBack
    )
    {
        var valueKey = KeyPrefix + key;
        (curCom.Value, curCom.Items) = (StoredText(valueKey, defData), [.. popData]);
        var changed = Bind(valueKey + ApplySuffix, appleCom, Apply, () => callBack(curData));
        curCom.Selected += _ => changed();

        void Apply()
        {
            PlayerPrefsUtils.SetGlobalString(valueKey, curCom.Value);
            callBack(curCom.Value);
        }
    }

    /// <inheritdoc cref="UpdateToggleValue"/>
    public void UpdateEnumValue<T>(
        string key,
        PopupList curCom,
        Toggle appleCom,
        string defData,
        string curData,
        Action<string> callBack
    )
        where T : struct, Enum =>
        UpdatePopupListValue(key, curCom, appleCom, defData, curData, Enum.GetNames<T>(), callBack);

    // Despite their names, HasUserKey is the test without the user's prefix, and HasGlobalKey the one with it.
    private static bool IsStored(string key) => PlayerPrefsUtils.HasUserKey(key);

    private static string StoredText(string key, string fallback) =>
        PlayerPrefsUtils.GetGlobalString(key, "") is { Length: > 0 } text ? text : fallback;

    /// <summary>Wires an apply toggle, and returns what to call when its value changes.</summary>
    private static Action Bind(string applyKey, Toggle applies, Action apply, Action? withdraw)
    {
        applies.IsOn = PlayerPrefsUtils.GetGlobalInt(applyKey, 0) == 1;
        applies.Changed += isOn =>
        {
            (isOn ? apply : withdraw)?.Invoke();
            PlayerPrefsUtils.SetGlobalInt(applyKey, isOn ? 1 : 0);
            PlayerPrefsUtils.Save();
        };
        return () =>
        {
            if (!applies.IsOn)
                return;
            apply();
            PlayerPrefsUtils.Save();
        };
    }
}
