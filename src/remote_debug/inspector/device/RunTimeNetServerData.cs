using System.Collections;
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
        ServeFiles(() => NetRemoteConnect.SCend(CMD.LocalFile, ReadLog(request)));

    /// <summary>Stops at the first file that cannot be served.</summary>
    public void GetMultiFiles(DownLoadMultiFileName request) =>
        ServeFiles(() =>
        {
            foreach (var (index, wanted) in request.DownLoadFileName.Index())
            {
                var log = ReadLog(wanted);
                NetRemoteConnect.SCend(
                    CMD.DownLoadFiles,
                    new RuntimeLocalFile
                    {
                        FileName = log.FileName,
                        LogContent = log.LogContent,
                        FileExtendName = log.FileExtendName,
                        SaveDirectorPath = request.SaveFilePath,
                        IsLastFile = index == request.DownLoadFileName.Count - 1,
                    }
                );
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

    private static RuntimeLocalSaveLog ReadLog(CSLocalFileData request)
    {
        var path = Path.GetFullPath(request.FileFullName);
        if (!SafePath.TryFindFile(RuntimeSaveToLocal.LogRoot, path, out var real))
            throw new UnauthorizedAccessException($"{path} is no file in the log folder.");

        using var reader = new StreamReader(new FileStream(real, FileMode.Open, FileAccess.Read, LogFile.Sharing));
        return new RuntimeLocalSaveLog
        {
            FileName = Path.GetFileNameWithoutExtension(path),
            LogContent = reader.ReadToEnd(),
            FileExtendName = Path.GetExtension(path),
        };
    }
}
