using System.Numerics;
using SkiaSharp;

namespace Stage.UI;

/// <summary>A layer of widgets that covers the screen. Later siblings lie on top of earlier ones.</summary>
public class WidgetRoot : Component
{
    /// <summary>The <see cref="SceneObject.Layer"/> that marks an object as user interface.</summary>
    public const int UiLayer = 1;

    /// <summary>A root of higher order is drawn later and takes the pointer first.</summary>
    public int SortOrder;

    public Scaling Scaling;

    public Vector2 DesignSize = new(720, 1280);

    private static readonly List<WidgetRoot> Running = [];
    private static readonly WidgetPainter Painter = new();

    private readonly List<Entry> entries = [];
    private Rect screen;

    static WidgetRoot() => FrameLoop.Drawing += DrawAll;

    /// <summary>Screen pixels to a layout unit.</summary>
    public float Scale
    {
        get
        {
            var ratio = ScreenSize / Vector2.Max(DesignSize, Vector2.One);
            return Scaling switch
            {
                Scaling.FitWidth => ratio.X,
                Scaling.FitHeight => ratio.Y,
                _ => Math.Min(ratio.X, ratio.Y),
            };
        }
    }

    /// <summary>The screen in layout units.</summary>
    public Vector2 Size => ScreenSize / Scale;

    /// <summary>A control whose open list lies over the rest of this root.</summary>
    internal PopupList? Popup { get; set; }

    internal static bool AnyRunning => Running.Count > 0;

    private static Vector2 ScreenSize => Vector2.Max(new(Display.Width, Display.Height), Vector2.One);

    /// <summary>Brings every widget's bounds up to date; drawing and input do so by themselves.</summary>
    public void LayOut()
    {
        entries.Clear();
        screen = new Rect(default, Size);
        var placement = new Placement
        {
            Root = this,
            ToScreen = Matrix3x2.CreateScale(Scale),
            Clip = new Rect(default, ScreenSize),
            Alpha = 1,
        };
        Visit(new LayoutParts(Owner), screen, placement);
    }

    /// <summary>The top-most widget that takes the pointer at a screen position.</summary>
    public static Widget? WidgetAt(Vector2 point)
    {
        LayOutAll();
        return PickAll(point);
    }

    /// <summary>As <see cref="WidgetAt"/>, by the last layout.</summary>
    internal static Widget? PickAll(Vector2 point)
    {
        for (var i = Running.Count - 1; i >= 0; i--)
        {
            if (Running[i].Pick(point) is { } widget)
                return widget;
        }

        return null;
    }

    internal static void LayOutAll()
    {
        // An insertion sort is stable, and costs nothing while the orders stay as they are.
        for (var i = 1; i < Running.Count; i++)
        {
            for (var j = i; j > 0 && Running[j - 1].SortOrder > Running[j].SortOrder; j--)
                (Running[j - 1], Running[j]) = (Running[j], Running[j - 1]);
        }

        // By index: a widget that logs an error may thereby bring up another root, such as a debugger's.
        for (var i = 0; i < Running.Count; i++)
            Running[i].LayOut();
    }

    /// <summary>The controls that the keyboard may visit, in order: those above the top-most modal veil.</summary>
    internal static List<Control> TabStops()
    {
        LayOutAll();
        var stops = new List<Control>();
        foreach (var (widget, takesPointer, _) in Running.SelectMany(root => root.entries))
        {
            if (widget is Control { CanFocus: true } control)
                stops.Add(control);
            else if (takesPointer && widget.Covers(Vector2.One) && widget.Covers(ScreenSize - Vector2.One))
                stops.Clear();
        }

        return stops;
    }

    protected override void OnEnabled()
    {
        Running.Add(this);
        UiEvents.Listen();
    }

    protected override void OnDisabled() => Running.Remove(this);

    private static void DrawAll(SKCanvas canvas)
    {
        LayOutAll();
        for (var i = 0; i < Running.Count; i++)
            Running[i].Draw(canvas);
    }

    private void Draw(SKCanvas canvas)
    {
        Painter.Canvas = canvas;
        var baseline = canvas.SaveCount;
        Placement? current = null;
        foreach (var (widget, _, isScrollBar) in entries)
        {
            ref readonly var placement = ref widget.Placement;
            if (current is not { } last || last.ToScreen != placement.ToScreen || last.Clip != placement.Clip)
            {
                canvas.RestoreToCount(baseline);
                canvas.Save();
                canvas.ClipRect(placement.Clip);
                canvas.Concat(placement.ToScreen.ToSkia());
                current = placement;
            }

            Painter.Alpha = placement.Alpha;
            if (isScrollBar)
                ((ScrollView)widget).DrawBars(Painter);
            else
                widget.Draw(Painter);
        }

        canvas.RestoreToCount(baseline);
        if (Popup is not null)
        {
            canvas.Save();
            canvas.Concat(Popup.Placement.ToScreen.ToSkia());
            Painter.Alpha = 1;
            Popup.DrawList(Painter);
            canvas.Restore();
        }
    }

    private Widget? Pick(Vector2 point)
    {
        if (Popup is not null)
            return Popup;

        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var (widget, takesPointer, _) = entries[i];
            if (takesPointer && widget.IsRunning && widget.Covers(point))
                return widget;
        }

        return null;
    }

    private void Visit(in LayoutParts parts, Rect slot, Placement placement)
    {
        var area = parts.Place(slot, screen);
        if (parts.Owner != Owner)
            ApplyTransform(parts.Owner, area.At(parts.Pivot), ref placement.ToScreen);

        var widget = parts.Widget;
        if (widget is not null)
        {
            widget.Bounds = area;
            if (widget.Enabled)
                widget.Restyle(ref placement);
            widget.Placement = placement;
            if (placement.Alpha <= 0)
                return;

            if (widget.Enabled)
                entries.Add(new(widget, widget.TakesPointer || parts.Listens));
            widget.RestyleChildren(ref placement);
            area = widget.ArrangeContent();
        }

        Vector2 cursor = default;
        parts.Arrangement?.Arrange(area, out cursor);
        var children = parts.Owner.Children;
        for (int i = 0, cell = 0; i < children.Count; i++)
        {
            if (!children[i].Active || new LayoutParts(children[i]) is not { IsRoot: false } child)
                continue;

            var childSlot =
                parts.Arrangement is { } cells && child.TakesCell ? cells.NextCell(cell++, ref cursor) : area;
            Visit(child, childSlot, placement);
        }

        if (widget is ScrollView { Enabled: true, ShowsBars: true })
            entries.Add(new(widget, TakesPointer: false, IsScrollBar: true));
    }

    private static void ApplyTransform(SceneObject owner, Vector2 pivot, ref Matrix3x2 toScreen)
    {
        var (position, rotation, scale) = (owner.LocalPosition, owner.LocalRotation, owner.LocalScale);
        if (position == default && rotation.IsIdentity && scale == Vector3.One)
            return;

        // Angles run counter-clockwise as the viewer sees them, although y points down.
        var angle = -2 * MathF.Atan2(rotation.Z, rotation.W);
        toScreen =
            Matrix3x2.CreateScale(scale.X, scale.Y, pivot)
            * Matrix3x2.CreateRotation(angle, pivot)
            * Matrix3x2.CreateTranslation(position.X, position.Y)
            * toScreen;
    }

    private readonly record struct Entry(Widget Widget, bool TakesPointer, bool IsScrollBar = false);
}
