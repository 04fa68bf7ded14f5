namespace Engine.Orix.GUIExtensions;

/// <summary>Helpers for the event of a GUI pass.</summary>
public static class EventEx
{
    /// <summary>The pointer's movement; y grows downwards on every platform.</summary>
    public static Vector2 GetDelta(this GuiEvent e) => e.Delta;

    public static void UseAndResetControlId(this GuiEvent e)
    {
        e.Use();
        XGUIUtility.HotControl = XGUIUtility.KeyboardControl = 0;
    }
}
