using System.Collections;
using Engine.Orix.DebugGUIRun;
using NetMonitor;
using Orix.Debugger;

namespace RemoteNetDebug;

/// <summary>Answers the tool's requests, on the game's main thread.</summary>
public partial class RunTimeNetServerData : IDataCenter, IFrameRules
{
    /// <summary>The mode of the latest request for components.</summary>
    public static InspectorMode Mode = InspectorMode.Normal;

    public readonly List<LogInfo> logInfoList = [];

    /// <summary>
    /// The most elements that the lists of one request may hold in all. Each becomes an object of some 40 bytes or more, from as little
    /// as one byte, so a frame of them would hold gigabytes and the main thread for most of a minute; so many hold a few hundred MiB.
    /// </summary>
    private const long MaxElements = 4 * 1024 * 1024;

    /// <summary>About what an entry of a kept list holds beside its characters: a name of a request for files, a script.</summary>
    internal const int BytesPerEntry = 64;

    /// <summary>What the frame being handed over was admitted for, until a request for files takes it over. On the main thread.</summary>
    private Admission? handing;

    Verdict IFrameRules.Judge(CMD cmd, Stream head, int length, long held) =>
        cmd switch
        {
            CMD.RunLuaCode => JudgeScript(head),
            CMD.LocalFileList or CMD.LocalFile or CMD.DownLoadFiles => JudgeFileRequest(cmd, head, length, held),
            _ => Verdict.Admitted(0),
        };

    // What the game did with its scripts this frame counts for those that arrive before the next.
    void IFrameRules.OnPump() => CountScripts();

    void IFrameRules.OnGetData(CMD cmd, byte[] bytes, Admission? admitted)
    {
        handing = admitted;
        try
        {
            OnGetData(cmd, bytes);
        }
        finally
        {
            handing = null;
        }
    }

    public void OnGetData(CMD cmd, byte[] bytes)
    {
        // A script that arrived while it could fit is checked again against what the list holds now.
        if (cmd == CMD.RunLuaCode && IsScriptRefusedUnread(bytes))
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
}
