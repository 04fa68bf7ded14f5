using System.Diagnostics.CodeAnalysis;

namespace Stage;

/// <summary>The one check that a name from outside stays inside its folder. Backslashes count as separators.</summary>
public static class SafePath
{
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

    /// <summary>The stricter test for a name that will be joined to more than one folder: any ".." in it.</summary>
    public static bool HasParentSegment(string name) => name.Split('/', '\\').Contains("..");

    private static string AsFolder(string path) => path.Replace(Path.DirectorySeparatorChar, '/').TrimEnd('/') + '/';

    private static string Normalize(string path) => Path.GetFullPath(path.Replace('\\', '/')).Replace('\\', '/');
}
