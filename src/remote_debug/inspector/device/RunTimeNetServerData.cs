using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Unicode;
using Engine.Orix.DebugGUIRun;
using Microsoft.Win32.SafeHandles;
using NetMonitor;
using Orix.Debugger;
using Stage;

namespace RemoteNetDebug;

/// <summary>Answers the tool's requests, on the game's main thread.</summary>
public class RunTimeNetServerData : IDataCenter
{
    /// <summary>The mode of the latest request for components.</summary>
    public static InspectorMode Mode = InspectorMode.Normal;

    public readonly List<LogInfo> logInfoList = [];

    /// <summary>The script texts that the tool has sent. They come from an unknown peer, and the shell never runs them.</summary>
    public readonly List<RunLuaCodeData> luaCodeList = [];

    /// <summary>About what the requests for files that wait for their turn may hold, in bytes. One past it is not kept.</summary>
    private const long MaxWaitingRequestBytes = 32 * 1024 * 1024;

    /// <summary>About what a name in a parsed request holds beside its characters.</summary>
    private const int BytesPerName = 64;

    /// <summary>
    /// The most elements that the lists of one request may hold in all. Each becomes an object of some 40 bytes or more, from as little
    /// as one byte, so a frame of them would hold gigabytes and the main thread for most of a minute; so many hold a few hundred MiB.
    /// </summary>
    private const long MaxElements = 4 * 1024 * 1024;

    /// <summary>The characters of a log that are made UTF-8 again at a time.</summary>
    private const int PieceSize = 64 * 1024;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>The UTF-8 bytes of the scripts kept in <see cref="luaCodeList"/>.</summary>
    private long scriptBytes;

    /// <summary>The last request for files that is read or waits to be.</summary>
    private Task reading = Task.CompletedTask;

    /// <summary>About what the requests for files that wait for their turn hold, in bytes; lowered by the worker as it takes each.</summary>
    private long waitingRequestBytes;

    /// <summary>A request for files was not kept since the reader last caught up: the tool is told at the first of a burst.</summary>
    private bool refusing;

    /// <summary>A request for files is being read or waits to be, so its reply has not been queued yet.</summary>
    internal bool IsReading => !reading.IsCompleted;

    public void OnGetData(CMD cmd, byte[] bytes)
    {
        if (IsRefusedUnread(cmd, bytes))
            return;

        ISerializeable? record = cmd switch
        {
            CMD.NetLog => new NetMsgData(),
            CMD.RunLuaCode => new RunLuaCodeData(),
            CMD.LocalFile => new CSLocalFileData(),
            CMD.RuntimeComponents => new CSGetComponents(),
            CMD.OnUpdateScenodeProperties => new UpdateScenodeProperties(),
            CMD.OnUpdateComponentProperties => new UpdateComponentProperties(),
            CMD.DownLoadFiles => new DownLoadMultiFileName(),
            _ => null,
        };
        if (!Wire.TryRead(cmd, bytes, record, MaxElements))
            return;

        AddItem(record);
        ServerInvoke(cmd, record);
    }

    /// <summary>
    /// The most script text that is kept for the process: a quarter of the largest frame, 64 MiB of UTF-8, which is thousands of times
    /// what a person types into a tool, and holds at most 128 MiB of the game's memory as text.
    /// </summary>
    internal static long MaxScriptBytes => NetEndpoint.MaxFrameLength / 4;

    public void AddItem(ISerializeable? record)
    {
        if (record is RunLuaCodeData script)
            KeepScript(script);
        else if (record is LogInfo info)
            logInfoList.Add(info);
    }

    public void AddList(IList list)
    {
        if (list is [LogInfo, ..])
            logInfoList.AddRange(list.OfType<LogInfo>());
    }

    public void ServerInvoke(CMD cmd, ISerializeable? record)
    {
        switch (cmd, record)
        {
            case (CMD.LocalFileList, _):
                RunGetLocalFileList();
                break;
            case (CMD.LocalFile, CSLocalFileData request):
                RunGetLocalFile(request);
                break;
            case (CMD.RuntimeInSceneScenodes, _):
                RunGetAllScenodes();
                break;
            case (CMD.RuntimeComponents, CSGetComponents request):
                Mode = request.Mode;
                RunGetComponents(request.InstanceID);
                break;
            case (CMD.OnUpdateScenodeProperties, UpdateScenodeProperties request):
                UpdateScenodeProperties(request);
                break;
            case (CMD.OnUpdateComponentProperties, UpdateComponentProperties request):
                UpdateComponentProperties(request);
                break;
            case (CMD.DownLoadFiles, DownLoadMultiFileName request):
                GetMultiFiles(request);
                break;
        }
    }

    public void SendCacheData() =>
        NetRemoteConnect.SCend(
            CMD.GetCacheData,
            new CacheUnionData
            {
                LogInfos = [.. ConsoleMonitor.GetRecordList],
                NetDatas = [.. NetMonitorDataListener.Instance.MsgDatas],
            }
        );

    /// <summary>Does nothing, on purpose: see <see cref="luaCodeList"/>.</summary>
    public void RunLuaCodeAction() { }

    /// <summary>Lists the log folder off the main thread, which a folder of many files would hold for a good part of a second.</summary>
    public void RunGetLocalFileList()
    {
        if (RuntimeSaveToLocal.INSTANCE is not { IsAlive: true } logs)
            StageConsole.Error("Inspector: a file request failed. The game keeps no error log.");
        else
            ReadInTurn(BytesPerName, [server => server.FrameOf(CMD.LocalFileList, logs.GetLocalSaveFileNames())]);
    }

    public void RunGetLocalFile(CSLocalFileData request) =>
        ReadInTurn(
            BytesHeld(request),
            [
                server =>
                    ReadLog(
                        CMD.LocalFile,
                        request,
                        server,
                        log => new RuntimeLocalSaveLog
                        {
                            FileName = log.Name,
                            LogContent = log.Content,
                            FileExtendName = log.Extension,
                        }
                    ),
            ]
        );

    /// <summary>Stops at the first file that cannot be served.</summary>
    public void GetMultiFiles(DownLoadMultiFileName request) =>
        ReadInTurn(
            2L * request.SaveFilePath.Length + request.DownLoadFileName.Sum(BytesHeld),
            request.DownLoadFileName.Select<CSLocalFileData, Func<NetServer, byte[]>>(
                (wanted, index) =>
                    server =>
                        ReadLog(
                            CMD.DownLoadFiles,
                            wanted,
                            server,
                            log => new RuntimeLocalFile
                            {
                                FileName = log.Name,
                                LogContent = log.Content,
                                FileExtendName = log.Extension,
                                SaveDirectorPath = request.SaveFilePath,
                                IsLastFile = index == request.DownLoadFileName.Count - 1,
                            }
                        )
            )
        );

    public void RunGetAllScenodes() =>
        NetRemoteConnect.SCend(CMD.RuntimeInSceneScenodes, OrixScenodeHelper.GetOrixSceneList());

    public void RunGetComponents(int instanceID)
    {
        if (OrixScenodeHelper.GetComponents(instanceID) is { } snapshot)
            NetRemoteConnect.SCend(CMD.RuntimeComponents, snapshot);
        else
            SendErrorMsg("组件不存在或丢失");
    }

    public void UpdateScenodeProperties(UpdateScenodeProperties request) =>
        OrixScenodeHelper.UpdateScenodeProperties(request);

    public void UpdateComponentProperties(UpdateComponentProperties request) =>
        OrixScenodeHelper.UpdateComponentProperties(request);

    public void SendErrorMsg(string msg) => NetRemoteConnect.SCend(CMD.ErrorMsg, new ErrorMsg { Content = msg });

    /// <summary>
    /// Refuses what could not be kept however its payload reads, before reading it: a large one would cost the main thread a good
    /// part of a frame, and memory a few times its size, only to be dropped.
    /// </summary>
    private bool IsRefusedUnread(CMD cmd, byte[] payload)
    {
        switch (cmd)
        {
            case CMD.RunLuaCode when TextSizeAtHead(payload) is var size && scriptBytes + size > MaxScriptBytes:
                RefuseScript(size);
                return true;
            case CMD.LocalFile or CMD.DownLoadFiles:
                return RefusesToWait(MostHeld(cmd, payload));
            default:
                return false;
        }
    }

    /// <summary>The byte count that heads a payload of one text; 0 where it cannot be read, which reading the record reports.</summary>
    private static long TextSizeAtHead(byte[] payload)
    {
        try
        {
            return new BinaryReader(new MemoryStream(payload, writable: false)).Read7BitEncodedInt();
        }
        catch (Exception error) when (error is EndOfStreamException or FormatException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The most that a request for files holds once read, as <see cref="BytesHeld"/> counts it, from its head alone: every byte of its
    /// payload is taken for a character, and the count of names for no more than the bytes after it, as each takes one at least. A
    /// name holds many times its bytes, so a payload of empty names that fits a frame would hold gigabytes. 0 where the head cannot be
    /// read, which reading the record reports.
    /// </summary>
    private static long MostHeld(CMD cmd, byte[] payload)
    {
        try
        {
            var reader = new BinaryReader(new MemoryStream(payload, writable: false));
            var names = 1L;
            if (cmd == CMD.DownLoadFiles)
            {
                reader.BaseStream.Seek(reader.Read7BitEncodedInt(), SeekOrigin.Current); // The target folder.
                names = Math.Clamp(reader.ReadInt32(), 0, payload.Length - reader.BaseStream.Position);
            }
            return BytesPerName * names + 2L * payload.Length;
        }
        catch (Exception error) when (error is IOException or FormatException or ArgumentOutOfRangeException)
        {
            return 0; // A text that claims to reach past any stream gives the last.
        }
    }

    /// <summary>A script past the bound is not kept, and the tool is told so, since nothing else would show it.</summary>
    private void KeepScript(RunLuaCodeData script)
    {
        var size = Encoding.UTF8.GetByteCount(script.luaCode);
        if (scriptBytes + size <= MaxScriptBytes)
        {
            scriptBytes += size;
            luaCodeList.Add(script);
        }
        else
            RefuseScript(size);
    }

    private void RefuseScript(long size)
    {
        var refusal =
            $"Inspector: a script of {size} bytes is not kept. The game keeps {MaxScriptBytes} bytes of scripts in all, and holds {scriptBytes}.";
        StageConsole.Error(refusal);
        SendErrorMsg(refusal);
    }

    /// <summary>
    /// Serves a request for files off the main thread, which a large one would hold for seconds, after those that came before it.
    /// Replies go to the tool that asked, each built whole before it is queued. The next file is read only once less than one of the
    /// largest frames waits for that tool, and nothing more once it has gone. A failed request is logged, and gets no reply but for a
    /// file too large to send, which the tool is told of. While the requests that wait hold more than a bound, one more is not kept,
    /// and the tool is told that too: a tool that asks and does not read would otherwise pile them up for as long as it stays.
    /// </summary>
    /// <param name="held">About what the parsed request holds, in bytes.</param>
    /// <param name="replies">Each makes its frame, or null for one refused and told.</param>
    private void ReadInTurn(long held, IEnumerable<Func<NetServer, byte[]?>> replies)
    {
        if (NetRemoteConnect.Server is not { } server || RefusesToWait(held))
            return;

        Interlocked.Add(ref waitingRequestBytes, held);
        reading = reading.ContinueWith(
            _ =>
            {
                Interlocked.Add(ref waitingRequestBytes, -held);
                try
                {
                    foreach (var reply in replies)
                    {
                        if (!server.WaitForRoomToSend())
                            return;
                        if (reply(server) is { } frame)
                            server.SendFrame(frame);
                    }
                }
                catch (OperationCanceledException)
                {
                    // The tool has gone while its file was read.
                }
                catch (Exception error)
                {
                    NetEndpoint.Report($"Inspector: a file request failed. {error.Message}");
                    if (error is TooLargeException)
                        server.SendError(error.Message);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default
        );
    }

    /// <summary>
    /// Whether a request for files that holds about this much is not kept, alone or behind those that wait. A burst of them ends once
    /// the reader has taken all that waited, so the tool hears of each burst once, however it mixes small requests in.
    /// </summary>
    private bool RefusesToWait(long held)
    {
        var waiting = Interlocked.Read(ref waitingRequestBytes);
        if (waiting == 0)
            refusing = false;
        if (waiting + held <= MaxWaitingRequestBytes)
            return false;
        if (!refusing)
            NetRemoteConnect.Server?.TellAsksFaster();
        refusing = true;
        return true;
    }

    private static long BytesHeld(CSLocalFileData name) => BytesPerName + 2L * name.FileFullName.Length;

    /// <summary>
    /// Reads a log into the frame of the reply that <paramref name="reply"/> makes of it, so a file that cannot fit one frame is not read.
    /// The bytes go straight into their place in the frame; only a file that is not plain UTF-8 is written again, into a frame of its own.
    /// </summary>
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
            var (name, extension) = (Path.GetFileNameWithoutExtension(path), Path.GetExtension(path));
            var empty = Wire.ToBytes(reply((name, "", extension)));
            var size = RandomAccess.GetLength(file);
            if (!FitsOneFrame(empty, size))
                throw new TooLargeException(path, $"{size}");

            // A byte-order mark is no part of the text. Only one within the size taken is skipped, so that a file cut short meanwhile
            // leaves no length below zero.
            Span<byte> head = stackalloc byte[ByteOrderMark.Length];
            var start =
                size >= head.Length
                && RandomAccess.Read(file, head, 0) == head.Length
                && head.SequenceEqual(ByteOrderMark)
                    ? head.Length
                    : 0;

            CheckTextFits(file, start, size, empty, server, path);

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
    }

    /// <summary>
    /// Refuses a file whose text would not fit one frame before a frame is made for it, as each byte that is no UTF-8 grows to a
    /// replacement character of three. It reads the file a piece at a time, and stops once the tool has gone.
    /// </summary>
    private static void CheckTextFits(
        SafeFileHandle file,
        long start,
        long size,
        byte[] empty,
        NetServer server,
        string path
    )
    {
        var (bytes, chars) = (ArrayPool<byte>.Shared.Rent(PieceSize), ArrayPool<char>.Shared.Rent(PieceSize));
        try
        {
            var (textSize, cut) = (0L, 0);
            for (var at = start; at < size; )
            {
                if (server.IsCutOff)
                    throw new OperationCanceledException();
                var got = RandomAccess.Read(file, bytes.AsSpan(cut, (int)Math.Min(PieceSize - cut, size - at)), at);
                if (got == 0)
                    return; // Cut short meanwhile, which the read that follows sees too.

                at += got;
                var piece = bytes.AsSpan(0, cut + got);
                if (Utf8.IsValid(piece))
                    (textSize, cut) = (textSize + piece.Length, 0);
                else
                {
                    // The bytes of a character that the piece cuts are counted with the next one.
                    Utf8.ToUtf16(piece, chars, out var taken, out var made, true, isFinalBlock: at >= size);
                    textSize += Encoding.UTF8.GetByteCount(chars.AsSpan(0, made));
                    cut = piece.Length - taken;
                    piece[taken..].CopyTo(bytes);
                }
                if (!FitsOneFrame(empty, textSize))
                    throw new TooLargeException(path, $"at least {textSize}");
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    /// <summary>
    /// Writes the bytes as UTF-8 text into <paramref name="text"/>, unless it is empty, and returns the size of the text: each byte
    /// that is no UTF-8 becomes a replacement character of three. A piece at a time, so that nothing as large as the file is made,
    /// and it stops as soon as the text cannot fit one frame or the tool has gone.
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
                var grown = size + Encoding.UTF8.GetByteCount(chars);
                if (!FitsOneFrame(empty, grown))
                    throw new TooLargeException(path, $"at least {grown}");
                if (!text.IsEmpty)
                    Encoding.UTF8.GetBytes(chars, text[size..]);
                size = grown;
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
