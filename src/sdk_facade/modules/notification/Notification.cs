namespace Tavo.Orix.SDK.Modules;

/// <summary>Local notifications. No configuration creates this module; a platform that has them registers its own.</summary>
public abstract class Notification : SdkModudle
{
    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister) =>
        interfaceRegister.Regist<NotifyRequest>("Notify", OnNotify);

    public void Notify(string title, string message) =>
        SDKManager.Call("Notify", new NotifyRequest { title = title, message = message });

    protected abstract void OnNotify(NotifyRequest request);

    public class NotifyRequest : SDKRequest
    {
        public string title = "";
        public string message = "";
    }
}
