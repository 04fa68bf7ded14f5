/*
 * Follows each message from hook to hook and files its timings with NetMonitorDataListener. A
 * request waits in tempMsgData under its serial number from before the send; the arriving answer
 * replaces it there, and is removed and filed once its callback has run. Pushes take the same
 * decode and callback steps in tempPushMsgData, keyed by command. The hooks of a message must come
 * in order, since later ones turn the start moments stored by earlier ones into durations. Apart
 * from a resend, a hook whose record is missing files nothing and reports through a MissTeller.
 */
using System.Diagnostics;
using Stage;

namespace NetMonitor;

/// <summary>
/// The hooks that a game's network layer calls, on the main thread, around each phase of a message. While a phase runs,
/// the record's field for it holds the moment at which it began.
/// </summary>
public static class NetMonitorDataBridge
{
    private static readonly Dictionary<int, NetMsgData> tempMsgData = new(200);
    private static readonly Dictionary<string, NetMsgData> tempPushMsgData = new(200);
    private static Stopwatch? stopWatch;

    // A server may send what matches nothing as fast as it likes, and the console would get a line for each.
    private static readonly MissTeller SendMisses = new(StageConsole.Error);
    /// <summary>
    /// Separate from the send teller although both look in tempMsgData: a send that finds its
    /// record must not end a burst of unmatched answers.
    /// </summary>
    private static readonly MissTeller SerialMisses = new(StageConsole.Warning);
    private static readonly MissTeller PushMisses = new(StageConsole.Warning);

    /// <summary>For the callers to consult; the hooks do not.</summary>
    public static bool IsOpenNetMonitor { get; set; }

    public static void ChangeOpenState(bool target) => IsOpenNetMonitor = target;

    /// <summary>Milliseconds since the first call.</summary>
    public static long GetCurrentTime() => (stopWatch ??= Stopwatch.StartNew()).ElapsedMilliseconds;

    public static void AddSendMsgBeforce(
        string cmd,
        int serialNumber,
        string? sendJson,
        long encodeCostTime,
        int dataSize,
        bool isParallelSend
    ) =>
        tempMsgData[serialNumber] = new NetMsgData
        {
            Cmd = cmd,
            Json = sendJson,
            AnalysisTime = encodeCostTime,
            SerialNumber = serialNumber,
            MsgType = isParallelSend ? EMsgType.ParallelSend : EMsgType.Send,
            DataSize = dataSize,
        };

    public static void AddSendMsgAfter(int serialNumber)
    {
        if (SendMisses.Found(tempMsgData.GetValueOrDefault(serialNumber)) is { } request)
            FileSent(request);
        else
            SendMisses.Miss("未找到消息序列的发送数据");
    }

    public static void AddReSendMsg(int serialNumber, string cmd, int dataSize)
    {
        // Working on a clone leaves the type and send moment of the earlier attempt's record as
        // they were. An unknown serial number gets a fresh record instead, and no miss is told.
        var request =
            tempMsgData.GetValueOrDefault(serialNumber)?.Clone()
            ?? new NetMsgData
            {
                Cmd = cmd,
                DataSize = dataSize,
                Json = "[]",
            };
        (request.SerialNumber, request.MsgType) = (serialNumber, EMsgType.ReSend);
        tempMsgData[serialNumber] = request;
        FileSent(request);
    }

    public static void AddReceiveMsgEncodeBefore(int serialNumber, string cmd, string state, int dataSize)
    {
        if (Waiting(serialNumber) is not { } request)
            return;

        // Sent at 1000 and answered at 1250, the answer gets ReceiveDelay 250 and AnalysisTime
        // 1250; EndDecoding at 1270 makes AnalysisTime 20 and InvokeTime 1270; FileHandled at 1300
        // makes InvokeTime 30.
        var now = GetCurrentTime();
        tempMsgData[serialNumber] = new NetMsgData
        {
            Cmd = cmd,
            DataSize = dataSize,
            MsgState = state,
            ReceiveDelay = now - request.ReceiveDelay,
            AnalysisTime = now,
            SerialNumber = serialNumber,
            MsgType = EMsgType.Received,
        };
        // The request held its send moment here, not a duration; it is cleared only after the
        // subtraction above has used it.
        request.ReceiveDelay = 0;
    }

    public static void AddReceiveMsgEncodeAfter(int serialNumber, string? json) =>
        EndDecoding(Waiting(serialNumber), json);

    public static void AddReceiveMsgCallBackAfter(int serialNumber)
    {
        var answer = Waiting(serialNumber);
        // The record leaves the table before it is filed, so a repeated callback for this serial
        // number finds nothing and files nothing.
        tempMsgData.Remove(serialNumber);
        FileHandled(answer);
    }

    public static void AddPushBytesData(string cmd, int dataSize, long costTime) =>
        NetMonitorDataListener.Instance.AddMsgData(
            new NetMsgData
            {
                Cmd = cmd,
                MsgType = EMsgType.PushBytes,
                DataSize = dataSize,
                InvokeTime = costTime,
            }
        );

    /// <summary>
    /// The command is the key, so a push whose decoding starts while another of the same command is
    /// pending takes its place.
    /// </summary>
    public static void AddPushDataDecodeBefore(string cmd, int dataSize) =>
        tempPushMsgData[cmd] = new NetMsgData
        {
            Cmd = cmd,
            MsgType = EMsgType.Push,
            DataSize = dataSize,
            AnalysisTime = GetCurrentTime(),
        };

    public static void AddPushDataDecodeAfter(string cmd, string? json) => EndDecoding(WaitingPush(cmd), json);

    public static void AddPushCallBackAfter(string cmd)
    {
        var push = WaitingPush(cmd);
        tempPushMsgData.Remove(cmd);
        FileHandled(push);
    }

    private static NetMsgData? Waiting(int serialNumber)
    {
        var record = SerialMisses.Found(tempMsgData.GetValueOrDefault(serialNumber));
        if (record is null)
            SerialMisses.Miss($"未找到流水号:{serialNumber}");
        return record;
    }

    private static NetMsgData? WaitingPush(string cmd)
    {
        var record = PushMisses.Found(tempPushMsgData.GetValueOrDefault(cmd));
        if (record is null)
            PushMisses.Miss($"未找到数据 key = {cmd}");
        return record;
    }

    private static void FileSent(NetMsgData request)
    {
        request.ReceiveDelay = GetCurrentTime();
        NetMonitorDataListener.Instance.AddMsgData(request);
    }

    private static void EndDecoding(NetMsgData? record, string? json)
    {
        if (record is null)
            return;
        // One clock reading both ends decoding and starts the callback phase, so no time is lost
        // or counted twice between them.
        var now = GetCurrentTime();
        (record.Json, record.AnalysisTime, record.InvokeTime) = (json, now - record.AnalysisTime, now);
    }

    private static void FileHandled(NetMsgData? record)
    {
        if (record is null)
            return;
        record.InvokeTime = GetCurrentTime() - record.InvokeTime;
        NetMonitorDataListener.Instance.AddMsgData(record);
    }

    /// <summary>
    /// Tells the first miss of a burst of one kind, and nothing of the others: a burst ends when a lookup of that kind
    /// finds its record again.
    /// </summary>
    private sealed class MissTeller(Action<object?> tell)
    {
        private bool isTold;

        public NetMsgData? Found(NetMsgData? record)
        {
            // A found record clears the flag and a null leaves it as it was: if 7, 8 and 9 miss in
            // a row, only 7 is told, until a hit rearms it.
            isTold &= record is null;
            return record;
        }

        public void Miss(string text)
        {
            if (isTold)
                return;
            isTold = true;
            tell(text);
        }
    }
}
