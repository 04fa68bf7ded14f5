namespace Stage.UI.Immediate;

/// <summary>What a control shows: a text, a picture before it, or both. A string or a texture converts to one without allocating.</summary>
public record struct ControlContent(string? Text, Texture? Image = null, string? Tooltip = null)
{
    public static implicit operator ControlContent(string? text) => new(text);

    public static implicit operator ControlContent(Texture? image) => new(null, image);
}
