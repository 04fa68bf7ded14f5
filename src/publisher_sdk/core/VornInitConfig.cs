namespace VornSpace;

/// <summary>An application's credentials, for games that like to keep them together.</summary>
public sealed class VornInitConfig
{
    public string? appId;
    public string? appKey;
    public bool isDebug;
}
