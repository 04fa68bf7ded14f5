namespace RemoteNetDebug;

/// <summary>A snapshot of one component: its switch and its members, fields before properties.</summary>
public class OrixComponent : OrixObject
{
    public bool Enable;
    public bool IsActiveAndEnabled;
    public List<SerializeType> Members = [];

    /// <summary>Whether the tool shows the component unfolded. It is not sent.</summary>
    public bool IsExpland = true;

    public override void Deserialize(BinaryReader reader)
    {
        base.Deserialize(reader);
        Enable = reader.ReadBoolean();
        IsActiveAndEnabled = reader.ReadBoolean();
        reader.ReadList(Members);
    }

    public override void Serialize(BinaryWriter writer)
    {
        base.Serialize(writer);
        writer.Write(Enable);
        writer.Write(IsActiveAndEnabled);
        writer.WriteList(Members);
    }
}
