using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>Asks for the components of one scene object.</summary>
public class CSGetComponents : ISerializeable
{
    public int InstanceID;
    public InspectorMode Mode;

    public void Deserialize(BinaryReader reader)
    {
        InstanceID = reader.ReadInt32();
        Mode = (InspectorMode)reader.ReadByte();
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(InstanceID);
        writer.Write((byte)Mode);
    }
}
