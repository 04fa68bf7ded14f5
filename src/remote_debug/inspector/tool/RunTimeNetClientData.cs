using System.Collections;
using Engine.Orix.DebugGUIRun;
using NetMonitor;
using Orix.Debugger;
using Stage;
using static RemoteNetDebug.RemoteNetHelper;

namespace RemoteNetDebug;

/// <summary>The tool's store of what the device has sent. It files each record, then runs the action bound to the command.</summary>
public class RunTimeNetClientData : IDataCenter
{
    public readonly List<NetMsgData> netMessageRecords = [];
    public readonly List<LogInfo> logInfoList = [];
    public UserInfoData? userInfoData;
    public LocalDirector? localDirectorData;

    /// <summary>The scene tree before <see cref="RuntimeSceneData"/>.</summary>
    public OrixSceneList? LastRuntimeScene;
    public OrixSceneList? RuntimeSceneData;
    public OrixComponents? UComponents;

    /// <summary>The folder that the tool itself last asked for. The device cannot direct a download anywhere else.</summary>
    public string? downloadFolder;

    private readonly Dictionary<CMD, Action> updateHandle = [];
    private readonly List<string> tmpFileList = [];

    public void OnGetData(CMD cmd, byte[] bytes)
    {
        ISerializeable? record = cmd switch
        {
            CMD.ConsoleLog => new LogInfo(),
            CMD.NetLog => new NetMsgData(),
            CMD.LocalFileList => new LocalDirector(),
            CMD.LocalFile => new RuntimeLocalSaveLog(),
            CMD.UserInfomation => new UserInfoData(),
            CMD.GetCacheData => new CacheUnionData(),
            CMD.RuntimeInSceneScenodes => new OrixSceneList(),
            CMD.RuntimeComponents => new OrixComponents(),
            CMD.DownLoadFiles => new RuntimeLocalFile(),
            CMD.ErrorMsg => new ErrorMsg(),
            _ => null,
        };
        if (!Wire.TryRead(cmd, bytes, record))
            return;

        AddItem(record);
        Invoke(cmd);
    }

    public void AddItem(ISerializeable? record)
    {
        switch (record)
        {
            case LogInfo info:
                logInfoList.Add(info);
                break;
            case NetMsgData message:
                netMessageRecords.Add(message);
                break;
            case UserInfoData user:
                userInfoData = user;
                break;
            case LocalDirector folder:
                localDirectorData = folder;
                break;
            case RuntimeLocalSaveLog log:
                LoadConsoleLog(log);
                break;
            case CacheUnionData cache:
                AddList(cache.LogInfos);
                AddList(cache.NetDatas);
                Invoke(CMD.ConsoleLog);
                Invoke(CMD.NetLog);
                Invoke(CMD.SDKLog);
                break;
            case OrixSceneList tree:
                (LastRuntimeScene, RuntimeSceneData) = (RuntimeSceneData, tree);
                break;
            case OrixComponents components:
                UComponents = components;
                break;
            case ErrorMsg error:
                StageConsole.Error(error.Content);
                break;
            case RuntimeLocalFile file:
                KeepDownload(file);
                break;
        }
    }

    public void AddList(IList list)
    {
        if (list is [LogInfo, ..])
            logInfoList.AddRange(list.OfType<LogInfo>());
        else if (list is [NetMsgData, ..])
            netMessageRecords.AddRange(list.OfType<NetMsgData>());
    }

    public void Invoke(CMD cmd) => updateHandle.GetValueOrDefault(cmd)?.Invoke();

    /// <summary>A command has one action; this replaces an earlier one.</summary>
    public void BindUpdateHandle(CMD cmd, Action action) => updateHandle[cmd] = action;

    public void RemoveUpdateHandle(CMD cmd) => updateHandle.Remove(cmd);

    /// <summary>Empties the console records. The network records stay.</summary>
    public void ClearAllList() => logInfoList.Clear();

    /// <summary>Forgets everything but the two lists and the bindings.</summary>
    public void ClearAllData()
    {
        UComponents = null;
        userInfoData = null;
        localDirectorData = null;
        LastRuntimeScene = RuntimeSceneData = null;
    }

    private static bool BeginsWith(string name, params string[] starts) =>
        starts.Any(start => name.StartsWith(start, StringComparison.Ordinal));

    private void LoadConsoleLog(RuntimeLocalSaveLog log)
    {
        if (
            !BeginsWith(log.FileName, LogStartNameWith)
            || RemoteEditorDataTool.SaveLogFromNet(log.FileName + log.FileExtendName, log.LogContent)
                is not { Length: > 0 } path
        )
            return;

        logInfoList.AddRange(RemoteEditorDataTool.ReadConsoleLog(path));
        Invoke(CMD.ConsoleLog);
    }

    private void KeepDownload(RuntimeLocalFile file)
    {
        if (
            BeginsWith(file.FileName, LogStartNameWith, NetLogStartNameWith, SDKLogStartNameWith)
            && RemoteEditorDataTool.SaveLogFromNet(file.FileName + file.FileExtendName, file.LogContent)
                is { Length: > 0 } path
        )
            tmpFileList.Add(path);

        if (!file.IsLastFile)
            return;
        if (file.SaveDirectorPath == downloadFolder)
            RemoteEditorDataTool.MoveFilesInDirector(downloadFolder, tmpFileList);
        tmpFileList.Clear();
    }
}
