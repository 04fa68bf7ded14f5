using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>Asks for one log file by its absolute path on the device.</summary>
public class CSLocalFileData : ISerializeable
{
    public string FileFullName = "";

    public void Deserialize(BinaryReader reader) => FileFullName = reader.ReadString();

    public void Serialize(BinaryWriter writer) => writer.WriteText(FileFullName);
}
