using SkiaSharp;

namespace Stage;

/// <summary>One typeface of the system, as chosen by <see cref="Fonts"/>.</summary>
public sealed class Font : Asset
{
    private const float MeasuringSize = 1000;
    private const float ItalicSkew = -0.2f;

    private readonly SKFont font;

    internal Font(SKTypeface typeface, bool bold)
    {
        Name = bold ? $"{typeface.FamilyName} Bold" : typeface.FamilyName;
        // Linear metrics keep a layout valid at whatever scale the canvas draws it.
        font = new SKFont(typeface)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.Slight,
            Edging = SKFontEdging.Antialias,
            Embolden = bold && !typeface.IsBold,
        };
    }

    /// <summary>The glyph for a character; its id is 0 when this font has none.</summary>
    internal Glyph GlyphOf(int codePoint)
    {
        var id = font.GetGlyph(codePoint);
        Span<float> width = [0];
        Sized(MeasuringSize, italic: false).GetGlyphWidths([id], width, default);
        return new Glyph(this, id, width[0] / MeasuringSize);
    }

    /// <summary>The shared Skia font, set to a size; valid until the next call.</summary>
    internal SKFont Sized(float size, bool italic)
    {
        font.Size = size;
        font.SkewX = italic ? ItalicSkew : 0;
        return font;
    }
}

/// <summary>A character's shape in a font, and how far it moves the pen at size 1.</summary>
internal readonly record struct Glyph(Font Font, ushort Id, float Advance);
