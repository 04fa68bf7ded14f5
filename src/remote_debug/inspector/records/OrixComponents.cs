using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>A snapshot of one scene object's components.</summary>
public class OrixComponents : ISerializeable
{
    /// <summary>The object itself, without its children.</summary>
    public OrixScenode UScenode = new();

    /// <summary>The device leaves it at -1; the id is in <see cref="UScenode"/>.</summary>
    public int ScenodeInstanceID = -1;
    public List<OrixComponent> Components = [];

    public void Deserialize(BinaryReader reader)
    {
        UScenode.Deserialize(reader);
        ScenodeInstanceID = reader.ReadInt32();
        reader.ReadList(Components);
    }

    public void Serialize(BinaryWriter writer)
    {
        UScenode.Serialize(writer);
        writer.Write(ScenodeInstanceID);
        writer.WriteList(Components);
    }
}
