/*
 * Writes a small but complete source folder below a test device's folder and points the device at
 * the application that a build of it makes. A test adds or replaces files with Write, passes
 * Options to the builder and then runs the result on Device. The tree owns the device and disposes
 * of it.
 */
using System.Text;
using Orix.Testing;
using Stage;

namespace Orix.Content.Tests;

/// <summary>
/// A source folder with what the player and the launch read first, in which a screen refers to a card, and the card to
/// a sprite, each in a folder of its own.
/// </summary>
internal sealed class SourceTree : IDisposable
{
    public SourceTree()
    {
        Write("app.json", """{ "name": "Tree", "startScene": "Start" }""");
        Write("resources/Start.scene.json", """{ "children": [] }""");
        Write("resources/VornConfigScriptable.data.json", """{ "$type": "VornConfigScriptable" }""");
        Write("bundles/Shader/Plain.sksl", "half4 main(float2 at) { return half4(1); }");
        Write("bundles/UI/GameManager/GameManager.template.json", "{}");
        Write("bundles/UI/Shop/Shop.template.json", """{ "Showcase": { "item": "UI/Cards/Card" } }""");
        Write("bundles/UI/Cards/Card.template.json", """{ "Showcase": { "icon": "Art/Icons/coin" } }""");
        Write("bundles/Art/Icons.atlas.json", """{ "sprites": { "coin": { "region": [0, 0, 4, 4] } } }""");
        // The picture is 8 by 4, so the coin's region of 4 by 4 lies inside it.
        Write("bundles/Art/Icons.png", TestPictures.Png(8, 4));
        Write("bundles/Story/Intro.txt", "Once");
        // The device runs what is built to the default output, "out". A test that builds to
        // another output must set this folder itself.
        Device.ApplicationFolder = Options().ApplicationFolder;
    }

    public TestDevice Device { get; } = new();

    public string Folder => Path.Combine(Device.Folder, "source");

    public BuildOptions Options(string version = "1.0", string output = "out") =>
        new(Folder, Path.Combine(Device.Folder, output), version);

    public string Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Replaces a file that exists already and returns its full path, which tests compare with
    /// error messages or pass on as an option.
    /// </summary>
    public string Write(string path, byte[] bytes)
    {
        var file = Path.Combine(Folder, path);
        AtomicFile.Write(file, bytes);
        return file;
    }

    public void Dispose() => Device.Dispose();
}

/// <summary>
/// The field names must match the keys that the templates above use, item and icon.
/// </summary>
public sealed class Showcase : Component
{
    public ObjectTemplate? item;
    public Sprite? icon;
}
