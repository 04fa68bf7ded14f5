/*
 * Covers the bundle backend: dependency order, reference counts, delayed release, sprites, hot-fix
 * files and paused requests. Tests that go through Run start from the bundles and manifest that
 * ShippedBundles installs, then issue requests through ResourceManager and move the app's clock or
 * frames to let them finish. Results are read from callbacks and from the entries in AbDict, whose
 * RefCount and AbState show what is held. The manifest and the singletons are shared within one
 * test, so the order of its requests matters.
 */
using Orix.Testing;
using Stage;
using XOrixCore;
using static Orix.Assets.Tests.ShippedBundles;

namespace Orix.Assets.Tests;

public class BundleBackendTests
{
    private static ResourceManager Resources => ResourceManager.Instance;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Asset_arrives_after_its_transitive_dependencies_which_its_bundle_then_holds(bool sync) =>
        Run(app =>
        {
            var (asset, path) = app.Load("A", sync);

            Assert.IsType<ObjectTemplate>(asset);
            Assert.Equal("a_1", path);
            Assert.Equal(["a", "b", "c"], Loaded);
            // Bundle a holds b and b holds c, giving one reference each; nothing holds a, because
            // loading an asset takes no reference by itself.
            Assert.Equal([0, 1, 1], Loaded.Select(name => Backend.AbDict[name + "_1"].RefCount));
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Requests_are_answered_in_order_despite_a_throw_and_a_synchronous_one_does_not_force_a_running_load() =>
        Run(app =>
        {
            var order = new List<string>();
            Resources.LoadObject("c", (_, _) => throw new InvalidOperationException("faulty caller"));
            Resources.LoadObject("c", null);
            Resources.LoadObject(
                "c",
                (_, _) =>
                {
                    order.Add("second");
                    Resources.LoadObject("c", (_, _) => order.Add("nested"));
                }
            );
            // The load of c is already running, so this request joins the queue behind it instead
            // of finishing at once, which is why nothing has been answered yet.
            Resources.LoadObject("c", (_, _) => order.Add("sync"), sync: true);
            Assert.Empty(order);

            app.RunUntil(Resources.IsIdle);

            // "nested" was asked for while the answers were being given out, so it comes after
            // "sync", which was already in the queue. The throwing caller costs one logged error
            // and the null callback is simply passed over.
            Assert.Equal(["second", "sync", "nested"], order);
            Assert.Contains("faulty caller", Assert.Single(app.Errors));
        });

    /// <summary>
    /// "gone" is in the manifest but has no file, so it is answered with its bundle name; "unknown"
    /// is not in the manifest and is answered with the requested path.
    /// </summary>
    [Theory]
    [InlineData("gone", true, "gone_1")]
    [InlineData("gone", false, "gone_1")]
    [InlineData("unknown", false, "unknown")]
    public void Failure_is_one_null_answer_and_leaves_the_manager_idle(string path, bool sync, string key) =>
        Run(app =>
        {
            Assert.Equal((null, key), app.Load(path, sync));
            // Lets time pass after the failure, so that a delayed release working on the failed
            // entry would show up in the errors.
            app.Advance(4);

            Assert.Empty(Loaded);
            Assert.DoesNotContain(app.Errors, error => error.Contains("invalid"));
        });

    [Fact]
    public void Recycle_bin_keeps_the_first_expiry_and_stands_still_while_releasing_is_off() =>
        Run(app =>
        {
            app.Load("c", sync: true);
            // The ten seconds spent with releasing off do not count towards the expiry. After 2.2
            // counted seconds c is still there, and one more second removes it, so the load in
            // between has not restarted the time.
            Resources.SetReleaseImmediate(false);
            app.Advance(10);
            Resources.SetReleaseImmediate(true);
            app.Advance(2.2);
            Assert.Equal(["c"], Loaded);

            app.Load("c", sync: true);
            app.Advance(1);
            Assert.Empty(Loaded);
        });

    [Fact]
    public void Releasing_unused_resources_takes_dependencies_along_and_spares_what_is_loading_or_loaded() =>
        Run(app =>
        {
            app.Load("a");
            // Loading y brings in x as well, since the two depend on each other.
            Resources.LoadAllObject("y", null, sync: true);
            var answered = false;
            Resources.LoadObject("gone", (_, _) => answered = true);

            Resources.ReleaseUnusedResources();

            // One call removes a together with b and c, which only a's chain was holding. The
            // entry of gone stays because its request is still unanswered, and that answer must
            // still arrive afterwards.
            Assert.Equal(["gone_1", "x_1", "y_1"], Backend.AbDict.Keys.Order());
            Assert.Equal(["x_1", "y_1"], LiveObjects.OfType<Bundle>().Select(bundle => bundle.Name).Order());
            app.RunUntil(() => answered);
        });

    [Fact]
    public void Unload_keeps_the_manifest_when_the_hook_hands_back_its_spent_bundle() =>
        Run(app =>
        {
            var preloaded = Bundle.FromFile(AbManager.ToOriginalFinalPath("database"))!;
            // The hook hands back the same bundle whenever it is asked, so once that bundle is
            // used up the manifest cannot be read from it again. The last load of c therefore
            // works only if Unload has kept the manifest in memory.
            AbManager.LoadManifaestImpl = (_, answer) => answer(new UAssetBundle(preloaded));
            var (first, path) = app.Load("c");
            Resources.AddRefCount(path);

            // Names are separated by a bar and an unknown one is skipped. The asset dies although
            // a reference was taken on it just before.
            Resources.Unload("nothing|c_1", true);

            Assert.False(first!.IsAlive);
            Assert.True(app.Load("c").Asset!.IsAlive);
        });

    [Fact]
    public void Bundle_that_its_own_callback_unloads_loads_again_with_the_dependencies_of_the_new_manifest() =>
        Run(app =>
        {
            AbManager.RESROOT = App.UserFolder;
            Resources.LoadAssetBundle(
                "b_1",
                (_, path) =>
                {
                    // DependIndexs counts positions within this new list, so b_1 now depends on
                    // x_1 at position 0 and no longer on c_1.
                    WriteHotFixManifest(["""{ "Name": "x_1" }""", """{ "Name": "b_1", "DependIndexs": [0] }"""]);
                    Resources.Unload(path, true);
                },
                sync: true
            );
            Assert.Equal(LoadState.Unloaded, Backend.AbDict["b_1"].AbState);

            IAssetBundle? again = null;
            Resources.LoadAssetBundle("b_1", (bundle, _) => again = bundle, sync: true);
            Assert.NotNull(again?.LoadAsset("b"));
            // The second load took its reference on x_1, and the one that the first load held on
            // c_1 has been given back.
            Assert.Equal((1, 0), (Backend.AbDict["x_1"].RefCount, Backend.AbDict["c_1"].RefCount));
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Dependencies_are_loaded_depth_first_however_long_their_chain() =>
        Run(_ =>
        {
            const int Count = 30_000;
            AbManager.RESROOT = App.UserFolder;
            WriteHotFixManifest(
                Enumerable
                    .Range(0, Count)
                    .Select(i => $$"""{ "Name": "{{i}}", "DependIndexs": [{{(i + 1) % Count}}, {{Count - 1}}] }""")
            );
            var asked = new List<int>();
            // Records the request and never answers it, so the list shows the order of asking
            // alone.
            AbManager.LoadImpl = (path, _, _) => asked.Add(int.Parse(path));

            Resources.LoadAssetBundle("0", null, sync: true);

            // A breadth-first walk would ask for 29_999 right after 1; here the chain is followed
            // to its end, and 0 comes after its dependencies.
            Assert.Equal([.. Enumerable.Range(1, Count - 1), 0], asked);
        });

    [Fact]
    public void Hot_fix_copy_wins_over_the_shipped_file() =>
        Run(app =>
        {
            AbManager.RESROOT = App.UserFolder;
            // Has the same name as the shipped c_1, whose text is "c", so the text tells which
            // copy was read.
            AtomicFile.Write(
                $"{App.UserFolder}/StreamingResources/c_1",
                BundleWriter.Write("c", [File("c.txt", "fixed")])
            );

            Assert.Equal("fixed", ((TextFile)app.Load("c").Asset!).Text);
        });

    [Fact]
    public void Dependency_that_is_dispatching_counts_as_loaded_and_a_cycle_is_no_reference_on_itself() =>
        Run(app =>
        {
            StageObject? dependent = null;
            // b needs c_1, whose callback is still running here. If c_1 did not yet count as
            // loaded, b could be left waiting for it.
            Resources.LoadAssetBundle("c_1", (_, _) => Resources.LoadObject("b", (asset, _) => dependent = asset));
            app.RunUntil(() => dependent is not null);

            // x needs y and y needs x; were that counted as a reference on x_1, neither bundle
            // would ever expire.
            app.Load("x");
            Assert.Equal(0, Backend.AbDict["x_1"].RefCount);
            app.Advance(8);
            Assert.Empty(Loaded);
        });

    [Fact]
    public void Waiting_sprite_requests_hold_the_bundle_and_those_made_in_a_callback_are_served() =>
        Run(app =>
        {
            var names = new List<string>();
            app.Load("c");
            Resources.LoadSprites(
                "ui/icons",
                (all, _) =>
                {
                    names.AddRange(all!.Select(sprite => sprite.Name));
                    Resources.LoadSprite("UI/Icons/GEM", (sprite, _) => names.Add(sprite!.Name));
                    Resources.LoadSprite("UI/Icons/none", (_, _) => names.Add("never"));
                }
            );
            // Comes while the sprite request is still waiting, and c_1 has no reference at this
            // point, so only the waiting request can keep the bundle.
            Resources.ReleaseUnusedResources();

            app.RunUntil(() => names.Count > 0);

            // The first two names come from the whole atlas and the third from the request made
            // inside the callback, where "GEM" finds "Gem" regardless of case. The missing sprite
            // gives an error and no callback.
            Assert.Equal(["Coin", "Gem", "Gem"], names);
            Assert.Contains("[c_1] [none] sprite not exist", Assert.Single(app.Errors));
        });

    [Fact]
    public void Holders_count_one_reference_for_each_object_even_cloned_or_never_active() =>
        Run(app =>
        {
            var (asset, path) = app.Load("a");
            var (template, entry) = ((ObjectTemplate)asset!, Backend.AbDict[path]);
            var original = template.Spawn();
            Hold(original);
            // A second hold on the same object adds no reference, whereas the clone made below
            // counts separately.
            Hold(original);
            var clone = original.Clone();
            Hold(clone);

            var parent = new SceneObject("parent");
            // Both are created inactive; the keeper on their parent looks after them. The waker is
            // then activated and moved out, so destroying the parent no longer reaches it.
            var (sleeper, waker) = (new SceneObject("sleeper", parent, false), new SceneObject("waker", parent, false));
            var keeper = parent.Add<AwakeRef>();
            Hold(sleeper).FallSleep(keeper);
            Hold(waker).FallSleep(keeper);
            (waker.Active, waker.Parent) = (true, null);
            // One each for the original, the clone, the sleeper and the waker.
            Assert.Equal(4, entry.RefCount);

            // Destroying the parent takes the sleeper with it, leaving 3; the others then go one
            // at a time.
            foreach (var (left, doomed) in new[] { (3, parent), (2, waker), (1, original), (0, clone) })
            {
                doomed.DestroyNow();
                Assert.Equal(left, entry.RefCount);
            }
            Assert.Empty(app.Errors);

            ObjectRef Hold(SceneObject target) => Resources.AddRefFile<ObjectRef>(target, path, "A");
        });

    [Fact]
    public void Paused_request_is_announced_at_once_but_runs_only_when_drained_with_the_last_mapping() =>
        Run(app =>
        {
            var events = new List<string>();
            Resources.GetAssetRawPath += _ => "b";
            // Of the two handlers only the last one's result is used: "alias" becomes "c", and the
            // "b" of the first is dropped.
            Resources.GetAssetRawPath += path => path == "alias" ? "c" : path;
            Resources.OnExternalCB = events.Add;
            Resources.pausedAndWaiting = true;
            Resources.LoadTexture("alias", (_, key) => events.Add(key), sync: true);
            // Clearing the flag does not start the request by itself; it stays in waitingQueue
            // until ExecuteAll. The external callback has already fired, with the unmapped name.
            Resources.pausedAndWaiting = false;
            app.Step();
            Assert.Equal(["alias"], events);

            Resources.waitingQueue.ExecuteAll();

            Assert.Equal(["alias", "c_1"], events);
            Assert.True(Resources.HasFile("alias"));
        });

    [Theory]
    [InlineData("ui/shop/deep/a.png", "ui/shop")]
    [InlineData("ui/b.png", "ui")]
    [InlineData("sound/a.png", "")]
    public void Bundle_name_is_the_longest_known_prefix(string path, string expected) =>
        Sandbox.Run(_ =>
        {
            // Only "ui/shop" is given, and given twice, yet "ui" is known too: the parent folders
            // of a name count as bundles. A path outside them gets an empty bundle name.
            new BundleNameProvider(["ui/shop", "ui/shop"]).GetBundleName(path, out var bundle, out var file);
            Assert.Equal((expected, Path.GetFileName(path)), (bundle, file));
        });

    /// <summary>
    /// The position of an entry in the sequence is the index that DependIndexs refers to.
    /// </summary>
    private static void WriteHotFixManifest(IEnumerable<string> bundles) =>
        AtomicFile.Write(
            AbManager.ToHotfixFinalPath("database"),
            BundleWriter.Write(
                "database",
                [File("abdatabase.data", $$"""{ "$type": "ABManifest", "abInfos": [{{string.Join(',', bundles)}}] }""")]
            )
        );

    private static void Run(Action<TestApp> body) =>
        Sandbox.Run(app =>
        {
            Install();
            body(app);
        });
}
