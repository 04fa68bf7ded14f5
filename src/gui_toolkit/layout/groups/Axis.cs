namespace Engine.Orix.GUIExtensions;

/// <summary>Reads and writes an element along one direction, so that rows and columns share their arithmetic.</summary>
internal readonly struct Axis(bool isVertical)
{
    public static Axis X => new(isVertical: false);
    public static Axis Y => new(isVertical: true);

    public float Size(ILayoutElement element) => isVertical ? element.Height : element.Width;

    public float ContentSize(ILayoutElement element) => isVertical ? element.InternalHeight : element.InternalWidth;

    public bool Stretches(ILayoutElement element) => isVertical ? element.StretchHeight : element.StretchWidth;

    public float SizeOffset(ILayoutElement element) => isVertical ? 0 : element.WidthOffset;

    public float Total(RectOffset offset) => isVertical ? offset.Vertical : offset.Horizontal;

    /// <summary>A minimum above the maximum wins.</summary>
    public float Clamp(ILayoutElement element, float size) =>
        isVertical
            ? Math.Max(Math.Min(size, element.MaxHeight), element.MinHeight)
            : Math.Max(Math.Min(size, element.MaxWidth), element.MinWidth);

    public void SetSize(ILayoutElement element, float size)
    {
        if (isVertical)
            element.Height = size;
        else
            element.Width = size;
    }

    /// <summary>Comes as close to the size as the element's limits allow, and returns what it took.</summary>
    public float Fit(ILayoutElement element, float size)
    {
        SetSize(element, Clamp(element, size));
        return Size(element);
    }

    /// <summary>Moves an element with everything in it.</summary>
    public void Move(ILayoutElement element, float offset)
    {
        if (offset == 0)
            return;
        if (isVertical)
            element.Y += offset;
        else
            element.X += offset;
        AdjustContent(element, offset, 0);
    }

    public void AdjustContent(ILayoutElement element, float offset, float sizeChange)
    {
        if (element is not BasicGUILayout group)
            return;
        if (isVertical)
            group.AdjustChildrenHeight(offset, sizeChange);
        else
            group.AdjustChildrenWidth(offset, sizeChange);
    }

    public void GrowContent(BasicGUILayout group, float sizeChange)
    {
        if (isVertical)
            group.InternalHeight += sizeChange;
        else
            group.InternalWidth += sizeChange;
    }
}
