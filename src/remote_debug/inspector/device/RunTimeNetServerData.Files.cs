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
            ReadInTurn(BytesPerName, [_ => Wire.ToFrame(CMD.LocalFileList, logs.GetLocalSaveFileNames())]);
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

    /// <summary>
    /// Serves a request for files off the main thread, which a large one would hold for seconds, after those that came before it.
    /// Replies go to the tool that asked, each built whole before it is queued. The next file is read only once less than one of the
    /// largest frames waits for that tool, and nothing more once it has gone. A failed request is logged, and gets no reply but for a
    /// file too large to send, which the tool is told of. While the requests that wait hold more than a bound, one more is not kept,
    /// and the tool is told that too: a tool that asks and does not read would otherwise pile them up for as long as it stays.
    /// </summary>
    /// <param name="held">About what the parsed request holds, in bytes.</param>
    private void ReadInTurn(long held, IEnumerable<Func<NetServer, byte[]>> replies)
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
                        server.SendFrame(reply(server));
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
}
