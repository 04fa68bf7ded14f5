namespace VornSpace;

/// <summary>The hot-update version and the CDN root that the version-2 engine works with.</summary>
public static class GamePatchCache2
{
    internal static readonly CdnRotation State = new(keepsEarlierRoots: false);

    public static void Init(List<object?>? cdns, string hotVersion) => State.Advance(cdns, hotVersion);

    public static bool IsInit() => State.IsReady;

    public static string? GetHotVer() => State.Version;

    public static string GetBaseCdn() => State.Root;

    public static int GetCDNCount() => State.Count;

    public static int GetCurrCDN() => State.Index;
}
