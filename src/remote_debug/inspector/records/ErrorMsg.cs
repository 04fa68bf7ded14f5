using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>A complaint of the device, for the tool's console.</summary>
public class ErrorMsg : ISerializeable
{
    public string Content = "";

    public void Deserialize(BinaryReader reader) => Content = reader.ReadString();

    public void Serialize(BinaryWriter writer) => writer.WriteText(Content);
}
