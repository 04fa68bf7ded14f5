using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>One log file, sent in answer to <see cref="CMD.LocalFile"/>.</summary>
public class RuntimeLocalSaveLog : ISerializeable
{
    /// <summary>Without the extension.</summary>
    public string FileName = "";
    public string LogContent = "";

    /// <summary>With the dot.</summary>
    public string FileExtendName = "";

    public void Deserialize(BinaryReader reader)
    {
        FileName = reader.ReadString();
        LogContent = reader.ReadString();
        FileExtendName = reader.ReadString();
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.WriteText(FileName);
        writer.WriteText(LogContent);
        writer.WriteText(FileExtendName);
    }
}
