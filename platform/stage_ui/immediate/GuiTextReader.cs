using SkiaSharp;

namespace Stage.UI.Immediate;

/// <summary>
/// Until disposed, notes which texts the controls draw and where. Immediate-mode controls leave no objects behind, so
/// this is how a script reads them and finds one to click.
/// </summary>
public sealed class GuiTextReader : IDisposable
{
    private static readonly List<GuiTextReader> Readers = [];

    private readonly List<(string Text, Rect Place)> shown = [];
    private int frame;

    public GuiTextReader() => Readers.Add(this);

    /// <summary>The texts of the last frame, in order, each with the visible part of its control on the screen.</summary>
    public IReadOnlyList<(string Text, Rect Place)> Shown => frame >= Clock.Frame - 1 ? shown : [];

    public void Dispose() => Readers.Remove(this);

    internal static void Note(SKCanvas canvas, string text, Rect control)
    {
        foreach (var reader in Readers)
        {
            if (reader.frame != Clock.Frame)
                reader.shown.Clear();
            reader.frame = Clock.Frame;
            var seen = SKRect.Intersect(
                canvas.LocalClipBounds,
                new SKRect(control.X, control.Y, control.Right, control.Bottom)
            );
            reader.shown.Add((text, GuiPass.ToScreen(new Rect(seen.Left, seen.Top, seen.Width, seen.Height))));
        }
    }
}
