using SkiaSharp;

namespace Stage;

/// <summary>Finds, character by character, a system font that can show it.</summary>
public static class Fonts
{
    // Families that cover Chinese and Latin in one design come first, so that mixed text looks of a piece.
    private static readonly string[] families =
    [
        "Noto Sans CJK SC",
        "PingFang SC",
        "Microsoft YaHei UI",
        "Noto Sans",
        "DejaVu Sans",
    ];
    private static readonly string[] languages = ["zh-CN"];

    private static readonly Dictionary<(string Family, bool Bold), Font> loaded = [];
    private static readonly Dictionary<int, Glyph> glyphs = [];

    public static Font Regular => field ??= Preferred(bold: false);
    public static Font Bold => field ??= Preferred(bold: true);

    /// <summary>Whether any font of the system has the character.</summary>
    internal static bool CanShow(int codePoint) => GlyphOf(codePoint, bold: false).Id != 0;

    internal static Glyph GlyphOf(int codePoint, bool bold)
    {
        var key = bold ? ~codePoint : codePoint;
        if (glyphs.TryGetValue(key, out var glyph))
            return glyph;

        glyph = (bold ? Bold : Regular).GlyphOf(codePoint);
        if (
            glyph.Id == 0
            && SKFontManager.Default.MatchCharacter(null, StyleOf(bold), languages, codePoint) is { } fallback
        )
            glyph = Load(fallback, bold).GlyphOf(codePoint);
        return glyphs[key] = glyph;
    }

    private static Font Preferred(bool bold)
    {
        var matches = families.Select(family => SKFontManager.Default.MatchFamily(family, StyleOf(bold)));
        return Load(matches.FirstOrDefault(typeface => typeface is not null) ?? SKTypeface.Default, bold);
    }

    private static Font Load(SKTypeface typeface, bool bold)
    {
        var key = (typeface.FamilyName, bold);
        return loaded.TryGetValue(key, out var font) ? font : loaded[key] = new Font(typeface, bold);
    }

    private static SKFontStyle StyleOf(bool bold) => bold ? SKFontStyle.Bold : SKFontStyle.Normal;
}
