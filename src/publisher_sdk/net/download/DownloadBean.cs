namespace VornSpace;

/// <summary>One file of a download: where it comes from, where it goes and how to recognise it.</summary>
public class DownloadBean(string url, string localPath, string md5, string name, long size, int retryCount)
{
    public string localPath = localPath;
    public string url = url;
    public string md5 = md5;
    public string name = name;

    /// <summary>The expected length in bytes; below 1 when unknown, which rules out resuming.</summary>
    public long size = size;

    /// <summary>The retries left for failures that are not the network's.</summary>
    public int retryCount = retryCount;

    internal string TempPath => localPath + DownloadManager.DownTempString;

    internal bool HasDigest(string? digest) => string.Equals(md5, digest, StringComparison.OrdinalIgnoreCase);

    public override string ToString() =>
        FormattableString.Invariant(
            $"DownloadBean{{url='{url}', localPath='{localPath}', md5='{md5}', name='{name}', size={size}}}"
        );
}
