/*
 * Runs the real downloaders against a local HttpPeer that misbehaves on request, and checks the
 * bytes on disk, the error codes and the ranges asked for. Create builds a downloader by kind, and
 * Run starts it and steps the app until it is done. The savers at the end of the class put faults
 * into the disk instead of the network. xUnit makes a new instance for each case, so requests
 * counted in one do not show up in another.
 */
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;

namespace Orix.Assets.Tests.Download;

public sealed class DownloaderTests : IDisposable
{
    private const int Size = 200_000;
    private const int Cached = 5_000;
    /// <summary>
    /// One byte past what WebReceiver holds in memory by default, which makes the "web" kind write
    /// to disk while the body arrives.
    /// </summary>
    private const long LargerThanMemory = WebReceiver.DefaultMemoryLimit + 1;

    private readonly HttpPeer server = new();
    private readonly byte[] served = new byte[Size];

    public DownloaderTests()
    {
        // The fixed seed gives the same bytes in each run, and random content makes a piece
        // written at the wrong offset show up in the comparison.
        new Random(1).NextBytes(served);
        server.Serve("/file", served);
    }

    public static string[] Kinds => ["http", "http2", "http3", "web"];

    private static string FilePath => App.UserFolder + "/file";

    /// <summary>
    /// Pairs each kind with each fault and the offsets that the requests should ask for, where "-"
    /// is a request without a range. A streaming kind keeps what came before a cut: half of the
    /// 195000 missing bytes is 97500, so it goes on from 5000 + 97500 = 102500. The "web" kind
    /// keeps nothing of a cut body and asks from 5000 again.
    /// </summary>
    public static IEnumerable<(string, HttpFault, string)> Resumptions() =>
        from kind in Kinds
        let streams = kind != "web"
        let restart = streams ? "5000 -" : "5000 0"
        from row in new[]
        {
            (HttpFault.None, "5000"),
            (HttpFault.NoLength, "5000"),
            (HttpFault.IgnoresRange, "5000"),
            (HttpFault.RangeNotSatisfiable, streams ? restart : "5000 5000"),
            (HttpFault.CutsBody, streams ? "5000 102500" : "5000 5000"),
            (HttpFault.ServerError, "5000 5000"),
            (HttpFault.Garbage, "5000 5000"),
        }
        select (kind, row.Item1, row.Item2);

    public void Dispose() => server.Dispose();

    [Theory]
    [MemberData(nameof(Resumptions))]
    public void Resumed_download_ends_with_the_served_bytes(string kind, HttpFault fault, string offsetsAsked)
    {
        // The fault hits one request, so a second attempt can succeed.
        server.Fail("/file", fault, times: 1);
        Sandbox.Run(app =>
        {
            File.WriteAllBytes(FilePath + ".cache", served[..Cached]);
            var download = Run(app, Create(kind));
            Assert.True(download.IsSuccessed);
            Assert.Equal(served, File.ReadAllBytes(FilePath));
            // The 5000 bytes that were on disk beforehand count as downloaded too.
            Assert.Equal(Size, download.DownloadedLength);
        });
        // Cuts "bytes=" and the closing dash from a header such as "bytes=5000-", which leaves
        // "5000".
        Assert.Equal(offsetsAsked, string.Join(' ', server.Requests.Select(request => request.Range?[6..^1] ?? "-")));
    }

    /// <summary>
    /// The served body has 200000 bytes, and the expected length is varied around it. One more or
    /// one less must fail, while null leaves nothing to compare with and succeeds. A fault that
    /// only hides the length or ignores the range does no harm when the sizes agree.
    /// </summary>
    [Theory]
    [InlineData("http", HttpFault.NoLength, null, 0, null)]
    [InlineData(
        "http",
        HttpFault.NoLength,
        Size + 1,
        50,
        "文件流读取异常，长度不匹配:URL\n200000/200001\nrange:0,contentLength:-1"
    )]
    [InlineData("http", HttpFault.None, Size + 1, 10, "请求数据长度跟实际长度不相符:[200001,200000]\nURL")]
    [InlineData("web", HttpFault.None, Size + 1, 10, "请求数据长度跟实际长度不相符:[200001,200000]\nURL")]
    [InlineData("web", HttpFault.None, Size - 1, 10, "The body of 200000 bytes is longer than the limit of 199999.")]
    [InlineData("web", HttpFault.IgnoresRange, Size, 0, null)]
    [InlineData("http", HttpFault.ServerError, Size, 10, "网络异常:URL\n")]
    [InlineData("http2", HttpFault.RangeNotSatisfiable, Size, 10, "请求断点续传位置错误:0")]
    public void A_file_reaches_its_final_name_only_when_it_is_whole(
        string kind,
        HttpFault fault,
        int? expected,
        int code,
        string? message
    )
    {
        server.Fail("/file", fault);
        Sandbox.Run(app =>
        {
            var download = Create(kind);
            (download.ExpectTotalLength, download.RetryTimes) = (expected, 1);
            Run(app, download);

            // The address is replaced so that the rows can hold the whole message as a constant.
            Assert.Equal((code, message), (download.ErrorCode, download.ErrorMessage?.Replace(download.Url, "URL")));
            Assert.Equal(code == 0, File.Exists(FilePath));
        });
    }

    [Theory]
    [InlineData("http", 20)]
    [InlineData("http2", 10)]
    [InlineData("web", 10)]
    public void A_silent_server_runs_into_the_time_limit(string kind, int code)
    {
        server.Fail("/file", HttpFault.Stalls);
        Sandbox.Run(app =>
        {
            // With no retries, the first timeout is the final result. The code differs by kind: 20
            // for "http", 10 for the others.
            var download = Create(kind);
            (download.AsyncDownloadTimeout, download.RetryTimes) = (1, 0);
            Assert.Equal(code, Run(app, download).ErrorCode);
        });
    }

    /// <summary>
    /// The body stalls at its half. "http" and "http3" have those 100000 bytes on disk and ask for
    /// the rest, whereas "web" held them in memory, lost them with the pause and asks from 0.
    /// </summary>
    [Theory]
    [InlineData("http", "bytes=100000-")]
    [InlineData("http3", "bytes=100000-")]
    [InlineData("web", "bytes=0-")]
    public void A_pause_breaks_off_the_transfer_and_a_resume_completes_it(string kind, string resumedFrom)
    {
        server.Fail("/file", HttpFault.StallsBody, times: 1);
        Sandbox.Run(app =>
        {
            var download = Create(kind);
            download.Start();
            app.RunUntil(() => download.DownloadedLength == Size / 2);
            Assert.Equal(0.5f, download.Progress);

            download.Pause();
            // Pausing takes effect once the running transfer has been broken off, so the state has
            // to be awaited.
            app.RunUntil(() => download.state == DownloadHandler.DownloadState.Paused);
            // Run calls Start, which resumes a paused download.
            Assert.True(Run(app, download).IsSuccessed);
            Assert.Equal(served, File.ReadAllBytes(FilePath));
        });
        Assert.Equal(resumedFrom, server.Requests[^1].Range);
    }

    /// <summary>
    /// The first attempt meets a root that does not answer, and the retry has to take the next
    /// root.
    /// </summary>
    [Theory]
    [InlineData("http")]
    [InlineData("web")]
    public void A_dead_first_root_moves_on_to_the_second(string kind) =>
        Sandbox.Run(app => Assert.True(Run(app, Create(kind, Loopback.DeadUrl, server.Url)).IsSuccessed));

    /// <summary>
    /// For "http" a failed write is retried like a network error, which makes 6 requests. "web"
    /// reports the disk by its own code after one.
    /// </summary>
    [Theory]
    [InlineData("http", 10, 6)]
    [InlineData("web", 62, 1)]
    public void A_full_disk_is_reported(string kind, int code, int requests)
    {
        Sandbox.Run(app => Assert.Equal(code, Run(app, Create(kind, [server.Url], new FullDisk())).ErrorCode));
        Assert.Equal(requests, server.Requests.Count);
    }

    /// <summary>
    /// The disk takes 50000 new bytes and then fails. The larger expected size makes the body go to
    /// disk as it comes, the smaller one lets it be held in memory first. On both paths the partial
    /// file must go, including bytes saved before this download.
    /// </summary>
    [Theory]
    [InlineData(0, Size)]
    [InlineData(Size / 2, Size)]
    [InlineData(0, LargerThanMemory)]
    [InlineData(Size / 2, LargerThanMemory)]
    public void A_failed_write_leaves_nothing_of_the_file(int cached, long expected)
    {
        Sandbox.Run(app =>
        {
            File.WriteAllBytes(FilePath + ".cache", served[..cached]);
            var download = Create("web", [server.Url], new FillingDisk(FilePath, room: Size / 4));
            (download.RetryTimes, download.ExpectTotalLength) = (0, expected);
            Run(app, download);
            Assert.Equal(DownloadErrorCode.WriteDiskDataException, download.ErrorCode);
            Assert.False(File.Exists(FilePath));
            Assert.False(File.Exists(FilePath + ".cache"));
        });
    }

    /// <summary>
    /// Without a length in the reply the receiver cannot size a buffer beforehand, so the body
    /// piles up in blocks. The body has 3145851 bytes, and the second row fails the write that
    /// would pass offset 2097152.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(2 << 20)]
    public void A_body_of_unknown_length_held_in_memory_is_written_in_the_blocks_that_came_and_is_whole_or_gone(
        int? failsAt
    )
    {
        // Past a block of a megabyte, and ending inside the last one.
        var body = new byte[(3 << 20) + 123];
        new Random(2).NextBytes(body);
        var url = server.Serve("/unannounced", body);
        server.Fail("/unannounced", HttpFault.NoLength);
        Sandbox.Run(app =>
        {
            var disk = new BlockDisk(FilePath, failsAt);
            var download = new OrixWebRequestDownloader(url, disk) { RetryTimes = 0, ExpectTotalLength = body.Length };
            Run(app, download);

            Assert.All(disk.Writes, length => Assert.InRange(length, 0, 1 << 20)); // Never joined into one copy.
            if (failsAt is null)
                Assert.Equal(body, File.ReadAllBytes(FilePath));
            else
            {
                // The blocks after the one that failed are not written, and what came before goes too.
                Assert.Equal(DownloadErrorCode.WriteDiskDataException, download.ErrorCode);
                Assert.False(File.Exists(FilePath));
                Assert.False(File.Exists(FilePath + ".cache"));
            }
        });
    }

    [Fact]
    public void A_package_too_large_for_memory_goes_to_disk_as_it_comes()
    {
        server.Fail("/file", HttpFault.StallsBody, times: 1);
        Sandbox.Run(app =>
        {
            var download = Create("web");
            // The catalogue's size, not the real one, decides that this body is not held in
            // memory.
            download.ExpectTotalLength = LargerThanMemory;
            download.Start();
            // Half of the body is in the cache file while the server still stalls, which shows
            // that it is written as it arrives.
            app.RunUntil(() =>
                File.Exists(FilePath + ".cache") && new FileInfo(FilePath + ".cache").Length == Size / 2
            );

            // The file ends before the size that the catalogue gives, so what came is not kept.
            server.Release();
            app.RunUntil(() => download.IsDone);
            Assert.Equal(DownloadErrorCode.NetError, download.ErrorCode);
            Assert.Equal(
                $"请求数据长度跟实际长度不相符:[{LargerThanMemory},{Size}]\n{download.Url}",
                download.ErrorMessage
            );
            Assert.False(File.Exists(FilePath + ".cache"));
        });
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    public void A_resumed_package_too_large_for_memory_takes_no_more_than_its_rest(int past, int code)
    {
        // Most of the package is saved; the server answers the range with a body of the rest and some more.
        const int Rest = 1000;
        // The reply ignores the range asked for and sends 1000 bytes, or 1001 in the second row.
        // That one extra byte must fail the download.
        server.On("/file", _ => new HttpReply(served[..(Rest + past)], 206));
        Sandbox.Run(app =>
        {
            // SetLength gives the file its size without the test writing its content.
            using (var cache = File.Create(FilePath + ".cache"))
                cache.SetLength(LargerThanMemory - Rest);
            var download = Create("web");
            (download.ExpectTotalLength, download.RetryTimes) = (LargerThanMemory, 0);
            Run(app, download);

            Assert.Equal(code, download.ErrorCode);
            // On success the file must have exactly the expected length; on failure no such file
            // may exist.
            Assert.Equal(code == 0, File.Exists(FilePath) && new FileInfo(FilePath).Length == LargerThanMemory);
            Assert.False(File.Exists(FilePath + ".cache"));
        });
    }

    [Fact]
    public void A_body_announced_past_the_package_is_refused_before_any_of_it()
    {
        server.Fail("/file", HttpFault.ClaimsGigabyte);
        Sandbox.Run(app =>
        {
            var download = Create("web");
            download.ExpectTotalLength = LargerThanMemory;
            Assert.Equal(DownloadErrorCode.NetError, Run(app, download).ErrorCode);
            // The cache file was opened but stayed empty, so the refusal came from the announced
            // length and not from counting bytes.
            Assert.Equal(0, new FileInfo(FilePath + ".cache").Length);
        });
    }

    [Fact]
    public void A_bundle_too_large_for_memory_is_refused_before_it_is_asked_for()
    {
        Sandbox.Run(app =>
        {
            var download = new OrixWebRequestABDownloader(server.Url + "/file")
            {
                RetryTimes = 0,
                ExpectTotalLength = LargerThanMemory,
            };
            Assert.Equal(DownloadErrorCode.NetError, Run(app, download).ErrorCode);
        });
        // The expected length alone is enough to refuse: no request reached the server.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_limiter_set_during_an_attempt_applies_from_the_next()
    {
        server.Fail("/file", HttpFault.StallsBody);
        Sandbox.Run(app =>
        {
            // At a speed of 1 the remaining 100000 bytes would hardly arrive in time, so a
            // finished download shows that the second limiter was not applied to the running
            // attempt.
            var (first, second) = (new SpeedLimiter(), new SpeedLimiter { Speed = 1 });
            var download = Create("http");
            download.SpeedLimit = first;
            download.Start();
            app.RunUntil(() => download.DownloadedLength == Size / 2);

            download.SpeedLimit = second;
            server.Release();
            app.RunUntil(() => download.IsSuccessed);
            // One request means that no new attempt picked up the second limiter.
            Assert.Single(server.Requests);
            // Once the attempt is over, the first limiter no longer knows the download and refuses
            // it a quota.
            Assert.Throws<InvalidOperationException>(() => first.GetQuota(download, 1));
        });
    }

    /// <summary>
    /// A cut body delivers some bytes and then ends, which is reported as a stall with the address.
    /// Garbage fails before any byte of the body, so the callback stays silent.
    /// </summary>
    [Theory]
    [InlineData(HttpFault.None, true, false)]
    [InlineData(HttpFault.CutsBody, false, true)]
    [InlineData(HttpFault.Garbage, false, false)]
    public void The_bundle_downloader_reports_a_stall_only_after_some_bytes(HttpFault fault, bool loads, bool stalls)
    {
        var url = server.Serve("/bundle", BundleWriter.Write("bundle", [new("a.bytes", served)]));
        server.Fail("/bundle", fault);
        Sandbox.Run(app =>
        {
            var stalled = new List<string>();
            var download = new OrixWebRequestABDownloader(url)
            {
                RetryTimes = 0,
                OnDownloadABPackageTimeout = stalled.Add,
            };
            Run(app, download);
            Assert.Equal(loads, download.DownloadedDatas is not null);
            Assert.Equal(stalls ? [url] : [], stalled);
        });
    }

    /// <summary>
    /// Returns on failure as well as success, so a caller has to check the outcome. It can be used
    /// again on a paused or finished download.
    /// </summary>
    private static DownloadHandler Run(TestApp app, DownloadHandler download)
    {
        download.Start();
        app.RunUntil(() => download.IsDone);
        return download;
    }

    /// <summary>
    /// A kind that is not listed gets OrixWebRequestDownloader. The settings suit most cases:
    /// resuming is on, the expected length is that of the served file, and retries do not wait.
    /// Tests that need others set them afterwards, before the start.
    /// </summary>
    private static DownloadHandler Create(string kind, string[] roots, DownloadFileSaver saver)
    {
        DownloadHandler download = kind switch
        {
            "http" => new HttpFileDownloader(roots, "file", saver),
            "http2" => new HttpFileDownloader2(roots, "file", saver),
            "http3" => new HttpFileDownloader3(roots, "file", saver),
            _ => new OrixWebRequestDownloader(roots, "file", saver),
        };
        (download.InterruptRecovery, download.ExpectTotalLength, download.RetryDelay) = (true, Size, 0);
        return download;
    }

    private DownloadHandler Create(string kind, params string[] roots) =>
        Create(kind, roots.Length > 0 ? roots : [server.Url], new DiskFileSaver(FilePath));

    /// <summary>A disk that fills up after some bytes of the download.</summary>
    private sealed class FillingDisk(string path, long room) : DiskFileSaver(path)
    {
        private long left = room;

        public override void Write(byte[] buffer, int position, int length)
        {
            // Saves the part that fits and then throws, so the cache really holds bytes to clean
            // up. With room for 50000, a write of 60000 stores 50000 first. A write that fills the
            // room exactly throws too.
            var fits = (int)Math.Min(length, left);
            base.Write(buffer, position, fits);
            if ((left -= fits) == 0)
                throw new IOException("No space left on device");
        }
    }

    /// <summary>A disk that notes the length of each write, and fails the one that reaches past a given offset, only once.</summary>
    private sealed class BlockDisk(string path, long? failsAt) : DiskFileSaver(path)
    {
        private long written;

        public List<int> Writes { get; } = [];

        public override void Write(byte[] buffer, int position, int length)
        {
            // Noted before the check, so the length of the failing write is tested as well.
            Writes.Add(length);
            // A comparison with null is false, so a disk without an offset does not fail.
            if (written + length > failsAt)
            {
                // Later writes would succeed again. A downloader that carried on after the failure
                // would therefore leave a file with a block missing, which the test would notice.
                failsAt = null;
                throw new IOException("No space left on device");
            }
            base.Write(buffer, position, length);
            written += length;
        }
    }

    private sealed class FullDisk : EmptySaver
    {
        public override void Write(byte[] buffer, int position, int length) => throw new IOException("No space left");
    }
}
