namespace Engine.LayoutViewer.DataViewer;

/// <summary>Whether a member starts unfolded.</summary>
public sealed class DefautExpandStateAttribute(bool isExpand) : DecorateAttribute
{
    public bool IsExpand { get; set; } = isExpand;
}
