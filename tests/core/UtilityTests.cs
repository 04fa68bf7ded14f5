/*
 * Pins down the exact results of the small helpers for time, random draws, sorting, enum masks,
 * text, files, async handles and ids. Expected values are worked out by hand, so a changed
 * constant or rounding rule shows up as a different number. Tests that touch the game clock, scene
 * objects or the file system run inside Sandbox.Run, and the others call the helpers directly. The
 * nested Constant replaces the random source where a test needs a known draw.
 */
using Engine.Orix;
using Orix.Testing;
using Stage;
using VAdev.Utils;

namespace Orix.Core.Tests;

public class UtilityTests
{
    [Fact]
    public void Times_are_counted_from_1970_utc_and_shown_in_the_games_zone() =>
        Sandbox.Run(_ =>
        {
            var summer = new DateTimeOffset(2024, 7, 1, 12, 0, 0, TimeSpan.Zero);
            // Second 1 reads as 08:00:01, so the zone is eight hours ahead of UTC; 12:00 UTC below
            // therefore becomes hour 20.
            Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 1), TimeUtil.GetDateTimeBySec(1));

            TimeUtil.SetServerTime(summer.ToUnixTimeMilliseconds());
            // An argument of 0 reads the server time set just above. Only date and hour are
            // compared, because the clock may move on between the two calls.
            var now = TimeUtil.GetDateTimeByMsec(0);
            Assert.Equal((new DateTime(2024, 7, 1), 20), (now.Date, now.Hour));
        });

    [Fact]
    public void Random_ranges_hold_at_their_extremes()
    {
        var highest = new Constant(int.MaxValue - 1);
        // As a float, 2147483646 / 2147483647 rounds to 1, so the result has to be held just below
        // 1.
        Assert.Equal(float.BitDecrement(1), highest.RandomFloat());
        // The bounds may come in either order. The span from int.MinValue to int.MaxValue does not
        // fit an int, yet -2147483648 + 2147483646 must still give -2.
        Assert.Equal(-2, highest.RandomValue(int.MaxValue, int.MinValue));
        // Both ends count, which makes ten values: 1 + 2147483646 % 10 = 7.
        Assert.Equal(7, highest.RandomValue(10, 1));
        Assert.Equal((15f, 0.5f), (new Constant(1 << 30).RandomValue(20f, 10f), new Constant(1 << 30).RandomFloat()));
    }

    [Fact]
    public void A_seed_fixes_the_draws_and_the_shuffle()
    {
        var random = new XRandom(0);
        // Tuple elements are evaluated left to right, so the range of one value is asked for
        // before the draw.
        Assert.Equal((5, 265567188), (random.RandomValue(5, 5), random.RandomInt()));

        int[] deck = [0, 1, 2, 3, 4];
        SortUtils.RamdomSort(deck, new XRandom(0));
        Assert.Equal([3, 0, 4, 1, 2], deck);
    }

    [Fact]
    public void Both_sorts_are_stable()
    {
        string[] array = ["bb", "c", "aa", "d"];
        List<string> list = [.. array];
        // The array overload takes a signed comparison, the list overload a test for "a belongs
        // after b". Equal lengths must give 0 or false, or "bb" and "aa" would change places.
        SortUtils.BubbleSort(array, (a, b) => a.Length - b.Length);
        SortUtils.BubbleSort(list, (a, b) => a.Length > b.Length);
        Assert.All<IEnumerable<string>>([array, list], sorted => Assert.Equal(["c", "d", "bb", "aa"], sorted));
    }

    [Fact]
    public void Masks_texts_and_paths_read_as_documented() =>
        Sandbox.Run(_ =>
        {
            // The mask is 4 | 1 = 5. None is 0 and so lies in any mask, while ReadWrite (3) is
            // left out because 5 holds only one of its two bits.
            Assert.Equal(
                [FileShare.None, FileShare.Read, FileShare.Delete],
                EnumUtils.MaskToEnums<FileShare>(EnumUtils.CombineMask(FileShare.Delete, FileShare.Read))
            );
            Assert.Equal(FileShare.Read, EnumUtils.EnumParse<FileShare>("Read"));
            // Enum.Parse would accept "99" and "Read, Write", so EnumParse has to check more than
            // that.
            Assert.All(
                ["read", "99", "Read, Write"],
                name => Assert.Throws<ArgumentException>(() => EnumUtils.EnumParse<FileShare>(name))
            );
            // The last argument is an end index, not a count: indexes 1 and 2 are taken.
            Assert.Equal("2,3", TextUtils.ToString<byte>([1, 2, 3, 4, 5], 1, 3));

            var top = new SceneObject("Canvas");
            var button = new SceneObject("Button", new SceneObject("Panel", top));
            // The ancestor passed in is itself left out of the path.
            Assert.Equal(
                ("Canvas/Panel/Button", "Panel/Button"),
                (button.GetHierarchyPath(), button.GetHierarchyPath(top))
            );
        });

    [Fact]
    public void Missing_files_are_logged_and_not_thrown() =>
        Sandbox.Run(app =>
        {
            var log = LogCapture.Install();
            var missing = App.UserFolder + "/missing";
            Assert.Null(FileUtils.ReadAllText(missing));
            Assert.Null(FileUtils.GetFiles(missing));
            FileUtils.CopyFile(missing, missing, "copy");
            Assert.Equal(
                [1, 1, 1],
                new[] { "Error:ReadAllText error\n", "Error:文件夹不存在,", "Waining:源文件不存在," }.Select(log.Count)
            );

            // The second argument is the target folder, which CopyFile has to create, and the
            // third is the new file name.
            FileUtils.CopyFile(app.WriteContent("a.txt", "hello"), missing, "copy");
            Assert.Equal("hello", FileUtils.ReadAllText(missing + "/copy"));
        });

    [Fact]
    public void The_combiner_completes_only_when_every_handle_has_finished()
    {
        List<float> seen = [];
        var combiner = new AsyncCombiner { ProgressBack = seen.Add };
        var (first, second) = (combiner.CreateAsyncHandle(), combiner.CreateAsyncHandle());
        // A call added while completion calls are running must still run, which the single -1 at
        // the end shows.
        combiner.AddCompletionCall(() => combiner.AddCompletionCall(() => seen.Add(-1)));

        first.Finish();
        // Finishing the same handle again moves the progress from 0.5 to 1 but does not complete
        // the combiner; that waits for the second handle.
        first.Finish();
        second.Finish();

        Assert.Equal([0.5f, 1, 1.5f, -1], seen);
    }

    [Fact]
    public void Ids_increase_and_carry_their_worker_and_time()
    {
        var generator = new Sfid(5);
        var ids = Enumerable.Range(0, 20_000).Select(_ => generator.NewId()).ToList();

        // Comparing with the sorted, distinct ids checks order and uniqueness at once.
        Assert.Equal(ids.Distinct().Order(), ids);
        Assert.Equal([5], ids.Select(Sfid.GetWorkerId).Distinct());
        // Milliseconds since the start of 2018 sit above bit 22, the worker from bit 12 and the
        // sequence below it.
        Assert.Equal(new DateTime(2018, 1, 1, 0, 0, 1), Sfid.GetDateTime((1000L << 22) | (5 << 12)));
    }

    [Fact]
    public void Ids_do_not_repeat_when_the_clock_goes_back_or_the_sequence_runs_out()
    {
        long last = -1,
            sequence = 0;
        // The calls use up 9, then 9, then 7, then 9, 9, 9, 10. The third fails because 7 is 2 ms
        // behind 9. The fourth finds both sequence numbers of millisecond 9 used, as mask 1 allows
        // only 0 and 1, and reads on until 10.
        var clock = new Queue<long>([9, 9, 7, 9, 9, 9, 10]);
        long Next() => Sfid.Next(ref last, ref sequence, mask: 1, clock.Dequeue);

        Assert.Equal((9 << 22, (9 << 22) + 1), (Next(), Next()));
        Assert.Equal(
            "时钟向后移动。 拒绝为2毫秒生成Id",
            Assert.Throws<InvalidOperationException>(() => Next()).Message
        );
        Assert.Equal(10 << 22, Next());
    }

    private sealed class Constant(int draw) : RandomBase
    {
        public override int RandomInt() => draw;
    }
}
