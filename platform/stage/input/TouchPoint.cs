using System.Numerics;

namespace Stage;

/// <summary>A finger, or the mouse while its primary button is down, as it is in this frame.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, Vector2 Delta, TouchState State);

/// <summary>What a touch did in this frame.</summary>
public enum TouchState
{
    Pressed,
    Moved,
    Held,
    Released,
    Cancelled,
}
