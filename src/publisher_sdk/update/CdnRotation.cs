using Stage;

namespace VornSpace;

/// <summary>A content version and its CDN roots; each information reply moves on to the next root.</summary>
internal sealed class CdnRotation(bool keepsEarlierRoots)
{
    private readonly List<string> baseCdns = [];
    private int requestCount = -1;

    public string? Version { get; private set; }

    public bool IsReady => Count > 0 && !string.IsNullOrEmpty(Version);

    public int Count => baseCdns.Count;

    public int Index => Count == 0 ? 0 : requestCount % Count;

    public string Root => Count == 0 ? "" : baseCdns[Index];

    /// <summary>Takes the roots of a reply; false when it has none.</summary>
    public bool Advance(List<object?>? cdns, string version)
    {
        if (!keepsEarlierRoots)
            baseCdns.Clear();
        if (cdns is not { Count: > 0 })
        {
            Log.e("cdn地址无效！");
            return false;
        }

        requestCount++;
        baseCdns.AddRange(cdns.Select(JsonValues.Text).Where(root => root.Length > 0).Select(WithoutTrailingSlash));
        Version = version;
        return true;
    }

    /// <summary>The address of a file that belongs to this application version and content version.</summary>
    public string VersionedUrl(string name) => VornUtils.ToUrl($"{Root}/{App.Version}/{Version}/GameRes/{name}");

    /// <summary>The address of the file list; the time keeps caches from serving an old one.</summary>
    public string ListUrl() => VersionedUrl($"list.settings?time={VornUtils.GetTimestamp()}");

    public static string WithoutTrailingSlash(string url) => url.EndsWith('/') ? url[..^1] : url;
}
