using Orix.Assets;
using Stage;

namespace RemotePackage;

// Loading a bundle on demand: one load per bundle, and one download per package.
public sealed partial class PackageManager
{
    private readonly Dictionary<string, Action<Bundle?>?> loadAbCallbacks = [];

    // The waiting bundles whose package is being fetched again because the cached file was damaged.
    private readonly HashSet<string> refetchedBundles = [];

    /// <summary>Loads bundles from somewhere else, given the bundle path and a callback.</summary>
    public Action<string, Action<Bundle?>>? OnLoadImpl;

    /// <summary>Gets the path, code, message and a retry action. Without it, the waiting callbacks get null.</summary>
    public Action<string, int, string?, Action>? OnDownloadABPackageFailed;

    /// <summary>Loads a bundle, downloading its package first if need be.</summary>
    /// <returns>False, with the callback never called, when no package of the catalogue holds the bundle.</returns>
    public bool TryLoadAssetBundle(string abPath, Action<Bundle?>? callback)
    {
        if (GetPackageByPath(abPath) is not { } package)
            return false;

        if (!loadAbCallbacks.TryAdd(abPath, callback))
            loadAbCallbacks[abPath] += callback;
        else if (!SaveToLocalDisk && OnLoadImpl is not null)
            OnLoadImpl(
                abPath,
                bundle =>
                {
                    if (bundle is null)
                        DownloadAssetBundlePackage(package, abPath);
                    else
                        HandOut(abPath, bundle);
                }
            );
        else if (IsDownloaded(package))
            LoadAssetBundle(abPath, downloadSuccess: true);
        else
            DownloadAssetBundlePackage(package, abPath);
        return true;
    }

    /// <summary>Answers the callbacks that wait for a bundle, loading it first unless it is given.</summary>
    public void LoadAssetBundle(string path, bool downloadSuccess, Bundle? bundle = null)
    {
        if (!downloadSuccess || bundle is not null)
        {
            HandOut(path, downloadSuccess ? bundle : null);
        }
        else if (OnLoadImpl is not null)
        {
            loadAbCallbacks.Remove(path, out var callbacks);
            OnLoadImpl(path, loaded => Guard.Raise(callbacks, loaded));
        }
        else if (SaveToLocalDisk)
        {
            LoadFromCache(path);
        }
        else
        {
            LoadFromCdn(path, requestIndex: 0);
        }
    }

    // A file counts as downloaded by being there, so a damaged one would stay until the version changes. A copy that is
    // damaged as it arrives fails like a download, where there is someone to offer the retry; the loads wait for it.
    private void LoadFromCache(string path)
    {
        var load = Bundle.FromCheckedFileAsync(PathToDiskPath(path), BundleEncryptionOffset);
        load.Completed += () =>
        {
            var package = GetPackageByPath(path);
            // The first opening settles the copy either way: a fault found in it later comes from the disk.
            int? servedBy = package is not null && servingTurns.Remove(package.Path, out var turn) ? turn : null;
            if (load.Result is null && package is not null)
            {
                // A copy that a root has just served damaged counts against it, as one that fails its check on
                // arrival does, so that the copy fetched next and a retry ask another root.
                if (servedBy is { } served)
                    PassRoot(served);

                // A container that does not count yet is a new copy, which another of its bundles has asked for.
                if (IsDownloaded(package))
                    DeleteIfThere(PathToDiskPath(package.Path));

                if (loadAbCallbacks.ContainsKey(path) && refetchedBundles.Add(path))
                {
                    DownloadAssetBundlePackage(package, path);
                    return;
                }

                if (loadAbCallbacks.ContainsKey(path) && OnDownloadABPackageFailed is { } onFailed)
                {
                    onFailed(package.Path, DownloadErrorCode.CRCFaield, CrcFailure, () => Refetch(package, path));
                    return;
                }
            }
            HandOut(path, load.Result);
        };
    }

    // The game may hold on to the action, and call it twice or when nothing waits for the bundle any more.
    private void Refetch(PackageInfo package, string path)
    {
        if (loadAbCallbacks.ContainsKey(path))
            DownloadAssetBundlePackage(package, path);
    }

    private void LoadFromCdn(string path, int requestIndex)
    {
        var request = WebRequest.GetBundle(GetPackageRequestUrl(path, requestIndex));
        request.TimeoutSeconds = MathF.Truncate(AsyncDownloadTimeout); // As a download has, or a silent CDN holds the load.
        request.Send().Completed += () =>
        {
            if (request.Failed && OnDownloadABPackageFailed is { } onFailed)
                onFailed(path, DownloadErrorCode.NetError, request.Error, () => LoadFromCdn(path, requestIndex + 1));
            else
                HandOut(path, request.Bundle);
        };
    }

    private void HandOut(string path, Bundle? bundle)
    {
        refetchedBundles.Remove(path);
        if (loadAbCallbacks.Remove(path, out var callbacks))
            Guard.Raise(callbacks, bundle);
    }
}
