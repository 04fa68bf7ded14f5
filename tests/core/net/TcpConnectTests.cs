/*
 * Drives the TCP channels against a raw loopback peer and checks framing, certification, pings,
 * deadlines, queue bounds and recovery. Begin builds a channel, attaches a Watched and starts
 * connecting; the test then accepts the socket and writes frames as hex, with Seeds first, since
 * the channel is certified by that frame. Received messages wait in a queue until an update
 * delivers them, so tests wait with Until or run updates themselves, and Pass moves the timers a
 * quarter of a second per tick. A failed channel must be closed before it can begin again, which
 * AssertReconnects does with a new watcher.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Net.Sockets;
using System.Text;
using Orix.Sample.Backend;
using Orix.Testing;
using Orix.Testing.Peers;
using VAdev.Event;
using VAdev.Net;
using VAdev.Timer;
using VAdev.Utils;

namespace Orix.Core.Tests;

public class TcpConnectTests
{
    /// <summary>What a plain message of 60,000 bytes takes on the wire, its header included.</summary>
    private const int SentFrameLength = 2 + 1 + 1 + 2 + 1 + 60_000;

    /// <summary>
    /// A frame is a two-byte big-endian length and then the body. Here the body is 8 bytes, two
    /// 32-bit values, and it must be the first frame on a connection.
    /// </summary>
    private const string Seeds = "0008" + "00000001" + "00000002";
    /// <summary>
    /// A body of 6 bytes: command length 1, command "a" (61), number 9C40, flags 00 and payload 07.
    /// The number tells signed from unsigned reading: 40,000, or 40,000 - 65,536 = -25,536.
    /// </summary>
    private const string Hello = "0006" + "0161" + "9C40" + "00" + "07";

    [Fact]
    public void A_refused_port_fails_at_once_and_again_at_the_deadline() =>
        Sandbox.Run(app =>
        {
            var (log, connect, seen) = Begin(app, Loopback.DeadPort);
            seen.Until("fail");
            // The failed attempt still counts as existing until Close, so this call only logs a
            // warning and starts nothing.
            connect.BeginConnect();
            // Six seconds reach the deadline of the attempt, which the early refusal did not
            // cancel; hence the second "fail".
            Pass(seconds: 6);

            Assert.Equal(["fail", "fail"], seen.Events);
            Assert.Equal((1, false), (log.Count("连接已存在，请关闭连接后再使用"), connect.CanConnect()));
        });

    [Fact]
    public void A_silent_server_times_out_but_a_closed_attempt_cannot_fail_the_next() =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            var (_, connect, first) = Begin(app, server.Port);
            // "ok" reports the socket connection alone. The server sends nothing, so the channel
            // stays uncertified and its deadline keeps running.
            first.Until("ok");
            // The deadline falls after 4 s and within 6 s. Had the first attempt's timer outlived
            // Close, it would go off during the next 4 s and fail the second attempt.
            Pass(seconds: 4);
            connect.Close();

            var second = new Watched(app, connect);
            connect.BeginConnect();
            second.Until("ok");
            Pass(seconds: 4);
            Assert.Equal(["ok"], second.Events);
            // These two seconds bring the second attempt to 6 s and past its own deadline.
            Pass(seconds: 2);

            Assert.Equal(["ok"], first.Events);
            Assert.Equal(["ok", "fail"], second.Events);
        });

    /// <summary>
    /// The first cut ends inside the length head, the second inside a body that promises 9 bytes
    /// and brings 2.
    /// </summary>
    [Theory]
    [InlineData("00")]
    [InlineData("0009" + "0161")]
    public void A_server_that_dies_in_mid_frame_leaves_its_last_message_and_no_event(string cut) =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            var (_, connect, seen) = Begin(app, server.Port);
            using (var stream = server.Accept())
                Write(stream, Seeds + Hello + cut);

            seen.Until(() => seen.Messages.Count > 0 && !connect.IsConnect);
            // Certification has ended the deadline, so no late "fail" may follow the loss.
            Pass(seconds: 6);

            Assert.Equal(["ok", "certified"], seen.Events);
            Assert.Equal(("a", -25536), (seen.Messages.Single().Command, seen.Messages.Single().Number));
            AssertReconnects(app, server, connect);
        });

    /// <summary>
    /// wholeHeads counts the length heads read in full: Seeds and Hello make 2, and 0009 a third,
    /// while a lone 00 is only half a head.
    /// </summary>
    [Theory]
    [InlineData("00", 2, "接收报文头回调报错")]
    [InlineData("0009" + "0161", 3, "接收报文正文回调报错")]
    public void A_reset_in_mid_frame_is_a_warning_that_changes_no_flag(string cut, int wholeHeads, string warning) =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            var (log, connect, seen) = Begin(app, server.Port);
            TcpConnect.DEBUG_LOG = true;
            var stream = server.Accept();
            Write(stream, Seeds + Hello + cut);
            // The reset must wait until Hello is delivered and the channel has got to the cut; an
            // earlier one could discard bytes not yet read.
            seen.Until(() => seen.Messages.Count > 0 && log.Count("Debug:接收报文头") == wholeHeads);

            // A close with a time-out of 0 sends a reset instead of an orderly end, so the pending
            // receive fails with an error rather than returning zero bytes.
            stream.Socket.Close(timeout: 0);
            seen.Until(() => log.Count("Waining:" + warning) == 1);
            Pass(seconds: 6);

            Assert.Equal(["ok", "certified"], seen.Events);
            // An orderly end clears IsConnect, as the test above shows; a reset leaves both flags
            // set.
            Assert.True(connect is { IsConnect: true, IsCertify: true });
            AssertReconnects(app, server, connect);
        });

    /// <summary>
    /// Two cases spoil the first frame: an empty one, and 7 bytes instead of 8. The others follow
    /// certification: an empty frame; a command length of 255 with 2 bytes left; flag 04 with 1
    /// byte where the checksum takes 4; flag 02 with bytes that are no zlib stream; and flag 02
    /// with a zlib stream that lacks its closing checksum.
    /// </summary>
    [Theory]
    [InlineData("0000")]
    [InlineData("0007" + "01020304050607")]
    [InlineData(Seeds + "0000")]
    [InlineData(Seeds + "0003" + "FF6162")]
    [InlineData(Seeds + "0005" + "00000104" + "FF")]
    [InlineData(Seeds + "0007" + "00000102" + "DEADBE")]
    [InlineData(Seeds + "0008" + "00000102" + "789C0300")]
    public void Garbage_stops_reception_with_a_warning_until_the_game_reconnects(string garbage) =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            var (log, connect, seen) = Begin(app, server.Port);
            // A well-formed Hello follows directly, so the empty message list shows that reception
            // stopped and did not just skip the bad frame.
            Write(server.Accept(), garbage + Hello);

            seen.Until(() => log.Count("Waining:接收报文正文回调报错") == 1);
            BaseEvent.UpdateAll();

            Assert.Equal(garbage.StartsWith(Seeds) ? ["ok", "certified"] : ["ok"], seen.Events);
            Assert.Empty(seen.Messages);
            Assert.True(connect.IsConnect);
            AssertReconnects(app, server, connect);
        });

    [Fact]
    public void The_ping_number_alone_marks_the_answer_and_checksums_go_unchecked() =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            // An interval of an hour leaves only the ping that certification sets off.
            var (log, connect, seen) = Begin(app, server.Port, pingInterval: 3600);
            (TcpConnect.DEBUG_LOG, connect.DefCode) = (true, false);
            var stream = server.Accept();
            Write(stream, Seeds);
            seen.Until("ping");
            // A body of 14 bytes: command length 6, "myping" in ASCII, number FFFE (-2), flags 04,
            // four checksum bytes and no payload.
            AssertReceives(stream, "000E" + "066D7970696E67" + "FFFE" + "04" + "00000001");

            // The first frame carries the ping's number under another command and still counts as
            // its answer. The second sets flag 04 with four arbitrary bytes, which are stripped
            // unchecked, so that only the payload 07 is delivered.
            Write(stream, "0005" + "0161" + "FFFE" + "00" + "000A" + "0161" + "0001" + "04" + "BADBADBA" + "07");
            seen.Until(() => seen.Events.Contains("pong") && seen.Messages.Count > 0);
            Assert.Equal([7], seen.Messages.Single().Payload);
            Assert.Equal(1, log.Count("数据,0,10,报文正文长度,10"));

            // With SEND_BREAK set, SendPing still raises its event but writes nothing. The next
            // bytes at the server therefore belong to Send: an empty command, number 1, flags 00
            // and no payload for null.
            TcpConnect.SEND_BREAK = true;
            connect.SendPing();
            connect.Send(null, "", 1, isCode: false, isCrc: false, isCompress: false);
            AssertReceives(stream, "0004" + "00" + "0001" + "00");
            Assert.Equal(2, seen.Events.Count(name => name == "ping"));
        });

    [Fact]
    public void The_plain_form_has_no_flags_and_unsigned_numbers() =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            LogCapture.Install();
            var connect = NormalErlTcpConnectFactory.GetConnect("127.0.0.1", server.Port);
            var seen = new Watched(app, connect);
            connect.BeginConnect();
            var stream = server.Accept();
            // The largest length there is: 1 byte for the command length, 2 for the number and
            // 65,532 of payload make 65,535, with no flags byte. Each zero byte takes two hex
            // digits.
            Write(stream, Seeds + "FFFF" + "00" + "9C40" + new string('0', 2 * 65_532));

            seen.Until(() => seen.Messages.Count > 0);
            Assert.Equal((40_000, 65_532), (seen.Messages[0].Number, seen.Messages[0].Payload.Length));
            // Without flags and checksum the ping's body is 1 + 6 + 2 = 9 bytes, and its number
            // starts at 0.
            AssertReceives(stream, "0009" + "066D7970696E67" + "0000");

            // For one address and port, what a specific factory hands out is also what
            // TcpConnectFactory finds.
            Assert.Same(connect, TcpConnectFactory.GetConnect("127.0.0.1", server.Port));
            Assert.Same(
                ErlTcpConnectFactory.GetConnect("127.0.0.1", server.Port),
                TcpConnectFactory.Get("127.0.0.1", server.Port)
            );
            TcpConnectFactory.CloseAll();
            // The end of the stream proves that CloseAll reached a connection that the test never
            // closed itself.
            Assert.Equal(-1, stream.ReadByte());
        });

    [Fact]
    public void A_handler_may_close_the_connection_while_messages_keep_coming() =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            var (_, connect, seen) = Begin(app, server.Port);
            // Close runs inside the delivery of a message, while thousands of frames are still on
            // their way.
            connect.AddEvent(EventNumberUtils.CONNECT_DATA_BROADCAST, _ => connect.Close());
            Write(server.Accept(), Seeds + string.Concat(Enumerable.Repeat(Hello, 4000)));

            // CanConnect is false as long as an attempt exists, so its turning true shows that the
            // Close took effect.
            seen.Until(connect.CanConnect);
            Assert.Empty(seen.Messages);
        });

    /// <summary>
    /// The totals are cumulative, one per update: a limit of 10 hands out 25 messages as 10, 10 and
    /// 5. A limit of 0 delivers nothing, and -1 everything at once.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 20, 25)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-1, 25, 25, 25)]
    public void An_update_delivers_a_bounded_number_of_messages(int limit, params int[] totals) =>
        Sandbox.Run(app =>
        {
            // The channel is never connected; Update delivers from the queue without needing a
            // socket.
            var connect = new ErlTcpConnect("unused", 0) { BcSize = limit };
            var seen = new Watched(app, connect);
            for (var number = 0; number < 25; number++)
                connect.AddWaitBcQueue("", number, []);

            foreach (var total in totals)
            {
                connect.Update();
                Assert.Equal(Enumerable.Range(0, total), seen.Messages.Select(message => message.Number));
            }
        });

    /// <summary>
    /// 4,000 × 16,000 and 60,000 × 1,100 bytes are 64 and 66 MB, meant to exceed by far what the
    /// receive queue and the sockets' buffers can hold.
    /// </summary>
    [Theory]
    [InlineData(GameChannel.FullTcp, 4_000, 16_000)]
    [InlineData(GameChannel.PlainTcp, 60_000, 1_100)]
    public void A_flood_waits_in_the_server_until_the_game_takes_it_and_arrives_whole_and_in_order(
        GameChannel channel,
        int size,
        int count
    ) =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            LogCapture.Install();
            TcpConnect connect =
                channel == GameChannel.FullTcp
                    ? new ErlTcpConnect("127.0.0.1", server.Port) { PingIntervalTime = 3600, BcSize = -1 }
                    : new NormalErlTcpConnect("127.0.0.1", server.Port) { PingIntervalTime = 3600, BcSize = -1 };
            var seen = new Watched(app, connect);
            var answeredAfter = -1;
            connect.AddEventSingle(EventNumberUtils.CONNECT_PING_BROADCAST, _ => answeredAfter = seen.Messages.Count);
            connect.BeginConnect();
            var stream = server.Accept();
            Write(stream, Seeds);
            seen.Until("certified"); // The same update sends the first ping.

            // The flood, and the answer to the ping behind it, as a server that reads on another thread would send it.
            var pingNumber = ReadFrame(stream)[7..9];
            // The flood thread writes this count of sent frames and the test's thread reads it,
            // hence the Volatile access on both sides.
            var written = 0;
            var flood = new Thread(() =>
            {
                var payload = new byte[size];
                try
                {
                    for (var index = 0; index < count; index++)
                    {
                        BinaryPrimitives.WriteInt32BigEndian(payload, index);
                        // Indexes stay below 16,000, so the number's top bit is clear and no
                        // message of the full form can pass for the answer to a ping, whose number
                        // is negative.
                        stream.Write(Frame(channel, "n", [(byte)(index >> 8 & 0x7F), (byte)index], payload));
                        Volatile.Write(ref written, index + 1);
                    }
                    stream.Write(Frame(channel, "a", pingNumber, []));
                }
                catch (IOException)
                {
                    // The test has failed and closed the server; it says why.
                }
            });
            flood.Start();

            // No update runs during this wait, so nothing leaves the queue. The count stands still
            // once the queue and the buffers are full and the server's write blocks.
            WaitUntilStill(() => Volatile.Read(ref written), count);
            Assert.InRange(Volatile.Read(ref written), 1, count - 1);
            // With BcSize at -1 one update hands over all that is queued, so its messages measure
            // the queue. The byte bound may be passed by one message, since the queue counts as
            // full only when the message that reaches the bound is already in.
            connect.Update();
            Assert.InRange(seen.Messages.Count, 1, WaitBcQueue.MaxWaitingMessages);
            Assert.InRange(seen.Messages.Sum(message => message.Payload.Length), 1, WaitBcQueue.MaxWaitingBytes + size);

            // The full form turns the ping's answer into an event, whereas the plain form delivers
            // it as one more message.
            var total = channel == GameChannel.FullTcp ? count : count + 1;
            seen.Until(() => seen.Messages.Count == total);
            GC.KeepAlive(connect); // Updates reach only the event sources that someone holds.
            Assert.True(flood.Join(TimeSpan.FromSeconds(60)));
            Assert.Equal(
                Enumerable.Range(0, count),
                seen.Messages.Take(count).Select(message => BinaryPrimitives.ReadInt32BigEndian(message.Payload))
            );
            // The answer does not queue behind the messages, so it may overtake as many as the
            // queue holds, but no more. If it never came, the initial -1 would fall outside the
            // range.
            if (channel == GameChannel.FullTcp)
                Assert.InRange(answeredAfter, count - WaitBcQueue.MaxWaitingMessages, count);
            else
                Assert.Equal(("a", 0), (seen.Messages[^1].Command, seen.Messages[^1].Number));
        });

    [Fact]
    public void A_full_queue_does_not_hold_back_the_certification_of_a_new_attempt() =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            // BcSize 0 keeps updates from emptying the queue, so it is still full when Seeds
            // arrive.
            var connect = new ErlTcpConnect("127.0.0.1", server.Port) { PingIntervalTime = 0, BcSize = 0 };
            for (var number = 0; number < WaitBcQueue.MaxWaitingMessages; number++)
                connect.AddWaitBcQueue("", number, []); // as an earlier attempt left them
            var seen = new Watched(app, connect);
            connect.BeginConnect();
            Write(server.Accept(), Seeds + Hello);

            seen.Until("certified");
            connect.BcSize = -1;
            // With the limit lifted, the old messages leave first and Hello, which had to wait for
            // room, comes last.
            seen.Until(() => seen.Messages.Count > WaitBcQueue.MaxWaitingMessages);
            Assert.Equal(("a", 40000 - 65536), (seen.Messages[^1].Command, seen.Messages[^1].Number));
        });

    /// <summary>
    /// The bound is inclusive: 1,048,576 inflated bytes pass and one more fails.
    /// </summary>
    [Theory]
    [InlineData(1024 * 1024, true)]
    [InlineData(1024 * 1024 + 1, false)]
    public void A_payload_that_inflates_past_a_megabyte_fails_the_connection_and_the_game_reconnects(
        int length,
        bool isDecoded
    ) =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            var (log, connect, seen) = Begin(app, server.Port);
            var zlib = new MemoryStream();
            // The ZLibStream must be disposed before ToArray, because only then are its last block
            // and checksum written; leaveOpen keeps the MemoryStream usable. Zeros shrink so far
            // that the result fits one frame.
            using (var deflate = new ZLibStream(zlib, CompressionLevel.Optimal, leaveOpen: true))
                deflate.Write(new byte[length]);
            var stream = server.Accept();
            Write(stream, Seeds);
            // Flag 2 marks the payload as zlib data.
            stream.Write(Frame(GameChannel.FullTcp, "z", [0, 1], zlib.ToArray(), flags: 2));
            Write(stream, Hello);

            if (isDecoded)
            {
                seen.Until(() => seen.Messages.Count == 2);
                Assert.Equal([length, 1], seen.Messages.Select(message => message.Payload.Length));
                return;
            }
            seen.Until("fail");
            Assert.Equal(["ok", "certified", "fail"], seen.Events);
            Assert.Empty(seen.Messages);
            Assert.True(connect is { IsConnect: false, IsCertify: false });
            // A failed connection is no longer connected but still occupies the channel, so
            // BeginConnect needs a Close first.
            Assert.False(connect.CanConnect());
            Assert.Equal(1, log.Count("Waining:A received message inflates past 1048576 bytes; the connection fails"));
            Assert.Equal(-1, stream.ReadByte());
            AssertReconnects(app, server, connect);
        });

    [Fact]
    public void A_server_that_reads_nothing_fails_the_connection_once_8_MiB_wait_unsent_and_never_holds_the_sender() =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            var (log, connect, seen) = Begin(app, server.Port);
            var stream = server.Accept();
            Write(stream, Seeds);
            seen.Until("certified");

            // Each Send returns with the frame in the socket or queued, however long the server leaves it unread.
            var accepted = 0L;
            // The loop ends with the Send that fails the connection. IsConnect is read again after
            // each Send, so that the refused frame is not counted as accepted.
            for (var number = 0; connect.IsConnect; number++)
            {
                Assert.True(number < 2_000, "50 MB went out to a server that reads nothing.");
                connect.Send(new byte[60_000], "n", number, isCode: false, isCrc: false, isCompress: false);
                if (connect.IsConnect)
                    accepted += SentFrameLength;
            }
            // Only now does the server read, and it gets what had left the queue. Of these
            // 60,007-byte frames 139 fit the bound, at 8,340,973 bytes; a 140th would make
            // 8,400,980 and pass 8,388,608.
            var read = ReadToEnd(stream);

            // What waited in the queue when the frame past it came: its bound, less at most the frame being written.
            Assert.InRange(accepted - read, 8_388_608 - 2 * SentFrameLength, 8_388_608);
            BaseEvent.UpdateAll();
            Assert.Equal(["ok", "certified", "fail"], seen.Events);
            // A Send on the failed connection adds no second warning, which the Single below
            // relies on.
            connect.Send([1], "n", 1);
            Assert.StartsWith(
                "Waining:TcpConnect.Send: the server reads too slowly, and this frame would take what waits unsent past 8388608 bytes; the connection fails,address,127.0.0.1,port,",
                log.Lines.Single(line => line.StartsWith("Waining:", StringComparison.Ordinal))
            );
            AssertReconnects(app, server, connect);
        });

    [Fact]
    public void Close_drops_what_waits_unsent_without_a_word_and_the_socket_gives_what_it_holds() =>
        Sandbox.Run(app =>
        {
            using var server = new TcpPeer();
            var (log, connect, seen) = Begin(app, server.Port);
            var stream = server.Accept();
            Write(stream, Seeds);
            seen.Until("certified");

            // Past what the sockets' buffers hold while the server reads nothing, and short of the queue's bound.
            const int frames = 120;
            // 120 frames of 60,007 bytes are 7,200,840 in total, below 8,388,608 even if none had
            // left the queue, so no Send can fail the connection.
            for (var number = 0; number < frames; number++)
                connect.Send(new byte[60_000], "n", number, isCode: false, isCrc: false, isCompress: false);
            Assert.True(connect.IsConnect);
            connect.Close();

            var read = ReadToEnd(stream);
            // At least one byte arrives, from what the socket had already taken, and at least one
            // is missing, from what was still queued.
            Assert.InRange(read, 1, frames * SentFrameLength - 1);
            Assert.DoesNotContain(log.Lines, line => line.StartsWith("Waining:", StringComparison.Ordinal));
            AssertReconnects(app, server, connect);
        });

    /// <summary>
    /// Either bound alone makes the queue full, and reaching it is enough: 1,024 empty messages, or
    /// two messages that hold 8,388,608 bytes together.
    /// </summary>
    [Theory]
    [InlineData(1_023, 0, false)]
    [InlineData(1_024, 0, true)]
    [InlineData(2, 8_388_607, false)]
    [InlineData(2, 8_388_608, true)]
    public void The_receive_queue_is_full_at_1024_messages_or_8_MiB(int messages, int bytes, bool isFull)
    {
        var queue = new WaitBcQueue();
        // The first message carries all the bytes and the others are empty, so that count and size
        // are tested apart.
        for (var index = 0; index < messages; index++)
            queue.Add("", index, new byte[index == 0 ? bytes : 0], ErlTcpConnect.defaultWaitBcQueueSize);
        // WhenRoom gives a task that is already completed while there is room, and a pending one
        // when the queue is full.
        Assert.Equal(!isFull, queue.WhenRoom().IsCompleted);
    }

    /// <summary>
    /// 1 + 1 + 2 + 65,531 = 65,535 is the most that a two-byte length can state; one more byte of
    /// payload makes 65,536.
    /// </summary>
    [Theory]
    [InlineData(65_531, true)]
    [InlineData(65_532, false)]
    public void A_frame_holds_65_535_bytes_and_a_message_one_past_is_refused_before_it_is_sent(
        int payload,
        bool fits
    ) =>
        Sandbox.Run(_ =>
        {
            // A length, a command of one byte, the number and the payload.
            var connect = new NormalErlTcpConnect("unused", 0);
            if (!fits)
            {
                Assert.Throws<ArgumentException>(() => connect.Pack(new byte[payload], "n", 1));
                return;
            }
            var frame = connect.Pack(new byte[payload], "n", 1);
            // Top includes the two bytes of the length head, which the 65,535 does not count.
            Assert.Equal((2 + 65_535, 0xFF, 0xFF), (frame.Top, frame.GetArray()[0], frame.GetArray()[1]));
        });

    [Fact]
    public void The_send_queue_takes_8_MiB_and_not_a_byte_more()
    {
        var queue = new SendQueue();
        // 128 × 65,536 = 8,388,608 fills the queue exactly. A single byte is then refused, but an
        // empty array adds nothing and still goes in.
        Assert.All(Enumerable.Range(0, 128), _ => Assert.True(queue.TryAdd(new byte[65_536])));
        Assert.False(queue.TryAdd([0]));
        Assert.True(queue.TryAdd([]));
    }

    [Fact]
    public void Ping_numbers_stay_negative_and_wrap() =>
        Sandbox.Run(_ =>
        {
            // Reading SerialNumber advances it. The full form runs from -2 to -32,768, which is
            // 32,767 values, and the plain form from 0 to -32,767, one more. Thus 32,769 reads are
            // just enough to see both start over.
            var numbers = Enumerable
                .Range(0, 32_769)
                .Select(_ => (ErlTcpConnect.SerialNumber, NormalErlTcpConnect.SerialNumber))
                .ToList();
            Assert.Equal([(-32_768, -32_766), (-2, -32_767), (-3, 0)], numbers[^3..]);
        });

    /// <summary>
    /// The default interval of 0 sends no pings, which keeps them out of the exact event lists that
    /// the tests compare.
    /// </summary>
    private static (LogCapture, ErlTcpConnect, Watched) Begin(TestApp app, int port, int pingInterval = 0)
    {
        var log = LogCapture.Install();
        // Each timer update counts as 0.25 s whatever the real time, so deadlines come at the same
        // tick on a slow machine too.
        TimerManager.Init(new FixedTime(0.25f));
        var connect = new ErlTcpConnect("127.0.0.1", port) { PingIntervalTime = pingInterval };
        var seen = new Watched(app, connect);
        connect.BeginConnect();
        return (log, connect, seen);
    }

    private static void Pass(int seconds)
    {
        // Four ticks of 0.25 s make a second. Timers run first, so an event that one raises can go
        // out with the update of the same tick.
        for (var tick = 0; tick < 4 * seconds; tick++)
        {
            TimerManager.Update();
            BaseEvent.UpdateAll();
        }
    }

    private static void AssertReconnects(TestApp app, TcpPeer server, TcpConnect connect)
    {
        // Close must come first, because BeginConnect refuses while an earlier attempt exists,
        // even a failed one. The watcher is new, so that its lists hold the second attempt alone.
        connect.Close();
        var seen = new Watched(app, connect);
        connect.BeginConnect();
        Write(server.Accept(), Seeds + Hello);

        seen.Until(() => seen.Messages.Count > 0);
        Assert.Equal(["ok", "certified"], seen.Events);
        Assert.Equal([7], seen.Messages.Single().Payload);
    }

    /// <summary>
    /// Waits, without an update, until the count reaches its end or, once it has begun, has not moved for a second: a
    /// busy machine may start the server's thread later than that.
    /// </summary>
    private static void WaitUntilStill(Func<int> count, int end)
    {
        var watch = Stopwatch.StartNew();
        var (last, moved) = (-1, TimeSpan.Zero);
        for (int now; (now = count()) < end && watch.Elapsed - moved < TimeSpan.FromSeconds(1); Thread.Sleep(10))
        {
            // As long as the count is 0 the mark moves with each poll, so the second of stillness
            // is measured only from the first frame on.
            if (now != last || now == 0)
                (last, moved) = (now, watch.Elapsed);
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "The server neither stopped nor finished.");
        }
    }

    /// <summary>
    /// The number must be two big-endian bytes, and the body at most 65,535 bytes, or the casts
    /// would cut its length. The plain form has no flags byte, so flags is ignored there.
    /// </summary>
    private static byte[] Frame(GameChannel channel, string cmd, byte[] number, byte[] payload, byte flags = 0)
    {
        byte[] body =
        [
            (byte)cmd.Length,
            .. Encoding.UTF8.GetBytes(cmd),
            .. number,
            .. channel == GameChannel.FullTcp ? [flags] : Array.Empty<byte>(),
            .. payload,
        ];
        return [(byte)(body.Length >> 8), (byte)body.Length, .. body];
    }

    /// <summary>
    /// Returns the body without its length head. In a ping, offset 0 is the command's length, 1 to
    /// 6 the command, and 7 and 8 the number.
    /// </summary>
    private static byte[] ReadFrame(NetworkStream stream)
    {
        var head = new byte[2];
        stream.ReadExactly(head);
        var body = new byte[head[0] << 8 | head[1]];
        stream.ReadExactly(body);
        return body;
    }

    private static void Write(NetworkStream stream, string hex) => stream.Write(Convert.FromHexString(hex));

    private static void AssertReceives(NetworkStream stream, string hex)
    {
        var bytes = new byte[hex.Length / 2];
        // Blocks until all the bytes are there and throws if the stream ends sooner. ToHexString
        // writes capitals, so the expected text must too.
        stream.ReadExactly(bytes);
        Assert.Equal(hex, Convert.ToHexString(bytes));
    }

    private static long ReadToEnd(Stream stream)
    {
        var (read, chunk) = (0L, new byte[1 << 16]);
        // Read gives 0 only at an orderly end of the stream, so this returns only once the channel
        // has closed its side.
        for (int count; (count = stream.Read(chunk)) > 0; )
            read += count;
        return read;
    }
}
