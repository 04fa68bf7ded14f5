/*
 * Covers loading from plain files under the resources folder, first through ResourceManager and
 * then through Asseter, which is initialized with a ResourcesLoader. The tests write their content
 * into a sandboxed app, collect answers in a list from the callbacks and compare that list before
 * and after frames have run. That shows both which requests are answered and whether an answer
 * came at once or later.
 */
using Engine.Orix;
using Orix.Testing;
using Stage;
using XOrixCore;

namespace Orix.Assets.Tests;

public class BuiltInBackendTests
{
    [Fact]
    public void Twenty_loads_run_at_once_and_a_synchronous_request_takes_one_out_of_the_queue() =>
        Sandbox.Run(app =>
        {
            var answers = new List<string>();
            // Requests 0 to 19 fill the 20 running places, so 20 and 21 are left waiting.
            for (var i = 0; i < 22; i++)
            {
                app.WriteContent($"resources/{i}.txt", $"{i}");
                ResourceManager.Instance.LoadObject($"{i}", (asset, _) => answers.Add(((TextFile)asset!).Text));
            }
            var backend = ResManager.Instance!;
            Assert.Equal(
                [LoadState.Loading, LoadState.Waiting],
                [backend.GetResInfo("19", false)!.State, backend.GetResInfo("20", false)!.State]
            );

            ResourceManager.Instance.LoadObject(
                "21",
                (_, path) => ResourceManager.Instance.AddRefCount(path),
                sync: true
            );
            // The synchronous request also serves the earlier callback for "21", which is the one
            // that writes to the list; its own callback only takes a reference.
            Assert.Equal(["21"], answers);
            app.RunUntil(() => answers.Count == 22 && backend.IsIdle());

            // With its callback answered and no reference taken, "20" is unloaded again, while the
            // reference added above keeps "21" until it is given back.
            Assert.Equal(
                [LoadState.Unloaded, LoadState.Loaded],
                [backend.GetResInfo("20", false)!.State, backend.GetResInfo("21", false)!.State]
            );
            ResourceManager.Instance.ReduceRefCount("21");
            Assert.Equal(LoadState.Unloaded, backend.GetResInfo("21", false)!.State);
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Sprites_are_matched_by_their_exact_names() =>
        Sandbox.Run(app =>
        {
            WriteIcons(app);
            var names = new List<string>();
            ResourceManager.Instance.LoadSprite("Icons/Coin", (sprite, path) => names.Add($"{path}:{sprite!.Name}"));
            // Differs from "Coin" only in case, so it finds no sprite and its callback is not
            // called.
            ResourceManager.Instance.LoadSprite("Icons/coin", (_, _) => names.Add("never"));
            ResourceManager.Instance.LoadSprites(
                "Icons",
                (all, _) => names.AddRange(all!.Select(sprite => sprite.Name))
            );

            Assert.Equal(["Icons:Coin", "Coin", "Gem"], names);
        });

    [Fact]
    public void Asseter_waits_a_frame_only_for_new_sub_assets_and_remembers_what_is_missing() =>
        Sandbox.Run(app =>
        {
            WriteIcons(app);
            Asseter.Initialize(new ResourcesLoader());
            Assert.Throws<NotSupportedException>(() => Asseter.Initialize(new ResourcesLoader()));
            Asseter.AssetReplace = path => path == "Alias" ? "Icons" : path;
            var names = new List<string?>();

            // "Gem" is asked for first but answered last: it has to wait for the frame, while
            // "Coin" from the same atlas is answered within the call.
            Asseter.LoadAssetAsync("Alias", "Gem", null, (asset, _) => names.Add(asset?.Name));
            Asseter.LoadAssetAsync("Alias", "Coin", null, (asset, _) => names.Add(asset?.Name));
            Assert.Equal(["Coin"], names);
            app.Step(2);
            Assert.Equal(["Coin", "Gem"], names);

            Assert.Null(Asseter.LoadAsset("Late", null));
            // The file appears after the first failure, yet the second load still returns null,
            // because the path is remembered as missing. The error is logged both times.
            app.WriteContent("resources/Late.txt", "");
            Assert.Null(Asseter.LoadAsset("Late", null));
            Assert.Equal(["资源加载失败:Late", "资源加载失败:Late"], app.Errors);
            Assert.Throws<InvalidCastException>(() => Asseter.LoadAsset<TextFile>("Icons", null));
        });

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 120)]
    public void Asseter_places_an_instance_in_its_parents_space_or_the_scenes(bool inWorldSpace, float x) =>
        Sandbox.Run(_ =>
        {
            Asseter.Initialize(new ResourcesLoader());
            // In world space the template's 10 is kept as it is; in the parent's space it becomes
            // 100 + 2 * 10 = 120.
            var parent = new SceneObject { LocalPosition = new(100, 0, 0), LocalScale = new(2) };

            var instance = Asseter.Instantiate(
                TestTemplates.Parse("""{ "position": [10, 0] }"""),
                parent,
                inWorldSpace
            );

            Assert.Equal((parent, x), (instance.Parent, instance.LocalToScene.Translation.X));
        });

    /// <summary>
    /// The picture must lie beside the atlas under the same stem, and its 4 by 2 pixels just hold
    /// the two 2 by 2 regions of the icons.
    /// </summary>
    private static void WriteIcons(TestApp app) =>
        File.WriteAllBytes(
            app.WriteContent("resources/Icons.atlas.json", ShippedBundles.Icons).Replace(".atlas.json", ".png"),
            TestPictures.Png(4, 2)
        );
}
