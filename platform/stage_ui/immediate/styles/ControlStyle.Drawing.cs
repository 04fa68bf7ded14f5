/*
 * Paints a control in its style: Draw picks one look for the state, paints the background or check
 * box with it, and places the picture and text in what the padding leaves. Colours pass through
 * GuiPass on the way to the canvas, so the tints of the pass apply. The state changes only the
 * look and the text colour, while sizes and places come from the style, the content and the
 * rectangle.
 */
using System.Numerics;
using SkiaSharp;

namespace Stage.UI.Immediate;

public sealed partial class ControlStyle
{
    /// <summary>Draws the background and the content. Outside a repaint it does nothing.</summary>
    public void Draw(Rect rect, ControlContent content = default, ControlState state = ControlState.None)
    {
        // LayoutTree.Open calls this in whatever event is running and relies on this exit when
        // there is no canvas to draw on.
        if (GuiPass.CanvasFor(rect) is not { } canvas)
            return;
        var look = LookFor(state);
        var inner = Padding.Shrink(rect);
        // The look goes to the box alone here, so the rest of the rectangle gets no background,
        // and the content starts further right by CheckBoxRoom.
        if (HasCheckBox)
        {
            DrawCheckBox(canvas, inner, look, state.Has(ControlState.On));
            inner = new Edges(CheckBoxRoom, 0, 0, 0).Shrink(inner);
        }
        else
            DrawBackground(canvas, rect, look);
        DrawContent(canvas, rect, inner, content, TextColorFor(state));
        if (content.Text is { Length: > 0 } text)
            GuiTextReader.Note(canvas, text, rect);
    }

    /// <summary>
    /// A text colour with zero alpha counts as not given, so a state's look cannot be used to hide
    /// the text.
    /// </summary>
    internal Color TextColorFor(ControlState state) =>
        GuiPass.Foreground(LookFor(state).TextColor is { A: > 0 } own ? own : Normal.TextColor);

    private StateLook LookFor(ControlState state)
    {
        // On looks are tried as a group first. With On and Hovered both true, an unset OnHovered
        // gives On, and if that is unset too, the ordinary Hovered look.
        if (state.Has(ControlState.On) && Pick(state, On, OnHovered, OnPressed, OnFocused) is { IsSet: true } look)
            return look;
        return Pick(state, Normal, Hovered, Pressed, Focused);
    }

    /// <summary>
    /// Pressed outranks Focused, which outranks Hovered; an unset look passes the choice down the
    /// line, and plain is returned even when unset.
    /// </summary>
    private static StateLook Pick(
        ControlState state,
        in StateLook plain,
        in StateLook hovered,
        in StateLook pressed,
        in StateLook focused
    ) =>
        state.Has(ControlState.Pressed) && pressed.IsSet ? pressed
        : state.Has(ControlState.Focused) && focused.IsSet ? focused
        : state.Has(ControlState.Hovered) && hovered.IsSet ? hovered
        : plain;

    private void DrawBackground(SKCanvas canvas, Rect rect, in StateLook look)
    {
        // The order matters: the picture covers the fill, and the outline goes on last so that
        // neither hides it.
        canvas.FillRect(rect, GuiPass.Background(look.Fill), CornerRadius);
        if (look.Background is { } picture)
            picture.Draw(
                canvas,
                new Rect(0, 0, picture.Width, picture.Height),
                Border,
                rect,
                GuiPass.Background(Color.White)
            );
        canvas.OutlineRect(rect, GuiPass.Background(look.Outline), 1, CornerRadius);
    }

    private void DrawCheckBox(SKCanvas canvas, Rect inner, in StateLook look, bool isOn)
    {
        // Whole sizes and a rounded top keep the box crisp: a font size of 13 gives 14.95, so a
        // side of 15.
        var side = MathF.Round(FontSize * 1.15f);
        var corner = new Vector2(inner.X, MathF.Round(inner.Y + (inner.Height - side) / 2));
        DrawBackground(canvas, new Rect(corner.X, corner.Y, side, side), look);
        if (!isOn)
            return;
        // The tick's points are fractions of the side, so it grows with the box; at a side of 15
        // the elbow lies 6.45 across and 10.5 down.
        var (elbow, ink) = (corner + new Vector2(0.43f, 0.7f) * side, GuiPass.Background(Palette.OnAccent));
        canvas.StrokeLine(corner + new Vector2(0.24f, 0.52f) * side, elbow, ink, side / 7);
        canvas.StrokeLine(elbow, corner + new Vector2(0.76f, 0.31f) * side, ink, side / 7);
    }

    private void DrawContent(SKCanvas canvas, Rect outer, Rect inner, ControlContent content, Color textColor)
    {
        var room = inner.Size;
        var image = ImageSize(content);
        // Shrinks but never enlarges, and keeps the proportions: a 32 by 32 picture in a room of
        // 64 by 16 is scaled by 0.5. The lower bound of 0 covers padding that leaves negative
        // room.
        if (image.X > 0)
            image *= Math.Clamp(Math.Min(room.X / image.X, room.Y / image.Y), 0, 1);
        var imageRoom = RoomFor(image, content);
        var text = string.IsNullOrEmpty(content.Text)
            ? null
            : TextCache.Get(content.Text, TextStyle, room.X - imageRoom);
        if (text is null && image.X <= 0)
            return;

        var size = new Vector2(imageRoom + (text?.Size.X ?? 0), text?.Size.Y ?? image.Y);
        // Content larger than the room makes the difference negative and moves the corner
        // outwards. With a factor of 0.5, a width of 120 in a room of 100 starts 10 further left,
        // but not beyond the outer edge.
        var corner = inner.Position + (room - size) * Alignment.Factors();
        // Content that does not fit may use the padding, and then loses its end rather than its start.
        corner =
            Vector2.Max(corner, new Vector2(outer.X, size.Y > Math.Max(outer.Height, LineHeight) ? outer.Y : corner.Y))
            + ContentOffset;

        // Checked after the offset is added, and the clip is set only when needed; Save and
        // Restore must stay paired, or the clip would cut off later controls.
        var overflows = corner.X + size.X > outer.Right || corner.Y + size.Y > outer.Bottom;
        if (overflows)
        {
            canvas.Save();
            canvas.ClipRect(outer);
        }
        if (image.X > 0)
            content.Image!.Draw(
                canvas,
                new Rect(corner.X, corner.Y + (size.Y - image.Y) / 2, image.X, image.Y),
                GuiPass.Foreground(Color.White)
            );
        // Subtracting Bounds.X cancels the text's own left offset, so that it begins right after
        // the room for the picture.
        text?.Draw(canvas, corner + new Vector2(imageRoom - text.Bounds.X, 0), textColor);
        if (overflows)
            canvas.Restore();
    }
}
