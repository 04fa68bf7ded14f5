using System.Buffers;
using System.Text;
using System.Text.Unicode;
using Engine.Orix.DebugGUIRun;
using Microsoft.Win32.SafeHandles;
using Orix.Debugger;
using Stage;

namespace RemoteNetDebug;

public partial class RunTimeNetServerData
{
    /// <summary>The characters of a log that are made UTF-8 again at a time.</summary>
    private const int PieceSize = 64 * 1024;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Reads a log in the log folder into the frame of the reply that <paramref name="reply"/> makes of it.</summary>
    private static byte[] ReadLog(
        CMD cmd,
        CSLocalFileData request,
        NetServer server,
        Func<(string Name, string Content, string Extension), ISerializeable> reply
    )
    {
        var path = Path.GetFullPath(request.FileFullName);
        if (!SafePath.TryOpenFile(RuntimeSaveToLocal.LogRoot, path, out var file))
            throw new UnauthorizedAccessException($"{path} is no file in the log folder.");

        using (file)
        {
            // A byte-order mark is no part of the text. Only one within the size taken is skipped, so that a file cut short meanwhile
            // leaves no length below zero.
            var size = RandomAccess.GetLength(file);
            Span<byte> head = stackalloc byte[ByteOrderMark.Length];
            var start =
                size >= head.Length
                && RandomAccess.Read(file, head, 0) == head.Length
                && head.SequenceEqual(ByteOrderMark)
                    ? head.Length
                    : 0;
            return ReadLog(cmd, file, path, size, start, server, reply);
        }
    }

    /// <summary>
    /// Reads the log from <paramref name="start"/>, past its mark if it had one, to the size taken before, so a file that cannot fit one
    /// frame is not read. The bytes go straight into their place in the frame; only a file that is not plain UTF-8 is written again,
    /// into a frame of its own, once its text is known to fit.
    /// </summary>
    internal static byte[] ReadLog(
        CMD cmd,
        SafeFileHandle file,
        string path,
        long size,
        int start,
        NetServer server,
        Func<(string Name, string Content, string Extension), ISerializeable> reply
    )
    {
        var (name, extension) = (Path.GetFileNameWithoutExtension(path), Path.GetExtension(path));
        var empty = Wire.ToBytes(reply((name, "", extension)));
        if (!FitsOneFrame(empty, size))
            throw new TooLargeException(path, $"{size}");

        // What a writer appends meanwhile is left for the next request.
        var frame = LogFrame(cmd, empty, TextSize(name), (int)size - start, out var content);
        var read = 0;
        for (int got; read < content.Length && (got = RandomAccess.Read(file, content[read..], start + read)) > 0; )
            read += got;
        // A file rewritten since its head was read may begin with a mark after all.
        var skip = start == 0 && content[..read].StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        if (skip == 0 && read == content.Length && Utf8.IsValid(content))
            return frame;

        ReadOnlySpan<byte> bytes = content[skip..read];
        var textSize = WriteAsText(bytes, [], empty, server, path);
        frame = LogFrame(cmd, empty, TextSize(name), textSize, out content);
        WriteAsText(bytes, content, empty, server, path);
        return frame;
    }

    /// <summary>
    /// Writes the bytes as UTF-8 text into <paramref name="text"/>, or only counts them when it is empty, and returns the size of the
    /// text: each byte that is no UTF-8 becomes a replacement character of three. A piece at a time, so that nothing as large as the
    /// file is made. Counting stops as soon as the text cannot fit one frame, and either pass once the tool has gone.
    /// </summary>
    private static int WriteAsText(
        ReadOnlySpan<byte> bytes,
        Span<byte> text,
        byte[] empty,
        NetServer server,
        string path
    )
    {
        var piece = ArrayPool<char>.Shared.Rent(PieceSize);
        try
        {
            var size = 0;
            while (!bytes.IsEmpty)
            {
                if (server.IsCutOff)
                    throw new OperationCanceledException();

                // The whole rest is given, so that no character is cut between two pieces.
                Utf8.ToUtf16(bytes, piece, out var taken, out var made, replaceInvalidSequences: true);
                var chars = piece.AsSpan(0, made);
                if (text.IsEmpty)
                {
                    size += Encoding.UTF8.GetByteCount(chars);
                    if (!FitsOneFrame(empty, size))
                        throw new TooLargeException(path, $"at least {size}");
                }
                else
                    size += Encoding.UTF8.GetBytes(chars, text[size..]);
                bytes = bytes[taken..];
            }
            return size;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(piece);
        }
    }

    /// <summary>
    /// The frame of a reply whose log content, its second text after the name, has <paramref name="contentSize"/> bytes:
    /// everything written but those bytes, which are left for the caller to fill.
    /// </summary>
    private static byte[] LogFrame(CMD cmd, byte[] empty, int nameSize, int contentSize, out Span<byte> content)
    {
        var lengthSize = LengthSize(contentSize);
        var frame = new byte[NetBuffer.HeaderSize + empty.Length - 1 + lengthSize + contentSize];
        NetBuffer.WriteHeader(frame, cmd);
        var at = NetBuffer.HeaderSize;
        empty.AsSpan(0, nameSize).CopyTo(frame.AsSpan(at));
        at += nameSize;
        for (var rest = (uint)contentSize; ; rest >>= 7)
        {
            frame[at++] = (byte)(rest < 0x80 ? rest : rest | 0x80);
            if (rest < 0x80)
                break;
        }
        content = frame.AsSpan(at, contentSize);
        empty.AsSpan(nameSize + 1).CopyTo(frame.AsSpan(at + contentSize));
        return frame;
    }

    private static int TextSize(string text)
    {
        var size = Encoding.UTF8.GetByteCount(text);
        return LengthSize(size) + size;
    }

    /// <summary>The bytes of a text's length, in groups of seven bits.</summary>
    private static int LengthSize(long textSize)
    {
        var lengthSize = 1;
        for (var rest = textSize >> 7; rest > 0; rest >>= 7)
            lengthSize++;
        return lengthSize;
    }

    /// <summary>Whether the reply, with a text of that many bytes in place of its empty one, fits a frame that the tool takes.</summary>
    private static bool FitsOneFrame(byte[] empty, long textSize) =>
        1 + empty.Length - 1 + LengthSize(textSize) + textSize <= NetEndpoint.MaxFrameLength;

    private sealed class TooLargeException(string path, string size)
        : IOException(
            $"{path} is too large to send: its text of {size} bytes and its name must fit one frame of {NetEndpoint.MaxFrameLength} bytes."
        );
}
