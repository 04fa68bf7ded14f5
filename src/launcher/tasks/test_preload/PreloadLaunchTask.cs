namespace Orix.Launcher;

/// <summary>Fetches one path through <see cref="LaunchPreloadManager"/>. A failure is logged and does not hold the tree.</summary>
public abstract class PreloadLaunchTask : LaunchTask
{
    public string path = "";

    private bool isComplete;

    public void OnRequestResult(bool success)
    {
        if (isComplete) // The manager calls again when somebody else asks for the path.
            return;

        isComplete = true;
        if (!success)
            Log.error($"{GetType().Name} could not fetch \"{path}\".");
        SetComplete();
    }
}

/// <summary>Preloads a bundle.</summary>
public sealed class PreloadAssetBundleLaunchTask : PreloadLaunchTask
{
    public override void Run()
    {
        base.Run();
        LaunchPreloadManager.Instance.RequestAssetBundle(path, OnRequestResult);
    }
}

/// <summary>Preloads a file's bytes.</summary>
public sealed class PreloadBytesLaunchTask : PreloadLaunchTask
{
    public override void Run()
    {
        base.Run();
        LaunchPreloadManager.Instance.RequestBytes(path, OnRequestResult);
    }
}
