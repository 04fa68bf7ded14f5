using System.Net;
using NetMonitor;
using Orix.Debugger;
using RemoteNetDebug;
using Stage;

namespace Orix.Sample.Demo;

/// <summary>Serves one inspector after another, and passes new console and network records on to it.</summary>
/// <remarks>The protocol has no login, so this exists only when it is asked for, and listens on loopback only.</remarks>
public sealed class InspectorService : Component
{
    public int Port = RemoteNetHelper.NetMonitorPort;

    protected override void OnCreated()
    {
        ConsoleMonitor.Initialization(); // What a tool gets first are the records from before it came.
        StageConsole.Logged += SendConsoleRecord;
        NetMonitorDataListener.OnMsgDataChange += SendNetworkRecord;
        NetRemoteConnect.StartServer(IPAddress.Loopback.ToString(), Port);
    }

    protected override void OnFrame()
    {
        NetRemoteConnect.Update();
        if (NetRemoteConnect.ServerHasEnded)
            NetRemoteConnect.RestartServer();
    }

    protected override void OnDestroyed()
    {
        NetRemoteConnect.CloseServer();
        StageConsole.Logged -= SendConsoleRecord;
        NetMonitorDataListener.OnMsgDataChange -= SendNetworkRecord;
    }

    private static void SendConsoleRecord(LogEntry entry) =>
        NetRemoteConnect.SCend(
            CMD.ConsoleLog,
            new LogInfo
            {
                Time = DateTime.Now,
                Type = entry.Kind,
                Message = entry.Message,
                StackTrack = entry.Stack,
            }
        );

    private static void SendNetworkRecord() =>
        NetRemoteConnect.SCend(CMD.NetLog, NetMonitorDataListener.Instance.MsgDatas[^1]);
}
