using Stage;

namespace Orix.Content;

/// <summary>Sorts files into bundles: one for each folder, named by the folder's path in lower case.</summary>
internal sealed class BundlePlan(BuildSettings settings)
{
    private const string RootBundle = "root";

    private readonly List<PlannedFile> files = [];

    /// <param name="path">The asset path, with its extension.</param>
    /// <param name="needs">The paths of the files that it refers to.</param>
    /// <param name="picture">The picture of an atlas, which is reached only through the atlas.</param>
    public void Add(string path, byte[] bytes, IReadOnlyList<string>? needs = null, string? picture = null) =>
        files.Add(new PlannedFile(path, bytes, needs ?? [], picture));

    public BundleSet Build()
    {
        if (
            files
                .GroupBy(file => file.Path, StringComparer.OrdinalIgnoreCase)
                .FirstOrDefault(same => same.Count() > 1) is
            { } twice
        )
            throw new BuildException($"{twice.Key}: There are two assets with this path.");

        var bundles = files.GroupBy(file => BundleOf(file.Path)).OrderBy(group => group.Key, StringComparer.Ordinal);
        foreach (var bundle in bundles)
            CheckPictures(bundle);
        return new BundleSet([.. bundles.AsParallel().AsOrdered().Select(Build)]);
    }

    private static IEnumerable<string> PicturesOf(IEnumerable<PlannedFile> bundle) =>
        bundle.Select(file => file.Picture).OfType<string>();

    // The manifest loads by bare file name unless it lists a namesake, and it does not list the pictures of atlases.
    private static void CheckPictures(IEnumerable<PlannedFile> bundle)
    {
        var namesakes = bundle
            .Select(file => file.Path)
            .Except(PicturesOf(bundle))
            .IntersectBy(
                PicturesOf(bundle).Select(Path.GetFileName),
                Path.GetFileName,
                StringComparer.OrdinalIgnoreCase
            );
        if (namesakes.FirstOrDefault() is { } namesake)
            throw new BuildException($"{namesake}: The picture of an atlas in the same bundle has this file name too.");
    }

    private BuiltBundle Build(IGrouping<string, PlannedFile> bundle)
    {
        var body = BundleWriter.Write(bundle.Key, bundle.Select(file => KeyValuePair.Create(file.Path, file.Bytes)));
        var assets = bundle.Select(file => file.Path).Except(PicturesOf(bundle));
        var depends = bundle.SelectMany(file => file.Needs).Select(BundleOf).Except([bundle.Key]);
        return new BuiltBundle(
            bundle.Key,
            [.. new byte[settings.PrefixLength], .. body],
            [.. assets.Order(StringComparer.Ordinal)],
            [.. depends.Order(StringComparer.Ordinal)]
        );
    }

    private string BundleOf(string path)
    {
        var folder = path[..Math.Max(0, path.LastIndexOf('/'))];
        var whole = settings.Whole.Where(top => BundleSet.Covers(top, folder)).MinBy(top => top.Length);
        return (whole ?? folder) is "" or "*" ? RootBundle : (whole ?? folder).ToLowerInvariant();
    }

    private sealed record PlannedFile(string Path, byte[] Bytes, IReadOnlyList<string> Needs, string? Picture);
}
