using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>Names a scene. No command carries it; it is there for a game's own use.</summary>
public class CSGetRuntimeSceneInfoData : ISerializeable
{
    public string name = "None";

    public void Deserialize(BinaryReader reader) => name = reader.ReadString();

    public void Serialize(BinaryWriter writer) => writer.WriteText(name);
}
