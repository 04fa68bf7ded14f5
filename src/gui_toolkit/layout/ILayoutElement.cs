namespace Engine.Orix.GUIExtensions;

/// <summary>Anything that a group places: a control or another group.</summary>
public interface ILayoutElement
{
    float X { get; set; }
    float Y { get; set; }
    float MinWidth { get; set; }
    float Width { get; set; }
    float MaxWidth { get; set; }
    bool StretchWidth { get; set; }
    float MinHeight { get; set; }
    float Height { get; set; }
    float MaxHeight { get; set; }
    bool StretchHeight { get; set; }

    /// <summary>The size of the content.</summary>
    float InternalWidth { get; }
    float InternalHeight { get; }
    RectOffset Margin { get; set; }

    /// <summary>Added to the width inside a horizontal group.</summary>
    float WidthOffset { get; set; }

    /// <summary>Stored only: no group applies it.</summary>
    float HeightOffset { get; set; }
}
