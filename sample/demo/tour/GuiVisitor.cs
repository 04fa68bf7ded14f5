using System.Collections;
using System.Text.RegularExpressions;
using Stage;
using Stage.UI.Immediate;

namespace Orix.Sample.Demo;

/// <summary>Lets a <see cref="Visitor"/> read and click the immediate-mode GUI of the diagnostics. Patterns are regular expressions.</summary>
internal sealed class GuiVisitor(Visitor visitor) : IDisposable
{
    /// <summary>Far more than the longest list needs, so that a list at its end does not keep the tour turning.</summary>
    private const int MostNotches = 100;

    private readonly GuiTextReader reader = new();

    /// <summary>Where the first text that fits the pattern is.</summary>
    public Rect? Find(string pattern) => Places(pattern).Select(place => (Rect?)place).FirstOrDefault();

    public IEnumerator WaitFor(string pattern) =>
        visitor.WaitUntil($"a text fits \"{pattern}\"", () => Find(pattern) is not null);

    public IEnumerator WaitUntilGone(string pattern) =>
        visitor.WaitUntil($"no text fits \"{pattern}\"", () => Find(pattern) is null);

    /// <summary>
    /// Scrolls down the list that shows texts fitting <paramref name="inList"/>, until a text fits the pattern and shows
    /// whole: with more of the list below it, or as large as one notch before. A short window shows only the top of a
    /// long list.
    /// </summary>
    public IEnumerator ScrollTo(string pattern, string inList)
    {
        yield return WaitFor(inList);
        var before = 0f;
        for (var notch = 0; notch < MostNotches; notch++)
        {
            if (Seen(pattern).FirstOrDefault() is { Height: > 0 } target)
            {
                if (target.Height <= before || Seen(inList).Any(other => other.Y > target.Center.Y))
                    break;
                before = target.Height;
            }
            if (Seen(inList).FirstOrDefault() is { Height: > 0 } list)
                yield return visitor.Wheel(list.Center, 1);
            yield return null; // The list moves in the frame after the wheel's.
        }
        yield return WaitFor(pattern);
    }

    /// <summary>Clicks the first control whose whole caption fits the pattern.</summary>
    public IEnumerator Click(string caption)
    {
        yield return WaitFor($"^{caption}$");
        yield return visitor.Click(Find($"^{caption}$")!.Value.Center);
    }

    public void Dispose() => reader.Dispose();

    private IEnumerable<Rect> Places(string pattern) =>
        reader
            .Shown.Where(shown => Regex.IsMatch(Terminal.StripMarkup(shown.Text), pattern))
            .Select(shown => shown.Place);

    /// <summary>The places of the texts that fit, but for those that are only just hidden.</summary>
    private IEnumerable<Rect> Seen(string pattern) => Places(pattern).Where(place => place.Height > 0);
}
