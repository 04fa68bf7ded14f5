using Engine.Orix.DebugGUIRun;
using Stage;

namespace RemoteNetDebug;

public partial class RunTimeNetServerData
{
    /// <summary>
    /// About what the requests for files that wait for their turn may hold, in bytes, with one for each other frame that waits to be
    /// handed over. One past it is not kept.
    /// </summary>
    private const long MaxWaitingRequestBytes = 32 * 1024 * 1024;

    /// <summary>The last request for files that is read or waits to be.</summary>
    private Task reading = Task.CompletedTask;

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
    /// A request for files is not kept, from the head of its payload as it arrives, so that one refused costs nothing that stays, when
    /// it would pass the bound alone or beside what was admitted before it and still waits, here or for the reader: a tool that asks
    /// and does not read would otherwise pile them up for as long as it stays. On the receive thread.
    /// </summary>
    private static Verdict JudgeFileRequest(CMD cmd, Stream payload, int length, long held)
    {
        var cost = MostHeld(cmd, payload, length);
        return cost > 0 && held + cost > MaxWaitingRequestBytes
            ? Verdict.Refused(FrameGate.AsksFaster)
            : Verdict.Admitted(cost);
    }

    /// <summary>
    /// The most that a request for files holds once read, from its head alone: a name holds some <see cref="BytesPerEntry"/> beside
    /// its characters, every byte of the payload is taken for a character of two bytes, and the count of names for no more than the
    /// bytes after it, as each takes one at least. A name holds many times its bytes, so a payload of empty names that fits a frame
    /// would hold gigabytes. 0 for other commands, and where the head cannot be read, which reading the record reports.
    /// </summary>
    private static long MostHeld(CMD cmd, Stream payload, long length)
    {
        if (cmd == CMD.LocalFileList)
            return BytesPerEntry;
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
            return BytesPerEntry * names + 2L * length;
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
    /// file too large to send, which the tool is told of.
    /// </summary>
    /// <remarks>A request of the tool goes on counting for what it was admitted for until the reader takes it.</remarks>
    /// <param name="replies">Each makes its frame, or null for one refused and told.</param>
    private void ReadInTurn(IEnumerable<Func<NetServer, byte[]?>> replies)
    {
        if (NetRemoteConnect.Server is not { } server)
            return;

        var admitted = handing?.Take();
        reading = reading.ContinueWith(
            _ =>
            {
                admitted?.Release();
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
}
