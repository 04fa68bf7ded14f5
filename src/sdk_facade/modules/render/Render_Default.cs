using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Asks the publisher SDK's tools about the notch.</summary>
public class Render_Default : Render
{
    protected override void OnOpenNotchScreen(SDKRequest request)
    {
        QNVornSDKListener.OpenNotchScreenRequest = request;
        ToolSDK.GetInstance().OpenNotchScreen();
    }

    protected override void OnGetNotchScreen(SDKRequest request)
    {
        QNVornSDKListener.GetNotchScreenRequest = request;
        ToolSDK.GetInstance().GetNotchScreen();
    }
}
