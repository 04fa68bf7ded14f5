/*
 * Turns the manager's callbacks into blocking calls for tests: a step begins an operation, runs
 * the app until the callback has come, and checks the result. Install comes first, since the other
 * steps need the catalogue. Request is the exception, as it starts a download and returns without
 * waiting. CacheContent and FlagFile read the disk directly, so they show what was really written;
 * the ordinal order puts "ABConfig1.bytes" before "a".
 */
using Orix.Testing;
using RemotePackage;
using Stage;

namespace Orix.Assets.Tests.Packages;

/// <summary>What a game does with the package manager, as steps that wait for their outcome.</summary>
internal static class PackageSteps
{
    public static PackageManager Install(this PackageManager manager, TestApp app, bool cache = true)
    {
        // Null means that no answer has come yet, so a failed installation ends the wait as well
        // and is caught by the assertion.
        bool? installed = null;
        manager.InitFromHttpConfig((success, _) => installed = success, cache: cache);
        app.RunUntil(() => installed is not null);
        Assert.True(installed);
        return manager;
    }

    /// <summary>
    /// Works for paths that the manager accepts; others fail at once. Null is a real answer, for a
    /// load that failed, and a second answer for the same call fails the step.
    /// </summary>
    public static Bundle? Load(this PackageManager manager, TestApp app, string abPath)
    {
        var answers = new List<Bundle?>();
        Assert.True(manager.TryLoadAssetBundle(abPath, answers.Add));
        app.RunUntil(() => answers.Count > 0);
        return Assert.Single(answers);
    }

    public static void Complete(this PackageGroup group, TestApp app, double speed = 1)
    {
        group.Start();
        app.RunUntil(() => group.DownloadState == DownloadState.Completed, speed);
    }

    public static PackageDownloadHandlerProxy Request(
        this PackageManager manager,
        string abPath,
        DownloadQueue? queue = null
    )
    {
        // The path must be in the catalogue, as the lookup's result is used without a check.
        var proxy = new PackageDownloadHandlerProxy(manager.GetPackageByPath(abPath)!) { ExpectQueue = queue };
        proxy.Start();
        return proxy;
    }

    /// <summary>Every file and empty folder of the cache, in order.</summary>
    public static IEnumerable<string> CacheContent(this PackageManager manager) =>
        Directory
            .GetFileSystemEntries(manager.CacheDir, "*", SearchOption.AllDirectories)
            .Where(entry => File.Exists(entry) || !Directory.EnumerateFileSystemEntries(entry).Any())
            .Select(entry => Path.GetRelativePath(manager.CacheDir, entry).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    public static string FlagFile(this PackageManager manager)
    {
        // Sharing for reading and writing lets the file be opened while the manager still holds
        // it. ReadBytes stops at the end of the file, so an empty file gives an empty string.
        using var file = File.Open(
            manager.PathToDiskPath("downloaded_flags.bytes"),
            FileMode.Open,
            FileAccess.Read,
            FileShare.ReadWrite
        );
        return Convert.ToHexString(new BinaryReader(file).ReadBytes(1000));
    }
}
