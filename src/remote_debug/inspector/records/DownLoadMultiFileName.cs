using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>Asks for several log files, which arrive as one <see cref="RuntimeLocalFile"/> each.</summary>
public class DownLoadMultiFileName : ISerializeable
{
    /// <summary>The tool's target folder. The device only repeats it.</summary>
    public string SaveFilePath = "";
    public List<CSLocalFileData> DownLoadFileName = [];

    public void Deserialize(BinaryReader reader)
    {
        SaveFilePath = reader.ReadString();
        reader.ReadList(DownLoadFileName);
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.WriteText(SaveFilePath);
        writer.WriteList(DownLoadFileName);
    }
}
