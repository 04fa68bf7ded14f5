using Engine.Orix.DebugGUIRun;
using RemoteNetDebug;

namespace NetMonitor;

/// <summary>One message to or from the game server, with the time that each of its phases took.</summary>
public class NetMsgData : ISerializeable
{
    public const string R_OK = "r_ok";
    public const string R_MSG = "r_msg";
    public const string R_ERR = "r_err";

    private static ulong ID;

    public ulong currentID = GetID();
    public string Cmd = "";

    /// <summary>0 for a push.</summary>
    public int SerialNumber;
    public EMsgType MsgType;
    public int DataSize;
    public string? Json;
    public string MsgState = R_OK;
    public DateTime CreateTime = DateTime.Now;

    /// <summary>Of an answer, the round trip in milliseconds. A request keeps its moment of sending here until then.</summary>
    public long ReceiveDelay;

    /// <summary>Milliseconds of encoding or decoding.</summary>
    public long AnalysisTime;

    /// <summary>Milliseconds in the game's handler.</summary>
    public long InvokeTime;

    /// <summary>From creation to filing. Unlike the other times it is in ticks of 100 ns.</summary>
    public long CostTotalTime;

    public bool IsUpMessage => MsgType is EMsgType.Send or EMsgType.ReSend or EMsgType.ParallelSend;

    public static ulong GetID() => Interlocked.Increment(ref ID);

    /// <summary>A new record, made now, of the same message.</summary>
    public NetMsgData Clone() =>
        new()
        {
            Cmd = Cmd,
            Json = Json,
            DataSize = DataSize,
            AnalysisTime = AnalysisTime,
        };

    public void Deserialize(BinaryReader reader)
    {
        currentID = reader.ReadUInt64();
        Cmd = reader.ReadString();
        SerialNumber = reader.ReadInt32();
        MsgType = Enum.Parse<EMsgType>(reader.ReadString());
        DataSize = reader.ReadInt32();
        if (reader.ReadBoolean())
            Json = reader.ReadString();
        MsgState = reader.ReadString();
        CreateTime = new DateTime(reader.ReadInt64());
        ReceiveDelay = reader.ReadInt64();
        AnalysisTime = reader.ReadInt64();
        InvokeTime = reader.ReadInt64();
        CostTotalTime = reader.ReadInt64();
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(currentID);
        writer.WriteText(Cmd);
        writer.Write(SerialNumber);
        writer.Write(MsgType.ToString());
        writer.Write(DataSize);
        writer.Write(!string.IsNullOrEmpty(Json));
        if (!string.IsNullOrEmpty(Json))
            writer.Write(Json);
        writer.WriteText(MsgState);
        writer.Write(CreateTime.Ticks);
        writer.Write(IsUpMessage ? 0 : ReceiveDelay);
        writer.Write(AnalysisTime);
        writer.Write(InvokeTime);
        writer.Write(CostTotalTime);
    }
}
