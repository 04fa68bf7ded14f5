/*
 * Holds a colour as four floats and converts it to and from bytes, SkiaSharp colours and text.
 * Bytes come in through FromBytes, which divides by 255, and go out through ToByte, which clamps
 * and rounds. Constructor values, products and mixes are not clamped, so channels may leave 0 to 1
 * until they become bytes.
 */
using System.Globalization;
using SkiaSharp;

namespace Stage;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    /// <summary>
    /// A default struct skips the constructor, so alpha is 0 here, not the parameter's 1.
    /// </summary>
    public static Color Clear => default;
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Magenta => new(1, 0, 1);

    public static implicit operator SKColor(Color color) => color.ToBytes();

    public static implicit operator Color(SKColor color) => FromBytes(color.Red, color.Green, color.Blue, color.Alpha);

    /// <summary>Tints one colour with another.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color FromRgb(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color Lerp(Color from, Color to, float t) =>
        new(
            float.Lerp(from.R, to.R, t),
            float.Lerp(from.G, to.G, t),
            float.Lerp(from.B, to.B, t),
            float.Lerp(from.A, to.A, t)
        );

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a web colour name.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text is not ['#', .. var digits])
        {
            var named = System.Drawing.Color.FromName(
                text.Equals("grey", StringComparison.OrdinalIgnoreCase) ? "gray" : text.ToString()
            );
            // An unknown name gives zero in all four channels, so a failed parse still leaves
            // Clear in the result.
            color = FromBytes(named.R, named.G, named.B, named.A);
            return named.IsKnownColor;
        }

        if (
            digits.Length is not (3 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var value)
        )
            return false;
        // A short digit counts fifteenths, the same as doubling it: "#F80" gives 15/15, 8/15 and
        // 0, as "#FF8800" does. With eight digits the lowest byte is alpha, so it is shifted out
        // before the rest is read as RGB.
        color = digits.Length switch
        {
            3 => new Color((value >> 8) / 15f, (value >> 4 & 15) / 15f, (value & 15) / 15f),
            6 => FromRgb(value),
            _ => FromRgb(value >> 8).WithAlpha((byte)value / 255f),
        };
        return true;
    }

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public readonly SKColor ToBytes() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>"#RRGGBBAA".</summary>
    public override readonly string ToString() => $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    /// <summary>
    /// The cast truncates, so the added half rounds to nearest: 0.5 becomes 127.5 + 0.5 = 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
