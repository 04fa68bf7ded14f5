namespace Engine.LayoutViewer;

/// <summary>A decoration that can be aimed by a key.</summary>
public abstract class DecorateForKeyAttribute(string? key) : DecorateAttribute
{
    public string? Key = key;
}

/// <summary>Shows a member without its header.</summary>
public sealed class HideHeaderAttribute() : DecorateForKeyAttribute(null);

/// <summary>The member must hold a value.</summary>
public sealed class NotNullAttribute() : DecorateForKeyAttribute(null);

/// <summary>The member offers no choice of type.</summary>
public sealed class SingleTypeAttribute() : DecorateForKeyAttribute(null);

/// <summary>The text to show in place of a member's name.</summary>
public class TitleAttribute(string? text) : DecorateForKeyAttribute(null)
{
    public string? Text { get; set; } = text;
}
