namespace Stage;

/// <summary>One file of a content source as it loaded.</summary>
/// <param name="Path">The asset path, which for JSON kinds leaves out the ".json".</param>
/// <param name="File">The file on disk.</param>
/// <param name="Needs">The paths of the files in the same source that it refers to.</param>
/// <param name="Picture">For an atlas, the path of the picture that must stay beside it.</param>
public sealed record SourceFile(
    string Path,
    string File,
    IReadOnlyList<string> Needs,
    string? Picture,
    IReadOnlyList<string> Problems
);

/// <summary>Loads a folder of content the way the application would, to find what is broken and what needs what.</summary>
public static class ContentSource
{
    /// <param name="builtInFolder">The application's own built-in resources, which any file may refer to.</param>
    /// <param name="moreFolders">Their files count as if they were in <paramref name="folder"/>.</param>
    public static List<SourceFile> Inspect(string folder, string builtInFolder, params string[] moreFolders)
    {
        var builtIn = new FolderStore(builtInFolder, BuiltInResources.SharedFolder);
        var store = new Store([folder, .. moreFolders], builtIn);
        var entries = store.Under("").Cast<FolderStore.FileEntry>().ToList();
        var files = entries.ConvertAll(store.Inspect);
        entries.ForEach(AssetStore.Destroy);
        return files;
    }

    /// <summary>
    /// The class of the asset that the application would load at the path among its built-in resources, were these
    /// its own; null when it would load none.
    /// </summary>
    /// <param name="type">The class asked for, as in <see cref="BuiltInResources.Load(string, Type)"/>.</param>
    public static Type? ClassAt(string builtInFolder, string path, Type type)
    {
        var builtIn = new FolderStore(builtInFolder, BuiltInResources.SharedFolder);
        var store = new Store([builtInFolder, BuiltInResources.SharedFolder], builtIn);
        var found = store.Load(path, type)?.GetType();
        foreach (var entry in store.Under(""))
            AssetStore.Destroy(entry);
        return found;
    }

    internal sealed class Store(string[] folders, FolderStore builtIn) : FolderStore(folders)
    {
        private readonly List<(AssetEntry Entry, string Problem)> problems = [];
        private readonly Dictionary<AssetEntry, SortedSet<string>> needs = [];

        public SourceFile Inspect(FileEntry entry)
        {
            if (entry.Kind != AssetKind.Text)
                Load(entry);

            return new SourceFile(
                entry.Path,
                entry.File,
                [.. needs.GetValueOrDefault(entry, [])],
                entry.Kind == AssetKind.Atlas ? Sibling(entry, AssetKind.Picture)?.Path : null,
                [.. problems.Where(found => found.Entry == entry).Select(found => found.Problem).Distinct()]
            );
        }

        public override Asset? Resolve(AssetEntry from, string path, Type type)
        {
            if (Load(path, type) is not { } asset)
                return builtIn.Load(path, type);

            var holder =
                At(path).FirstOrDefault(entry => First([entry], type) == asset) ?? At(path[..path.LastIndexOf('/')])[0];
            needs.TryAdd(from, new(StringComparer.Ordinal));
            needs[from].Add(holder.Path);
            return asset;
        }

        public override void Report(AssetEntry entry, string problem) => problems.Add((entry, problem));
    }
}
