using Stage;

namespace WQSDKSpace;

/// <summary>The state of the phone-account SDK, which logs players in where there is no channel SDK.</summary>
public sealed class WQSDK
{
    public static WQSDKCallback? sdkCallback;

    public readonly Dictionary<string, SceneObject> panels = [];
    public bool isInited;
    public bool needRefreshAccount;
    public SceneObject? wqsdkRoot;
    public SceneObject? loginPannel;
    public SceneObject? registPannel;
    public SceneObject? resetPannel;
    public SceneObject? chargePannel;
    public SceneObject? steamChargePannel;
    public SceneObject? wqTips;
    public SceneObject? parentGo;

    private static WQSDK? instance;

    private WQSDK() { }

    public static WQSDK GetInstance() => instance ??= new();

    /// <summary>Reports success the first time, and nothing after that.</summary>
    public void init()
    {
        if (isInited)
        {
            StageConsole.Info("WQSDK is inited");
            return;
        }

        isInited = true;
        sdkCallback?.onInitSuc?.Invoke();
    }

    /// <summary>Opens the login view; the outcome arrives through <see cref="sdkCallback"/>.</summary>
    public void login()
    {
        if (isInited)
            WQUI.GetInstance().Login();
        else
            StageConsole.Info("Please call init first!");
    }

    public void hideSDK() => wqsdkRoot?.Active = false;

    public void showSDK() => wqsdkRoot?.Active = true;

    public void hideAllPanel()
    {
        foreach (var panel in panels.Values)
            panel.Active = false;
    }
}
