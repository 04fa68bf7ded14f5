namespace RootScript.Config;

/// <summary>A value that a table stores in its own binary form.</summary>
public interface ISerializeable
{
    void Serialize(BinaryWriter writer);

    void Deserialize(BinaryReader reader);
}
