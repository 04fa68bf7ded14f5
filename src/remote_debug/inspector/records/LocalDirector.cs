using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>A folder in the device's log folder, with everything in it.</summary>
public class LocalDirector : ISerializeable
{
    public List<LocalDirector> ChildDirectorList = [];
    public List<LocalFile> ChildFileList = [];

    public LocalDirector() { }

    public LocalDirector(string name, string fullName) => (DirectorName, DirectorFullName) = (name, fullName);

    public string DirectorName { get; set; } = "";

    /// <summary>The absolute path on the device. It is not sent.</summary>
    public string? DirectorFullName { get; set; }

    public void Deserialize(BinaryReader reader)
    {
        DirectorName = reader.ReadString();
        reader.ReadList(ChildDirectorList);
        reader.ReadList(ChildFileList);
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.WriteText(DirectorName);
        writer.WriteList(ChildDirectorList);
        writer.WriteList(ChildFileList);
    }
}
