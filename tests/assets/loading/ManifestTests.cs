/*
 * Checks the two lives of an ABManifest: it is built with AddABInfo and OptimizeDada, then made
 * ready for lookups with Initialize. The cases look assets up by path regardless of case, both
 * with and without hashed names. Building is also shown to fail for a dependency that was not
 * added and while an app is running.
 */
using Orix.Testing;
using XOrixCore;

namespace Orix.Assets.Tests;

public class ManifestTests
{
    // "a~" and "b_" share a hash, and "f5a5a608" hashes to 0.
    private static readonly string[] Files =
    [
        "UI/Title.png",
        "UI/Both.png",
        "UI/Both.txt",
        "UI/One/Same.txt",
        "UI/Two/Same.txt",
        "v1.0/LICENSE",
        "a~.txt",
        "b_.txt",
        "f5a5a608.txt",
    ];

    /// <summary>
    /// "UI/Both" needs its extension because a .png and a .txt share the name. The two Same.txt
    /// files share a file name, so their load path is the full one, while "title.png" is enough for
    /// the title.
    /// </summary>
    [Theory]
    [InlineData("ui/TITLE", "title.png", true)]
    [InlineData("UI/Both.png", "ui/both.png", true)]
    [InlineData("UI/Two/Same", "res/ui/two/same.txt", true)]
    [InlineData("v1.0/LICENSE", "license", true)]
    [InlineData("a~", "a~.txt", false)]
    [InlineData("b_", "b_.txt", false)]
    [InlineData("f5a5a608", "f5a5a608.txt", false)]
    public void Every_asset_is_found_under_its_shortest_unambiguous_names(string path, string loadPath, bool hashed)
    {
        foreach (var hashMode in new[] { true, false })
        {
            var manifest = new ABManifest();
            // Added first and so gets index 0, which "base.bundle" resolves to once its extension
            // is dropped; ui gets index 1.
            manifest.AddABInfo(new ABData { Name = "base_1", OriginName = "base" });
            manifest.AddABInfo(
                new ABData
                {
                    Name = "ui_1",
                    OriginName = "ui",
                    Assets = [.. Files.Select(file => "Res/" + file)],
                    Depends = ["base.bundle"],
                }
            );
            manifest.OptimizeDada("Res/", hashMode);
            manifest.Initialize();

            var asset = manifest.GetAssetData(path)!;
            // Name is null only where the hash alone identifies the asset. The colliding names and
            // the one hashing to 0 keep their text even in hash mode.
            Assert.Equal((loadPath, 1, hashed && hashMode), (asset.LoadPath, asset.ABIndex, asset.Name is null));
            Assert.Equal([0], manifest.GetABInfoByOriginName("UI")!.DependIndexs!);
        }
    }

    [Fact]
    public void Building_refuses_an_unknown_dependency_and_a_running_game()
    {
        var manifest = new ABManifest();
        manifest.AddABInfo(new ABData { Depends = ["lost.bundle"] });
        Assert.Equal(
            "未找到包:lost",
            Assert.Throws<InvalidOperationException>(() => manifest.OptimizeDada(null, true)).Message
        );

        // Inside the sandbox an app is running, which is enough for AddABInfo to refuse.
        Sandbox.Run(_ => Assert.Throws<InvalidOperationException>(() => new ABManifest().AddABInfo(new ABData())));
    }
}
