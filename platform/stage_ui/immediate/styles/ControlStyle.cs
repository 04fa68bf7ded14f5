using System.Numerics;

namespace Stage.UI.Immediate;

/// <summary>The measures and looks of one kind of control. Copy one of the skin's to vary it.</summary>
public sealed partial class ControlStyle
{
    private const float ImageGap = 4;

    /// <summary>No background and no spacing. As the style of a scroll bar it means that there is no bar.</summary>
    public static ControlStyle Empty { get; } = new();

    public string Name = "";

    /// <summary>The part of a background picture that is not stretched.</summary>
    public Edges Border;
    public Edges Padding;
    public Edges Margin;
    public float CornerRadius;
    public Vector2 ContentOffset;
    public Alignment Alignment;

    /// <summary>0 leaves the size to the content and the layout.</summary>
    public float FixedWidth;
    public float FixedHeight;
    public bool StretchWidth = true;
    public bool StretchHeight;

    public float FontSize = 13;
    public bool Bold;
    public bool Wrap;
    public bool Markup = true;

    /// <summary>Draws the looks as a check box before the content, sized to the font, rather than behind it.</summary>
    public bool HasCheckBox;

    public StateLook Normal = new() { TextColor = Palette.Text };
    public StateLook Hovered;
    public StateLook Pressed;
    public StateLook Focused;
    public StateLook On;
    public StateLook OnHovered;
    public StateLook OnPressed;
    public StateLook OnFocused;

    public float LineHeight => TextStyle.LineHeight;

    internal TextStyle TextStyle =>
        new(FontSize)
        {
            Bold = Bold,
            Wrap = Wrap,
            Markup = Markup,
            Alignment = Alignment,
        };

    private float CheckBoxRoom => HasCheckBox ? MathF.Round(FontSize * 1.6f) : 0;

    public ControlStyle Copy() => (ControlStyle)MemberwiseClone();

    /// <summary>The size that shows the content without wrapping.</summary>
    public Vector2 Measure(ControlContent content) => Measure(content, float.PositiveInfinity);

    /// <summary>The height that shows the content at a given width.</summary>
    public float MeasureHeight(ControlContent content, float width) => Measure(content, width).Y;

    private Vector2 Measure(ControlContent content, float width)
    {
        var image = ImageSize(content);
        var beside = Padding.Horizontal + CheckBoxRoom + RoomFor(image, content);
        var text = string.IsNullOrEmpty(content.Text)
            ? new Vector2(0, image.Y > 0 ? image.Y : LineHeight)
            : TextCache.Get(content.Text, TextStyle, width - beside).Size;
        return new Vector2(
            FixedWidth > 0 ? FixedWidth : MathF.Ceiling(beside + text.X),
            FixedHeight > 0 ? FixedHeight : MathF.Ceiling(Padding.Vertical + text.Y)
        );
    }

    /// <summary>A picture alone has its own size; beside a text it is no taller than a line.</summary>
    private Vector2 ImageSize(ControlContent content) =>
        content.Image is not { IsAlive: true } image ? default
        : string.IsNullOrEmpty(content.Text) ? image.Size
        : image.Size * Math.Min(1, LineHeight / image.Height);

    private static float RoomFor(Vector2 image, ControlContent content) =>
        image.X > 0 && !string.IsNullOrEmpty(content.Text) ? image.X + ImageGap : image.X;
}
