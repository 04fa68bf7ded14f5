using System.Collections;
using System.Text;
using Engine.Orix.DebugGUIRun;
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

    /// <summary>The last request for files that is read or waits to be.</summary>
    private Task reading = Task.CompletedTask;

    /// <summary>A request for files is being read or waits to be, so its reply has not been queued yet.</summary>
    internal bool IsReading => !reading.IsCompleted;

    public void OnGetData(CMD cmd, byte[] bytes)
    {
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
        if (!Wire.TryRead(cmd, bytes, record))
            return;

        AddItem(record);
        ServerInvoke(cmd, record);
    }

    public void AddItem(ISerializeable? record)
    {
        if (record is RunLuaCodeData script)
            luaCodeList.Add(script);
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

    public void RunGetLocalFileList() =>
        ServeFiles(() =>
        {
            if (RuntimeSaveToLocal.INSTANCE is not { IsAlive: true } logs)
                throw new InvalidOperationException("The game keeps no error log.");
            NetRemoteConnect.SCend(CMD.LocalFileList, logs.GetLocalSaveFileNames());
        });

    public void RunGetLocalFile(CSLocalFileData request) =>
        ReadInTurn(reply =>
            reply(
                CMD.LocalFile,
                ReadLog(
                    request,
                    log => new RuntimeLocalSaveLog
                    {
                        FileName = log.Name,
                        LogContent = log.Content,
                        FileExtendName = log.Extension,
                    }
                )
            )
        );

    /// <summary>Stops at the first file that cannot be served.</summary>
    public void GetMultiFiles(DownLoadMultiFileName request) =>
        ReadInTurn(reply =>
        {
            foreach (var (index, wanted) in request.DownLoadFileName.Index())
            {
                var file = ReadLog(
                    wanted,
                    log => new RuntimeLocalFile
                    {
                        FileName = log.Name,
                        LogContent = log.Content,
                        FileExtendName = log.Extension,
                        SaveDirectorPath = request.SaveFilePath,
                        IsLastFile = index == request.DownLoadFileName.Count - 1,
                    }
                );
                reply(CMD.DownLoadFiles, file);
            }
        });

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

    /// <summary>A failed file request is logged, and gets no reply.</summary>
    private static void ServeFiles(Action serve)
    {
        try
        {
            serve();
        }
        catch (Exception error)
        {
            StageConsole.Error($"Inspector: a file request failed. {error.Message}");
        }
    }

    /// <summary>
    /// Serves a request for files off the main thread, which a large one would hold for seconds, after those that came before it.
    /// Replies go to the tool that asked. A failed request is logged, and gets no reply but for a file too large to send, which the tool is told of.
    /// </summary>
    private void ReadInTurn(Action<Action<CMD, ISerializeable>> serve)
    {
        var server = NetRemoteConnect.Server;
        reading = reading.ContinueWith(
            _ =>
            {
                try
                {
                    serve(Reply);
                }
                catch (Exception error)
                {
                    // On the main thread, where the console's listeners hear it.
                    MainThread.Post(() => StageConsole.Error($"Inspector: a file request failed. {error.Message}"));
                    if (error is TooLargeException)
                        Reply(CMD.ErrorMsg, new ErrorMsg { Content = error.Message });
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default
        );

        void Reply(CMD cmd, ISerializeable record) => server?.Send(cmd, Wire.ToBytes(record));
    }

    /// <summary>Reads a log for the reply that <paramref name="reply"/> makes of it, which is one frame, so a file that cannot fit is not read.</summary>
    private static ISerializeable ReadLog(
        CSLocalFileData request,
        Func<(string Name, string Content, string Extension), ISerializeable> reply
    )
    {
        var path = Path.GetFullPath(request.FileFullName);
        if (!SafePath.TryOpenFile(RuntimeSaveToLocal.LogRoot, path, out var file))
            throw new UnauthorizedAccessException($"{path} is no file in the log folder.");

        using (file)
        {
            var (name, extension) = (Path.GetFileNameWithoutExtension(path), Path.GetExtension(path));
            var empty = reply((name, "", extension));
            var size = RandomAccess.GetLength(file);
            if (!FitsOneFrame(empty, size))
                throw new TooLargeException(path, size);

            // What a writer appends meanwhile is left for the next request.
            var bytes = new byte[size];
            var read = 0;
            for (int got; read < bytes.Length && (got = RandomAccess.Read(file, bytes.AsSpan(read), read)) > 0; )
                read += got;
            var text = Encoding.UTF8.GetString(
                bytes.AsSpan(0, read) is [0xEF, 0xBB, 0xBF, .. var rest] ? rest : bytes.AsSpan(0, read)
            );

            // Each byte that is no UTF-8 becomes a replacement character of three.
            var textSize = Encoding.UTF8.GetByteCount(text);
            if (!FitsOneFrame(empty, textSize))
                throw new TooLargeException(path, textSize);
            return reply((name, text, extension));
        }
    }

    /// <summary>Whether the reply, with a text of that many bytes in place of its empty one, fits a frame that the tool takes.</summary>
    private static bool FitsOneFrame(ISerializeable empty, long textSize)
    {
        var lengthSize = 1;
        for (var rest = textSize >> 7; rest > 0; rest >>= 7)
            lengthSize++;
        return 1 + Wire.ToBytes(empty).Length - 1 + lengthSize + textSize <= NetEndpoint.MaxFrameLength;
    }

    private sealed class TooLargeException(string path, long size)
        : IOException(
            $"{path} is too large to send: its text of {size} bytes and its name must fit one frame of {NetEndpoint.MaxFrameLength} bytes."
        );
}
