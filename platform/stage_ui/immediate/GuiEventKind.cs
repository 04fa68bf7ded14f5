namespace Stage.UI.Immediate;

/// <summary>What a GUI pass is run for.</summary>
public enum GuiEventKind
{
    /// <summary>Controls only state what room they need.</summary>
    Layout,
    Repaint,
    Press,
    Release,
    Drag,
    Wheel,

    /// <summary>A key went down, or text was typed or composed.</summary>
    Key,

    /// <summary>An earlier control has dealt with the input.</summary>
    Used,

    /// <summary>Input that is not for here: controls are disabled, the pointer is outside the clip, or another control holds it.</summary>
    Ignored,
}
