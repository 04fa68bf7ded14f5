using Stage;
using Stage.UI.Immediate;
using Xunit;

namespace Orix.Testing;

// The immediate-mode GUI, read from a frame that is drawn for the purpose.
public sealed partial class TestApp
{
    /// <summary>Runs one frame and returns the texts that it shows, without markup, with their places on the screen.</summary>
    public List<(string Text, Rect Place)> ReadGui()
    {
        using var reader = new GuiTextReader();
        Screenshot().Dispose();
        return [.. reader.Shown.Select(shown => (Terminal.StripMarkup(shown.Text), shown.Place))];
    }

    public List<string> GuiTexts() => ReadGui().ConvertAll(shown => shown.Text);

    /// <summary>Clicks a control by its whole text; the index chooses among equal ones.</summary>
    public void ClickGui(string text, int index = 0)
    {
        var shown = ReadGui();
        var matches = shown.FindAll(control => control.Text == text);
        if (index >= matches.Count)
            Assert.Fail($"No '{text}' among: {string.Join(" | ", shown.Select(control => control.Text))}");
        Click(matches[index].Place.Center);
    }
}
