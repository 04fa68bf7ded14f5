using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>Changes the one property of a scene object that <see cref="OperateScenodeType"/> names.</summary>
public class UpdateScenodeProperties : ISerializeable
{
    public enum OperateType : byte
    {
        SetActive = 0,
        SetLayer = 1,
        SetTag = 2,
    }

    public int InstanceID;
    public bool Active = true;
    public int Layer;
    public string Tag = "";
    public OperateType OperateScenodeType;

    public void Deserialize(BinaryReader reader)
    {
        InstanceID = reader.ReadInt32();
        Active = reader.ReadBoolean();
        Layer = reader.ReadInt32();
        Tag = reader.ReadString();
        OperateScenodeType = (OperateType)reader.ReadByte();
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(InstanceID);
        writer.Write(Active);
        writer.Write(Layer);
        writer.WriteText(Tag);
        writer.Write((byte)OperateScenodeType);
    }
}
