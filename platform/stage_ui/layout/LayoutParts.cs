using System.Numerics;

namespace Stage.UI;

/// <summary>The components of one scene object that layout cares about, and the rules for its size and place.</summary>
internal readonly struct LayoutParts
{
    public readonly SceneObject Owner;
    public readonly Widget? Widget;
    public readonly Arrangement? Arrangement;
    public readonly ScreenAnchor? Anchor;

    /// <summary>The object has a root of its own, which lays it out.</summary>
    public readonly bool IsRoot;

    /// <summary>A component other than the widget waits for the pointer.</summary>
    public readonly bool Listens;

    public LayoutParts(SceneObject owner)
    {
        Owner = owner;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Widget widget:
                    Widget ??= widget;
                    break;
                case { Enabled: false }:
                    break;
                case Arrangement arrangement:
                    Arrangement = arrangement;
                    break;
                case ScreenAnchor anchor:
                    Anchor = anchor;
                    break;
                case WidgetRoot:
                    IsRoot = true;
                    break;
                case PointerTarget:
                    Listens = true;
                    break;
            }
        }
    }

    public bool TakesCell => Owner.Active && !IsRoot && Widget is not { Floats: true };

    /// <summary>The object takes whatever width it is given.</summary>
    public bool Stretches => Widget is null || (Widget.Size.X <= 0 && (Widget.Fit & Axes.Horizontal) == 0);

    /// <summary>The room that the object wants, margins included, when <paramref name="width"/> is on offer.</summary>
    public Vector2 Measure(float width)
    {
        var margins = Widget?.Margin.Total() ?? default;
        return SizeIn(new(Math.Max(width - margins.X, 0), 0), Axes.Both) + margins;
    }

    public Rect Place(Rect slot, Rect screen)
    {
        if (Anchor is not null)
            slot = screen;
        if (Widget is null)
            return Anchor is null ? slot : new Rect(slot.At(Anchor.Side) + Anchor.Offset, default);

        slot = slot.Inset(Widget.Margin);
        var size = SizeIn(slot.Size, Widget.Fit);
        var anchor = slot.At(Anchor?.Side ?? Widget.Anchor) + (Anchor?.Offset ?? default) + Widget.Offset;
        return new Rect(anchor - size * Pivot.Factors(), size);
    }

    public Alignment Pivot => Widget?.Pivot ?? Anchor?.Side ?? Widget?.Anchor ?? Alignment.Center;

    private Vector2 SizeIn(Vector2 room, Axes fit)
    {
        var given = Widget?.Size ?? default;
        var size = new Vector2(given.X > 0 ? given.X : room.X, given.Y > 0 ? given.Y : room.Y);
        var (fitsWidth, fitsHeight) = (
            given.X <= 0 && (fit & Axes.Horizontal) != 0,
            given.Y <= 0 && (fit & Axes.Vertical) != 0
        );
        if (!fitsWidth && !fitsHeight)
            return size;

        var content = Vector2.Max(Widget?.MeasureContent(size.X) ?? default, Arrangement?.Measure(size.X) ?? default);
        return new(fitsWidth ? content.X : size.X, fitsHeight ? content.Y : size.Y);
    }
}
