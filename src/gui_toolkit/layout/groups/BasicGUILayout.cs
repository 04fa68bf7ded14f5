namespace Engine.Orix.GUIExtensions;

/// <summary>
/// A group of the layout. The layout event records its children; in every other event the root computes the whole tree
/// before anything is drawn.
/// </summary>
public abstract partial class BasicGUILayout : LayoutBox, ILayoutElement
{
    protected readonly List<ILayoutElement> children = [];
    protected RectOffset padding;
    internal BasicGUILayout? parent;

    private Rect lastPosition;

    /// <summary>The background, and the source of padding and margin.</summary>
    public ControlStyle? Style
    {
        get;
        set => (field, padding, Margin) = (value, value?.Padding ?? default, value?.Margin ?? default);
    }

    /// <summary>Whether this group or one around it has a style; margins count differently then.</summary>
    public bool HasStyle => Style is not null || parent is { HasStyle: true };

    /// <summary>The size was not given, and comes from the content.</summary>
    public bool IsDynamicWidth { get; set; }
    public bool IsDynamicHeight { get; set; }
    public float InternalWidth { get; set; }
    public float InternalHeight { get; set; }

    public static void CalculateLayout(BasicGUILayout scope) => scope.CalculateLayout();

    public void BeginLayout(IEnumerable<LayoutOption>? options) =>
        BeginLayout(new ReadOnlySpan<LayoutOption>(options?.ToArray()));

    public void BeginLayout(params ReadOnlySpan<LayoutOption> options)
    {
        Style?.Draw(lastPosition);
        if (XGUILayout.IsLayoutEvent)
            ApplyOptions(options);
        else if (parent is null)
        {
            CalculateLayout();
            OnCalculateLayoutCompleted();
        }
        BeginOverflow();
    }

    public void EndLayout()
    {
        EndOverflow();
        XGUI.LastControlRect = Bounds;
    }

    public void AddElement(ILayoutElement item)
    {
        if (XGUILayout.IsLayoutEvent)
            children.Add(item);
    }

    public void CalculateLayout()
    {
        (IsDynamicWidth, IsDynamicHeight) = (Width <= 0, Height <= 0);
        OnCalculateLayout();
        if (IsDynamicWidth)
            Width = InternalWidth;
        if (IsDynamicHeight)
            Height = InternalHeight;
    }

    public void OnCalculateLayoutCompleted()
    {
        foreach (var child in children)
            (child as BasicGUILayout)?.OnCalculateLayoutCompleted();
        lastPosition = Bounds;
    }

    /// <summary>Places and sizes the children, and measures the content.</summary>
    public abstract void OnCalculateLayout();

    /// <summary>Moves the children, then lets the stretching ones take a change of size; false when they cannot.</summary>
    public abstract bool AdjustChildrenWidth(float xOffset, float wOffset);

    /// <inheritdoc cref="AdjustChildrenWidth"/>
    public abstract bool AdjustChildrenHeight(float yOffset, float hOffset);

    public virtual void Reset()
    {
        children.Clear();
        Bounds = default;
        IsDynamicWidth = IsDynamicHeight = StretchWidth = StretchHeight = false;
        InternalWidth = InternalHeight = MinWidth = MaxWidth = MinHeight = MaxHeight = 0;
        Style = HorizontalScrollbar = VerticalScrollbar = null;
        (scrollPostion, parent) = (null, null);
    }
}
