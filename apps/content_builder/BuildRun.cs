using System.Text;
using Orix.Assets;
using RemotePackage;
using Stage;
using XOrixCore;

namespace Orix.Content;

/// <summary>One build, from start to end. Everything is checked and made in memory before the first file is written.</summary>
internal sealed class BuildRun(BuildOptions options)
{
    private const string BundlesFolderName = "bundles";

    // Beside the application, with a marker that no one else would choose: a folder of this name is taken for the
    // builder's own and cleared.
    private const string CompiledSuffix = ".~data";

    private readonly BuildSettings settings = options.Settings ?? BuildSettings.Read(options.Source);

    public BuildResult Execute()
    {
        CheckOptions();
        var code = options.GameModule is null
            ? null
            : new GameCode(options.GameModule, options.Dependencies, options.SigningKey);

        var plan = new BundlePlan(settings);
        AddSource(plan);
        foreach (var (name, bytes) in code?.Modules ?? [])
            plan.Add($"Dll/{name}.bytes", bytes);

        var bundles = plan.Build();
        LaunchContent.Check(bundles, Path.Combine(options.Source, BundlesFolderName));
        ApplicationStart.Check(options.Source);
        var shipped = bundles.WithDependencies(settings.Shipped);
        var manifest = bundles.ToManifest(options.Version);
        var packages = new PackageSet(bundles, settings);
        var catalogue = packages.Catalogue.ToBytes();
        var package = code?.ToPackage();

        // A build that is cut short leaves the previous one as it was: a new package has a new name, the application is
        // swapped in whole, and this version's manifest and catalogue, which make it the one built last, come last.
        code?.SaveKey();
        WritePackages(packages);
        AtomicFile.ReplaceFolder(
            options.ApplicationFolder,
            folder => WriteApplication(folder, shipped, manifest, catalogue, code?.PublicKey)
        );
        if (package is not null)
            AtomicFile.Write(options.CodePackage, package);
        WriteVersion(manifest, catalogue);

        return new BuildResult(
            bundles.All.ToDictionary(bundle => bundle.OriginName, bundle => bundle.Name),
            shipped.ConvertAll(bundle => bundle.Name),
            [.. packages.Files.Keys],
            [
                .. packages
                    .Files.Where(file => WebRequestDownloadHandler.ExceedsMemoryLimit(file.Value.Length))
                    .Select(file => file.Key),
            ]
        );
    }

    private void CheckOptions()
    {
        if (!Directory.Exists(options.Source))
            throw new BuildException($"There is no source folder {options.Source}.");
        if (
            options.Version is not [not '.', ..]
            || !options.Version.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_')
        )
            throw new BuildException($"\"{options.Version}\" is not a version: use letters, digits, '.', '-' and '_'.");
        if (SafePath.IsInside(options.ApplicationFolder, options.Source, orSame: true))
            throw new BuildException($"The source lies inside {options.ApplicationFolder}, which the build replaces.");
    }

    // Compiled tables and maps lie in a folder of their own for a moment, so that templates can refer to them. It is always
    // the same one, beside the application, so that the next build clears what a killed one left. Nothing may be written
    // before the source has been checked, so an output folder that this made goes again with it.
    private void AddSource(BundlePlan plan)
    {
        var bundles = Path.Combine(options.Source, BundlesFolderName);
        var compiled = Path.TrimEndingDirectorySeparator(Path.GetFullPath(options.ApplicationFolder)) + CompiledSuffix;
        var isNewOutput = !Directory.Exists(options.Output);
        if (Directory.Exists(compiled))
            Directory.Delete(compiled, recursive: true);
        Directory.CreateDirectory(compiled);
        try
        {
            foreach (var (path, bytes) in DataSources.Compile(bundles))
            {
                if (Path.Combine(bundles, path) is var taken && File.Exists(taken))
                    throw new BuildException($"{taken}: The build makes a file of this name from a table or a map.");
                Write(compiled, path, bytes);
            }
            foreach (var file in InspectSource(bundles, compiled).Where(file => !DataSources.Includes(file.File)))
                plan.Add(file.Path, File.ReadAllBytes(file.File), file.Needs, file.Picture);
        }
        finally
        {
            Directory.Delete(compiled, recursive: true);
            if (isNewOutput && !Directory.EnumerateFileSystemEntries(options.Output).Any())
                Directory.Delete(options.Output);
        }
    }

    /// <summary>Loads every file as the application would, and returns those that go into bundles.</summary>
    private List<SourceFile> InspectSource(string bundles, string compiled)
    {
        var builtIn = Path.Combine(options.Source, BuiltInResources.FolderName);
        var bundled = ContentSource.Inspect(bundles, builtIn, compiled);
        var problems = ContentSource
            .Inspect(builtIn, builtIn)
            .Concat(bundled)
            .SelectMany(file => file.Problems, (file, problem) => $"{file.File}: {problem}")
            .ToList();
        if (options.GameModule is null && problems.Exists(NamesUnknownClass))
            problems.Add("The build knows only the shell's classes: name the game's assembly with --game.");
        return problems.Count == 0 ? bundled : throw new BuildException(string.Join('\n', problems));
    }

    // The reader's words for content that names a class that no loaded assembly has.
    private static bool NamesUnknownClass(string problem) =>
        problem.Contains(": There is no ", StringComparison.Ordinal)
        && problem.Contains(" called \"", StringComparison.Ordinal);

    // Earlier versions stay.
    private void WritePackages(PackageSet packages)
    {
        foreach (var (path, bytes) in packages.Files)
            AtomicFile.Write(Path.Combine(options.CdnFolder, PackageManager.ABDirectorName, path), bytes);
    }

    // The catalogue comes last, so that a client of a live tree never meets a missing package.
    private void WriteVersion(byte[] manifest, byte[] catalogue)
    {
        AtomicFile.Write(Path.Combine(options.CdnFolder, options.Version, AbManager.MANIFEST_NAME), manifest);
        AtomicFile.Write(Path.Combine(options.CdnFolder, options.Version, PackageManager.CONFIG_NAME), catalogue);
    }

    private void WriteApplication(
        string folder,
        List<BuiltBundle> shipped,
        byte[] manifest,
        byte[] catalogue,
        string? publicKey
    )
    {
        var content = Path.Combine(folder, App.ContentFolderName);
        var resources = Path.Combine(content, BuiltInResources.FolderName);
        var bundleFolder = Path.Combine(content, App.ShippedFolderName, AbManager.AB_FOLDER);
        CopyFolder(Path.Combine(options.Source, BuiltInResources.FolderName), resources);
        CopyFolder(Path.Combine(options.Source, App.ShippedFolderName), Path.Combine(content, App.ShippedFolderName));
        Write(
            folder,
            ApplicationStart.InfoFileName,
            File.ReadAllBytes(Path.Combine(options.Source, ApplicationStart.InfoFileName))
        );

        Write(bundleFolder, AbManager.MANIFEST_NAME, manifest);
        shipped.ForEach(bundle => Write(bundleFolder, bundle.Name, bundle.Bytes));
        WriteText("BuildinAssetbundles", string.Join("\r\n", shipped.Select(bundle => bundle.Name)));
        if (publicKey is not null)
            WriteText(ModuleSignature.PublicKeyResource, publicKey);

        if (settings.ShipVersion)
        {
            WriteText("BuildinVersion", options.Version);
            Write(resources, $"{options.Version}/{AbManager.MANIFEST_NAME}.bytes", manifest);
            Write(resources, $"{options.Version}/{PackageManager.CONFIG_NAME}", catalogue);
        }

        void WriteText(string name, string text) => Write(resources, name + ".txt", Encoding.UTF8.GetBytes(text));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.Exists(from) ? Directory.GetFiles(from, "*", SearchOption.AllDirectories) : [])
            Write(to, Path.GetRelativePath(from, file), File.ReadAllBytes(file));
    }

    private static void Write(string folder, string name, byte[] bytes)
    {
        var file = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
