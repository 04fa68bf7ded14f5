using System.Numerics;

namespace Stage;

/// <summary>One thing that the user or the system did. Positions are pixels from the top left.</summary>
public readonly record struct InputEvent(InputKind Kind)
{
    /// <summary>The pointer id of the mouse. Fingers count up from 1.</summary>
    public const int Mouse = 0;

    public int PointerId { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>A pointer's movement, which <see cref="Input"/> fills in, or wheel notches. Y grows downwards.</summary>
    public Vector2 Delta { get; init; }

    public PointerButton Button { get; init; }

    /// <summary>1 for a single press, 2 for the second press of a double click.</summary>
    public int ClickCount { get; init; }

    public Key Key { get; init; }

    public KeyModifiers Modifiers { get; init; }

    /// <summary>True when a held key repeats.</summary>
    public bool IsRepeat { get; init; }

    /// <summary>Typed text, or the input method's whole unfinished composition.</summary>
    public string? Text { get; init; }
}
