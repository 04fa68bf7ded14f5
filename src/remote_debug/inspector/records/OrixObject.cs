using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>What the snapshots of scenes, scene objects and components begin with.</summary>
public class OrixObject : ISerializeable
{
    public int InstanceID;
    public string Name = "";

    public virtual void Deserialize(BinaryReader reader)
    {
        InstanceID = reader.ReadInt32();
        Name = reader.ReadString();
    }

    public virtual void Serialize(BinaryWriter writer)
    {
        writer.Write(InstanceID);
        writer.WriteText(Name);
    }
}
