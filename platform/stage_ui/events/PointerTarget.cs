using System.Numerics;

namespace Stage.UI;

/// <summary>
/// A component that hears about the pointer on its object. Each event starts at the widget under the pointer and
/// climbs through the parents until a component returns true. Positions and distances are in screen pixels.
/// </summary>
public abstract class PointerTarget : Component
{
    /// <summary>The pointer went down on the object, or the pointer that did so went up.</summary>
    protected internal virtual bool OnPointerButton(bool pressed) => false;

    protected internal virtual bool OnPointerDragged(Vector2 delta) => false;

    /// <summary>The pointer went up where it went down, and nothing was dragged in between.</summary>
    protected internal virtual bool OnClick() => false;

    /// <summary>The wheel turned by some notches; a positive y goes down the page.</summary>
    protected internal virtual bool OnWheel(Vector2 notches) => false;
}
