/*
 * Relays the outcome of a download to two replaceable delegates, and drops them with the waiting
 * bundle paths on recycling, so that a pooled instance carries nothing over to its next use.
 */
namespace RemotePackage;

/// <summary>Holds the bundles that wait for one package, and hears only its outcome.</summary>
public class DownloadCompleteListener : IPackageDownloadReceiver, ISimpleObjectPoolItem
{
    public readonly List<string> WaitLoadAbPathList = [];
    public Action? OnSuccess;
    public Action<int, string?>? OnFailed;

    public void OnSpwaned() { }

    public void OnRecycled()
    {
        (OnSuccess, OnFailed) = (null, null);
        WaitLoadAbPathList.Clear();
    }

    /// <summary>
    /// Implemented explicitly, since the public field already takes the name.
    /// </summary>
    void IPackageDownloadReceiver.OnSuccess(PackageDownloadHandler handler) => OnSuccess?.Invoke();

    void IPackageDownloadReceiver.OnFailed(PackageDownloadHandler handler, int errorCode, string? message) =>
        OnFailed?.Invoke(errorCode, message);
}
