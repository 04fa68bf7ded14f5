namespace VornSpace;

/// <summary>The forced-update types under the name of the version-2 hot update.</summary>
public static class GamePatchUpdateType2
{
    public const string Download = GamePatchUpdateType.Download;
    public const string Web = GamePatchUpdateType.Web;
}
