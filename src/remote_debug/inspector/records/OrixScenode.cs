namespace RemoteNetDebug;

/// <summary>A snapshot of one scene object and, in a scene tree, of everything under it.</summary>
public class OrixScenode : OrixObject
{
    public bool ActiveSelf;
    public bool ActiveInHierarchy;

    /// <summary>Both the x and the y of the local scale are 0.</summary>
    public bool ScaleInZero;
    public int Layer;
    public string Tag = "";
    public List<OrixScenode> ChildNodes = [];

    public bool HasChild => ChildNodes.Count > 0;

    public void AddChildList(IEnumerable<OrixScenode> children) => ChildNodes.AddRange(children);

    public override void Deserialize(BinaryReader reader)
    {
        base.Deserialize(reader);
        ActiveSelf = reader.ReadBoolean();
        ActiveInHierarchy = reader.ReadBoolean();
        ScaleInZero = reader.ReadBoolean();
        Layer = reader.ReadInt32();
        Tag = reader.ReadString();
        reader.ReadList(ChildNodes);
    }

    public override void Serialize(BinaryWriter writer)
    {
        base.Serialize(writer);
        writer.Write(ActiveSelf);
        writer.Write(ActiveInHierarchy);
        writer.Write(ScaleInZero);
        writer.Write(Layer);
        writer.WriteText(Tag);
        writer.WriteList(ChildNodes);
    }
}
