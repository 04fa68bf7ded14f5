using Stage.UI;

namespace Orix.Launcher;

/// <summary>A sprite from the current language's atlas.</summary>
public class UILanguageSprite : UILanguageComponent
{
    public AtlasPicture? target;
    public string? atlasPath;
    public string? spriteName;

    public override void LoadAsset()
    {
        if (!string.IsNullOrEmpty(atlasPath) && !string.IsNullOrEmpty(spriteName))
            target?.SetSprite(Language.ReplaceAssetPath(atlasPath), spriteName);
    }

    public override void ResetComponent()
    {
        target?.Atlas = null;
        target?.SpriteName = "";
    }
}
