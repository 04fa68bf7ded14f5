using System.Numerics;

namespace Stage.UI.Immediate;

/// <summary>Keeps the layouts of the texts in use, since the controls that show them keep nothing.</summary>
internal static class TextCache
{
    private const int FramesPerSweep = 30;
    private const int MaxSpares = 256;

    private static readonly Dictionary<Key, Entry> entries = [];
    private static readonly Stack<Entry> spares = [];
    private static int framesSinceSweep;

    /// <summary>The text's layout, valid until the end of the frame. The width counts only if the style wraps.</summary>
    public static TextLayout Get(string text, in TextStyle style, float width)
    {
        // Most texts fit, and then one layout serves for every width.
        var natural = Get(new Key(text, style, float.PositiveInfinity));
        return style.Wrap && natural.Size.X > width ? Get(new Key(text, style, Math.Max(width, style.Size))) : natural;
    }

    public static void EndFrame()
    {
        if (++framesSinceSweep < FramesPerSweep)
            return;
        framesSinceSweep = 0;
        foreach (var (key, entry) in entries)
        {
            if (!entry.WasUsed)
            {
                entries.Remove(key);
                entry.Layout.Dispose();
                if (spares.Count < MaxSpares)
                    spares.Push(entry);
            }
            entry.WasUsed = false;
        }
    }

    private static TextLayout Get(in Key key)
    {
        if (!entries.TryGetValue(key, out var entry))
        {
            entries[key] = entry = spares.TryPop(out var spare) ? spare : new Entry();
            entry.Layout.Set(key.Text, key.Style, new Vector2(key.Width, float.PositiveInfinity));
        }
        entry.WasUsed = true;
        return entry.Layout;
    }

    private readonly record struct Key(string Text, TextStyle Style, float Width);

    private sealed class Entry
    {
        public TextLayout Layout { get; } = new();
        public bool WasUsed { get; set; }
    }
}
