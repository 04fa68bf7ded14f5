using Stage.UI;

namespace Orix.Launcher;

/// <summary>A picture from the current language's folder.</summary>
public class UILanguageTexture : UILanguageComponent
{
    public Picture? target;
    public string? assetPath;

    public override void LoadAsset()
    {
        if (!string.IsNullOrEmpty(assetPath))
            target?.LoadTexture(Language.ReplaceAssetPath(assetPath));
    }

    public override void ResetComponent() => target?.Texture = null;
}
