using System.Diagnostics.CodeAnalysis;
using Microsoft.Win32.SafeHandles;

namespace Stage;

/// <summary>The one check that a name from outside stays inside its folder. Backslashes count as separators.</summary>
public static class SafePath
{
    /// <summary>As many links as the system follows on one path.</summary>
    private const int MaxLinks = 40;

    private static StringComparison Comparison =>
        OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>Joins the two, and gives the normalised path if it lies below the folder.</summary>
    public static bool TryJoin(string folder, string name, [NotNullWhen(true)] out string? path)
    {
        var joined = Path.Join(folder, name);
        path = IsInside(folder, joined) ? Normalize(joined) : null;
        return path is not null;
    }

    /// <summary>True for a path below the folder; for the folder itself only with <paramref name="orSame"/>.</summary>
    public static bool IsInside(string folder, string path, bool orSame = false)
    {
        if (path.Length == 0 || path.Contains('\0'))
            return false;

        // Both readings of a backslash must stay inside: the caller may open the path as it stands.
        return Holds(Normalize(folder), Normalize(path)) && Holds(Path.GetFullPath(folder), Path.GetFullPath(path));

        bool Holds(string outer, string inner)
        {
            (outer, inner) = (AsFolder(outer), AsFolder(inner));
            return inner.StartsWith(outer, Comparison) && (orSame || inner.Length > outer.Length);
        }
    }

    /// <summary>
    /// Opens a regular file whose real path, with every link on the way followed, lies below the real folder.
    /// What is judged is the file that was opened, so a name swapped after the check leads nowhere outside, and a pipe is never waited on.
    /// </summary>
    public static bool TryOpenFile(string folder, string path, [NotNullWhen(true)] out SafeFileHandle? file)
    {
        file = null;
        try
        {
            if (!IsInside(folder, path))
                return false;

            // Walking the links first lets one that stays inside lead to its file, which is then opened without following any.
            var inside = Resolve(folder);
            var found = Resolve(path);
            if (!IsInside(inside, found) || FileKind.OpenRegular(found, out var real) is not { } opened)
                return false;
            if (IsInside(inside, real))
                file = opened;
            else
                opened.Dispose();
            return file is not null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The stricter test for a name that will be joined to more than one folder: any ".." in it.</summary>
    public static bool HasParentSegment(string name) => name.Split('/', '\\').Contains("..");

    private static string AsFolder(string path) => path.Replace(Path.DirectorySeparatorChar, '/').TrimEnd('/') + '/';

    /// <summary>The full path with each link on it replaced by its target, as the system would walk it. What does not exist stays.</summary>
    private static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        var resolved = Path.GetPathRoot(full)!;
        var pending = new Stack<string>(Parts(full[resolved.Length..]).Reverse());
        for (var links = 0; pending.TryPop(out var part); )
        {
            if (part == ".")
                continue;
            if (part == "..")
            {
                resolved = Path.GetDirectoryName(resolved) ?? resolved; // What is resolved so far has no links on it.
                continue;
            }

            var next = Path.Join(resolved, part);
            if (new FileInfo(next).LinkTarget is not { } target)
            {
                resolved = next;
                continue;
            }
            if (++links > MaxLinks)
                throw new IOException($"{path} has too many links on its way.");
            if (Path.GetPathRoot(target) is { Length: > 0 } root)
                (resolved, target) = (root, target[root.Length..]);
            foreach (var piece in Parts(target).Reverse())
                pending.Push(piece);
        }
        return resolved;

        static string[] Parts(string path) =>
            path.Split(
                [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar],
                StringSplitOptions.RemoveEmptyEntries
            );
    }

    private static string Normalize(string path) => Path.GetFullPath(path.Replace('\\', '/')).Replace('\\', '/');
}
