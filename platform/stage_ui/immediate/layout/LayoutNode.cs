using System.Numerics;

namespace Stage.UI.Immediate;

internal enum NodeKind
{
    Control,
    Row,
    Column,
    ScrollView,
}

/// <summary>A control or group of the automatic layout. Widths are settled first, since wrapped text needs one to have a height.</summary>
internal sealed class LayoutNode
{
    /// <summary>How small a scroll view, or a wrapping text in font sizes, lets itself be squeezed.</summary>
    private const float SmallestView = 48;
    private const float NarrowestText = 4;

    private Extent horizontal;
    private Extent vertical;

    public NodeKind Kind { get; private set; }
    public ControlStyle Style { get; private set; } = ControlStyle.Empty;
    public ControlContent? Content { get; private set; }
    public List<LayoutNode> Children { get; } = [];

    /// <summary>The child that the next call of an input or repaint event stands for.</summary>
    public int Cursor { get; set; }

    /// <summary>For a scroll view: the thickness of its bars, and the size of what it scrolls.</summary>
    public Vector2 Bars { get; set; }
    public Rect Scrolled => new(0, 0, horizontal.Inner, vertical.Inner);
    public Rect Rect => new(horizontal.Start, vertical.Start, horizontal.Size, vertical.Size);

    public int MainAxis => Kind == NodeKind.Row ? 0 : 1;

    public ref Extent Along(int axis) => ref axis == 0 ? ref horizontal : ref vertical;

    public void Reset(NodeKind kind, ControlStyle style, ControlContent? content, ReadOnlySpan<SizeOption> options)
    {
        (Kind, Style, Content, Cursor, Bars) = (kind, style, content, 0, default);
        Children.Clear();
        (horizontal, vertical) = (new Extent(style.FixedWidth), new Extent(style.FixedHeight));
        foreach (var option in options)
            option.ApplyTo(this);
    }

    /// <summary>Works out, from the leaves up, how much room the node needs and how much it would like.</summary>
    public void Measure(int axis)
    {
        var (least, liked, stretches) = Kind == NodeKind.Control ? MeasureContent(axis) : MeasureChildren(axis);
        ref var extent = ref Along(axis);
        (extent.InnerLeast, extent.InnerLiked) = (least, liked);
        if (Kind == NodeKind.ScrollView)
        {
            // The vertical bar's room is always kept, so that text does not wrap anew when the bar appears.
            liked += axis == 0 || horizontal.Inner > horizontal.Size - Bars.X ? Bars[axis] : 0;
            (least, stretches) = (Math.Min(liked, SmallestView), axis == 0 || stretches);
        }
        extent.Least = Math.Clamp(least, extent.Floor, extent.Ceiling);
        extent.Liked = Math.Clamp(liked, extent.Floor, extent.Ceiling);
        extent.Stretches = extent.Floor < extent.Ceiling && (extent.StretchRule ?? stretches);
    }

    /// <summary>Gives the node its place and shares it out among its children.</summary>
    public void Arrange(int axis, float start, float size)
    {
        ref var extent = ref Along(axis);
        (extent.Start, extent.Size) = (MathF.Round(start), MathF.Round(start + size) - MathF.Round(start));
        extent.Inner = extent.Size;
        if (Kind == NodeKind.ScrollView)
            extent.Inner = Math.Max(axis == 0 ? extent.InnerLeast : extent.InnerLiked, extent.Size - Bars[axis]);

        var origin = Kind == NodeKind.ScrollView ? 0 : extent.Start;
        if (axis == MainAxis)
            ArrangeInLine(axis, origin);
        else
            ArrangeAcross(axis, origin);
    }

    private (float Least, float Liked, bool Stretches) MeasureContent(int axis)
    {
        var stretches = axis == 0 ? Style.StretchWidth : Style.StretchHeight;
        if (Content is not { } content)
            return (0, 0, false);
        var liked = axis == 0 ? Style.Measure(content).X : Style.MeasureHeight(content, horizontal.Size);
        return (axis == 0 && Style.Wrap ? Math.Min(liked, Style.FontSize * NarrowestText) : liked, liked, stretches);
    }

    private (float Least, float Liked, bool Stretches) MeasureChildren(int axis)
    {
        var (least, liked, stretches) = (0f, 0f, false);
        var gap = Before(Style.Padding, axis);
        foreach (var child in Children)
        {
            child.Measure(axis);
            ref var extent = ref child.Along(axis);
            stretches |= extent.Stretches;
            if (axis == MainAxis)
            {
                gap = Math.Max(gap, Before(child.Style.Margin, axis));
                (least, liked, gap) = (
                    least + gap + extent.Least,
                    liked + gap + extent.Liked,
                    After(child.Style.Margin, axis)
                );
            }
            else
            {
                var (before, after) = InsetsOf(child, axis);
                (least, liked) = (
                    Math.Max(least, before + extent.Least + after),
                    Math.Max(liked, before + extent.Liked + after)
                );
            }
        }
        var end = axis == MainAxis ? Math.Max(gap, After(Style.Padding, axis)) : 0;
        return (least + end, liked + end, stretches);
    }

    private void ArrangeInLine(int axis, float position)
    {
        var own = Along(axis);
        var squeeze =
            own.InnerLiked > own.InnerLeast
                ? Math.Clamp((own.Inner - own.InnerLeast) / (own.InnerLiked - own.InnerLeast), 0, 1)
                : 1;
        var spare = Math.Max(0, own.Inner - own.InnerLiked);
        var takers = 0;
        foreach (var child in Children)
            takers += child.Along(axis).Stretches ? 1 : 0;

        var gap = Before(Style.Padding, axis);
        foreach (var child in Children)
        {
            var extent = child.Along(axis);
            var size = float.Lerp(extent.Least, extent.Liked, squeeze);
            if (extent.Stretches)
            {
                var share = Math.Min(spare / takers--, extent.Ceiling - size);
                (size, spare) = (size + share, spare - share);
            }
            position += Math.Max(gap, Before(child.Style.Margin, axis));
            child.Arrange(axis, position, size);
            (position, gap) = (position + size, After(child.Style.Margin, axis));
        }
    }

    private void ArrangeAcross(int axis, float origin)
    {
        foreach (var child in Children)
        {
            var extent = child.Along(axis);
            var (before, after) = InsetsOf(child, axis);
            var room = Along(axis).Inner - before - after;
            var size = Math.Clamp(room, extent.Least, extent.Stretches ? extent.Ceiling : extent.Liked);
            // In a row, a short control lines up with the middle of a taller neighbour; groups hang from the top.
            var lead =
                Kind == NodeKind.Row && child.Kind == NodeKind.Control ? Math.Clamp(room - size, 0, size) / 2 : 0;
            child.Arrange(axis, origin + before + lead, size);
        }
    }

    /// <summary>Margins and padding overlap: the larger one counts.</summary>
    private (float Before, float After) InsetsOf(LayoutNode child, int axis) =>
        (
            Math.Max(Before(Style.Padding, axis), Before(child.Style.Margin, axis)),
            Math.Max(After(Style.Padding, axis), After(child.Style.Margin, axis))
        );

    private static float Before(Edges edges, int axis) => axis == 0 ? edges.Left : edges.Top;

    private static float After(Edges edges, int axis) => axis == 0 ? edges.Right : edges.Bottom;

    /// <summary>A node along one axis: the caller's limits, the measured wishes and the outcome.</summary>
    internal struct Extent(float fixedSize)
    {
        public float Floor = Math.Max(fixedSize, 0);
        public float Ceiling = fixedSize > 0 ? fixedSize : float.PositiveInfinity;
        public bool? StretchRule;

        public float Least;
        public float Liked;
        public bool Stretches;
        public float InnerLeast;
        public float InnerLiked;

        public float Start;
        public float Size;

        /// <summary>The room that the children share: the size, or what a scroll view scrolls.</summary>
        public float Inner;
    }
}
