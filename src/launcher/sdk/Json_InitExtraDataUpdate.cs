namespace Orix.Launcher;

/// <summary>The extra data of the SDK's init, as a record for the game logic.</summary>
public class Json_InitExtraDataUpdate
{
    public string? res_cdn;
    public string? res_version;
    public string? res_pre_list;
    public string? debug;
}
