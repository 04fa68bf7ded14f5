using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>One log file of a download.</summary>
public class RuntimeLocalFile : ISerializeable
{
    public string FileName = "";
    public string LogContent = "";
    public string FileExtendName = "";
    public string SaveDirectorPath = "";
    public bool IsLastFile;

    public void Deserialize(BinaryReader reader)
    {
        FileName = reader.ReadString();
        LogContent = reader.ReadString();
        FileExtendName = reader.ReadString();
        SaveDirectorPath = reader.ReadString();
        IsLastFile = reader.ReadBoolean();
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.WriteText(FileName);
        writer.WriteText(LogContent);
        writer.WriteText(FileExtendName);
        writer.WriteText(SaveDirectorPath);
        writer.Write(IsLastFile);
    }
}
