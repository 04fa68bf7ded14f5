using Engine.Orix.DebugGUIRun;
using NetMonitor;
using Orix.Debugger;

namespace RemoteNetDebug;

/// <summary>What the device had recorded before the tool connected.</summary>
public class CacheUnionData : ISerializeable
{
    public List<LogInfo> LogInfos = [];
    public List<NetMsgData> NetDatas = [];

    public void Deserialize(BinaryReader reader)
    {
        reader.ReadList(LogInfos);
        reader.ReadList(NetDatas);
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.WriteList(LogInfos);
        writer.WriteList(NetDatas);
    }
}
