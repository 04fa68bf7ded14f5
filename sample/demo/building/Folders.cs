/*
 * Merges one folder tree into another, file by file: files of the same path are overwritten,
 * others stay, and empty subfolders are not carried over.
 */
namespace Orix.Sample.Demo;

/// <summary>Copies folder trees.</summary>
public static class Folders
{
    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
    }
}
