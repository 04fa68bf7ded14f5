namespace VornSpace;

/// <summary>The ways in which a forced update reaches the player.</summary>
public static class GamePatchUpdateType
{
    public const string Download = "download";
    public const string Web = "web";
}
