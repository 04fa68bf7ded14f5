using Stage;

namespace VornSpace;

/// <summary>The folders under the user's data into which the update engines download.</summary>
internal static class UpdateFolder
{
    /// <summary>The folder's path, ending in a slash; the folder is made when it is missing.</summary>
    public static string Get(string name)
    {
        var path = VornUtils.ToLocalPath($"{App.UserFolder}/{name}/");
        Directory.CreateDirectory(path);
        return path;
    }

    public static void Delete(string name) => Directory.Delete(Get(name), recursive: true);

    /// <summary>Where a name from outside lies in a folder; null when it leads anywhere else.</summary>
    public static string? Locate(string folder, string name)
    {
        var path = VornUtils.ToLocalPath(VornUtils.Join(folder, name));
        return SafePath.IsInside(folder, path) ? path : null;
    }
}
