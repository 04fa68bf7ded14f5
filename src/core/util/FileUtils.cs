/*
 * Wraps file and folder access for callers that prefer a null result to an exception. The three
 * whole-file reads go through Read, which catches whatever the read throws; the two listings go
 * through Existing, which tests only that the folder is there. Errors while listing, creating or
 * copying still reach the caller.
 */
namespace VAdev.Utils;

/// <summary>File reads, listings and copies that log, and return null, where a file or folder is missing.</summary>
public static class FileUtils
{
    public static byte[]? ReadAllBytes(string path) => Read(File.ReadAllBytes, path, "ReadAllBytes error");

    public static string? ReadAllText(string path) => Read(File.ReadAllText, path, "ReadAllText error");

    public static string[]? ReadAllLines(string path) => Read(File.ReadAllLines, path, "ReadAllLines error");

    public static FileInfo[]? GetFiles(
        string dirPath,
        string searchPattern = "*",
        SearchOption searchOption = SearchOption.TopDirectoryOnly
    ) => Existing(dirPath)?.GetFiles(searchPattern, searchOption);

    public static DirectoryInfo[]? GetDirs(string dirPath, string searchPattern = "*") =>
        Existing(dirPath)?.GetDirectories(searchPattern);

    public static void CreateDir(string dirPath) => Directory.CreateDirectory(dirPath);

    public static void CopyFile(string sourceFilePath, string destPath, string destFileName)
    {
        // A missing source is logged here, because the overload called below returns silently in
        // that case.
        if (File.Exists(sourceFilePath))
            CopyFile(new FileInfo(sourceFilePath), destPath, destFileName);
        else
            VAdev.Log.Log.Warning("源文件不存在", sourceFilePath);
    }

    public static void CopyFile(FileInfo sourceFile, string destPath, string destFileName)
    {
        if (!sourceFile.Exists)
            return;

        // CopyTo does not create folders, so the target folder has to exist first; creating one
        // that already exists does nothing.
        CreateDir(destPath);
        sourceFile.CopyTo($"{destPath}/{destFileName}", overwrite: true);
    }

    private static T? Read<T>(Func<string, T> read, string path, string failure)
        where T : class
    {
        try
        {
            return read(path);
        }
        catch (Exception exception)
        {
            // Reached for any failure, such as a locked file or denied access, not just a missing
            // one.
            VAdev.Log.Log.Error(failure, exception);
            return null;
        }
    }

    private static DirectoryInfo? Existing(string dirPath)
    {
        if (Directory.Exists(dirPath))
            return new DirectoryInfo(dirPath);

        VAdev.Log.Log.Error("文件夹不存在", dirPath);
        return null;
    }
}
