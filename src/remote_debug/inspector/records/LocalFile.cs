using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>A file in the device's log folder.</summary>
public class LocalFile : ISerializeable
{
    /// <summary>Without the extension.</summary>
    public string FileName = "";

    /// <summary>With the dot.</summary>
    public string FileExtend = "";

    /// <summary>The absolute path on the device.</summary>
    public string FullName = "";

    public void Deserialize(BinaryReader reader)
    {
        FileName = reader.ReadString();
        FileExtend = reader.ReadString();
        FullName = reader.ReadString();
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.WriteText(FileName);
        writer.WriteText(FileExtend);
        writer.WriteText(FullName);
    }
}
