using Engine.Orix.DebugGUIRun;
using Stage;

namespace RemoteNetDebug;

public partial class RunTimeNetServerData
{
    /// <summary>About what the requests for files that wait for their turn may hold, in bytes. One past it is not kept.</summary>
    private const long MaxWaitingRequestBytes = 32 * 1024 * 1024;

    /// <summary>About what a name in a parsed request holds beside its characters.</summary>
    private const int BytesPerName = 64;

    /// <summary>The last request for files that is read or waits to be.</summary>
    private Task reading = Task.CompletedTask;

    /// <summary>About what the requests for files that wait for their turn hold, in bytes; lowered by the worker as it takes each.</summary>
    private long waitingRequestBytes;

    /// <summary>
    /// What the request for files being handed over was counted for as it arrived, which the reader counts while it waits. On the main
    /// thread.
    /// </summary>
    private long admitted;

    /// <summary>Guards <see cref="refusing"/>, which the receive thread of each connection asks.</summary>
    private readonly Lock refusals = new();

    /// <summary>A request for files was not kept since the reader last caught up: the tool is told at the first of a burst.</summary>
    private bool refusing;

    /// <summary>A request for files is being read or waits to be, so its reply has not been queued yet.</summary>
    internal bool IsReading => !reading.IsCompleted;

    /// <summary>Lists the log folder off the main thread, which a folder of many files would hold for a good part of a second.</summary>
    public void RunGetLocalFileList()
    {
        if (RuntimeSaveToLocal.INSTANCE is not { IsAlive: true } logs)
            StageConsole.Error("Inspector: a file request failed. The game keeps no error log.");
        else
            ReadInTurn([server => server.FrameOf(CMD.LocalFileList, logs.GetLocalSaveFileNames())]);
    }

    public void RunGetLocalFile(CSLocalFileData request) =>
        ReadInTurn([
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
        ]);

    /// <summary>Stops at the first file that cannot be served.</summary>
    public void GetMultiFiles(DownLoadMultiFileName request) =>
        ReadInTurn(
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

    /// <summary>
    /// Whether a request for files is not kept, from the head of its payload as it arrives, so that one refused costs nothing that
    /// stays: alone or behind those that wait for the reader, <paramref name="waiting"/> of them still on their way to it. On the
    /// receive thread. <paramref name="held"/> is what a kept one counts for.
    /// </summary>
    internal bool RefusesUnread(NetServer server, CMD cmd, Stream payload, int length, long waiting, out long held)
    {
        held = MostHeld(cmd, payload, length);
        return held > 0 && RefusesToWait(server, held, waiting);
    }

    /// <summary>
    /// The most that a request for files holds once read, from its head alone: a name holds some <see cref="BytesPerName"/> beside
    /// its characters, every byte of the payload is taken for a character of two bytes, and the count of names for no more than the
    /// bytes after it, as each takes one at least. A name holds many times its bytes, so a payload of empty names that fits a frame
    /// would hold gigabytes. 0 for other commands, and where the head cannot be read, which reading the record reports.
    /// </summary>
    private static long MostHeld(CMD cmd, Stream payload, long length)
    {
        if (cmd == CMD.LocalFileList)
            return BytesPerName;
        if (cmd is not (CMD.LocalFile or CMD.DownLoadFiles))
            return 0;
        try
        {
            var names = 1L;
            if (cmd == CMD.DownLoadFiles)
            {
                var reader = new BinaryReader(payload);
                var folder = reader.Read7BitEncodedInt();
                if (folder < 0)
                    return 0;
                payload.Seek(folder, SeekOrigin.Current);
                names = Math.Clamp(reader.ReadInt32(), 0, length - payload.Position);
            }
            return BytesPerName * names + 2L * length;
        }
        catch (Exception error) when (error is IOException or FormatException or ArgumentOutOfRangeException)
        {
            return 0; // A text that claims to reach past the payload gives the last.
        }
    }

    /// <summary>
    /// Serves a request for files off the main thread, which a large one would hold for seconds, after those that came before it.
    /// Replies go to the tool that asked, each built whole before it is queued. The next file is read only once less than one of the
    /// largest frames waits for that tool, and nothing more once it has gone. A failed request is logged, and gets no reply but for a
    /// file too large to send, which the tool is told of. While the requests that wait hold more than a bound, one more is not kept,
    /// and the tool is told that too: a tool that asks and does not read would otherwise pile them up for as long as it stays.
    /// </summary>
    /// <remarks>The request counts for what it was admitted with as it arrived, which the bound was checked against then.</remarks>
    /// <param name="replies">Each makes its frame, or null for one refused and told.</param>
    private void ReadInTurn(IEnumerable<Func<NetServer, byte[]?>> replies)
    {
        var held = admitted;
        admitted = 0;
        if (NetRemoteConnect.Server is not { } server)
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
    private bool RefusesToWait(NetServer server, long held, long waiting)
    {
        waiting += Interlocked.Read(ref waitingRequestBytes);
        bool first;
        lock (refusals)
        {
            if (waiting == 0)
                refusing = false;
            if (waiting + held <= MaxWaitingRequestBytes)
                return false;
            (first, refusing) = (!refusing, true);
        }
        if (first)
            server.TellAsksFaster(); // Outside the lock, which is never held while a frame is written or queued.
        return true;
    }
}
