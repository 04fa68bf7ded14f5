using System.Text;

namespace Stage;

/// <summary>
/// The one way a stored file that cannot be used heals: it is set aside once, under its name and ".damaged", the log says
/// so, and its owner starts afresh. What it held stays there for a person to look at, until the next one takes its place.
/// It is also the one rule for a stored file longer than a file of its kind can be: that one is damaged, and is never read.
/// </summary>
public static class StoredFile
{
    public const string DamagedSuffix = ".damaged";

    /// <summary>Sets aside a folder that stands where the file belongs, so that the file can be made.</summary>
    public static void MakeRoom(string path)
    {
        if (Directory.Exists(path))
            SetAside(path, "It is a folder, where a file belongs.");
    }

    /// <summary>Whether the file is longer than <paramref name="bound"/>, by its length alone; false when there is none.</summary>
    public static bool IsLongerThan(string path, long bound) => File.Exists(path) && new FileInfo(path).Length > bound;

    /// <summary>
    /// Reads a stored file whole, if it is no longer than <paramref name="bound"/>, what a file of its kind can hold. Its
    /// length comes first, and the read takes no more than that, or, for a system file that claims no length, one byte past
    /// the bound. A file may hold less than it claims.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is longer: damaged, and not read.</exception>
    public static byte[] ReadAllBytes(string path, long bound)
    {
        using var file = new FileStream(
            path,
            FileMode.Open,
            FileAccess.Read,
            FileShare.ReadWrite | FileShare.Delete,
            bufferSize: 0
        );
        if (file.Length > bound)
            throw TooLong(bound);
        if (file.Length > 0)
        {
            // A kernel's attribute file claims a page, and holds a line.
            var whole = new byte[file.Length];
            var count = file.ReadAtLeast(whole, whole.Length, throwOnEndOfStream: false);
            return count == whole.Length ? whole : whole[..count];
        }

        using var read = new MemoryStream();
        var block = new byte[16 << 10];
        for (int count; (count = file.Read(block, 0, (int)Math.Min(block.Length, bound + 1 - read.Length))) > 0; )
        {
            read.Write(block, 0, count);
            if (read.Length > bound)
                throw TooLong(bound);
        }
        return read.ToArray();
    }

    /// <inheritdoc cref="ReadAllBytes"/>
    /// <remarks>UTF-8, unless a byte-order mark says otherwise.</remarks>
    public static string ReadAllText(string path, long bound)
    {
        using var text = new StreamReader(new MemoryStream(ReadAllBytes(path, bound)), Encoding.UTF8, true);
        return text.ReadToEnd();
    }

    /// <summary>Moves what is at <paramref name="path"/> aside, in place of an earlier one. A failure is logged.</summary>
    public static void SetAside(string path, string reason) =>
        Guard.Run(() =>
        {
            var aside = path + DamagedSuffix;
            if (Directory.Exists(aside))
                Directory.Delete(aside, recursive: true);
            else
                File.Delete(aside);
            if (Directory.Exists(path))
                Directory.Move(path, aside);
            else
                File.Move(path, aside);

            // Posted, because a console listener may itself read a stored file, such as the preferences.
            MainThread.Post(() =>
                StageConsole.Warning($"{path} could not be used and has been set aside as {aside}: {reason}")
            );
        });

    private static InvalidDataException TooLong(long bound) =>
        new($"It is longer than the {bound} bytes that a file of its kind can hold.");
}
