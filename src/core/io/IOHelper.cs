using System.Diagnostics.CodeAnalysis;
using System.Text;
using Stage;

namespace Engine.Orix;

/// <summary>The application's folders as paths and URLs, and the joining, tidying and hashing of paths.</summary>
public static partial class IOHelper
{
    public const char DirectorySlash = '/';
    public const char BackSlash = '\\';

    public static string UrlPrefix => Folders.urlPrefix;

    /// <summary>The folder that holds the application's content folder.</summary>
    public static string ProjectDir => Folders.projectDir;

    private static bool IsAndroid => App.Platform == PlatformKind.Android;

    public static string BuiltinUrl(string path) => Combine(Folders.builtinUrl, AdjustUrl(path));

    public static string BuiltinPath(string path) => Combine(Folders.builtinPath, AdjustPath(path));

    public static string ExternalUrl(string path) => Combine(Folders.externalUrl, AdjustUrl(path));

    public static string ExternalPath(string path) => Combine(Folders.externalPath, AdjustPath(path));

    public static string AdjustUrl(string path) =>
        IsAndroid ? path : path.Replace(BackSlash, DirectorySlash).Replace(" ", "%20").Replace("@", "%40");

    public static string AdjustPath(string path) => RecursiveAdjustPath(path.Replace(BackSlash, DirectorySlash));

    /// <summary>Resolves ".." segments: a/b/../c gives a/c, a/../c gives /c, and ../c stays. It confines nothing.</summary>
    public static string RecursiveAdjustPath(string path)
    {
        while (IndexOfParentStep(path) is > 0 and var step)
        {
            var headEnd = path.AsSpan(0, step - 1).LastIndexOf(DirectorySlash);
            if (headEnd <= 0)
                return path[(step + 2)..];
            path = path.Remove(headEnd, step + 2 - headEnd);
        }
        return path;
    }

    /// <summary>Joins the non-empty parts with one separator each; a later part with a drive letter ends the path.</summary>
    public static string Combine(params string?[] paths)
    {
        var text = new StringBuilder();
        foreach (var part in paths)
        {
            if (string.IsNullOrEmpty(part))
                continue;

            if (text.Length > 0)
            {
                if (part is [_, ':', DirectorySlash or BackSlash, ..])
                    break;

                if (IsSeparator(text[^1]) && IsSeparator(part[0]))
                    text.Length--;
                else if (!IsSeparator(text[^1]) && !IsSeparator(part[0]))
                    text.Append(DirectorySlash);
            }
            text.Append(part);
        }
        return text.ToString();
    }

    [return: NotNullIfNotNull(nameof(path))]
    public static string? AppendSlash(string? path) =>
        string.IsNullOrEmpty(path) || LastIsSlash(path) ? path : path + DirectorySlash;

    public static bool LastIsSlash(string? path) => path is [.., DirectorySlash];

    /// <summary>The folder part. A last segment with a dot is taken for a file, any other for a folder.</summary>
    public static string GetDirectory(string path)
    {
        var dot = path.LastIndexOf('.');
        var slash = path.LastIndexOf(DirectorySlash);
        if (dot >= 1 && slash <= 0)
            return "";
        if (dot >= 1 && dot > slash)
            path = path[..slash];
        return LastIsSlash(path) ? path[..^1] : path;
    }

    public static string GetPathWithoutExt(string path)
    {
        var dot = path.LastIndexOf('.');
        return dot > path.LastIndexOf(DirectorySlash) ? path[..dot] : path;
    }

    public static string GetFileNameWithoutExt(string path) => Path.GetFileNameWithoutExtension(path);

    public static string GetFileName(string path) => Path.GetFileName(path);

    public static string GetExtension(string path) => Path.GetExtension(path);

    public static bool HasExtension(string path) => Path.HasExtension(path);

    public static string ChangeExtension(string path, string? extension) => Path.ChangeExtension(path, extension);

    public static int PathHashCode(string path) => HashCode(path, 0, path.Length);

    public static int FileNameHashCode(string path) => HashCode(path, NameStart(path), path.Length);

    public static int FileNameWithoutExtHashCode(string path)
    {
        var dot = path.LastIndexOf('.');
        return dot < 0 ? PathHashCode(path) : HashCode(path, NameStart(path.AsSpan(0, dot)), dot);
    }

    /// <summary>A hash that is the same in every process and blind to ASCII case and to the kind of slash.</summary>
    public static int HashCode(string text, int start, int end)
    {
        var hash = 0;
        for (var i = start; i < end; i++)
            hash = hash * 31 + Fold(text[i]);
        return hash;

        static int Fold(char c) =>
            char.IsAsciiLetterUpper(c) ? c - 'A' + 'a'
            : c == BackSlash ? DirectorySlash
            : c;
    }

    private static bool IsSeparator(char c) => c is DirectorySlash or BackSlash;

    private static int NameStart(ReadOnlySpan<char> path) => path.LastIndexOfAny(DirectorySlash, BackSlash) + 1;

    private static int IndexOfParentStep(ReadOnlySpan<char> path)
    {
        foreach (var segment in path.Split(DirectorySlash))
        {
            if (path[segment] is "..")
                return segment.Start.Value;
        }
        return -1;
    }

    /// <summary>Apart from the rest, so that working on path texts needs no running application.</summary>
    private static class Folders
    {
        public static readonly string urlPrefix,
            builtinPath,
            builtinUrl,
            externalPath,
            externalUrl,
            projectDir;

        static Folders()
        {
            urlPrefix = App.Platform == PlatformKind.Windows ? "file:///" : "file://";
            builtinPath = AppendSlash(App.ShippedFolder);
            builtinUrl = IsAndroid ? builtinPath : urlPrefix + builtinPath;
            externalPath = AppendSlash(App.UserFolder);
            externalUrl = urlPrefix + externalPath;
            projectDir = App.ContentFolder[..^6]; // The content folder's name has six characters.
        }
    }
}
