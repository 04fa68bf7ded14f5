/*
 * Builds content, serves it with nginx and loads it on a test device through PackageManager and
 * ResourceManager. Connect must run first in each start: it configures both sides, waits for the
 * manifest and package config, and routes the resource side's bundle loads to the package side.
 * OpenShop then loads and spawns the shop, whose references pull in the other bundles. The tests
 * judge the outcome by the server's log and by the objects still alive.
 */
using Orix.Core;
using Orix.Testing;
using Orix.Testing.Peers;
using RemotePackage;
using Stage;
using VAdev.Log;
using XOrixCore;

namespace Orix.Content.Tests;

/// <summary>Built content on a real web server, loaded through the package manager and the resource facade together.</summary>
public class DeliveryTests
{
    /// <summary>
    /// Unpacked, the shop needs art, ui/cards and ui/shop, which makes three packages. With UI
    /// packed into one, it needs art and ui, which makes two.
    /// </summary>
    [Theory]
    [InlineData(0, "{}", 3)]
    [InlineData(5, "{}", 3)]
    [InlineData(5, """{ "ui": ["UI"] }""", 2)]
    public void Cold_cache_fetches_each_package_once_and_a_restart_fetches_none(int prefix, string packed, int packages)
    {
        using var source = new SourceTree();
        source.Write("build.json", $$"""{ "prefixLength": {{prefix}}, "packed": {{packed}} }""");
        // These are prefixes of package names. A packed "ui_" name does not begin with
        // "ui/gamemanager", so it stays among those needed.
        string[] notForTheShop = ["story", "shader", "ui/gamemanager"];
        var needed = ContentBuilder
            .Build(source.Options())
            .Packages.Where(path => !notForTheShop.Any(path.StartsWith))
            .ToList();
        using var nginx = new Nginx(source.Options().CdnFolder);

        for (var start = 0; start < 2; start++)
        {
            source.Device.Run(app =>
            {
                Connect(app, nginx.Url, prefix);
                var card = OpenShop(app).Get<Showcase>()!.item!.Spawn();

                Assert.Equal(8, card.Get<Showcase>()!.icon!.Texture.Width);
                Assert.Empty(app.Errors);
            });

            var fetched = nginx
                .AccessLog.Select(access => access.Path)
                .Where(path => path.StartsWith("/StreamingAssets/"));
            // The log runs on over both starts and is compared with its repeats, so a package
            // fetched twice, or again after the restart, would make the lists differ.
            Assert.Equal(needed.Select(path => "/StreamingAssets/" + path).Order(), fetched.Order());
        }
        Assert.Equal(packages, needed.Count);
    }

    [Fact]
    public void Destroying_the_instance_unloads_its_bundle_and_then_the_dependencies_unless_a_reference_comes_first()
    {
        using var source = new SourceTree();
        ContentBuilder.Build(source.Options());
        using var nginx = new Nginx(source.Options().CdnFolder);
        source.Device.Run(app =>
        {
            Connect(app, nginx.Url, 0);
            var first = OpenShop(app);
            var card = first.Get<Showcase>()!.item!;
            app.Advance(5);

            // The second shop opens 2 after the first is destroyed, before the unloading is due,
            // and that must cancel it: 10 later the three bundles are still open.
            first.DestroyNow();
            app.Advance(2);
            var second = OpenShop(app);
            app.Advance(10);
            Assert.Equal(["art", "ui/cards", "ui/shop"], OpenBundles());

            // Counted from here, the three bundles are open at 2.3, the shop's own is gone by 3.4,
            // and its dependencies are gone by 6.8. They go later because their wait begins only
            // when the shop's bundle lets go of them.
            second.DestroyNow();
            app.Advance(2.3);
            Assert.Equal(3, OpenBundles().Count);
            app.Advance(1.1);
            Assert.Equal(["art", "ui/cards"], OpenBundles());
            app.Advance(3.4);
            Assert.Empty(OpenBundles());
            Assert.False(card.IsAlive);
            Assert.Empty(LiveObjects.OfType<Texture>());

            Assert.True(OpenShop(app).Get<Showcase>()!.item!.IsAlive);
            Assert.Empty(app.Errors);
        });

        static List<string> OpenBundles() => [.. LiveObjects.OfType<Bundle>().Select(bundle => bundle.Name).Order()];
    }

    /// <summary>Joins the two halves as the launcher does.</summary>
    internal static void Connect(TestApp app, string cdn, int prefix)
    {
        var packages = PackageManager.Instance;
        (packages.RemoteURLRoot, packages.Version, packages.UseWWWRequest, packages.AsyncDownloadTimeout) = (
            cdn,
            "1.0",
            true,
            60
        );
        packages.PackagePacker = new PackageDefaultPacker();
        // Both sides must use the prefix length that the content was built with, or bundles are
        // read from the wrong offset. The database bundle carries no prefix, so the reader below
        // opens it at 0.
        packages.BundleEncryptionOffset = AbManager.BundleEncryptionOffset = prefix;
        packages.CustomReadLocalAssetBundleImpl = path =>
            File.Exists(path) ? Bundle.FromFile(path, offset: path.Contains("/database") ? 0 : prefix) : null;

        Bundle? manifest = null;
        var installed = false;
        packages.RequestVersionConfigAb("database", bundle => manifest = bundle, null);
        packages.InitFromHttpConfig((success, _) => installed = success, cache: false);
        // Both requests answer through callbacks while the app runs, and the manifest must be
        // there before the loader below wraps it.
        app.RunUntil(() => installed && manifest is not null);

        Log.Init(new OrixLogger());
        ResourceManager.IS_BUNDLE = true;
        AbManager.LoadManifaestImpl = (_, answer) => answer(UAssetBundle.Wrap(manifest));
        AbManager.LoadImpl = (path, _, answer) =>
            Assert.True(packages.TryLoadAssetBundle(path, bundle => answer(UAssetBundle.Wrap(bundle))));
    }

    private static SceneObject OpenShop(TestApp app)
    {
        SceneObject? shop = null;
        ResourceManager.Instance.LoadObject(
            "UI/Shop/Shop",
            (asset, path) =>
            {
                shop = ((ObjectTemplate)asset!).Spawn();
                // Ties the bundle's use to the spawned shop, so that destroying the shop releases
                // it; the unloading test rests on this.
                ResourceManager.Instance.AddRefFile<ObjectRef>(shop, path, asset.Name);
            }
        );
        app.RunUntil(() => shop is not null);
        return shop!;
    }
}
