namespace Engine.Orix.DebugGUIRun;

/// <summary>A record that the remote inspector sends field by field.</summary>
public interface ISerializeable
{
    void Deserialize(BinaryReader reader);

    void Serialize(BinaryWriter writer);
}
