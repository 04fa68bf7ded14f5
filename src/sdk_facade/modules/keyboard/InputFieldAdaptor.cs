using Stage;
using Tavo.Orix.SDK;

namespace MiniGame;

/// <summary>Announces its input field to the facade's configuration, which may adapt it to the platform.</summary>
public sealed class InputFieldAdaptor : Component
{
    protected override void OnCreated() => SDKManager.AddOrixGUIInputFieldAdaptor(Owner);
}
