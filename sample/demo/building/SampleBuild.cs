using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Orix.Content;
using Stage;

namespace Orix.Sample.Demo;

/// <summary>Builds the sample's content and code, unless the output is that of the same inputs already.</summary>
public sealed record SampleBuild
{
    private static readonly DirectoryInfo Binaries = new(AppContext.BaseDirectory);

    // Every program of the solution lies in artifacts/bin/PROJECT/CONFIGURATION, or as deep in artifacts/publish.
    private static readonly string Artifacts = Binaries.Parent!.Parent!.Parent!.FullName;

    /// <summary>The Orix folder, by its absolute path.</summary>
    public static string Repository { get; } = Path.GetFullPath(Path.Combine(Artifacts, ".."));

    public string Source { get; init; } = Path.Combine(Repository, "sample", "content");

    public string Output { get; init; } = Path.Combine(Artifacts, "sample");

    public string GameModule { get; init; } =
        Path.Combine(Artifacts, "bin", "Orix.Sample.Game", Binaries.Name, "hotfixassembly.dll");

    private string VersionFile => Path.Combine(Output, "version.txt");

    /// <summary>Several processes may call it at once.</summary>
    /// <exception cref="BuildException">The content is broken.</exception>
    public BuiltSample Run()
    {
        var options = new BuildOptions(Source, Output, VersionOfInputs()) { GameModule = GameModule };
        using var turn = TakeTurn();
        if (!IsBuilt(options))
        {
            File.Delete(VersionFile);
            ContentBuilder.Build(options);
            Folders.Copy(Path.Combine(Source, "web"), options.CdnFolder);
            AtomicFile.Write(VersionFile, options.Version);
        }
        return new BuiltSample(options);
    }

    private bool IsBuilt(BuildOptions options) =>
        new[] { VersionFile, options.ApplicationFolder, options.CdnFolder, options.CodePackage }.All(Path.Exists)
        && File.ReadAllText(VersionFile) == options.Version;

    /// <summary>Clients keep a version's manifest for good, so any change must make a new version.</summary>
    private string VersionOfInputs()
    {
        string[] inputs =
        [
            .. Directory.GetFiles(Source, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal),
            GameModule,
            typeof(ContentBuilder).Assembly.Location,
            typeof(Bundle).Assembly.Location,
        ];
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in inputs)
        {
            var name = SafePath.IsInside(Source, file) ? Path.GetRelativePath(Source, file) : "";
            digest.AppendData(Encoding.UTF8.GetBytes(name));
            digest.AppendData(File.ReadAllBytes(file));
        }
        return $"1.0.{BinaryPrimitives.ReadUInt32BigEndian(digest.GetCurrentHash()) % 100_000_000}";
    }

    private FileStream TakeTurn()
    {
        var file = Path.Combine(Directory.CreateDirectory(Output).FullName, "build.lock");
        for (var deadline = DateTime.UtcNow.AddMinutes(2); ; Thread.Sleep(50))
        {
            try
            {
                return new FileStream(file, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                // Another process is building.
            }
        }
    }
}
