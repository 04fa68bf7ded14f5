/*
 * Sends real HTTP requests to peers inside the test process and checks both sides: what the peer
 * received, and which result, error and byte count the request reports. A peer is told what to
 * serve and how to misbehave before the app sends anything. The app is then stepped until the
 * request is done, since completion is seen only as frames pass. Limits and time-outs are set
 * before Send. Several cases count completions, because a request stopped in two ways at once must
 * still complete only once.
 */
using System.Text;
using Orix.Testing;
using Orix.Testing.Peers;

namespace Stage.Tests;

public class WebRequestTests
{
    [Fact]
    public void Posts_carry_their_bodies_and_headers()
    {
        using var peer = new HttpPeer();
        var url = peer.Serve("/", "好");
        Sandbox.Run(app =>
        {
            // The space, plus, equals and ampersand all have a meaning in form encoding, so the
            // pair only survives if both name and value are escaped.
            var form = WebRequest.PostForm(url, new Dictionary<string, string> { ["a b"] = "1+1=二&" });
            // The line break must not let the rest of the value become a header of its own.
            form.SetHeader("X-Model", "手机\r\nEvil: 1");
            Assert.Equal("好", app.Await(form.Send()).Result!.Text);

            var raw = WebRequest.Post(url, "{}"u8.ToArray());
            // The name is in lower case on purpose: it must set the one Content-Type header
            // whatever its case, with the value unchanged.
            raw.SetHeader("content-type", "application/json;charset=utf-8");
            app.Await(raw.Send());
        });

        // The first request was awaited before the second was sent, so their order here is
        // certain.
        var (form, raw) = (peer.Requests[0], peer.Requests[1]);
        Assert.Equal("1+1=二&", form.Form["a b"]);
        Assert.DoesNotContain("Evil", form.Headers.Keys);
        Assert.Equal(("{}", "application/json;charset=utf-8"), (raw.Text, raw.Headers["Content-Type"]));
    }

    /// <summary>
    /// A status of 200 does not mean success. "/cut" loses its connection after the head has
    /// arrived, and "/not-a-picture" arrives whole but cannot be decoded. Only "/missing", which
    /// was never served, fails by its status.
    /// </summary>
    [Theory]
    [InlineData("/missing", WebResult.ProtocolError, 404)]
    [InlineData("/cut", WebResult.ConnectionError, 200)]
    [InlineData("/not-a-picture", WebResult.DataError, 200)]
    [InlineData("/picture", WebResult.Success, 200)]
    public void Result_tells_the_kinds_of_failure_apart(string path, WebResult result, int status)
    {
        using var peer = new HttpPeer();
        peer.Serve("/not-a-picture", "text");
        peer.Serve("/picture", TestPictures.Png(3, 2));
        peer.Serve("/cut", TestPictures.Png(3, 2));
        peer.Fail("/cut", HttpFault.CutsBody);
        Sandbox.Run(app =>
        {
            var request = app.Await(WebRequest.GetTexture(peer.Url + path).Send()).Result!;

            Assert.Equal((result, status), (request.Result, request.StatusCode));
            Assert.Equal(request.Failed, request.Error is not null);
            // The test picture is 3 wide; a failed request has no texture, which makes the width
            // null.
            Assert.Equal(request.Failed ? null : 3, request.Texture?.Width);
        });
    }

    [Theory]
    [InlineData(HttpFault.None, 4096, WebResult.DataError)]
    [InlineData(HttpFault.NoLength, 4096, WebResult.DataError)]
    [InlineData(HttpFault.NoLength, 50_000, WebResult.DataError)]
    [InlineData(HttpFault.NoLength, 100_000, WebResult.Success)]
    public void Body_beyond_the_limit_of_its_receiver_fails_the_request_once(
        HttpFault fault,
        long limit,
        WebResult result
    )
    {
        using var peer = new HttpPeer();
        var url = peer.Serve("/big", new byte[100_000]);
        peer.Fail("/big", fault);
        Sandbox.Run(app =>
        {
            var request = WebRequest.Get(url);
            request.Receiver.Limit = limit;
            var completions = 0;
            request.Send().Completed += () => completions++;
            app.RunUntil(() => request.IsDone);
            // One more frame gives a second completion the chance to show up.
            app.Step();

            Assert.Equal((result, 1), (request.Result, completions));
            // For a limit of 4096 the range ends at 69,632, well short of the 100,000 bytes
            // offered.
            Assert.InRange(request.ReceivedBytes, 0, limit + (64 << 10)); // What followed was never read.
            Assert.Equal(request.Failed, !request.TryGetText(out var text));
            // On failure the text handed out is the error message; on success the zero bytes
            // decode to as many null characters.
            Assert.Equal(request.Error ?? new string('\0', 100_000), text);
            Assert.Equal(request.Failed ? 0 : 100_000, request.Bytes.Length); // A refused body is not kept.
        });
    }

    /// <summary>
    /// 256 MiB is 256 * 1024 * 1024 = 268,435,456 bytes. That length is still accepted, so five
    /// bytes are read before the connection drops; one more byte is refused from the header alone,
    /// with nothing received.
    /// </summary>
    [Theory]
    [InlineData(268_435_456, WebResult.ConnectionError)]
    [InlineData(268_435_457, WebResult.DataError)]
    public void Body_announced_past_256_MiB_is_refused_before_any_of_it_is_read(long length, WebResult result) =>
        Sandbox.Run(app =>
        {
            // Within the bound, the body is read until the server hangs up after five bytes.
            using var server = new TcpPeer();
            var request = WebRequest.Get($"http://127.0.0.1:{server.Port}/big");
            request.Send();
            // Leaving this block closes the connection, which is the hang-up the first case relies
            // on.
            using (var stream = server.Accept())
            {
                var head = new List<byte>();
                // Reads the request up to the blank line that ends its head, so the answer is not
                // sent before the question is complete.
                while (head.Count < 4 || head[^4..] is not [(byte)'\r', (byte)'\n', (byte)'\r', (byte)'\n'])
                    head.Add((byte)stream.ReadByte());
                stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {length}\r\n\r\nabcde"));
            }
            app.RunUntil(() => request.IsDone);

            Assert.Equal((result, result == WebResult.DataError ? 0 : 5), (request.Result, request.ReceivedBytes));
        });

    [Theory]
    [InlineData(true, "Request aborted")]
    [InlineData(false, "Request timeout")]
    public void Stalled_request_shows_its_progress_and_completes_once_when_stopped(bool abort, string error)
    {
        using var peer = new HttpPeer();
        var url = peer.Serve("/big", new byte[1000]);
        peer.Fail("/big", HttpFault.StallsBody);
        Sandbox.Run(app =>
        {
            var request = WebRequest.Get(url);
            request.TimeoutSeconds = 300;
            var completions = 0;
            request.Send().Completed += () => completions++;
            // The peer stalls after half of the 1000 bytes, hence the progress of 0.5 below.
            app.RunUntil(() => request.ReceivedBytes == 500);
            Assert.Equal((0.5f, "1000"), (request.Progress, request.GetResponseHeader("content-length")));

            if (abort)
                request.Abort();
            // Goes one second past the time-out even after an abort, so a late time-out would show
            // as a second completion or a changed error.
            app.Advance(301, frameSeconds: 1);
            app.RunUntil(() => request.IsDone);

            Assert.Equal((WebResult.ConnectionError, error, 1), (request.Result, request.Error, completions));
        });
    }

    /// <summary>
    /// The 500 bytes arrive within the first 300 seconds, so at 310 the request is still alive. By
    /// 610 a second span of 300 has passed without a byte, and it ends.
    /// </summary>
    [Theory]
    [InlineData(310, null)]
    [InlineData(610, "Request timeout")]
    public void Request_that_waits_while_receiving_ends_only_after_a_time_out_of_silence(int seconds, string? error)
    {
        using var peer = new HttpPeer();
        var url = peer.Serve("/big", new byte[1000]);
        peer.Fail("/big", HttpFault.StallsBody);
        Sandbox.Run(app =>
        {
            var request = WebRequest.Get(url);
            (request.TimeoutSeconds, request.WaitsWhileReceiving) = (300, true);
            var sending = request.Send();
            app.RunUntil(() => request.ReceivedBytes == 500);

            app.Advance(seconds, frameSeconds: 1);
            // Lets the rest of the body through: the shorter case can now finish without an error,
            // while the longer one has already failed.
            peer.Release();
            Assert.Equal(error, app.Await(sending).Result!.Error);
        });
    }

    [Fact]
    public void Local_paths_are_read_and_files_are_written() =>
        Sandbox.Run(app =>
        {
            // The space and "#" would break a path that is treated as a web address. The first
            // request passes the plain path, and Download passes the escaped file address.
            var file = app.WriteContent("shipped/a #1.txt", "local");
            Assert.Equal("local", app.Await(WebRequest.Get(file).Send()).Result!.Text);
            Assert.True(app.Await(WebRequest.Get(file + ".gone").Send()).Result!.Failed);

            // The folder "new" does not exist yet, so the receiver has to create it.
            Assert.Equal(WebResult.Success, Download($"{App.UserFolder}/new/copy.txt"));
            Assert.Equal("local", File.ReadAllText($"{App.UserFolder}/new/copy.txt"));
            // The target is an existing folder and cannot be written as a file; that counts as a
            // data error, not a connection error.
            Assert.Equal(WebResult.DataError, Download(App.UserFolder));

            WebResult Download(string target)
            {
                var request = WebRequest.Get(new Uri(file).AbsoluteUri);
                request.Receiver = new FileReceiver(target);
                return app.Await(request.Send()).Result!.Result;
            }
        });
}
