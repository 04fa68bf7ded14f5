namespace NetMonitor;

/// <summary>The finished records, oldest first. The list grows until it is cleared.</summary>
public class NetMonitorDataListener : Singleton<NetMonitorDataListener>
{
    /// <summary>Raised after each record that is kept.</summary>
    public static Action? OnMsgDataChange;

    private readonly List<NetMsgData> msgDatas = new(200);
    private readonly HashSet<string> ignorCMDMap = ["/game_im/im/ping", "t", "/game/heart_port/tick"];

    public List<NetMsgData> MsgDatas => msgDatas;

    /// <summary>The commands that are never kept: at first, the heartbeats.</summary>
    public HashSet<string> IgnorCMDMap => ignorCMDMap;

    public void AddMsgData(NetMsgData msgData)
    {
        msgData.CostTotalTime = (DateTime.Now - msgData.CreateTime).Ticks;
        if (ignorCMDMap.Contains(msgData.Cmd))
            return;
        msgDatas.Add(msgData);
        OnMsgDataChange?.Invoke();
    }

    public void AddIgnoreCMD(string cmd) => ignorCMDMap.Add(cmd);

    public void RemoveIgnoreCMD(string cmd) => ignorCMDMap.Remove(cmd);

    public void Clear() => msgDatas.Clear();

    /// <summary>Does nothing. A game that wants a tool to follow its messages sends them through the inspector itself.</summary>
    public void Send(NetMsgData record) { }

    public override void Dispose() { }
}
