namespace WQSDKSpace;

/// <summary>A role report, as the account provider describes one.</summary>
public sealed class WQRoleInfo
{
    public static readonly int SELECT_SERVER = 0;
    public static readonly int CREATE_ROLE = 1;
    public static readonly int ENTER_GAME = 2;
    public static readonly int LEVEL_UP = 3;
    public static readonly int EXIT_GAME = 4;

    public string? RoleId;
    public string? RoleLevel;
    public string? RoleName;
    public string? ServerId;
    public string? ServerName;
    public string? VipLevel;
    public string? Power;
    public string? CreateRoleTime;
    public string? Extra;
    public int ReportType;
}
