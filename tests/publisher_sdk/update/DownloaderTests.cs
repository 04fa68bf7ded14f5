/*
 * Puts the downloader through leftovers, faulty servers, cancelled tasks and a killed process,
 * using a local HttpPeer that misbehaves on request. A file grows under its TempPath, is compared
 * with its size and digest, and then appears at localPath, so the tests look at both paths and at
 * the ranges the peer was asked for. Bean describes one such file, and Download runs a task
 * through VornNetwork until it reports success or an error. The remaining tests build a
 * DownloadTask themselves, because they need to look at it while it runs.
 */
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests.Update;

public class DownloaderTests
{
    private const string Done = "done";

    /// <summary>
    /// The served content, the digest and the expected bytes come from separate reads of this
    /// property, so it has to give the same bytes each time.
    /// </summary>
    private static byte[] Body => Served.Bytes("body", 100_000);

    /// <summary>
    /// An intact part is resumed, and an intact whole needs no request. The full-length file of
    /// zeros fails its digest and starts over, as does one that is a byte too long. Zeros in the
    /// first 40,000 bytes show up only after the rest has come, hence two requests. A server that
    /// ignores the range sends the whole body, which must replace the leftover instead of being
    /// appended.
    /// </summary>
    [Theory]
    [InlineData(40_000, true, HttpFault.None, "bytes=40000-100000")]
    [InlineData(40_000, true, HttpFault.IgnoresRange, "bytes=40000-100000")]
    [InlineData(100_000, true, HttpFault.None)]
    [InlineData(100_000, false, HttpFault.None, "bytes=0-100000")]
    [InlineData(100_001, false, HttpFault.None, "bytes=0-100000")]
    [InlineData(40_000, false, HttpFault.None, "bytes=40000-100000", "bytes=0-100000")]
    public void A_leftover_is_resumed_finished_or_dropped(
        int length,
        bool intact,
        HttpFault fault,
        params string[] ranges
    )
    {
        using var peer = new HttpPeer();
        var url = peer.Serve("/file", Body);
        // The fault hits the given number of requests and then the peer behaves; without a number
        // it lasts until the next call of Fail.
        peer.Fail("/file", fault, 1);
        Sandbox.Run(app =>
        {
            var bean = Bean(url);
            Served.Write(bean.TempPath, intact ? Body[..length] : new byte[length]);

            Assert.Equal(Done, Download(app, [bean]));
            Assert.Equal(Body, File.ReadAllBytes(bean.localPath));
            Assert.False(File.Exists(bean.TempPath));
        });
        Assert.Equal(ranges, peer.Requests.Select(request => request.Range));
    }

    /// <summary>
    /// The counts are how many requests go wrong before the peer recovers. Thirty server errors
    /// leave the 31st request to succeed, which is also the number after which the missing file
    /// below is given up.
    /// </summary>
    [Theory]
    [InlineData(HttpFault.CutsBody, 5)]
    [InlineData(HttpFault.ServerError, 30)]
    [InlineData(HttpFault.Garbage, 5)]
    [InlineData(HttpFault.NoLength, 1)]
    [InlineData(HttpFault.IgnoresRange, 9)]
    [InlineData(HttpFault.StallsBody, 1)]
    public void A_resumed_download_ends_with_the_served_bytes(HttpFault fault, int times)
    {
        using var peer = new HttpPeer();
        var url = peer.Serve("/file", Body);
        peer.Fail("/file", fault, times);
        Sandbox.Run(app =>
        {
            var bean = Bean(url);
            // Ten bytes are enough to make the first request a resumed one.
            Served.Write(bean.TempPath, Body[..10]);

            Assert.Equal(Done, Download(app, [bean]));
            Assert.Equal(Body, File.ReadAllBytes(bean.localPath));
        });
    }

    /// <summary>
    /// The peer stalls after half of what it sends. Resumed at 40,000, that is 30,000 of the
    /// remaining 60,000, so 70,000 are on disk; with the range ignored it is half of the full
    /// 100,000.
    /// </summary>
    [Theory]
    [InlineData(HttpFault.StallsBody, 70_000)]
    [InlineData(HttpFault.IgnoresRangeAndStallsBody, 50_000)] // The leftover was thrown away.
    public void A_resumed_file_counts_as_downloaded_what_it_has_on_disk(HttpFault fault, long halfway)
    {
        using var peer = new HttpPeer();
        var url = peer.Serve("/file", Body);
        peer.Fail("/file", fault, 1);
        Sandbox.Run(app =>
        {
            var bean = Bean(url);
            Served.Write(bean.TempPath, Body[..40_000]);
            string? outcome = null;
            var task = new DownloadTask(
                "",
                Done,
                [bean],
                done => outcome = done,
                null,
                error => outcome = error,
                null,
                1
            );
            VornNetwork.Instance.MultiDownload(task);

            // The wait ends at halfway or beyond, so the exact comparison below catches an
            // overcount, such as 90,000 if the discarded leftover were still added to the 50,000
            // received.
            app.RunUntil(() =>
                new FileInfo(bean.TempPath) is { Exists: true, Length: var length }
                && length == halfway
                && task.GetDownloadedSize() >= halfway
            );
            Assert.Equal(halfway, task.GetDownloadedSize());

            peer.Release();
            app.RunUntil(() => outcome is not null);
            Assert.Equal(Done, outcome);
            Assert.Equal(Body, File.ReadAllBytes(bean.localPath));
        });
    }

    /// <summary>
    /// A 404 is asked for 31 times. A body of the right length with a wrong digest is fetched 4
    /// times, one try and three more. Where the folder cannot be made, no request goes out.
    /// </summary>
    [Theory]
    [InlineData("missing", 31, "网络异常")]
    [InlineData("corrupt", 4, ".vornTemp_ MD5不正确")]
    [InlineData("folder is a file", 0, ".vornTemp_ 文件下载异常2")]
    public void A_file_that_keeps_failing_fails_the_task_with_its_reason(string trouble, int requests, string reason)
    {
        using var peer = new HttpPeer();
        var url = peer.On("/file", _ => trouble == "missing" ? HttpReply.Empty(404) : new HttpReply(new byte[100_000]));
        Sandbox.Run(app =>
        {
            var bean = Bean(url);
            // An empty file takes the place of the target's folder, so the folder cannot be
            // created.
            if (trouble == "folder is a file")
                Served.Write(Path.GetDirectoryName(bean.localPath)!, []);

            // The message starts with the file's path, which differs from run to run, so just its
            // end is compared.
            Assert.EndsWith(reason, Download(app, [bean]));
            Assert.False(File.Exists(bean.localPath));
        });
        Assert.Equal(requests, peer.Requests.Count);
    }

    /// <summary>
    /// The first row is the control: a body of the listed size passes with one request. One byte
    /// more makes the file fail like a wrong digest, after 4 requests and with no temporary file
    /// left.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Done, 1)]
    [InlineData(0, 1, ".vornTemp_ MD5不正确", 4)]
    [InlineData(40_000, 1, ".vornTemp_ MD5不正确", 4)] // The range reaches the byte past the size.
    public void A_body_past_the_listed_size_is_dropped_as_it_comes_like_one_with_another_digest(
        int leftover,
        int beyond,
        string outcome,
        int requests
    )
    {
        using var peer = new HttpPeer();
        var url = peer.Serve("/file", [.. Body, .. new byte[beyond]]);
        if (beyond > 0)
            peer.Fail("/file", HttpFault.StallsChunked); // Only a worker that stops at the size sees the end.
        Sandbox.Run(app =>
        {
            var bean = Bean(url);
            if (leftover > 0)
                Served.Write(bean.TempPath, Body[..leftover]);

            Assert.EndsWith(outcome, Download(app, [bean]));
            Assert.False(File.Exists(bean.TempPath));
            Assert.Equal(beyond == 0, File.Exists(bean.localPath));
        });
        Assert.Equal(requests, peer.Requests.Count);
    }

    [Fact]
    public void Every_file_is_handed_over_before_the_success_even_when_many_share_a_path()
    {
        using var peer = new HttpPeer();
        var url = peer.Serve("/file", Body);
        Sandbox.Run(app =>
        {
            var handedOver = new List<DownloadBean>();

            // The 40 beans share two paths, file0 and file1, so workers meet on the same target.
            // Each bean must still be fetched and handed over, hence 40 requests.
            Assert.Equal(
                Done,
                Download(app, [.. Enumerable.Range(0, 40).Select(i => Bean(url, $"file{i % 2}"))], handedOver.Add)
            );
            // Download returns as soon as the success is reported, so a file handed over later
            // would be missing from this count.
            Assert.Equal(40, handedOver.Count);
            Assert.Equal(Body, File.ReadAllBytes(handedOver[0].localPath));
        });
        Assert.Equal(40, peer.Requests.Count);
    }

    [Fact]
    public void A_new_task_on_a_busy_manager_ends_the_earlier_workers()
    {
        using var peer = new HttpPeer();
        var url = peer.Serve("/file", Body);
        peer.Fail("/file", HttpFault.StallsBody, 1);
        Sandbox.Run(app =>
        {
            // The first task stalls on the same file the second one wants and has another file
            // waiting behind it.
            var first = new DownloadTask("", "", [Bean(url), Bean(url, "never")], null, null, null, null, 1);
            var second = new DownloadTask("", "", [Bean(url)], null, null, null, null, 1);
            var manager = new DownloadManager();
            manager.Download(first);
            app.RunUntil(() => first.GetDownloadedSize() > 0);

            manager.Download(second);
            // Waiting for the first task to stop as well makes the check on "never" final, since
            // no worker is left that could still fetch it.
            app.RunUntil(() => second.IsSuc() && first.IsStop());

            Assert.Equal(Body, File.ReadAllBytes(Bean(url).localPath));
            Assert.False(File.Exists(Bean(url, "never").localPath));
        });
    }

    [Fact]
    public void A_process_killed_in_mid_file_is_resumed_by_the_next()
    {
        using var peer = new HttpPeer();
        using var device = new TestDevice();
        var url = peer.Serve("/file", Body);
        var path = $"{device.UserFolder}/files/file";
        var temp = path + ".vornTemp_";
        // The downloader runs in a process of its own so that it can be killed without warning. It
        // is given the device's folder, so its leftover lies where the later run looks for it.
        var start = RunningProgram.Of(
            "Orix.Testing.Downloader",
            device.UserFolder,
            url,
            path,
            Served.Md5(Body),
            "100000"
        );
        peer.Fail("/file", HttpFault.StallsBody);
        using (var child = new RunningProgram(start))
        {
            // The body stalls at its half, 50,000 bytes, so the child cannot finish before it is
            // killed.
            child.WaitUntil(() => new FileInfo(temp) is { Exists: true, Length: >= 50_000 });
            child.Kill();
        }

        // The length is read after the kill, when the file can no longer grow, because the resumed
        // range has to start at exactly this byte.
        var kept = new FileInfo(temp).Length;
        peer.Fail("/file", HttpFault.None);

        // Bean builds the same path under the user folder as the child was given, which is how
        // this run finds the leftover.
        device.Run(app => Assert.Equal(Done, Download(app, [Bean(url)])));

        Assert.Equal(Body, File.ReadAllBytes(path));
        Assert.Equal($"bytes={kept}-100000", peer.Requests[^1].Range);
    }

    /// <summary>
    /// Ten bytes can be a valid beginning and are kept, while 100,001 exceed the size and are
    /// deleted. With listModify set even the short one goes. In each case the file itself is still
    /// reported as needed.
    /// </summary>
    [Theory]
    [InlineData(false, 10, true)]
    [InlineData(false, 100_001, false)]
    [InlineData(true, 10, false)]
    public void A_missing_file_is_needed_whatever_becomes_of_its_temporary_file(
        bool listModify,
        int length,
        bool kept
    ) =>
        Sandbox.Run(app =>
        {
            var (missing, present) = (Bean(""), Bean("", "present"));
            Served.Write(missing.TempPath, new byte[length]);
            Served.Write(present.localPath, Body);

            Assert.Equal([missing], DownloadUtil.GetNeedDownloadBeans([], [missing, present], listModify, ""));
            Assert.Equal(kept, File.Exists(missing.TempPath));
        });

    /// <summary>
    /// Equal arguments give beans with the same paths, so a test may call this again to find a file
    /// it downloaded earlier.
    /// </summary>
    private static DownloadBean Bean(string url, string name = "file") =>
        new(url, $"{App.UserFolder}/files/{name}", Served.Md5(Body), name, Body.Length, 3);

    /// <summary>
    /// Success and failure end in the same variable: the result is Done or the error message.
    /// Ending on either keeps a failed download from waiting for a success that will not come.
    /// </summary>
    private static string? Download(TestApp app, List<DownloadBean> beans, Action<DownloadBean>? onFile = null)
    {
        string? outcome = null;
        VornNetwork.Instance.MultiDownload(
            new DownloadTask("", Done, beans, folder => outcome = folder, null, message => outcome = message, onFile, 5)
        );
        app.RunUntil(() => outcome is not null);
        return outcome;
    }
}
