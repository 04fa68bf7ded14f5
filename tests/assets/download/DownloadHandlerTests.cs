/*
 * Drives the state machine of DownloadHandler and the queue of DownloadManager without a network.
 * ScriptedDownload stands for the transfer: a test ends it by hand with End or supplies its result
 * through Transfer. Its Transfers list notes root, path and start offset of each attempt, as in
 * "b/x@0", and Heard notes the events raised. Every test body runs inside Sandbox.Run and moves
 * frames and time itself through Step, Advance or RunUntil.
 */
using Orix.Testing;
using Stage;
using static Orix.Assets.DownloadHandler;

namespace Orix.Assets.Tests.Download;

public class DownloadHandlerTests
{
    // A dot is two frames, in which a cancelled attempt ends and the next begins; "fail" ends the running attempt.
    [Theory]
    [InlineData("start . pause", "CancelDownloading", "start pause", 1)]
    [InlineData("start . pause .", "Paused", "start pause", 1)]
    [InlineData("start . pause resume .", "Downloading", "start pause resume", 2)]
    [InlineData("start . pause . start .", "Downloading", "start pause resume", 2)]
    [InlineData("start . pause . stop", "Stoped", "start pause stop", 1)]
    [InlineData("start . pause stop .", "Stoped", "start pause stop", 1)]
    [InlineData("start . stop start .", "Downloading", "start", 2)]
    [InlineData("start . stop start stop .", "Stoped", "start stop", 1)]
    [InlineData("start . stop . start .", "Downloading", "start stop start", 2)]
    [InlineData("start stop .", "Stoped", "start stop", 0)]
    [InlineData("start . fail . wait", "Downloading", "start", 2)]
    [InlineData("start . fail . stop wait", "Stoped", "start stop", 1)]
    [InlineData("start . fail . pause wait", "Paused", "start pause", 1)]
    [InlineData("start . fail . pause resume wait", "Downloading", "start pause resume", 2)]
    [InlineData("start . stopAll .", "Stoped", "start", 1)]
    [InlineData("start . pause . stopAll", "Stoped", "start pause stop", 1)]
    public void Operations_are_never_lost_whenever_they_arrive(
        string script,
        string state,
        string heard,
        int transfers
    ) =>
        Sandbox.Run(app =>
        {
            var download = new ScriptedDownload();
            // Words between two dots arrive before the cancelled attempt has ended, and the last
            // one wins. In "start . stop start ." the stop is overtaken, so just "start" is heard,
            // although a second transfer runs. In "start . stop start stop ." the final stop
            // holds, and it is heard once.
            foreach (var word in script.Split(' '))
            {
                // A dot has no case of its own and falls to the default. The word "wait" lets time
                // pass for a retry that is due, which shows whether a stop or pause after a
                // failure really called that retry off.
                Action step = word switch
                {
                    "start" => download.Start,
                    "stop" => download.Stop,
                    "pause" => download.Pause,
                    "resume" => download.Resume,
                    "stopAll" => DownloadManager.StopAll,
                    "fail" => () => download.End(DownloadResult.Failed(10, "")),
                    "wait" => () => app.Advance(2),
                    _ => () => app.Step(2),
                };
                step();
            }

            Assert.Equal((state, heard), (download.state.ToString(), string.Join(' ', download.Heard)));
            Assert.Equal(transfers, download.Transfers.Count);
            // The id is 1 in the rows that stop and start again, too.
            Assert.Equal(1, download.Id);
            // A paused handler stays known to the manager; a stopped one is dropped.
            Assert.Equal(state != "Stoped", DownloadManager.Get(1) is not null);
            // EndsWith also matches "CancelDownloading": a handler counts as downloading until its
            // cancelled attempt has ended.
            Assert.Equal(state.EndsWith("Downloading"), DownloadManager.TryGetDownloadingHandler(1, out _));
        });

    [Fact]
    public void Retries_wait_their_delay_and_take_the_roots_in_turn() =>
        Sandbox.Run(app =>
        {
            // Two retries make three attempts, and with two roots the third returns to the first:
            // a, b, a.
            var download = new ScriptedDownload { RetryTimes = 2, Transfer = () => DownloadResult.Failed(10, "down") };
            download.Start();
            // Still short of the first retry's delay. The later advance of 2 covers both retries.
            app.Advance(0.9);
            Assert.Single(download.Transfers);

            app.Advance(2);
            Assert.Equal(["a/x@0", "b/x@0", "a/x@0"], download.Transfers);
            Assert.Equal(["start", "failed10", "stop"], download.Heard);
            // LastRetryTimes ends at 3, one more than the retries allowed, since the last failure
            // is counted as well.
            Assert.Equal((3, "down", true), (download.LastRetryTimes, download.ErrorMessage, download.IsError));
        });

    [Theory]
    [InlineData("before", -1, 6)]
    [InlineData("transfer", -1, 6)]
    [InlineData("after", -1, 6)]
    [InlineData("write", -1, 6)]
    [InlineData("completion", -1, 6)]
    [InlineData("discarded", 50, 6)]
    [InlineData("disk", 62, 1)]
    public void A_lasting_fault_is_reported_although_bytes_arrive(string fault, int code, int attempts) =>
        Sandbox.Run(app =>
        {
            // Throws at the one place that the row names, so each case meets a single fault. The
            // rows "discarded" and "disk" match no place and fail through the result of the
            // transfer instead.
            void Meet(string place)
            {
                if (place == fault)
                    throw new IOException(place);
            }

            var made = 0;
            var download = new ScriptedDownload(new TappedSaver(Meet)) { InterruptRecovery = true };
            download.Before = () =>
            {
                made++;
                Meet("before");
            };
            download.After = () => Meet("after");
            download.Transfer = () =>
            {
                // Bytes reach the saver in every attempt that gets this far, and still they must
                // not restart the retry count, or a lasting fault would be retried without end.
                download.Write("abc");
                Meet("transfer");
                // Code 50 also asks for the cache to be cleared, so its bytes are not kept and the
                // six attempts run out. Code 62 ends the download at the first attempt.
                return code > 0 ? DownloadResult.Failed(code, "", clearCache: code == 50) : DownloadResult.Success;
            };

            download.RunToEnd(app);
            // An exception is reported as -1, for which IsError is false; the positive codes set
            // it.
            Assert.Equal((code, attempts, code > 0), (download.ErrorCode, made, download.IsError));
        });

    [Fact]
    public void Bytes_that_are_kept_restart_the_retry_count() =>
        Sandbox.Run(app =>
        {
            var path = App.UserFolder + "/new/file";
            // No retries are allowed, yet three attempts run, because each one leaves two more
            // bytes on disk and so earns another.
            var download = new ScriptedDownload(new DiskFileSaver(path)) { InterruptRecovery = true, RetryTimes = 0 };
            download.Transfer = () =>
            {
                download.Write("ab");
                // The running attempt is already in Transfers, so the counts seen here are 1, 2
                // and 3, and the third attempt succeeds.
                return download.Transfers.Count < 3 ? DownloadResult.Failed(20, "") : DownloadResult.Success;
            };

            download.RunToEnd(app);
            Assert.Equal(["a/x@0", "a/x@2", "a/x@4"], download.Transfers);
            Assert.Equal("ababab", File.ReadAllText(path));
            Assert.False(File.Exists(path + ".cache"));
        });

    [Theory]
    [InlineData("abc", 0, "abc")]
    [InlineData("abcd", 110, "old")]
    public void A_partial_file_that_is_whole_or_too_long_needs_no_transfer(string cached, int code, string final) =>
        Sandbox.Run(app =>
        {
            // An older file at the final name shows whether the partial one replaced it. With
            // "abc" the three expected bytes are there and take its place. With "abcd" there is
            // one too many: the download fails with 110 and "old" survives. The partial file is
            // gone in both cases.
            var path = App.UserFolder + "/file";
            File.WriteAllText(path, "old");
            File.WriteAllText(path + ".cache", cached);
            var download = new ScriptedDownload(new DiskFileSaver(path))
            {
                InterruptRecovery = true,
                RetryTimes = 0,
                ExpectTotalLength = 3,
            };

            download.RunToEnd(app);
            Assert.Empty(download.Transfers);
            Assert.Equal((code, final), (download.ErrorCode, File.ReadAllText(path)));
            Assert.False(File.Exists(path + ".cache"));
        });

    [Fact]
    public void A_memory_download_can_be_read_at_its_success_whatever_another_receiver_throws() =>
        Sandbox.Run(app =>
        {
            var (saver, read) = (new MemorySaver(), new List<string>());
            var download = new ScriptedDownload(saver) { InterruptRecovery = true };
            // This receiver is added first and throws, and the one after it must still be called.
            download.AddReceiver(new DownloadHandlerReceiverListener { onSuccess = _ => throw new IOException() });
            download.AddReceiver(new DownloadHandlerReceiverListener { onSuccess = _ => read.Add(saver.Text) });
            download.Transfer = () =>
            {
                // The text depends on how many reads came before. Bytes left over from the first
                // run would make the second read "run0run1".
                download.Write($"run{read.Count}");
                return DownloadResult.Success;
            };

            download.RunToEnd(app);
            download.RunToEnd(app);
            Assert.Equal(["run0", "run1"], read);
        });

    [Fact]
    public void Two_handlers_of_one_address_take_turns() =>
        Sandbox.Run(app =>
        {
            // Both use the default roots and path, so they ask for the same address.
            var (first, second) = (new ScriptedDownload(), new ScriptedDownload());
            first.Start();
            second.Start();
            app.Step(5);
            Assert.Empty(second.Transfers);

            // The end of the first frees the address, and the second starts without another call.
            first.End(DownloadResult.Success);
            app.RunUntil(() => second.Transfers.Count == 1);
        });

    [Fact]
    public void Queued_handlers_start_one_per_frame_up_to_the_limit() =>
        Sandbox.Run(app =>
        {
            var started = new List<int>();
            DownloadManager.ConccurrentCount = 3;
            DownloadManager.OnStart = handler => started.Add(handler.Id);
            var downloads = Enumerable.Range(0, 6).Select(i => new ScriptedDownload(path: $"{i}")).ToList();
            downloads.ForEach(download => DownloadManager.Add(download));
            // Leaves a gap in the queue, which the last assertion relies on.
            DownloadManager.Remove(4);
            // A handler cannot be added a second time, and one that carries an id which it did not
            // get from the manager cannot be started.
            Assert.Throws<ArgumentNullException>(() => DownloadManager.Add(downloads[0]));
            Assert.Throws<InvalidOperationException>(() => new ScriptedDownload { Id = 5 }.Start());

            // Two frames start two handlers although the limit would allow three at once.
            app.Step(2);
            Assert.Equal([1, 2], started);
            app.Step(5);
            Assert.Equal([1, 2, 3], started);

            // Index 1 is the handler with id 2. Its slot goes to 5, as 4 was removed.
            downloads[1].End(DownloadResult.Success);
            app.Step(5);
            Assert.Equal([1, 2, 3, 5], started);
        });

    /// <summary>
    /// Makes the saver's own calls places where a test can throw, so that the exception reaches the
    /// handler from inside a write or a completion.
    /// </summary>
    private sealed class TappedSaver(Action<string> tap) : EmptySaver
    {
        public override void Write(byte[] buffer, int position, int length) => tap("write");

        public override void DownloadCompleted(bool isSuccess) => tap("completion");
    }
}
