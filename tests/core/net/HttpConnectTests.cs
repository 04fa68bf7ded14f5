/*
 * Runs HttpConnect against loopback peers and checks its eight request slots, its time-outs and
 * size limits, and what it delivers or logs when a request ends. Most tests go through
 * WithChannel, which starts a server that echoes each request body, then begins and certifies the
 * channel. AnswerRaw writes the reply's bytes itself, for lengths and heads that an ordinary
 * server would not send. Tests wait with Until on a Watched, which collects the delivered
 * messages, while a LogCapture holds the warnings. A success arrives as command 200 with the
 * reply's body, a failure as 408 with an empty payload.
 */
using System.Globalization;
using System.Text;
using Orix.Testing;
using Orix.Testing.Peers;
using VAdev.Net;

namespace Orix.Core.Tests;

public class HttpConnectTests
{
    [Fact]
    public void Eight_requests_run_at_once_and_the_ninth_takes_the_first_free_slot() =>
        WithChannel(
            (server, connect, seen, _) =>
            {
                // The fault covers eight requests, so each of these holds its slot, while the
                // ninth is echoed normally once it gets one.
                server.Fail("/", HttpFault.Stalls, times: 8);
                for (var number = 1; number <= 9; number++)
                    connect.Send([(byte)number], "cmd", number);

                seen.Until(() => server.Requests.Count == 8);
                // Eight requests at the server do not prove that the ninth is held back. The
                // printed state shows it waiting, and the next check that its body has not
                // arrived.
                Assert.EndsWith("connected=True, waiting=1, runing=8/8", connect.PrintInfo());
                Assert.DoesNotContain(server.Requests, request => request.Body is [9]);

                // The condition has a side effect: each poll releases stalled replies, until
                // nothing is running or waiting.
                seen.Until(() =>
                {
                    server.Release();
                    return connect.IsIdea;
                });
                // Replies may finish in any order, so the numbers are sorted before they are
                // compared.
                Assert.Equal(Enumerable.Range(1, 9), seen.Messages.Select(message => message.Number).Order());
                // Each request carried its own number as its single byte, so an echo that equals
                // the message number shows that replies are not mixed up between slots.
                Assert.All(
                    seen.Messages,
                    message => Assert.Equal(("200", message.Number), (message.Command, message.Payload.Single()))
                );
                Assert.Equal(
                    ("POST", "multipart/form-data"),
                    (server.Requests[0].Method, server.Requests[0].Headers["Content-Type"])
                );
            }
        );

    [Theory]
    [InlineData(HttpFault.ServerError, "获取数据异常中断")]
    [InlineData(HttpFault.Garbage, "获取数据异常中断")]
    [InlineData(HttpFault.CutsBody, "接收数据异常")]
    [InlineData(HttpFault.Stalls, "连接请求超时")]
    public void Every_failure_is_a_408_unless_its_number_is_0_and_frees_its_slot(HttpFault fault, string warning) =>
        WithChannel(
            (server, connect, seen, log) =>
            {
                // The two requests differ only in number, 0 and 5. Both failures are logged, but
                // the one with number 0 yields no message.
                server.Fail("/", fault, times: 2);
                connect.Send([1, 2], "cmd", 0);
                connect.Send([1, 2], "cmd", 5);
                seen.Until(() => server.Requests.Count == 2);
                // The bound drops to 50 ms only once both requests have reached the server, so it
                // acts on requests already running and cannot expire before they are sent.
                if (fault == HttpFault.Stalls)
                    connect.ConnectTimeOut = 0.05f;
                seen.Until(() => connect.IsIdea);

                Assert.Equal(("408", 5, HttpConnect.BYTES_EMPTY), seen.Messages.Single());
                Assert.Equal(2, log.Count("Waining:" + warning));

                // Round every slot, the two that failed included.
                connect.ConnectTimeOut = 60;
                for (var number = 1; number <= 8; number++)
                    connect.Send([3], "cmd", number);
                seen.Until(() => connect.IsIdea);
                Assert.Equal(8, seen.Messages.Count(message => message is ("200", _, [3])));
            }
        );

    [Theory]
    [InlineData(HttpFault.StallsBody)]
    [InlineData(HttpFault.StallsChunked)]
    public void A_body_past_the_limit_fails_without_waiting_for_the_rest(HttpFault fault) =>
        WithChannel(
            (server, connect, seen, log) =>
            {
                // Announced, the reply is refused before any of it is read; chunked, once its first chunk passes.
                connect.MaxBodyLength = 2000;
                // The server echoes, so a 3,000-byte request asks for a reply 1,000 bytes past the
                // limit. The fault holds back the rest of the body, so the wait below ends only if
                // the channel gives up without it.
                server.Fail("/", fault, times: 1);
                connect.Send(new byte[3000], "cmd", 5);
                seen.Until(() => connect.IsIdea);
                Assert.Equal(("408", 5, HttpConnect.BYTES_EMPTY), seen.Messages.Single());
                Assert.Equal(1, log.Count("Waining:接收数据异常"));

                // A reply of exactly 2,000 bytes passes: the limit is inclusive, and the refusal
                // before it has not harmed the channel.
                connect.Send(new byte[2000], "cmd", 6);
                seen.Until(() => seen.Messages.Count == 2);
                Assert.Equal(
                    ("200", 6, 2000),
                    (seen.Messages[1].Command, seen.Messages[1].Number, seen.Messages[1].Payload.Length)
                );
            }
        );

    /// <summary>
    /// The limit is inclusive: 16 × 1024 × 1024 = 16,777,216 bytes pass and one more fails. The
    /// remaining failures are a sign of either kind, two listed values, a number too large for 64
    /// bits and a word.
    /// </summary>
    [Theory]
    [InlineData("5", "200")]
    [InlineData("16777216", "200")]
    [InlineData("16777217", "408")]
    [InlineData("-5", "408")]
    [InlineData("+5", "408")]
    [InlineData("5, 40", "408")]
    [InlineData("99999999999999999999", "408")]
    [InlineData("five", "408")]
    public void A_reply_whose_length_is_past_16_MiB_or_no_length_fails_at_once(string length, string result)
    {
        // Only a body that is served whole comes; then the server keeps the connection open, so that only the
        // reply's own time-out, two minutes, would end a wait.
        var body = result == "200" ? int.Parse(length, CultureInfo.InvariantCulture) : 5;
        var (delivered, payload, warnings) = AnswerRaw($"Content-Length: {length}\r\n", body);
        // A success gives the whole body and no warning, a failure an empty payload and one
        // warning: 5 leads to (200, 5, 0) and -5 to (408, 0, 1).
        Assert.Equal((result, result == "200" ? body : 0, result == "200" ? 0 : 1), (delivered, payload, warnings));
    }

    [Theory]
    [InlineData(65_536, "200")]
    [InlineData(65_537, "408")]
    public void A_reply_whose_head_is_past_64_KiB_fails_at_once(int headLength, string result)
    {
        // What does not vary in the head, its closing blank line included, takes 47 bytes, so a
        // head of 65,536 needs a pad of 65,489. This text must match what AnswerRaw writes around
        // the headers, or the boundary shifts.
        const string fixedPart = "HTTP/1.1 200 OK\r\nContent-Length: 5\r\nX-Pad: \r\n\r\n";
        var pad = new string('p', headLength - fixedPart.Length);
        var (delivered, payload, warnings) = AnswerRaw($"Content-Length: 5\r\nX-Pad: {pad}\r\n", 5);
        Assert.Equal((result, result == "200" ? 5 : 0, result == "200" ? 0 : 1), (delivered, payload, warnings));
    }

    [Fact]
    public void Replies_that_drip_end_at_the_reply_bound_and_give_back_every_slot() =>
        WithChannel(
            (server, connect, seen, log) =>
            {
                // The bound covers the reply as a whole. A body that keeps dripping would renew a
                // bound that only measured silence between bytes.
                connect.ReplyTimeOut = 0.3f;
                server.Fail("/", HttpFault.DripsBody, times: 9);
                // One request more than there are slots: the ninth can have its turn only if a
                // slot whose reply timed out is given back.
                for (var number = 1; number <= 9; number++)
                    connect.Send(new byte[5000], "cmd", number);
                seen.Until(() => seen.Messages.Count == 9);
                Assert.All(
                    seen.Messages,
                    message => Assert.Equal(("408", HttpConnect.BYTES_EMPTY), (message.Command, message.Payload))
                );
                Assert.Equal(9, log.Count("Waining:接收数据异常"));

                // The fault was used up by the first nine requests, so these eight are echoed; 9
                // failures and 8 successes make 17 messages.
                for (var number = 10; number <= 17; number++)
                    connect.Send([3], "cmd", number);
                seen.Until(() => connect.IsIdea && seen.Messages.Count == 17);
                Assert.Equal(8, seen.Messages.Count(message => message is ("200", _, [3])));
            }
        );

    [Fact]
    public void A_slot_lets_go_of_a_buffer_that_a_large_reply_grew_and_keeps_one_that_a_usual_reply_did_not() =>
        WithChannel(
            (server, connect, seen, _) =>
            {
                var slots = ((SlotsInView)connect).Slots;
                // Taken before the first request, so that the later comparison is with the buffers
                // as they were made.
                var made = slots.Select(slot => (Buffer: slot.rBuffer, Capacity: slot.rBuffer.Capacity())).ToArray();
                connect.Send(new byte[100], "cmd", 1);
                connect.Send(new byte[1 << 20], "cmd", 2);
                seen.Until(() => connect.IsIdea && seen.Messages.Count == 2);

                Assert.All(seen.Messages, message => Assert.Equal("200", message.Command));
                // The 100-byte reply must leave the very same buffer in the first slot. For the
                // slot that took 1 MiB only the capacity counts: it must be back at its first
                // value, whether by a new buffer or by the old one.
                Assert.Same(made[0].Buffer, slots[0].rBuffer);
                Assert.Equal(made.Select(slot => slot.Capacity), slots.Select(slot => slot.rBuffer.Capacity()));
            },
            url => new SlotsInView(url)
        );

    [Fact]
    public void Closing_drops_running_and_waiting_requests() =>
        WithChannel(
            (server, connect, seen, log) =>
            {
                server.Fail("/", HttpFault.Stalls);
                // Eight requests stall in their slots and the ninth waits, so Close meets both
                // kinds.
                for (var number = 1; number <= 9; number++)
                    connect.Send([1], "cmd", number);
                seen.Until(() => server.Requests.Count == 8);

                connect.Close();
                seen.Until(() => log.Count("Waining:连接已销毁,中断操作") == 8);
                connect.Send([1], "cmd", 10);
                connect.BeginConnect();

                Assert.Empty(seen.Messages);
                // The shorter text is the start of the longer one, so the 10 consists of eight
                // interrupted requests, the Send and the BeginConnect after Close. The request
                // that was waiting adds no line.
                Assert.Equal((10, false), (log.Count("Waining:连接已销毁"), connect.IsConnect));
            }
        );

    [Fact]
    public void Nothing_is_sent_before_the_channel_is_begun_nor_delivered_before_it_is_certified() =>
        Sandbox.Run(app =>
        {
            var log = LogCapture.Install();
            var connect = new CodecHttpConnect(Loopback.DeadUrl);
            var seen = new Watched(app, connect);
            // Refused with one warning and not kept for later: number 1 is missing from the
            // messages at the end too.
            connect.Send([1], "early", 1);
            Assert.StartsWith("Waining:", log.Lines.Single());

            connect.BeginConnect();
            // The channel is begun but has no keys, so this request fails. The failure is logged
            // at once, yet its message is held back.
            connect.Send([1], "keyless", 2);
            seen.Until(() => log.Count("Waining:发送异常") == 1 && log.Count("keys") == 1);
            Assert.Empty(seen.Messages);

            // Certifying lets the outcome of request 2 through, though it failed before there were
            // keys.
            connect.Certify([9]);
            seen.Until(() => connect.IsIdea);
            Assert.Equal(("408", 2, HttpConnect.BYTES_EMPTY), seen.Messages.Single());
        });

    [Theory]
    [InlineData(nameof(HttpConnect.ConnectTimeOut), 0)]
    [InlineData(nameof(HttpConnect.ConnectTimeOut), -5)]
    [InlineData(nameof(HttpConnect.ConnectTimeOut), 0.0004)] // Truncates to no milliseconds at all.
    [InlineData(nameof(HttpConnect.ConnectTimeOut), float.NaN)]
    [InlineData(nameof(HttpConnect.ReplyTimeOut), 0)]
    [InlineData(nameof(HttpConnect.ReplyTimeOut), -0.001)] // -1 ms, which a cancellation takes for no bound.
    [InlineData(nameof(HttpConnect.ReplyTimeOut), -5)]
    [InlineData(nameof(HttpConnect.ReplyTimeOut), 0.0004)]
    [InlineData(nameof(HttpConnect.MaxBodyLength), -1)]
    public void A_setting_that_would_fail_every_request_is_refused_and_the_old_value_stays(
        string setting,
        float value
    ) =>
        Sandbox.Run(_ =>
        {
            // These values differ from the refused ones, and 0.25 and 0.5 are exact in binary, so
            // they can be compared without a tolerance. The 0 shows that a body limit of zero is
            // valid.
            var connect = new HttpConnect(Loopback.DeadUrl)
            {
                ConnectTimeOut = 0.5f,
                ReplyTimeOut = 0.25f,
                MaxBodyLength = 0,
            };
            var log = LogCapture.Install();
            switch (setting)
            {
                case nameof(HttpConnect.ConnectTimeOut):
                    connect.ConnectTimeOut = value;
                    break;
                case nameof(HttpConnect.ReplyTimeOut):
                    connect.ReplyTimeOut = value;
                    break;
                default:
                    connect.MaxBodyLength = (int)value;
                    break;
            }

            // Read back, half a second is no whole second, and that too is refused.
            connect.ConnectTimeOut = connect.ConnectTimeOut;
            // These two read back as they were set, 0.25 and 0, and log nothing, unlike
            // ConnectTimeOut, which reads back 0 for half a second.
            connect.ReplyTimeOut = connect.ReplyTimeOut;
            connect.MaxBodyLength = connect.MaxBodyLength;
            Assert.Equal((0.25f, 0), (connect.ReplyTimeOut, connect.MaxBodyLength));
            // Exactly two lines, in this order. The second names the refused 0 and the 500 ms
            // still in force, which also proves that a refused ConnectTimeOut did not replace the
            // old value.
            Assert.Collection(
                log.Lines,
                line => Assert.StartsWith($"Waining:设置无效,保留原值,{setting},", line),
                line => Assert.Equal("Waining:设置无效,保留原值,ConnectTimeOut,0,500", line)
            );
        });

    /// <summary>A reply of 200 with these header lines and a body of so many bytes, from a server that then waits.</summary>
    /// <returns>What the game is given, and the number of warnings.</returns>
    private static (string Result, int Length, int Warnings) AnswerRaw(string headers, int bodyLength)
    {
        // The result leaves the sandbox's lambda through this captured variable.
        var outcome = default((string, int, int));
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            var log = LogCapture.Install();
            // Ten minutes keep this bound from ending the request before the reply's own does.
            var connect = new HttpConnect($"http://127.0.0.1:{server.Port}/") { ConnectTimeOut = 600 };
            var seen = new Watched(app, connect);
            connect.BeginConnect();
            connect.Certify(null);
            connect.Send([1, 2], "cmd", 5);
            using var stream = server.Accept();
            var request = new List<byte>();
            // The request is complete when the last six bytes read are the head's blank line and
            // the payload 1, 2. Shorter input is ruled out first, because the slice needs six
            // bytes.
            while (request.Count < 6 || request[^6..] is not [(byte)'\r', (byte)'\n', (byte)'\r', (byte)'\n', 1, 2])
                request.Add((byte)stream.ReadByte());
            stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n{headers}\r\n"));
            // The stream stays open until the lambda ends, so the client cannot take a closed
            // connection for the end of the body.
            stream.Write(new byte[bodyLength]);

            seen.Until(() => seen.Messages.Count == 1);
            GC.KeepAlive(connect); // Updates reach only the event sources that someone holds.
            Assert.Equal(5, seen.Messages[0].Number);
            outcome = (
                seen.Messages[0].Command,
                seen.Messages[0].Payload.Length,
                log.Lines.Count(line => line.StartsWith("Waining:", StringComparison.Ordinal))
            );
        });
        return outcome;
    }

    private static void WithChannel(
        Action<HttpPeer, HttpConnect, Watched, LogCapture> test,
        Func<string, HttpConnect>? make = null
    ) =>
        Sandbox.Run(app =>
        {
            using var server = new HttpPeer();
            var log = LogCapture.Install();
            // The handler returns the request's body, so a test chooses the size and content of a
            // reply by what it sends.
            var connect = (make ?? (url => new HttpConnect(url)))(server.On("/", request => new(request.Body)));
            // Long enough for a slow machine; a test that wants a time-out lowers it itself.
            connect.ConnectTimeOut = 60;
            // Watching starts before BeginConnect so that no early event is missed. Certify must
            // follow, since results are held back until then; null certifies without keys.
            var seen = new Watched(app, connect);
            connect.BeginConnect();
            connect.Certify(null);
            test(server, connect, seen, log);
        });

    /// <summary>A channel that shows its slots, as a derived channel of the game logic may.</summary>
    private sealed class SlotsInView(string address) : HttpConnect(address)
    {
        /// <summary>
        /// Property initializers run before the base constructor, so the list exists even if
        /// NewEntry is called from there.
        /// </summary>
        public List<Entry> Slots { get; } = [];

        protected override Entry NewEntry(int uuid)
        {
            // The base's own entry is recorded and passed on, so the channel works with the same
            // slots as without this class.
            var entry = base.NewEntry(uuid);
            Slots.Add(entry);
            return entry;
        }
    }
}
