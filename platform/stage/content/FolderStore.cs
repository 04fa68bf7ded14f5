/*
 * Finds asset files on disk by asset path and wraps them in entries whose bytes are read only on
 * demand. At answers a request for one path and Under lists a whole folder; both go through
 * Entries, which walks the roots in order. The entries are shared through byAssetPath, so an asset
 * loaded through one call is found loaded by the next.
 */
namespace Stage;

/// <summary>The assets below some folders. Where several have the same file, the first one's counts.</summary>
internal class FolderStore(params string[] roots) : AssetStore
{
    private const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;

    private readonly Dictionary<string, FileEntry> byAssetPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, AssetEntry[]> byRequest = new(StringComparer.OrdinalIgnoreCase);

    public override IReadOnlyList<AssetEntry> At(string path)
    {
        if (byRequest.TryGetValue(path, out var known))
            return known;

        // For "ui/Dialog" the folder is "ui" and the name "Dialog", which matches
        // "Dialog.template.json" by way of "Dialog.template". Without a slash the index is -1, so
        // the whole path is the name and the roots themselves are searched.
        var slash = path.LastIndexOf('/');
        var name = path[(slash + 1)..];
        AssetEntry[] found =
        [
            .. Entries(
                path[..Math.Max(slash, 0)],
                SearchOption.TopDirectoryOnly,
                file => file.Equals(name, AnyCase) || AssetKind.WithoutExtension(file).Equals(name, AnyCase)
            ),
        ];
        // Only hits are remembered: a missing file is looked for again on each request, while a
        // found list stays fixed.
        return found.Length == 0 ? found : byRequest[path] = found;
    }

    /// <summary>Every entry in a folder and the folders below it.</summary>
    public IEnumerable<AssetEntry> Under(string folder) => Entries(folder, SearchOption.AllDirectories, _ => true);

    /// <summary>
    /// A later root's file with the same asset path yields the entry already made, and Distinct
    /// drops the repeat.
    /// </summary>
    private IEnumerable<AssetEntry> Entries(string folder, SearchOption depth, Func<string, bool> wanted) =>
        MainFirst(
            (
                from root in roots
                from directory in Descend(root, folder)
                from file in Directory.EnumerateFiles(directory, "*", depth)
                let path = AssetKind.PathOf(Path.GetRelativePath(root, file).Replace('\\', '/'))
                where !path.StartsWith('.') && !path.Contains("/.") && wanted(Path.GetFileName(path))
                select byAssetPath.TryGetValue(path, out var entry)
                    ? entry
                    : byAssetPath[path] = new FileEntry(path, file)
            ).Distinct()
        );

    // Names are matched against listings and never joined, so letter case does not count and ".." leads nowhere.
    private static IEnumerable<string> Descend(string root, string folder) =>
        folder
            .Split('/', StringSplitOptions.RemoveEmptyEntries)
            .Aggregate(
                Directory.Exists(root) ? [root] : Enumerable.Empty<string>(),
                (parents, name) =>
                    parents
                        .SelectMany(Directory.EnumerateDirectories)
                        .Where(child => Path.GetFileName(child).Equals(name, AnyCase))
            );

    internal sealed class FileEntry(string path, string file) : AssetEntry(path)
    {
        public string File { get; } = file;

        public override byte[] ReadBytes() => System.IO.File.ReadAllBytes(File);
    }
}
