namespace Engine.LayoutViewer;

/// <summary>Picks a special editor for a member.</summary>
public abstract class TypeExtensionAttribute : DataViewAttribute
{
    public float Width;
    public float MinWidth;
    public float MaxWidth = int.MaxValue;
    public bool ExpandWdith = true;
    public float Height;
}

/// <summary>A button.</summary>
public sealed class ButtonAttribute : TypeExtensionAttribute;

/// <summary>An enumeration edited as a set of flags.</summary>
public sealed class MaskEnumAttribute : TypeExtensionAttribute;

/// <summary>A name shown as the image that it stands for.</summary>
public class ImageAttribute(string? pathPrefix = null, string? fileExtension = null) : TypeExtensionAttribute
{
    public string? PathPrefix { get; set; } = pathPrefix;
    public string? FileExtension { get; set; } = fileExtension;
}

/// <summary>A span between two limits, whose ends lie in the named members.</summary>
public class MinMaxValueAttribute(
    float minLimit,
    float maxLimit,
    string? minValueFieldOrProperty,
    string? maxValueFieldOrProperty
) : TypeExtensionAttribute
{
    public float MinLimit = minLimit;
    public float MaxLimit = maxLimit;
    public string? MinValueFieldOrProperty = minValueFieldOrProperty;
    public string? MaxValueFieldOrProperty = maxValueFieldOrProperty;

    public MinMaxValueAttribute(float minLimit, float maxLimit, string? maxValueFieldOrProperty)
        : this(minLimit, maxLimit, null, maxValueFieldOrProperty) { }
}

/// <summary>A number between two limits.</summary>
public sealed class RangeValueAttribute(float minValue, float maxValue) : TypeExtensionAttribute
{
    public float MinValue = minValue;
    public float MaxValue = maxValue;
}

/// <summary>A list whose items can be added, removed and reordered.</summary>
public class ReorderableListAttribute : TypeExtensionAttribute
{
    public bool DisplayFooter = true;
    public bool DisplayHeader = true;
    public bool CanDrag = true;
    public bool InsertMode;
    public string? AddMethod;
    public string? RemoveMethod;
}
