/*
 * Sends a subscription id through SDKManager to the platform's OnRequest. The link is the name
 * "Request", which BindSDKInterface registers and Request calls, so both strings must stay the
 * same.
 */
namespace Tavo.Orix.SDK.Modules;

/// <summary>Subscriptions to a platform's messages.</summary>
public abstract class Subscribe : SdkModudle
{
    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister) =>
        interfaceRegister.RegistAsync<SubscribeRequest, SDKResponse>("Request", OnRequest);

    public void Request(string subscribeId, Action<SDKResponse>? callback) =>
        SDKManager.Call("Request", new SubscribeRequest { SubscribeId = subscribeId }, callback);

    protected abstract void OnRequest(SubscribeRequest request);

    public class SubscribeRequest : SDKRequest
    {
        public string SubscribeId = "";
    }
}
