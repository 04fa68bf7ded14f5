using Stage;

namespace Tavo.Orix.SDK;

/// <summary>The facade's foothold in the scene: it receives platform messages, focus changes and the end of the application.</summary>
public sealed class SDKMessageListener : Component
{
    public void OnPlatformCall(string data) => SDKManager.OnPlatformCall(data);

    protected override void OnFocusChanged(bool focus) => SDKManager.Basic?.ApplyFocus(focus);

    protected override void OnDestroyed() => SDKManager.Release();
}
