using Stage;
using VAdev.Collections;
using VAdev.Log;

namespace XOrixCore;

// Asynchronous loads. Their answers only set flags; the work that follows runs here, once a frame.
public partial class AbManager
{
    private readonly VAdevList<AbInfo> currentLoadingAbInfo = new();
    private readonly VAdevList<AssetInfo> currentLoadingAssetInfo = new();
    private int mCurAbLoadingCount;
    private int mCurAssetLoadingCount;

    public virtual bool IsIdle() => mCurAbLoadingCount <= 0 && mCurAssetLoadingCount <= 0;

    public void LoadAbAsync(AbInfo entry)
    {
        mCurAbLoadingCount++;
        currentLoadingAbInfo.Add(entry.LoadAssetBundleAsync());
    }

    public void OnAbAsyncLoaded()
    {
        if (--mCurAbLoadingCount < 0)
            Log.Error("invalid curABLoadingCount: " + mCurAbLoadingCount);
    }

    public void LoadAssetAsync(AssetInfo asset)
    {
        mCurAssetLoadingCount++;
        currentLoadingAssetInfo.Add(mAbDict[asset.BundleName].LoadAssetAsyncByUpdate(asset));
    }

    public void OnAssetAsyncLoaded()
    {
        if (--mCurAssetLoadingCount < 0)
            Log.Error("invalid curAssetLoadingCount: " + mCurAssetLoadingCount);
    }

    protected override void OnFrame()
    {
        // From the end, so that neither a removal nor a load that a callback starts disturbs the walk.
        for (var i = currentLoadingAbInfo.Size - 1; i >= 0; i--)
        {
            if (currentLoadingAbInfo[i].LoadAssetBundleFinish())
                currentLoadingAbInfo.RemoveAt(i);
        }

        for (var i = currentLoadingAssetInfo.Size - 1; i >= 0; i--)
        {
            var asset = currentLoadingAssetInfo[i];
            if (!asset.LoadAssetSynceNewFinish())
                continue;

            currentLoadingAssetInfo.RemoveAt(i);
            if (mAbDict.TryGetValue(asset.BundleName, out var entry))
                entry.ComplateLoadAsset(asset);
            else
                OnAssetAsyncLoaded(); // The game released the entry by force and then removed it.
        }

        if (ResourceManager.Instance.ReleaseImmdiate())
            SweepRecycleBin();
    }
}
