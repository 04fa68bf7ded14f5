/*
 * Reconciles the package cache with a newly installed catalogue. CompareVersionDiff matches the
 * old catalogue with the new one by path and by ComparePackage, collects the files and downloaded
 * flags to keep, deletes the rest, and then stores the new flags, catalogue and version. The order
 * matters, because the old catalogue is found through LocalVersion and has to be read before files
 * go and that value changes. With no usable old catalogue nothing matches, so the whole cache is
 * cleared.
 */
using Stage;

namespace RemotePackage;

/// <summary>Carries the cache over to a new version: unchanged packages stay, and every other file goes.</summary>
public class VersionCompare
{
    /// <summary>Set by the manager before each reconciliation.</summary>
    public PackageManager packageManager = null!;

    /// <summary>Whether the cached package can stand for the new one of the same path.</summary>
    public virtual bool ComparePackage(PackageInfo remote, PackageInfo local) => remote.Crc == local.Crc;

    /// <summary>
    /// Throws when two packages share a path.
    /// </summary>
    public Dictionary<string, PackageInfo> GetPackageDict(RemoteResConfig resConfig) =>
        resConfig.PackageList.ToDictionary(package => package.Path);

    /// <summary>Runs on a worker, while no download can write to the cache.</summary>
    public void CompareVersionDiff(RemoteResConfig newResConfig)
    {
        var keptFiles = new HashSet<string>();
        var newFlags = new HashSet<int>();
        foreach (var (remote, local) in UnchangedPackages(newResConfig))
        {
            // Flags go by id, which may differ between catalogues: if a package had id 3 and now
            // has 5, a flag on 3 becomes one on 5.
            if (packageManager.HasDownloadedFlag(local.Id))
                newFlags.Add(remote.Id);
            // Both the package's own path and its bundles' paths are kept, as either may be on
            // disk.
            keptFiles.Add(local.Path);
            keptFiles.UnionWith(local.AbPaths);
        }

        packageManager.CloseDownloadedFlagStream();
        var deleted = DeleteAllBut(keptFiles);
        packageManager.MainThreadDelayInvoke(() => StageConsole.Info($"版本变化，共计删除本地文件个数:{deleted}"));

        packageManager.ReplaceDownloadedFlags(newFlags);
        AtomicFile.Write(packageManager.GetVersionConfigDeskPath(PackageManager.CONFIG_NAME), newResConfig.ToStream);
        // Set last, so an exception in an earlier step leaves the old version in place.
        packageManager.LocalVersion = packageManager.Version;
    }

    private static void DeleteEmptyFolders(DirectoryInfo parent)
    {
        // Links are skipped, so the recursion can't wander out of the cache.
        foreach (var folder in parent.GetDirectories().Where(folder => folder.LinkTarget is null))
        {
            // Children go first, so a folder that held only empty folders is itself empty by the
            // check below.
            DeleteEmptyFolders(folder);
            if (!folder.EnumerateFileSystemInfos().Any())
                Guard.Run(folder.Delete);
        }
    }

    /// <summary>
    /// Runs lazily: the old catalogue is read when the caller starts enumerating.
    /// </summary>
    private IEnumerable<(PackageInfo Remote, PackageInfo Local)> UnchangedPackages(RemoteResConfig newResConfig)
    {
        if (ReadOldCatalogue() is not { } oldResConfig)
            yield break;

        var newPackages = GetPackageDict(newResConfig);
        foreach (var local in oldResConfig.PackageList)
            if (newPackages.TryGetValue(local.Path, out var remote) && ComparePackage(remote, local))
                yield return (remote, local);
    }

    private RemoteResConfig? ReadOldCatalogue()
    {
        var path = packageManager.GetVersionConfigDeskPath(PackageManager.CONFIG_NAME, packageManager.LocalVersion);
        if (packageManager.VersionChangeClearAll || !File.Exists(path))
            return null;

        try
        {
            return RemoteResConfig.From(StoredFile.ReadAllBytes(path, WebReceiver.DefaultMemoryLimit));
        }
        catch (Exception)
        {
            StageConsole.Warning($"本地{nameof(RemoteResConfig)}解析失败,将会移除所有本地文件，可能版本代码发生变化了");
            return null;
        }
    }

    private int DeleteAllBut(HashSet<string> keptFiles)
    {
        var cache = Directory.CreateDirectory(packageManager.CacheDir);

        // The version file goes last: while it is there, a process that is killed here reconciles again.
        var stale = cache
            .GetFiles("*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(cache.FullName, file.FullName).Replace('\\', '/'))
            .Except(keptFiles)
            .OrderBy(name => name == PackageManager.VersionFileName);

        var deleted = 0;
        foreach (var name in stale)
            if (packageManager.DeleteStaleFile(packageManager.PathToDiskPath(name)))
                deleted++;

        DeleteEmptyFolders(cache);
        return deleted;
    }
}
