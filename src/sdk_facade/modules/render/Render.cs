using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The screen: staying awake, the frame rate and the notch.</summary>
public abstract class Render : SdkModudle
{
    /// <summary>Hears the answer to the notch query that follows the SDK's init.</summary>
    public Action<GetNotchScreenResponse>? OnGetNotchAction;
    public Action? OnScreenSizeChanged;

    public override void Initialize() => SDKManager.DoAwakeAction(() => OpenNotchScreen(OnNotchOpened));

    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister)
    {
        interfaceRegister.Regist<SetKeepScreenOnRequest>("SetKeepScreenOn", OnSetKeepScreenOn);
        interfaceRegister.Regist<SetFrameRateRequest>("SetFrameRate", OnSetFrameRate);
        interfaceRegister.RegistAsync<SDKRequest, SDKResponse>("OpenNotchScreen", OnOpenNotchScreen);
        interfaceRegister.RegistAsync<SDKRequest, GetNotchScreenResponse>("GetNotchScreen", OnGetNotchScreen);
    }

    public void SetKeepScreenOn(bool keepScreenOn) =>
        SDKManager.Call("SetKeepScreenOn", new SetKeepScreenOnRequest { keepScreenOn = keepScreenOn });

    public void SetFrameRate(int frameRate) =>
        SDKManager.Call("SetFrameRate", new SetFrameRateRequest { frameRate = frameRate });

    public void OpenNotchScreen(Action<SDKResponse>? callback) =>
        SDKManager.Call("OpenNotchScreen", new SDKRequest(), callback);

    public void GetNotchScreen(Action<GetNotchScreenResponse>? callback) =>
        SDKManager.Call("GetNotchScreen", new SDKRequest(), callback);

    protected virtual void OnSetKeepScreenOn(SetKeepScreenOnRequest request) =>
        Display.KeepAwake = request.keepScreenOn;

    protected virtual void OnSetFrameRate(SetFrameRateRequest request) => Clock.TargetFrameRate = request.frameRate;

    protected abstract void OnOpenNotchScreen(SDKRequest request);

    protected abstract void OnGetNotchScreen(SDKRequest request);

    private void OnNotchOpened(SDKResponse opened)
    {
        if (opened.IsFailed)
            Log.e("OpenNotchScreen失败:" + opened.ErrorMessage);
        else
            GetNotchScreen(OnNotchKnown);
    }

    private void OnNotchKnown(GetNotchScreenResponse notch)
    {
        if (notch.IsFailed)
            Log.e("GetNotchScreen失败:" + notch.ErrorMessage);
        else
            OnGetNotchAction?.Invoke(notch);
    }

    public class SetKeepScreenOnRequest : SDKRequest
    {
        public bool keepScreenOn;
    }

    public class SetFrameRateRequest : SDKRequest
    {
        public int frameRate;
    }

    public class GetNotchScreenResponse : SDKResponse
    {
        public string hasNotchScreen = "";
        public int notchWight;
        public string notchLocation = "";
        public string notchLocationDetail = "";

        public bool HasNotchScreen => hasNotchScreen == "true";

        public int NotchSize => notchWight;
    }
}
