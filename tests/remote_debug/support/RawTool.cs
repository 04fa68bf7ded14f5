using System.Net.Sockets;
using Orix.Testing;

namespace Orix.RemoteDebug.Tests;

/// <summary>A bare socket in the tool's place. The game runs while it waits.</summary>
internal sealed class RawTool(TestApp app, int port) : IDisposable
{
    private readonly TcpClient client = new("127.0.0.1", port) { NoDelay = true, ReceiveTimeout = 60_000 };

    public void Write(byte[] bytes) => client.GetStream().Write(bytes);

    public void Send(byte command, params object[] fields) => Write(Bytes.Frame(command, fields));

    /// <summary>The payload of the next frame, which must carry this command.</summary>
    public byte[] Expect(byte command)
    {
        app.RunUntil(() => client.Available > 0);
        var reader = new BinaryReader(client.GetStream());
        var frame = reader.ReadBytes(reader.ReadInt32());
        Assert.Equal(command, frame[0]);
        return frame[1..];
    }

    public void Dispose() => client.Dispose();
}
