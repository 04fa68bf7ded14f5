using System.Numerics;

namespace Stage.UI.Immediate;

/// <summary>Immediate-mode controls in rectangles of the caller's choosing. Without a style, each takes its own from the skin.</summary>
public static partial class Controls
{
    public static void Label(Rect rect, ControlContent content, ControlStyle? style = null) =>
        (style ?? GuiPass.Skin.Label).Draw(rect, content);

    public static void Box(Rect rect, ControlContent content = default, ControlStyle? style = null) =>
        (style ?? GuiPass.Skin.Box).Draw(rect, content);

    /// <summary>True in the event in which it is released with the pointer still on it.</summary>
    public static bool Button(Rect rect, ControlContent content, ControlStyle? style = null) =>
        Clickable(GuiPass.NextId(IdHints.Button), rect, content, style ?? GuiPass.Skin.Button, isOn: false);

    public static bool Toggle(Rect rect, bool value, ControlContent content = default, ControlStyle? style = null) =>
        value ^ Clickable(GuiPass.NextId(IdHints.Toggle), rect, content, style ?? GuiPass.Skin.Toggle, value);

    /// <summary>A row of buttons of which one is on; returns the index of that one.</summary>
    public static int Toolbar(
        Rect rect,
        int selected,
        ReadOnlySpan<ControlContent> items,
        ControlStyle? style = null
    ) => SelectionGrid(rect, selected, items, items.Length, style);

    /// <summary>Rows of buttons of which one is on; returns the index of that one.</summary>
    public static int SelectionGrid(
        Rect rect,
        int selected,
        ReadOnlySpan<ControlContent> items,
        int columns,
        ControlStyle? style = null
    )
    {
        if (items.IsEmpty || columns <= 0)
            return selected;
        style ??= GuiPass.Skin.Button;
        var gap = new Vector2(
            Math.Max(style.Margin.Left, style.Margin.Right),
            Math.Max(style.Margin.Top, style.Margin.Bottom)
        );
        var step = (rect.Size + gap) / new Vector2(columns, (items.Length + columns - 1) / columns);
        var chosen = selected;
        for (var i = 0; i < items.Length; i++)
        {
            var cell = new Rect(
                rect.X + i % columns * step.X,
                rect.Y + i / columns * step.Y,
                step.X - gap.X,
                step.Y - gap.Y
            );
            if (Clickable(GuiPass.NextId(IdHints.GridCell), cell, items[i], style, i == selected))
                chosen = i;
        }
        return chosen;
    }

    /// <param name="blend">False puts the picture on black, so that nothing shows through it.</param>
    /// <param name="aspect">The width to height ratio to fit by; 0 for the picture's own.</param>
    public static void Picture(
        Rect rect,
        Texture? picture,
        ImageFit fit = ImageFit.Stretch,
        bool blend = true,
        float aspect = 0
    )
    {
        if (picture is null || GuiPass.CanvasFor(rect) is null)
            return;
        var wider = (aspect > 0 ? aspect : (float)picture.Width / picture.Height) / (rect.Width / rect.Height);
        var whole = new Rect(0, 0, 1, 1);
        PicturePart(
            fit == ImageFit.Contain ? Centred(rect, wider) : rect,
            picture,
            fit == ImageFit.Cover ? Centred(whole, 1 / wider) : whole,
            blend
        );
    }

    /// <summary>Draws the part of a picture that is given in coordinates from 0 to 1.</summary>
    public static void PicturePart(Rect rect, Texture? picture, Rect part, bool blend = true)
    {
        if (picture is null || GuiPass.CanvasFor(rect) is not { } canvas)
            return;
        if (!blend)
            canvas.FillRect(rect, Color.Black);
        var region = new Rect(
            part.X * picture.Width,
            part.Y * picture.Height,
            part.Width * picture.Width,
            part.Height * picture.Height
        );
        picture.Draw(canvas, region, rect, GuiPass.Tinted(Color.White));
    }

    /// <summary>The largest rectangle in the middle of another that is so many times wider for its height.</summary>
    private static Rect Centred(Rect rect, float wider) =>
        new Edges(rect.Width * (1 - Math.Min(1, wider)) / 2, rect.Height * (1 - Math.Min(1, 1 / wider)) / 2).Shrink(
            rect
        );

    private static bool Clickable(int id, Rect rect, ControlContent content, ControlStyle style, bool isOn)
    {
        var e = GuiPass.Event;
        switch (e.KindFor(id))
        {
            case GuiEventKind.Repaint:
                style.Draw(rect, content, GuiPass.StateFor(id, rect) | (isOn ? ControlState.On : ControlState.None));
                break;
            case GuiEventKind.Press when e.Button == PointerButton.Primary && e.IsOver(rect):
                GuiPass.CapturedId = id;
                e.Use();
                break;
            case GuiEventKind.Drag when GuiPass.CapturedId == id:
                e.Use();
                break;
            case GuiEventKind.Release when GuiPass.CapturedId == id:
                GuiPass.CapturedId = 0;
                e.Use();
                GuiPass.Changed |= e.IsOver(rect);
                return e.IsOver(rect);
        }
        return false;
    }
}
