namespace VornSpace;

/// <summary>What the SDK says about itself in addresses and requests.</summary>
public static class VornGlobal
{
    /// <summary>The system segment of every SDK address.</summary>
    public static string systemTag = "pc";

    public static void Init() => systemTag = "android";

    public static string GetSysTemTag() => systemTag;

    public static string GetVornSDKVersion() => "1.0.5";
}
