/*
 * Checks that bundles are held exactly as long as something uses them. Each test launches the
 * application up to the game, requests assets through widgets, prefabs or keeps, and runs until
 * the answers are in. It then looks at the results and, in most cases, at the reference counts
 * that References reads from AbManager. Destroying the owner or dropping the keep has to bring a
 * count back to zero.
 */
using Orix.Testing;
using RemotePackage;
using Stage;
using Stage.UI;
using XOrixCore;

namespace Orix.Launcher.Tests;

public class BundleReferenceTests
{
    [Fact]
    public void Widgets_end_up_with_their_latest_request_and_one_reference()
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            var app = run.Start().ReachGame().App;
            // Requests made on an inactive screen and again after its activation overlap, so late
            // answers to old requests could win if they were not discarded.
            var screen = new SceneObject(active: false);
            var (sprite, picture) = (
                new SceneObject("", screen).Add<AtlasPicture>(),
                new SceneObject("", screen).Add<Picture>()
            );
            sprite.SetSprite("A/Icons", "one");
            picture.LoadTexture("B/Picture");
            screen.Active = true;
            // Only the sprite's name changes here; the atlas stays A/Icons, and its bundle must
            // not be counted twice.
            sprite.SetSprite("two", nativeSize: true);
            picture.LoadTexture("C/Picture");
            // B is asked for, replaced by C and asked for again. One reference to B must remain,
            // not two.
            picture.LoadTexture("B/Picture", nativeSize: true);

            app.RunUntil(() => sprite.Atlas is not null && picture.Size != default);
            Assert.Equal((new(4, 6), new(4, 2)), (sprite.Size, picture.Size));
            Assert.Equal((1, 1), (References("A"), References("B")));

            screen.DestroyNow();
            Assert.Equal((0, 0), (References("A"), References("B")));
        });
    }

    [Fact]
    public void Instances_and_keeps_hold_their_bundle_for_as_long_as_they_last()
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            var app = run.Start().ReachGame().App;
            var (parent, doomed) = (new SceneObject(), new SceneObject());
            List<SceneObject?> spawned = [];
            ResourceLoader.LoadPrefab(parent, "A/Thing", (instance, _) => spawned.Add(instance));
            ResourceLoader.LoadPrefab(parent, "A/Hidden", (instance, _) => spawned.Add(instance));
            ResourceLoader.LoadPrefab(doomed, "A/Thing", (instance, _) => spawned.Add(instance));
            // Destroyed before the prefab arrives: the callback still comes, but with null, and no
            // reference to A stays behind.
            doomed.DestroyNow();
            ResourceLoader.LoadKeepAll("B");
            // Keeping the same folder twice counts once, so the single DropAll below is enough.
            ResourceLoader.LoadKeepAll("B");

            app.RunUntil(() => spawned.Count == 3 && ResourceManager.Instance.IsIdle() && References("B") > 0);
            // One answer of three is null. A is held by the two instances under the parent, of
            // which the inactive one counts as well.
            Assert.Equal((1, 2, 1), (spawned.Count(instance => instance is null), References("A"), References("B")));

            parent.DestroyNow();
            ResourceLoader.DropAll("B");
            Assert.Equal((0, 0), (References("A"), References("B")));
        });
    }

    [Fact]
    public void A_bundle_that_cannot_be_opened_is_answered_as_none_and_can_be_kept_later()
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            var app = run.Start().ReachGame().App;
            // Answers each request to open a bundle with null, as if the file could not be opened.
            PackageManager.Instance.OnLoadImpl = (_, answer) => answer(null);
            List<object?> answers = [];
            AbManager.LoadImpl!(AbManager.Instance!.GetAbName("B/Thing")!, false, answers.Add);
            ResourceLoader.LoadKeepAll("A");
            ResourceLoader.LoadAllAsset("A", (assets, _) => answers.Add(assets));
            // The keep has no callback; the two answers come from the direct load and from
            // LoadAllAsset.
            app.RunUntil(() => answers.Count == 2);
            Assert.Equal([null, null], answers);

            PackageManager.Instance.OnLoadImpl = null;
            AbManager.Instance.AbDict[AbManager.Instance.GetAbName("A/Thing")!].Release(); // It remembers its failure.
            ResourceLoader.LoadKeepAll("A");
            // Exactly one reference: the keep that failed earlier has left none behind.
            app.RunUntil(() => ResourceManager.Instance.IsIdle() && References("A") == 1);
        });
    }

    [Fact]
    public void Localised_components_fill_their_widgets_when_they_are_created()
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            var app = run.Start().ReachGame().App;
            // Must be set before the template is spawned, because the label takes its text on
            // creation.
            Label.LanguageBack = key => $"<{key}>";
            // The localising component stands before its widget in two objects and after it in the
            // third, so the order must not matter. The texture's path carries an extension, the
            // atlas's does not.
            TestTemplates
                .Parse(
                    """
                    { "children": [
                      { "name": "Greeting", "LocalizationLabel": { "target": ".", "path": "hello" }, "Label": {} },
                      { "name": "Banner", "LocalizationTexture": { "target": ".", "path": "A/Picture.png" }, "Picture": {} },
                      { "name": "Badge", "AtlasPicture": { "spriteName": "two" }, "LocalizationSprite": { "target": ".", "path": "B/Icons" } }
                    ] }
                    """
                )
                .Spawn();

            var (banner, badge) = (app.Find<Picture>("Banner"), app.Find<AtlasPicture>("Badge"));
            // The label is filled at once, but both pictures come from bundles and need time.
            app.RunUntil(() => banner.Texture is not null && badge.Atlas is not null);
            Assert.Equal(
                ("<hello>", new(4, 2), new(4, 6)),
                (app.Find<Label>("Greeting").Text, banner.NativeSize, badge.NativeSize)
            );
        });
    }

    /// <summary>
    /// Counts through the folder's Thing, which each lettered bundle has. A bundle that is not in
    /// the dictionary counts as 0, so zero means unloaded or unreferenced.
    /// </summary>
    private static int References(string folder) =>
        AbManager.Instance!.AbDict.GetValueOrDefault(AbManager.Instance.GetAbName($"{folder}/Thing")!)?.RefCount ?? 0;
}
