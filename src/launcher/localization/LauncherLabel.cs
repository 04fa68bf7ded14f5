using Stage.UI;

namespace Orix.Launcher;

/// <summary>A label of the launcher's own screens. It keeps the template's text until the launcher's table has its key.</summary>
public class LauncherLabel : Label
{
    public string Key = "";

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Translate();
    }

    // The loading screen is already showing when the table arrives.
    protected override void OnLateFrame() => Translate();

    private void Translate() => Text = Launch.GetLaunchLanguage(Key, Text);
}
