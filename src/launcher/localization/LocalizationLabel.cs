using Localization;
using Stage;
using Stage.UI;

namespace Orix.Launcher;

/// <summary>Shows the game's text for a key, or the key itself until the game logic has installed its lookup.</summary>
public class LocalizationLabel : LocalizationComponent
{
    public Label? target;
    public string path = "";

    public override StageObject? Target => target;

    public override void Refresh()
    {
        if (target is null)
        {
            StageConsole.Error($"未找到多语言目标组件 ({Owner.Path})");
            return;
        }

        target.languageId = "";
        target.Text = Label.LanguageBack is { } lookUp ? lookUp(path) ?? "" : path;
    }

    public override bool ClearDisplay()
    {
        if (target is null or { Text: "", languageId: "" })
            return false;
        (target.Text, target.languageId) = ("", "");
        return true;
    }
}
