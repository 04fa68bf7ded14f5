namespace Engine.LayoutViewer;

/// <summary>Something that is shown next to a member.</summary>
public abstract class AttachDescriptionAttribute : DataViewAttribute
{
    public AttachPostion Postion;
    public float Width;
    public float MinWidth;
    public float MaxWidth = int.MaxValue;
    public bool ExpandWdith = true;
    public float Height;
}

/// <summary>A message next to a member.</summary>
public class DescriptionAttribute(string? message, MemberDescriptionType type) : AttachDescriptionAttribute
{
    public MemberDescriptionType Type = type;

    public string? Message { get; set; } = message;
}

/// <summary>On which side of its member a description stands.</summary>
public enum AttachPostion
{
    After = 0,
    Before = 1,
}

/// <summary>How grave a description is.</summary>
public enum MemberDescriptionType
{
    None = 0,
    Warning = 1,
    Error = 2,
}
