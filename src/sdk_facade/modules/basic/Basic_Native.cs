/*
 * Replaces the exit, restart, vibration and update hooks with VornSDK.ExtendFunc calls whose
 * return value is dropped.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Leaves exit, restart, vibration and the update check to the extension functions of the channel.</summary>
public class Basic_Native : Basic_Default
{
    public const string RestartApp_MethodName = "restartAppExtend";
    public const string ExitApp_MethodName = "exitMiniProgram";
    public const string Vibrate_MethodName = "vibrate";

    protected override void OnCheckUpdate(SDKRequest request) => VornSDK.ExtendFunc("checkUpdate", null);

    protected override void OnExit_Extend(SDKRequest request) => VornSDK.ExtendFunc(ExitApp_MethodName, null);

    protected override void OnRestart_Extend(SDKRequest request) => VornSDK.ExtendFunc(RestartApp_MethodName, null);

    /// <summary>
    /// The channel gets the duration alone, without the vibrateType of the request: 50 ms is sent
    /// as a map with vibrateTimeMs = 50.
    /// </summary>
    protected override void OnVibrate_Extend(VibrateRequest request) =>
        VornSDK.ExtendFunc(Vibrate_MethodName, new JsonMap { ["vibrateTimeMs"] = request.vibrateTimeMs });
}
