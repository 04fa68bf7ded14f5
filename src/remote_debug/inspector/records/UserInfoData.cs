using Engine.Orix.DebugGUIRun;

namespace RemoteNetDebug;

/// <summary>Who is playing, and on what. Its text form is fit for a file name.</summary>
public class UserInfoData : ISerializeable
{
    private string? userUID;
    private string? serverID;
    private string? serverName;

    public string UserUID
    {
        get => string.IsNullOrEmpty(userUID) ? "X" : userUID;
        set => userUID = value;
    }

    public string ServerID
    {
        get => string.IsNullOrEmpty(serverID) ? "0" : serverID;
        set => serverID = value;
    }

    public string ServerName
    {
        get => string.IsNullOrEmpty(serverName) ? "Empty" : serverName;
        set => serverName = value;
    }

    public string AppVersion { get; set; } = "";

    public string DeviceNumber { get; set; } = "";

    public void Deserialize(BinaryReader reader)
    {
        userUID = reader.ReadString();
        serverID = reader.ReadString();
        serverName = reader.ReadString();
        AppVersion = reader.ReadString();
        DeviceNumber = reader.ReadString();
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.WriteText(userUID);
        writer.WriteText(serverID);
        writer.WriteText(serverName);
        writer.WriteText(AppVersion);
        writer.WriteText(DeviceNumber);
    }

    public override string ToString()
    {
        var today = DateTime.Now.ToString("yyyy-MM-dd", RemoteNetHelper.FormatInfo);
        return string.Join('_', AppVersion, DeviceNumber, UserUID, ServerID, ServerName, today);
    }
}
