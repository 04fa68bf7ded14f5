using Localization;
using Stage;
using Stage.UI;

namespace Orix.Launcher;

/// <summary>Shows its widget's sprite from a localised atlas.</summary>
public class LocalizationSprite : LocalizationComponent
{
    public AtlasPicture? target;
    public string? path;
    public bool nativeSize;

    public override StageObject? Target => target;

    public void SetTarget(AtlasPicture? target) => this.target = target;

    public void SetPath(string? path) => this.path = path;

    public override void Refresh() => target?.SetSprite(path, target.SpriteName, nativeSize);

    public override bool ClearDisplay()
    {
        var wasShown = target?.Atlas is not null;
        target?.Atlas = null;
        return wasShown;
    }
}
