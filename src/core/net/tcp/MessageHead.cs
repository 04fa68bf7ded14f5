using System.Text;
using VAdev.IO;

namespace VAdev.Net;

/// <summary>What both forms of the game protocol start a frame with: its length, the command and the number.</summary>
internal static class MessageHead
{
    /// <summary>Starts a frame in which <paramref name="restLength"/> bytes will follow the number.</summary>
    /// <exception cref="ArgumentException">A length would not fit its field, and so derail the whole stream.</exception>
    public static void Write(ByteBuffer frame, string cmd, int number, int restLength)
    {
        var cmdLength = Encoding.UTF8.GetByteCount(cmd);
        if (cmdLength > byte.MaxValue)
            throw new ArgumentException(
                $"The command takes {cmdLength} bytes; the limit is {byte.MaxValue}.",
                nameof(cmd)
            );

        var bodyLength = 1L + cmdLength + sizeof(short) + restLength;
        if (bodyLength > ushort.MaxValue)
            throw new ArgumentException(
                $"The message \"{cmd}\" takes {bodyLength} bytes; the limit is {ushort.MaxValue}."
            );

        frame.Clear();
        frame.SetCapacity(TcpConnect.HeadLength + (int)bodyLength);
        frame.WriteShort((int)bodyLength);
        frame.WriteByte(cmdLength);
        Encoding.UTF8.GetBytes(cmd, frame.Append(cmdLength));
        frame.WriteShort(number);
    }

    public static string ReadCommand(ByteBuffer body) => Encoding.UTF8.GetString(body.Take(body.ReadByte()));
}
