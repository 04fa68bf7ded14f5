using System.Net.Sockets;
using Orix.Testing;
using Orix.Testing.Peers;

namespace Orix.RemoteDebug.Tests;

/// <summary>A bare socket in the tool's place. The game runs while it waits; a game that stops reading or writing fails the test.</summary>
/// <param name="buffers">Small, for a tool whose system takes little of what it does not read: both of its socket's buffers are set,
/// so that no host's defaults or tuning decide how much that is.</param>
internal sealed class RawTool : IDisposable
{
    private readonly TestApp app;
    private readonly TcpClient client;
    private readonly NetworkStream stream;

    public RawTool(TestApp app, int port, int? buffers = null)
    {
        this.app = app;
        client = Loopback.Connect(port, buffers);
        stream = client.GetStream();
    }

    public void Write(byte[] bytes) => stream.Write(bytes);

    public void Send(byte command, params object[] fields) => Write(Bytes.Frame(command, fields));

    /// <summary>Something has come, as far as the system has received it; the game does not run for it.</summary>
    public bool HasData => client.Available > 0;

    /// <summary>The payload of the next frame, which must carry this command.</summary>
    /// <param name="deadlineSeconds">How long the game may run before it has sent it.</param>
    public byte[] Expect(byte command, double deadlineSeconds = 60)
    {
        var (got, payload) = Next(deadlineSeconds);
        Assert.Equal(command, got);
        return payload;
    }

    public (byte Command, byte[] Payload) Next(double deadlineSeconds = 60)
    {
        app.RunUntil(() => client.Available > 0, deadlineSeconds: deadlineSeconds);
        var reader = new BinaryReader(stream);
        var frame = reader.ReadBytes(reader.ReadInt32());
        return (frame[0], frame[1..]);
    }

    /// <summary>The payloads of the frames that come until the game hangs up, each of which must carry this command.</summary>
    public List<byte[]> ExpectUntilClosed(byte command)
    {
        var frames = new List<byte[]>();
        for (; ; frames.Add(Expect(command)))
        {
            app.RunUntil(() => client.Available > 0 || client.Client.Poll(0, SelectMode.SelectRead));
            if (client.Available == 0)
                return frames; // Readable with nothing to read: the end of the stream.
        }
    }

    /// <summary>Tells the game that nothing more comes, and goes on reading.</summary>
    public void StopWriting() => client.Client.Shutdown(SocketShutdown.Send);

    public void Dispose() => client.Dispose();
}
