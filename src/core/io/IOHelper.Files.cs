/*
 * Reads and writes whole files, and creates and deletes folders, on top of System.IO. Text calls
 * go straight to File with UTF-8 filled in for a missing encoding, while ReadAllBytes does its own
 * reading. The string overloads for deletion accept a folder that does not exist and do nothing.
 */
using System.Text;

namespace Engine.Orix;

public static partial class IOHelper
{
    public static void WriteAllBytes(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);

    /// <summary>The default encoding is UTF-8 with a byte-order mark.</summary>
    public static void WriteAllLines(string path, IEnumerable<string> lines, Encoding? encoding = null) =>
        File.WriteAllLines(path, lines, encoding ?? Encoding.UTF8);

    /// <inheritdoc cref="WriteAllLines"/>
    public static void WriteAllText(string path, string? text, Encoding? encoding = null) =>
        File.WriteAllText(path, text, encoding ?? Encoding.UTF8);

    /// <summary>The default encoding is UTF-8 without a byte-order mark.</summary>
    public static void AppendAllText(string path, string? text, Encoding? encoding = null) =>
        File.AppendAllText(path, text, encoding ?? new UTF8Encoding());

    public static byte[] ReadAllBytes(string path)
    {
        using var file = File.OpenRead(path);
        if (file.Length > int.MaxValue)
            throw new IOException("Reading more than 2GB with this call is not supported");

        // The length is fixed here, so a file that shrinks during the read ends in the exception
        // below instead of a tail of zeros.
        var bytes = new byte[file.Length];
        if (file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) < bytes.Length)
            throw new EndOfStreamException("Unexpected end of stream");
        return bytes;
    }

    /// <summary>
    /// A byte-order mark in the file takes precedence over the encoding given.
    /// </summary>
    public static string[] ReadAllLines(string path, Encoding? encoding = null) =>
        File.ReadAllLines(path, encoding ?? Encoding.UTF8);

    public static string ReadAllText(string path, Encoding? encoding = null) =>
        File.ReadAllText(path, encoding ?? Encoding.UTF8);

    /// <summary>Creates the path's <see cref="GetDirectory"/>, provided that has two segments or more.</summary>
    public static void CreateDirectory(string path)
    {
        // For "a/b/c.txt" this is "a/b", created with its missing parents; for "a/c.txt" it is
        // "a", which has no slash and is not created.
        var folder = GetDirectory(path);
        if (!Path.Exists(path) && folder.Contains(DirectorySlash))
            Directory.CreateDirectory(folder);
    }

    public static void DeleteEmptyDirectory(string dir)
    {
        if (Directory.Exists(dir))
            DeleteEmptyDirectory(new DirectoryInfo(dir));
    }

    /// <summary>Deletes every folder of the tree, itself included, that holds no file at any depth.</summary>
    public static void DeleteEmptyDirectory(DirectoryInfo dir)
    {
        // Asks the disk again, because a DirectoryInfo caches its own Exists.
        if (!Directory.Exists(dir.FullName))
            return;

        // Links are not followed, so the walk stays inside the tree; a link still counts as
        // content and keeps its parent.
        foreach (var child in dir.GetDirectories().Where(child => child.LinkTarget is null))
            DeleteEmptyDirectory(child);
        // Looked up only after the children are done, so a parent emptied by their removal goes
        // too.
        if (!dir.EnumerateFileSystemInfos().Any())
            dir.Delete();
    }

    public static void DeleteDirectory(string dir)
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    public static void DeleteDirectory(DirectoryInfo dir) => DeleteDirectory(dir.FullName);
}
