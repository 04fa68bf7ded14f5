using System.Collections;
using System.Text.RegularExpressions;
using Stage;
using Stage.UI.Immediate;

namespace Orix.Sample.Demo;

/// <summary>Lets a <see cref="Visitor"/> read and click the immediate-mode GUI of the diagnostics. Patterns are regular expressions.</summary>
internal sealed class GuiVisitor(Visitor visitor) : IDisposable
{
    private readonly GuiTextReader reader = new();

    /// <summary>Where the first text that fits the pattern is.</summary>
    public Rect? Find(string pattern) =>
        reader
            .Shown.Where(shown => Regex.IsMatch(Terminal.StripMarkup(shown.Text), pattern))
            .Select(shown => (Rect?)shown.Place)
            .FirstOrDefault();

    public IEnumerator WaitFor(string pattern) =>
        visitor.WaitUntil($"a text fits \"{pattern}\"", () => Find(pattern) is not null);

    public IEnumerator WaitUntilGone(string pattern) =>
        visitor.WaitUntil($"no text fits \"{pattern}\"", () => Find(pattern) is null);

    /// <summary>Clicks the first control whose whole caption fits the pattern.</summary>
    public IEnumerator Click(string caption)
    {
        yield return WaitFor($"^{caption}$");
        yield return visitor.Click(Find($"^{caption}$")!.Value.Center);
    }

    public void Dispose() => reader.Dispose();
}
