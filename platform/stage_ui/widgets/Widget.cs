using System.Numerics;

namespace Stage.UI;

/// <summary>
/// A rectangle under a <see cref="WidgetRoot"/>, one to a scene object. It places itself in the slot that its parent gives
/// it, afresh in every frame, so a changed field simply shows.
/// </summary>
public class Widget : PointerTarget
{
    /// <summary>The point of the slot that the widget hangs on.</summary>
    public Alignment Anchor = Alignment.Center;

    /// <summary>The widget's own point that lies on the anchor and about which it turns. Null: as the anchor.</summary>
    public Alignment? Pivot;

    public Vector2 Offset;

    /// <summary>A side of 0 fills the slot.</summary>
    public Vector2 Size;

    /// <summary>Kept free inside the slot.</summary>
    public Edges Margin;

    /// <summary>Takes the size of the content instead of filling the slot.</summary>
    public Axes Fit;

    /// <summary>Stays out of the parent's grid or table and has the whole parent as its slot.</summary>
    public bool Floats;

    /// <summary>Lets upper layers attach their own state to widgets.</summary>
    public static event Action<Widget>? Created;

    public static event Action<Widget>? Destroyed;

    public bool WasCreated { get; private set; }

    /// <summary>Where the last layout put the widget, in its root's units, before rotation and scale.</summary>
    public Rect Bounds { get; internal set; }

    /// <summary>The upright box around the widget at the last layout, in screen pixels.</summary>
    public Rect ScreenBounds => Bounds.Transform(Placement.ToScreen);

    internal Placement Placement;

    /// <summary>Whether the widget keeps the pointer from whatever lies behind it.</summary>
    protected internal virtual bool TakesPointer => false;

    public Vector2 FromScreen(Vector2 point) =>
        Matrix3x2.Invert(Placement.ToScreen, out var inverse) ? Vector2.Transform(point, inverse) : new(float.NaN);

    protected override void OnCreated()
    {
        WasCreated = true;
        Created?.Invoke(this);
    }

    protected override void OnDestroyed() => Destroyed?.Invoke(this);

    /// <summary>The size that the widget's own content wants when it may be <paramref name="width"/> wide.</summary>
    protected internal virtual Vector2 MeasureContent(float width) => default;

    /// <summary>The area in which the children are laid out; <see cref="Bounds"/> is up to date.</summary>
    protected internal virtual Rect ArrangeContent() => Bounds;

    protected internal virtual void Draw(WidgetPainter painter) { }

    /// <summary>Changes what the widget and everything under it inherit.</summary>
    internal virtual void Restyle(ref Placement placement) { }

    /// <summary>Changes what only its children inherit.</summary>
    internal virtual void RestyleChildren(ref Placement placement) { }

    internal bool Covers(Vector2 screenPoint) =>
        Placement.Clip.Contains(screenPoint) && Bounds.Contains(FromScreen(screenPoint));
}
