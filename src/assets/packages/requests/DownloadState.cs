namespace RemotePackage;

/// <summary>What a request or a group wants. A shared download follows the largest value among its requests.</summary>
public enum DownloadState
{
    None = 0,
    Stoped = 1,
    Completed = 2,
    Paused = 5,
    Downloading = 10,
}
