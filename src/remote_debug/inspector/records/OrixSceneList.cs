using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>The scene tree: every loaded scene, then the objects that are kept across scenes.</summary>
public class OrixSceneList : ISerializeable
{
    public List<OrixScene> Scenes = [];

    public void Deserialize(BinaryReader reader) => reader.ReadList(Scenes);

    public void Serialize(BinaryWriter writer) => writer.WriteList(Scenes);
}
