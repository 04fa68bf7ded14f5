namespace Engine.LayoutViewer;

/// <summary>Changes how a member is shown.</summary>
public abstract class DecorateAttribute : DataViewAttribute;

/// <summary>Shows a member depending on the member that <see cref="Condition"/> names.</summary>
public sealed class ConditionalAttribute(string? condition, bool reverse) : DecorateAttribute
{
    public string? Condition = condition;
    public bool Reverse = reverse;

    public ConditionalAttribute(string? condition)
        : this(condition, false) { }
}

/// <summary>The size of a member.</summary>
public class LayoutAttribute : DecorateAttribute
{
    public float Width;
    public float MinWidth;
    public float MaxWidth = int.MaxValue;
    public bool ExpandWidth = true;
    public float Height;
}

/// <summary>The rank of a member among its neighbours.</summary>
public class PriorityAttribute(int priority) : DecorateAttribute
{
    public int Priority = priority;

    public PriorityAttribute()
        : this(0) { }
}

/// <summary>Shows a member without letting it be edited.</summary>
public sealed class ReadOnlyAttribute : DecorateAttribute;
