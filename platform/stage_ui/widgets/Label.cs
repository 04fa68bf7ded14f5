using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Stage.UI;

/// <summary>A text. Inside a control it is that control's caption: one line, in its colour, shrunk to fit.</summary>
public class Label : Widget
{
    /// <summary>Turns a text key into the current language's text; upper layers install it.</summary>
    public static Func<string, string?>? LanguageBack { get; set; }

    /// <summary>When set, the label takes its text from <see cref="LanguageBack"/> each time it is enabled.</summary>
    public string languageId = "";

    public TextRole Role;

    /// <summary>Null: the system's.</summary>
    public Font? Font;

    /// <summary>0: as the role says.</summary>
    public float TextSize;

    /// <summary>Null: as the surface underneath says, or else the role.</summary>
    public Color? Color;

    /// <summary>Null: centred, or where the control around it puts its caption.</summary>
    public Alignment? Align;

    /// <summary>Off, a text that is too wide shrinks instead.</summary>
    public bool Wraps = true;

    /// <summary>Obeys colour and style tags. Leave it off for text that comes from outside.</summary>
    public bool Markup;

    private readonly TextLayout drawn = new();
    private TextLayout? measured;
    private float measuredWidth;

    [Stored, AllowNull]
    public string Text
    {
        get;
        set => field = value ?? "";
    } = "";

    /// <summary>How often the text has been laid out.</summary>
    public int LayoutCount { get; private set; }

    protected override void OnEnabled()
    {
        if (!string.IsNullOrEmpty(languageId) && LanguageBack?.Invoke(languageId) is { } text)
            Text = text;
    }

    protected override void OnDestroyed()
    {
        drawn.Dispose();
        measured?.Dispose();
        base.OnDestroyed();
    }

    protected internal override Vector2 MeasureContent(float width)
    {
        measured ??= new TextLayout();
        var style = Style();
        width = style.Wrap ? width : float.PositiveInfinity;

        // Lines break the same way at every width between the text's own and the one it was offered. Holding on to the
        // offer keeps a container that first measures and then fits the text from laying it out twice a frame.
        var holds = width <= measuredWidth && width + 0.01f >= measured.Size.X;
        if (holds && !LayOut(measured, style, new(measuredWidth, float.PositiveInfinity)))
            return measured.Size;

        LayOut(measured, style, new(measuredWidth = width, float.PositiveInfinity));
        return measured.Size;
    }

    protected internal override void Draw(WidgetPainter painter)
    {
        var style = Style();
        LayOut(drawn, style, Bounds.Size);
        var color = painter.Faded(Color ?? Placement.Ink ?? Theme.Current[Role].Color);
        if (style.Wrap || drawn.Size.X <= Bounds.Width)
        {
            drawn.Draw(painter.Canvas, Bounds.Position, color);
            return;
        }

        var (shrink, fixedPoint) = (Bounds.Width / drawn.Size.X, Bounds.At(style.Alignment));
        painter.Canvas.Save();
        painter.Canvas.Scale(shrink, shrink, fixedPoint.X, fixedPoint.Y);
        drawn.Draw(painter.Canvas, Bounds.Position, color);
        painter.Canvas.Restore();
    }

    private bool LayOut(TextLayout layout, in TextStyle style, Vector2 box)
    {
        var changed = layout.Set(Text, style, box);
        LayoutCount += changed ? 1 : 0;
        return changed;
    }

    private TextStyle Style()
    {
        var type = Theme.Current[Role];
        return new TextStyle(TextSize > 0 ? TextSize : type.Size)
        {
            Font = Font,
            Bold = type.Bold || Placement.BoldText,
            Alignment = Align ?? Placement.Caption ?? Alignment.Center,
            Wrap = Wraps && Placement.Caption is null,
            Markup = Markup,
        };
    }
}
