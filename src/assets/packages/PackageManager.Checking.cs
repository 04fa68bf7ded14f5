using Orix.Assets;
using Stage;

namespace RemotePackage;

// Whether a package is in the cache, and the check and unpacking that put it there.
public sealed partial class PackageManager
{
    private const string CrcFailure = "crc validate failed";

    /// <summary>A packed package counts only once its container has been replaced by the empty marker.</summary>
    public bool IsDownloaded(PackageInfo? package) =>
        package is not null
        && new FileInfo(PathToDiskPath(package.Path)) is { Exists: true } file
        && (!package.Packed || file.Length == 0);

    /// <summary>Answers before it returns.</summary>
    public void IsDownloadedAsync(PackageInfo? package, Action<bool> callback) => callback(IsDownloaded(package));

    public bool IsABDownloaed(string abPath) => IsDownloaded(GetPackageByPath(abPath));

    /// <summary>The package that holds a bundle; null too while no catalogue is installed.</summary>
    public PackageInfo? GetPackageByPath(string path) => Config?.GetRemotePackageByABName(path);

    /// <summary>Checks a downloaded file and unpacks it, on any thread. A damaged file is deleted.</summary>
    public bool HandleSeparatPackage(PackageInfo package, out int errorCode, out string? error)
    {
        (errorCode, error, _) = CheckPackage(package);
        return errorCode == 0;
    }

    /// <summary>
    /// <see cref="HandleSeparatPackage"/>, and whether its failure is final: no download of the catalogue's file could
    /// pass, as there is no packer for it or its bytes, which matched the catalogue's CRC, cannot be unpacked.
    /// </summary>
    internal (int Code, string? Error, bool IsFinal) CheckPackage(PackageInfo package) =>
        CheckAndUnpack(package, PathToDiskPath(package.Path));

    private static void DeleteIfThere(string file) =>
        Guard.Run(() =>
        {
            if (File.Exists(file))
                File.Delete(file);
        });

    private static void DeleteFolderIfThere(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private (int Code, string? Error, bool IsFinal) CheckAndUnpack(PackageInfo package, string diskPath)
    {
        if (!File.Exists(diskPath))
            return (DownloadErrorCode.LocalPackageNotExist, "远程包下载成功但是本地资源不存在:" + diskPath, false);

        bool isIntact;
        try
        {
            // A container is checked whatever the switch, as its entries land among the cache's own files.
            using var file = File.OpenRead(diskPath);
            isIntact = !(CRCValidate || package.Packed) || PackageUtils.StreamCrc(file) == package.Crc;
        }
        catch (Exception error)
        {
            // Left in place, a file that could not be checked would count as downloaded.
            StageConsole.Exception(error);
            DeleteIfThere(diskPath);
            return (DownloadErrorCode.IOException, error.Message, false);
        }

        if (!isIntact)
        {
            DeleteIfThere(diskPath);
            return (DownloadErrorCode.CRCFaield, CrcFailure, false);
        }

        return !package.Packed ? (0, null, false)
            : PackagePacker is { } packer ? Unpack(packer, package, diskPath)
            : (
                DownloadErrorCode.UnsetPackagePacker,
                "资源不能被解包，请设置PackageManager.PackagePacker来解包该资源:" + diskPath,
                true
            );
    }

    private (int Code, string? Error, bool IsFinal) Unpack(IPackagePacker packer, PackageInfo package, string diskPath)
    {
        var tempDir = PathToDiskPath(package.Path.Replace(".bytes", "_temp"));
        var names = new List<string>();
        var members = package.AbPaths.ToHashSet(StringComparer.Ordinal);
        try
        {
            using (var file = File.OpenRead(diskPath))
                packer.Unpack(file, tempDir, names);

            // Only the bundles that the catalogue puts in this container leave its folder, and all of them must:
            // another name could be any file of the cache.
            names.RemoveAll(name => !members.Contains(name));
            if (members.Except(names).FirstOrDefault() is { } missing)
                throw new InvalidDataException($"The container does not hold the bundle \"{missing}\".");

            foreach (var name in names)
            {
                var destination = PathToDiskPath(name);
                Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
                File.Move($"{tempDir}/{name}", destination, overwrite: true);
            }
            DeleteFolderIfThere(tempDir);

            // The marker comes last, so that a process killed before this point leaves the package missing.
            File.WriteAllBytes(diskPath, []);
            return (0, null, false);
        }
        catch (Exception error)
        {
            names.Where(members.Contains).ToList().ForEach(name => DeleteIfThere(PathToDiskPath(name)));
            Guard.Run(tempDir, DeleteFolderIfThere);
            DeleteIfThere(diskPath);
            return (DownloadErrorCode.UnpackPackageFailed, error.Message, IsInTheBytes(error));
        }
    }

    // The container has matched the catalogue's CRC, so every download brings these bytes again and a fault in them
    // stays; one of the disk's may pass.
    private static bool IsInTheBytes(Exception error) =>
        error is InvalidDataException or EndOfStreamException or FormatException;
}
