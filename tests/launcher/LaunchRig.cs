/*
 * Builds a small application from files written on the spot, installs it on a test device and
 * starts a backend that serves the build. The constructor does all of this in order: write the
 * sources, build, remove what should be missing, then install and serve. Run can be called
 * repeatedly on one rig, and the device's files carry over from one run to the next. Tests change
 * the built files or the backend's options between runs to provoke failures.
 */
using Orix.Content;
using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using XOrixCore;

namespace Orix.Launcher.Tests;

/// <summary>A device with a small application installed, and a backend that serves its content and code.</summary>
internal sealed class LaunchRig : IDisposable
{
    public const string Version = "1.2.3";

    /// <summary>
    /// Static, so all rigs of a test process sign with the same key.
    /// </summary>
    private static readonly string SigningKey = ModuleSignature.CreatePrivateKey();

    private readonly TestDevice device = new();

    /// <param name="without">A folder of bundles that the application lacks; "Dll" leaves out the code.</param>
    public LaunchRig(bool shipVersion = false, byte prefix = 0, string? without = null)
    {
        // "Dll" is not a folder: it drops the game module from the build, while any other value
        // names bundles to ship and then delete.
        var lost = without is "Dll" ? null : without;
        var (source, output) = (Path.Combine(device.Folder, "source"), Path.Combine(device.Folder, "built"));
        Write("app.json", """{ "name": "Rig", "startScene": "Start" }""");
        Write("resources/Start.scene.json", """{ "children": [] }""");
        Write("resources/VornConfigScriptable.data.json", """{ "$type": "VornConfigScriptable" }""");
        // ProbeManager is a type of the game module, so a build without code must not mention it.
        Write(
            "bundles/UI/GameManager/GameManager.template.json",
            without == "Dll" ? "{}" : """{ "ProbeManager": {} }"""
        );
        Write("bundles/Shader/Plain.sksl", "half4 main(float2 p) { return half4(1); }");
        // Three bundles with equal contents let tests tell references apart by folder. The sizes
        // return in assertions: pictures are 4 by 2, sprite "one" is 2 by 2 and "two" is 4 by 6.
        foreach (var name in new[] { "A", "B", "C" })
        {
            Write($"bundles/{name}/Thing.template.json", "{}");
            Write($"bundles/{name}/Hidden.template.json", """{ "active": false }""");
            File.WriteAllBytes(Path.Combine(source, $"bundles/{name}/Picture.png"), TestPictures.Png(4, 2));
            File.WriteAllBytes(Path.Combine(source, $"bundles/{name}/Icons.png"), TestPictures.Png(8, 8));
            Write(
                $"bundles/{name}/Icons.atlas.json",
                """{ "sprites": { "one": { "region": [0, 0, 2, 2] }, "two": { "region": [0, 0, 4, 6] } } }"""
            );
        }
        Write("key.pem", SigningKey);

        // The probe game is taken from a sibling of this project's output folder with the same
        // last part: from x/Tests/debug it is x/ProbeGame/debug/ProbeGame.dll. It has to be built
        // beforehand.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var game = Path.Combine(here.Parent!.Parent!.FullName, "ProbeGame", here.Name, "ProbeGame.dll");
        Built = new BuildOptions(source, output, Version)
        {
            GameModule = without == "Dll" ? null : game,
            SigningKey = Path.Combine(source, "key.pem"),
            Settings = new BuildSettings
            {
                ShipVersion = shipVersion,
                PrefixLength = prefix,
                Shipped = lost is null ? [] : [lost],
            },
        };
        var options = Built;
        Sandbox.Run(_ => ContentBuilder.Build(options));

        // The builder refuses content without what the launch loads, so the application ships it and then loses it.
        var shipped = Path.Combine(
            Built.ApplicationFolder,
            App.ContentFolderName,
            App.ShippedFolderName,
            AbManager.AB_FOLDER
        );
        // Paths are compared by their start and without regard to case, so the name also matches
        // longer names that begin with it.
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            if (
                lost is not null
                && Path.GetRelativePath(shipped, file).StartsWith(lost, StringComparison.OrdinalIgnoreCase)
            )
                File.Delete(file);
        }

        // The device gets the application only now, after the build and the deletions.
        device.ApplicationFolder = Built.ApplicationFolder;
        Backend = TestBackend.Start(device);
        (Backend.Options.CdnFolder, Backend.Options.CodePackage) = (Built.CdnFolder, Built.CodePackage);
        // The backend must announce the version that was built, since the content lies in a folder
        // of that name.
        Backend.Options.ResourceVersion = Version;

        void Write(string path, string text) => AtomicFile.Write(Path.Combine(source, path), text);
    }

    public BuildOptions Built { get; }

    public LocalBackend Backend { get; }

    public string UserFolder => device.UserFolder;

    /// <summary>One run of the application, which the body starts.</summary>
    public void Run(Action<LaunchRun> body)
    {
        var backend = Backend;
        device.Run(app => body(new LaunchRun(app, backend)));
    }

    public void Dispose()
    {
        // The backend was started on the device, so it goes first.
        Backend.Dispose();
        device.Dispose();
    }
}
