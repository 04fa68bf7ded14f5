namespace Tavo.Orix.SDK.Modules;

/// <summary>For platforms without subscriptions: a request is never answered.</summary>
public class Subscribe_Default : Subscribe
{
    protected override void OnRequest(SubscribeRequest request) { }
}
