/*
 * Plays the game client's TCP and HTTP connections against a LocalBackend that echoes messages and
 * records them in GameMessages. A test connects, waits on a Watched until the events or replies it
 * needs have come, then compares them with what the backend recorded. ByteRelay sits between the
 * two sides where split reads matter. Certified holds the shared TCP start-up, while tests about
 * pings, raw frames or HTTP set up their own connection.
 */
using System.Net.Sockets;
using System.Text;
using Orix.Sample.Backend;
using Orix.Testing;
using Orix.Testing.Peers;
using VAdev.Net;

namespace Orix.Core.Tests;

public sealed class GameServerTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("orix-game-");
    private readonly LocalBackend backend;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the recorded messages and the data
    /// folder are not shared between cases.
    /// </summary>
    public GameServerTests() => backend = LocalBackend.Start(new BackendOptions { DataFolder = folder.FullName });

    public void Dispose()
    {
        // The backend goes first, since it works in the folder deleted next.
        backend.Dispose();
        folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(60_000)]
    public void Payloads_echo_under_every_mix_of_flags_through_a_relay_of_single_bytes(int size)
    {
        using var relay = new ByteRelay(backend.GamePort);
        var (port, payload) = (relay.Port, new Random(size).GetItems<byte>([0, 1, 254, 255], size));
        Sandbox.Run(app =>
        {
            var (connect, seen) = Certified(app, new ErlTcpConnect("127.0.0.1", port));
            // The even values 0 to 14 cover the eight mixes of compression (2), checksum (4) and
            // coding (8). The message number carries the flags asked for, to compare with those
            // received.
            for (var flags = 0; flags < 16; flags += 2)
            {
                connect.Send(
                    payload,
                    "回声",
                    flags,
                    isCode: (flags & 8) != 0,
                    isCrc: (flags & 4) != 0,
                    isCompress: (flags & 2) != 0
                );
                // Message flags / 2 is the one just sent, so waiting for a larger count means its
                // reply has arrived.
                seen.Until(() => seen.Messages.Count > flags / 2);
                Assert.Equal(("回声", flags), (seen.Messages[^1].Command, seen.Messages[^1].Number));
                Assert.Equal(payload, seen.Messages[^1].Payload);
            }
        });

        Assert.Equal(8, backend.GameMessages.Count);
        Assert.All(
            backend.GameMessages,
            message =>
            {
                // Payloads under 32 bytes are sent uncompressed even when compression is asked
                // for, so bit 2 is cleared: 14 arrives as 12.
                Assert.Equal(size < 32 ? message.Number & ~2 : message.Number, message.Flags);
                Assert.Equal(payload, message.Payload);
            }
        );
    }

    [Theory]
    [InlineData(GameChannel.FullTcp)]
    [InlineData(GameChannel.PlainTcp)]
    public void Messages_from_several_threads_are_all_decoded_and_answered_in_order(GameChannel channel)
    {
        using var relay = new ByteRelay(channel == GameChannel.FullTcp ? backend.GamePort : backend.PlainGamePort);
        var (port, replies) = (relay.Port, Array.Empty<string>());
        Sandbox.Run(app =>
        {
            var (connect, seen) = Certified<TcpConnect>(
                app,
                channel == GameChannel.FullTcp
                    ? new ErlTcpConnect("127.0.0.1", port)
                    : new NormalErlTcpConnect("127.0.0.1", port)
            );
            var senders = Enumerable
                .Range(0, 4)
                .Select(sender => new Thread(() =>
                {
                    // The payload length equals the number, so a reply matched with the wrong
                    // frame is noticed. It also sends one empty payload per thread.
                    for (var number = 0; number < 100; number++)
                        connect.Send(new byte[number], $"t{sender}", number);
                }))
                .ToList();
            senders.ForEach(sender => sender.Start());

            seen.Until(() => seen.Messages.Count == 400);
            Assert.All(seen.Messages, message => Assert.Equal(new byte[message.Number], message.Payload));
            // Threads may interleave freely, but the messages of one thread must keep their order.
            Assert.All(
                seen.Messages.GroupBy(message => message.Command),
                own => Assert.Equal(Enumerable.Range(0, 100), own.Select(message => message.Number))
            );
            replies = [.. seen.Messages.Select(message => $"{message.Command} {message.Number}")];
        });
        // Across threads the replies must follow the order in which the server received the
        // messages.
        Assert.Equal(backend.GameMessages.Select(message => $"{message.Command} {message.Number}"), replies);
    }

    [Fact]
    public void An_oversized_message_throws_and_leaves_the_keystream_in_step_for_pings_and_reconnects()
    {
        var port = backend.GamePort;
        Sandbox.Run(app =>
        {
            LogCapture.Install();
            var connect = ErlTcpConnectFactory.GetConnect("127.0.0.1", port);
            // The second round reuses the same connection object after Close, so its keystream has
            // to start afresh with the new session.
            for (var attempt = 0; attempt < 2; attempt++)
            {
                var seen = new Watched(app, connect);
                connect.BeginConnect();
                // Waiting for the pong in the first round makes sure that a ping has gone through
                // the keystream before the failing sends.
                seen.Until(attempt == 0 ? "pong" : "certified");

                var noise = new byte[65_520]; // It fits a frame until compression lengthens it.
                new Random(1).NextBytes(noise);
                Assert.Throws<ArgumentException>(() => connect.Send(noise, "big", 1));
                // A command name must fit a length of one byte, so 256 characters are one too
                // many.
                Assert.Throws<ArgumentException>(() => connect.Send(null, new string('x', 256), 1));
                // The same bytes fit without compression. Had either refused message advanced the
                // key, the server could not decode this one.
                connect.Send(noise, "big", 2, isCode: true, isCrc: true, isCompress: false);

                seen.Until(() => seen.Messages.Count > 0);
                Assert.Equal(noise, Assert.Single(seen.Messages).Payload);
                connect.Close();
            }
        });
        Assert.Equal(("myping", -2), (backend.GameMessages[0].Command, backend.GameMessages[0].Number));
    }

    /// <summary>
    /// The first frame sets flag 04 and gives 00000001 as the checksum of FF, which does not match.
    /// The second is two bytes long, but its first byte claims five more where only one follows.
    /// </summary>
    [Theory]
    [InlineData("0009" + "00" + "0001" + "04" + "00000001" + "FF")]
    [InlineData("0002" + "0561")]
    public void The_server_drops_a_client_whose_checksum_or_frame_is_wrong(string hex)
    {
        using var client = Loopback.Connect(backend.GamePort);
        // The server speaks first with ten bytes. They must be read, or ReadByte below would
        // return one of them and not the -1 that marks a closed connection.
        client.GetStream().ReadExactly(new byte[10]);
        client.GetStream().Write(Convert.FromHexString(hex));
        Assert.Equal(-1, client.GetStream().ReadByte());
        Assert.Empty(backend.GameMessages);
    }

    [Theory]
    [InlineData(GameChannel.PlainHttp)]
    [InlineData(GameChannel.CodedHttp)]
    public void Requests_echo_over_http(GameChannel channel)
    {
        var (plainUrl, codedUrl, key) = (backend.GameHttpUrl, backend.CodedGameHttpUrl, backend.Options.GameHttpKey);
        // Each character takes three bytes in UTF-8, so the request is 1200 bytes long.
        var text = new string('中', 400);
        Sandbox.Run(app =>
        {
            LogCapture.Install();
            var connect =
                channel == GameChannel.CodedHttp
                    ? CodecHttpConnectFactory.GetConnect(codedUrl)
                    : HttpConnectFactory.GetConnect(plainUrl);
            var seen = new Watched(app, connect);
            connect.ConnectTimeOut = 60;
            connect.BeginConnect();
            connect.Certify(key);

            var request = Encoding.UTF8.GetBytes(text);
            connect.Send(request, "echo", 7);
            seen.Until(() => seen.Messages.Count > 0);

            var (result, number, payload) = seen.Messages[0];
            Assert.Equal(["ok", "certified"], seen.Events);
            // Over HTTP the place of the command holds the status code. The reply is compared with
            // the text because the request array may have changed by now.
            Assert.Equal(("200", 7, text), (result, number, Encoding.UTF8.GetString(payload)));
            Assert.Equal(channel == GameChannel.PlainHttp, request.SequenceEqual(payload)); // Coded in place.
        });
        // The server must have seen the plain text on both channels, so the coding is undone
        // before a message is recorded.
        Assert.Equal(
            text,
            Encoding.UTF8.GetString(backend.GameMessages.Single(message => message.Channel == channel).Payload)
        );
    }

    /// <summary>
    /// Connects and returns once the session is certified, with exactly the events "ok" and
    /// "certified" seen.
    /// </summary>
    private static (T, Watched) Certified<T>(TestApp app, T connect)
        where T : TcpConnect
    {
        LogCapture.Install();
        // Attached before BeginConnect, so the first events cannot be missed.
        var seen = new Watched(app, connect);
        // The backend records pings as messages too, and one would upset the exact counts and
        // order the callers compare.
        connect.PingIntervalTime = 0;
        connect.BeginConnect();
        seen.Until("certified");
        Assert.Equal(["ok", "certified"], seen.Events);
        return (connect, seen);
    }
}
