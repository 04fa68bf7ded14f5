using Stage;

namespace Orix.Launcher;

/// <summary>Loads a picture from the current <see cref="Language"/> folder, once, when it is created.</summary>
public abstract class UILanguageComponent : Component
{
    public abstract void LoadAsset();

    public abstract void ResetComponent();

    protected override void OnCreated() => LoadAsset();
}
