namespace WQSDKSpace;

/// <summary>The last successful phone-account login of this process.</summary>
public static class WQUser
{
    public static string? phone;
    public static string? uid;
    public static string? token;
}
