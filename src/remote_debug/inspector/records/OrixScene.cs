namespace RemoteNetDebug;

/// <summary>A snapshot of one scene.</summary>
public class OrixScene : OrixObject
{
    public List<OrixScenode> RootNodes = [];

    public override void Deserialize(BinaryReader reader)
    {
        base.Deserialize(reader);
        reader.ReadList(RootNodes);
    }

    public override void Serialize(BinaryWriter writer)
    {
        base.Serialize(writer);
        writer.WriteList(RootNodes);
    }
}
