using Localization;
using Stage;
using Stage.UI;

namespace Orix.Launcher;

/// <summary>Shows a localised picture.</summary>
public class LocalizationTexture : LocalizationComponent
{
    public Picture? target;
    public string? path;
    public bool nativeSize;

    public override StageObject? Target => target;

    public void SetTarget(Picture? target) => this.target = target;

    public void SetPath(string? path) => this.path = path;

    public override void Refresh()
    {
        if (string.IsNullOrEmpty(path))
            return;
        path = path.Replace(".png", "");
        target?.LoadTexture(path, nativeSize);
    }

    public override bool ClearDisplay()
    {
        var wasShown = target?.Texture is not null;
        target?.Texture = null;
        return wasShown;
    }
}
