using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>Sets a component's switch and, with a snapshot, its properties.</summary>
public class UpdateComponentProperties : ISerializeable
{
    public int ScenodeInstanceID;
    public int ComponentInstanceID;
    public string ComponentName = "";
    public bool Enable;
    public int ArrayIndex = -1;

    /// <summary>It need only hold the members that are to change.</summary>
    public OrixComponent? Component;

    public void Deserialize(BinaryReader reader)
    {
        ScenodeInstanceID = reader.ReadInt32();
        ComponentInstanceID = reader.ReadInt32();
        ComponentName = reader.ReadString();
        Enable = reader.ReadBoolean();
        ArrayIndex = reader.ReadInt32();
        Component = reader.ReadBoolean() ? new OrixComponent() : null;
        Component?.Deserialize(reader);
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(ScenodeInstanceID);
        writer.Write(ComponentInstanceID);
        writer.WriteText(ComponentName);
        writer.Write(Enable);
        writer.Write(ArrayIndex);
        writer.Write(Component is not null);
        Component?.Serialize(writer);
    }
}
