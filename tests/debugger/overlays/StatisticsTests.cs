/*
 * Tests the statistics overlay and the object samples behind it. Sandbox tests add a
 * ProfileStatsScript, let simulated time pass, and read its head line, counter text, listed
 * samples or scroll position; Unfolded opens it first where its buttons are needed. Taking a
 * sample sets the base that later comparisons are made against. SampleInfo is also tested by
 * itself, for its item pooling and its text.
 */
using System.Text;
using Assets.script.ProfileStats;
using Assets.Scripts.ProfileStats;
using Orix.Testing;
using RemotePackage;
using Stage;
using Stage.UI;

namespace Orix.Debugger.Tests;

public class StatisticsTests
{
    /// <summary>
    /// Units change at powers of 1024: 1023 stays in bytes and 1536 / 1024 gives 1.50. A negative
    /// size stays in bytes too.
    /// </summary>
    [Theory]
    [InlineData(-5, "-5 B", "-5 Bytes")]
    [InlineData(1023, "1023 B", "1023 Bytes")]
    [InlineData(1536, "1.50 K", "1.50 KB")]
    [InlineData(1 << 20, "1.00 M", "1.00 MB")]
    [InlineData(2040109466, "1.90 G", "1.90 GB")]
    [InlineData(3L << 40, "3.00 T", "3.00 TB")]
    public void Sizes_keep_their_fraction(long size, string inStatistics, string inSamples) =>
        Assert.Equal((inStatistics, inSamples), (ProfileStatsScript.Size2String(size), SampleInfo.Size2String(size)));

    /// <summary>
    /// The cases are normal running, a paused game (scale 0) and frames that take no time at all.
    /// None of them may disturb the rate of 32.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0 / 32)]
    [InlineData(0, 1.0 / 32)]
    [InlineData(1, 0)]
    public void A_steady_frame_rate_survives_later_readings_a_pause_and_a_stopped_clock(
        float scale,
        double laterFrames
    ) =>
        Sandbox.Run(app =>
        {
            app.Step();
            var overlay = new SceneObject().Add<ProfileStatsScript>();
            // 60 frames of 1/32 s make 1.875 s, enough for a first reading. 1/32 is exact in
            // binary, so no rounding error builds up.
            app.Step(60, 1.0 / 32);
            Assert.StartsWith(">>32,", overlay.HeadText);

            Clock.Scale = scale;
            app.Step(180, laterFrames);
            Assert.StartsWith(">>32,", overlay.HeadText);
        });

    [Fact]
    public void The_head_shows_draw_calls_and_the_download_speed_until_it_is_destroyed() =>
        Sandbox.Run(app =>
        {
            var overlay = new SceneObject().Add<ProfileStatsScript>();
            // Held in a local, so that the check after the manager's destruction does not have to
            // go through Instance.
            var downloads = PackageManager.Instance.LoadingAssetBundlesListener;
            app.Step(2);
            var drawn = Counters.DrawCalls;
            Assert.True(drawn > 0);
            // The speed is divided by 1000 and a half goes to the even number: 2.5 becomes 2, 3.5
            // becomes 4, and 0.499 becomes 0.
            foreach (var (speed, shown) in new[] { (2500, 2), (3500, 4), (499, 0) })
            {
                downloads.OnSpeedChanged!(speed);
                Assert.Equal($">>0,{drawn},{shown}kb/s", overlay.HeadText);
            }

            // The manager goes first. The overlay must still take its handler off the listener,
            // and must not bring a new manager to life in doing so.
            PackageManager.Instance.Owner.DestroyNow();
            overlay.Owner.DestroyNow();
            Assert.Null(downloads.OnSpeedChanged);
            Assert.Empty(LiveObjects.OfType<PackageManager>());
        });

    [Fact]
    public void Unfolded_it_shows_each_counter_with_its_peak_and_invents_none() =>
        Sandbox.Run(app =>
        {
            var overlay = Unfolded(app);
            // The tuple is evaluated from left to right, so the count is taken before the new
            // texture exists.
            var (before, texture) = (Counters.CountOf<Texture>(), new Texture(16, 16));
            app.Advance(0.6);
            texture.DestroyNow();
            app.Advance(0.6);

            var lines = overlay.StatsText.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(4 + 2 + 7 + 3 + 21, lines.Length);
            // The texture is gone by the second reading, so the current count is back to its start
            // while the peak stays one higher.
            Assert.Contains($"Texture Count:[{before}, {before + 1}]", lines);
            Assert.Contains("Vertices:[unavailable]", lines);
            Assert.Contains(overlay.StatsText, app.GuiTexts());
        });

    [Fact]
    public void A_comparison_lists_just_what_a_bundle_brought() =>
        Sandbox.Run(app =>
        {
            var overlay = Unfolded(app);
            var leaving = new SceneObject("Leaving");
            // There is nothing to compare with before a sample has been taken, so the button is
            // not offered.
            Assert.DoesNotContain("Compare", app.GuiTexts());
            app.ClickGui("Take Sample");
            app.ClickGui("Compare");
            Assert.Empty(overlay.ListedSamples);

            // This object was in the sample and is gone now. A comparison lists additions, so it
            // must not appear.
            leaving.DestroyNow();
            var bundle = Bundle.FromMemory(
                BundleWriter.Write("shop", [new("Prices.txt", Encoding.UTF8.GetBytes("1"))])
            )!;
            var prices = bundle.Load<TextFile>("Prices")!;
            app.ClickGui("Compare");
            // The text file has no record of its own type here and counts in the "StageObject"
            // record, which also includes the bundle.
            Assert.Equal(["StageObject", "Bundle"], overlay.ListedSamples.Select(record => record.GetTypeName()));
            var all = overlay.ListedSamples.First();
            Assert.Equal([bundle.Id, prices.Id], all.SampleDict.Keys.Order());
            Assert.Equal(bundle.MemorySize + prices.MemorySize, all.GetSize());

            app.ClickGui(">>");
            Assert.Contains(app.GuiTexts(), text => text.Contains("Prices\t\bTextFile\t\b", StringComparison.Ordinal));

            // Results only borrow their items: had they been pooled, these would be blank now.
            app.ClickGui("Clear Sample");
            var whole = overlay.ListedSamples.First();
            Assert.Equal(LiveObjects.Count, whole.GetCount());
            // Each item must still carry the identity it is filed under.
            Assert.All(whole.SampleDict, item => Assert.Equal(item.Key, item.Value.HashCode));
            Assert.DoesNotContain("Compare", app.GuiTexts());
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Automatic_comparison_follows_the_scene_until_it_is_switched_off() =>
        Sandbox.Run(app =>
        {
            var overlay = Unfolded(app);
            app.ClickGui("Take Sample");
            var everything = overlay.ListedSamples.Count();
            // The button's text tells the current state, so pressing "OFF" switches the comparison
            // on.
            app.ClickGui("Auto Compare(OFF)");
            _ = new SceneObject("Newcomer");
            app.Advance(0.6);
            // Their totals are equal, so the names decide.
            Assert.Equal(["SceneObject", "StageObject"], overlay.ListedSamples.Select(record => record.GetTypeName()));

            app.ClickGui("Auto Compare(ON)");
            // With the comparison off, the list returns to the full sample and so has as many
            // records as before.
            Assert.Equal(everything, overlay.ListedSamples.Count());
        });

    [Fact]
    public void Sampling_again_keeps_the_survivors_items_and_lists_the_largest_first() =>
        Sandbox.Run(_ =>
        {
            var (small, large, gone) = (
                new Texture(2, 2) { Name = "small" },
                new Texture(64, 64) { Name = "large" },
                new Texture(8, 8)
            );
            var record = new SampleInfo();
            record.Init(typeof(Texture));
            record.TakeSample();
            var (kept, dropped) = (record.SampleDict[small.Id], record.SampleDict[gone.Id]);
            // The result is dropped on purpose: asking for the head before the second sample shows
            // that its text is not kept when the content changes.
            record.GetHeadStr();

            gone.DestroyNow();
            record.TakeSample();
            kept.Highlight = true;
            Assert.Same(kept, record.SampleDict[small.Id]);
            // The destroyed texture's item went back to the pool, so the factory hands out that
            // same object next.
            Assert.Same(dropped, SampleFactory.Instance.GetSampleItem());
            Assert.Equal(
                $"Texture\t\b2\t\b{SizeText.Long(small.MemorySize + large.MemorySize)}\n",
                record.GetHeadStr()
            );
            // The larger texture leads, and the highlighted item has its size wrapped in a colour
            // tag.
            Assert.Equal(
                $"large\t\b{SizeText.Long(large.MemorySize)}\nsmall\t\b<color=yellow>{SizeText.Long(small.MemorySize)}</color>\n",
                record.GetSamplesStr()
            );
        });

    [Fact]
    public void A_drag_moves_the_sample_list_with_the_finger_once_there_is_one() =>
        Sandbox.Run(app =>
        {
            new SceneObject().Add<UiEvents>();
            var overlay = Unfolded(app);
            // Without a sample there is no list to scroll, so the movement must leave the position
            // at zero.
            overlay.OnTouchMove(default, new(3, -10));
            Assert.Equal(default, overlay.ScrollPos);

            for (var i = 0; i < 100; i++)
                _ = new SceneObject($"Object {i}");
            app.ClickGui("Take Sample");
            app.ClickGui(">>");
            // The list scrolls against the finger's coordinates and along the longer direction of
            // each drag. The first drag, (10, -200), gives y = 200; the second, (-120, 10), gives
            // x = 120, and its 10 down do not reduce y to 190.
            app.Drag(new(300, 900), new(310, 700));
            app.Drag(new(300, 900), new(180, 910));
            Assert.Equal(new(120, 200), overlay.ScrollPos);
        });

    /// <summary>
    /// Adds the overlay and clicks its folded button. Single throws unless exactly one GUI item is
    /// shown, so call this before adding anything else that draws one.
    /// </summary>
    private static ProfileStatsScript Unfolded(TestApp app)
    {
        var overlay = new SceneObject().Add<ProfileStatsScript>();
        app.Click(app.ReadGui().Single().Place.Center);
        Assert.StartsWith("<<<", overlay.HeadText);
        return overlay;
    }
}
