using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Quits by itself, and restarts through the host application.</summary>
public class Basic_Android : Basic_Native
{
    protected override void OnExit_Extend(SDKRequest request) => OnExit(request);

    protected override void OnRestart_Extend(SDKRequest request) =>
        JavaBridge.FindClass("com.kv.kv_tools.ApplicationUtils").Call("restart");
}
