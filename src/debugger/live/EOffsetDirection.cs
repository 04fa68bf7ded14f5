namespace Engine.Orix.DebugGUIRun;

/// <summary>The edge of the physical screen that carries the notch.</summary>
public enum EOffsetDirection
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Left = 3,
    Right = 4,
}
