using System.Text.Json;
using System.Text.Json.Nodes;
using Orix.Content;
using Orix.Player;
using Orix.Sample.Backend;
using RemotePackage;
using Stage;

namespace Orix.Sample.Demo;

/// <summary>
/// The output of a content build, such as a <see cref="SampleBuild"/>: something for a backend to serve, and an
/// application to install.
/// </summary>
public sealed class BuiltSample(BuildOptions build)
{
    public static DemoAccount Account { get; } = new("13800000000", "orix1234");

    public string Version => build.Version;

    public string CdnFolder => build.CdnFolder;

    /// <summary>What the content builder last put in <paramref name="output"/>, the folder that its --out named.</summary>
    /// <exception cref="IOException">The folder holds no build.</exception>
    public static BuiltSample Read(string output)
    {
        // Only the output's layout matters here. The CDN tree keeps every version; the last build wrote its catalogue last.
        var layout = new BuildOptions(Source: "", Path.GetFullPath(output), Version: "");
        var catalogues = Directory.Exists(layout.CdnFolder)
            ? Directory
                .GetDirectories(layout.CdnFolder)
                .Select(version => new FileInfo(Path.Combine(version, PackageManager.CONFIG_NAME)))
                .Where(catalogue => catalogue.Exists)
            : [];
        if (catalogues.MaxBy(catalogue => catalogue.LastWriteTimeUtc) is not { } last)
            throw new DirectoryNotFoundException(
                $"{output} holds no content build: {layout.CdnFolder} has no version."
            );
        if (!Directory.Exists(layout.ApplicationFolder))
            throw new DirectoryNotFoundException(
                $"{output} holds no content build: it has no {layout.ApplicationFolder}."
            );

        return new BuiltSample(layout with { Version = last.Directory!.Name });
    }

    /// <summary>The options of a backend that serves this build and knows <see cref="Account"/>.</summary>
    public BackendOptions BackendOptions(string dataFolder) =>
        new()
        {
            DataFolder = dataFolder,
            Accounts = [Account],
            CdnFolder = build.CdnFolder,
            CodePackage = build.CodePackage,
            ResourceVersion = build.Version,
        };

    /// <summary>
    /// Replaces <paramref name="folder"/> by an application for the player, which talks to these addresses and signs with
    /// their real-name key.
    /// </summary>
    /// <param name="configureLaunch">Changes fields of the start scene's Launch component.</param>
    /// <exception cref="InvalidDataException">
    /// The build's app.json cannot be read, or its start scene or SDK settings do not have the fields to change.
    /// </exception>
    public void Install(string folder, BackendAddresses addresses, Action<JsonNode>? configureLaunch = null)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Folders.Copy(build.ApplicationFolder, folder);

        // The player reads it first, and would name its own copy.
        Use(folder, Application.InfoFileName, copy => AppInfo.Parse(File.ReadAllText(copy)));

        var resources = Path.Combine(App.ContentFolderName, BuiltInResources.FolderName);
        Edit(
            folder,
            Path.Combine(resources, "VornConfigScriptable.data.json"),
            sdk =>
            {
                (sdk["domain"], sdk["roleDomain"]) = (addresses.Sdk, addresses.Sdk);
                sdk["accountBaseUrl"] = addresses.Accounts;
                sdk["realNameSignKey"] = addresses.RealNameKey;
                var analytics = sdk["taConfig"] ?? throw new InvalidOperationException("It has no \"taConfig\".");
                analytics["SERVER_URL"] = addresses.Analytics;
            }
        );
        Edit(
            folder,
            Path.Combine(resources, "Start.scene.json"),
            scene =>
            {
                var launches = (scene["children"]?.AsArray() ?? [])
                    .Select(child => child?["Launch"])
                    .OfType<JsonNode>()
                    .ToList();
                if (launches is not [var launch])
                    throw new InvalidOperationException($"It has {launches.Count} children with a Launch, not one.");
                launch["RemoteDllURL"] = addresses.Code;
                configureLaunch?.Invoke(launch);
            }
        );
    }

    /// <summary>Changes a JSON file of the installed copy, and names the build's own where that cannot be done.</summary>
    private void Edit(string folder, string file, Action<JsonNode> change)
    {
        var lenient = new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        Use(
            folder,
            file,
            copy =>
            {
                var document =
                    JsonNode.Parse(File.ReadAllText(copy), documentOptions: lenient)
                    ?? throw new InvalidOperationException("It is null.");
                change(document);
                File.WriteAllText(copy, document.ToString());
            }
        );
    }

    /// <summary>Reads or changes a file of the installed copy, and names the build's own where that cannot be done.</summary>
    private void Use(string folder, string file, Action<string> use)
    {
        var copy = Path.Combine(folder, file);
        var own = Path.Combine(build.ApplicationFolder, file);
        if (!File.Exists(copy))
            throw new InvalidDataException($"{own} is missing.");
        try
        {
            use(copy);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException($"{own} cannot be read. {e.Message}", e);
        }
    }
}
