namespace RemotePackage;

/// <summary>Hears a package download, on the main thread except for <see cref="OnProgressChanged"/>.</summary>
/// <remarks>A receiver implements only the calls that it cares about.</remarks>
public interface IPackageDownloadReceiver
{
    void OnStart(PackageDownloadHandler handler) { }

    /// <summary>Follows a success or a failure. A request that was stopped hears nothing more.</summary>
    void OnStop(PackageDownloadHandler handler) { }

    void OnPause(PackageDownloadHandler handler) { }

    void OnResume(PackageDownloadHandler handler) { }

    void OnFailed(PackageDownloadHandler handler, int errorCode, string? message) { }

    /// <summary>The package has been downloaded, checked and unpacked.</summary>
    void OnSuccess(PackageDownloadHandler handler) { }

    void OnProgressChanged(PackageDownloadHandler handler) { }

    void OnReceiveData(PackageDownloadHandler handler, ulong length, bool isCachedData) { }
}
