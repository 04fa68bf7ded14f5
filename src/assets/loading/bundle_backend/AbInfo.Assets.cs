/*
 * Queues each asset request under its load path, then leaves it to Request to bring in the bundle
 * and its dependencies. Once these are ready, TestAllAbsLoaded calls InnerLoadAsset for the queued
 * names, which loads at once, hands the load to the manager's polling, or answers from the stored
 * asset. Loads end in OnAssetLoaded and InvokeCallbacks, which answer the queue and then offer the
 * bundle for release.
 */
using System.Collections;
using Stage;
using VAdev.Collections;
using VAdev.Log;

namespace XOrixCore;

// Requests for single assets.
public sealed partial class AbInfo
{
    private readonly Dictionary<string, AssetInfo> mAssetDict = [];
    private readonly Dictionary<string, VAdevQueue<LoadCb?>> mAssetCbDict = [];

    public IReadOnlyDictionary<string, AssetInfo> AssetDic => mAssetDict;

    public void LoadAsset(AssetData record, LoadCb? cb, bool sync)
    {
        // The callback and the flag must be in place before Request, which may load and answer
        // before it returns.
        mAssetCbDict.Enqueue(record.LoadPath, cb);
        AssetNamed(record.LoadPath).IsSync = sync;
        Request(sync);
    }

    /// <summary>Starts the load whose answer the manager polls for. Without a bundle, the answer is there at once.</summary>
    public AssetInfo LoadAssetAsyncByUpdate(AssetInfo record)
    {
        record.State = LoadState.Loading;
        if (Bundle is null)
            record.Asset = null;
        else
            Bundle.LoadAssetAsync(record.AssetName, asset => record.Asset = asset);
        return record;
    }

    /// <summary>
    /// The manager's count goes down even when OnAssetLoaded turns the answer down because of the
    /// record's state; otherwise IsIdle would stay false.
    /// </summary>
    public void ComplateLoadAsset(AssetInfo record)
    {
        OnAssetLoaded(record.Asset, record);
        mAbManager.OnAssetAsyncLoaded();
    }

    /// <summary>The asynchronous load as a routine, for a caller that does not poll.</summary>
    public IEnumerator LoadAssetAsync(AssetInfo record)
    {
        yield return Wait.Until(LoadAssetAsyncByUpdate(record).LoadAssetSynceNewFinish);
        ComplateLoadAsset(record);
    }

    private AssetInfo AssetNamed(string name) =>
        mAssetDict.GetValueOrDefault(name) ?? (mAssetDict[name] = new AssetInfo(Path, name));

    private void InnerLoadAsset(string name)
    {
        var record = AssetNamed(name);
        switch (record.State)
        {
            // Without a bundle there is nothing to poll for, so even an asynchronous request ends
            // here, and its callbacks get null.
            case LoadState.Unloaded or LoadState.Waiting when record.IsSync || Bundle is null:
                LoadAssetSync(record);
                break;
            case LoadState.Unloaded:
                mAbManager.LoadAssetAsync(record);
                break;
            case LoadState.Loaded:
                InvokeCallbacks(record);
                break;
            // Relies on Unloaded being the lowest state and Dispatch the highest. A record in
            // Loading matches no case, because the load under way will answer the callbacks queued
            // meanwhile.
            case < LoadState.Unloaded or > LoadState.Dispatch:
                Log.Error($"[{Path}] [{name}] invalid state: {record.State}");
                break;
        }
    }

    private void LoadAssetSync(AssetInfo record)
    {
        record.State = LoadState.Loading;
        OnAssetLoaded(Bundle?.LoadAsset(record.AssetName), record);
    }

    private void OnAssetLoaded(StageObject? asset, AssetInfo record)
    {
        // A failed asset still becomes Loaded, with null as its asset, so later requests get null
        // without another try until the entry is released.
        if (asset is null)
            Log.Error($"[{Path}][{record.AssetName}] load asset failed");
        if (record.State != LoadState.Loading)
        {
            Log.Error($"[{Path}] [{record.AssetName}] not in loading state: {record.State}");
            return;
        }

        (record.Asset, record.State) = (asset, LoadState.Loaded);
        InvokeCallbacks(record);
        ResourceManager.Info($"[{Path}] [{record.AssetName}] Asset({asset?.GetHashCode()}) Loaded");
    }

    private void InvokeCallbacks(AssetInfo record)
    {
        record.State = LoadState.Dispatch;
        mAssetCbDict.GetValueOrDefault(record.AssetName)?.Answer(record.Asset, Path);
        if (record.State != LoadState.Dispatch)
            return; // A callback released the entry.

        // The queue has to go before TryRelease, because IsAwaited counts even an empty queue left
        // in the dictionary as a pending request.
        mAssetCbDict.Remove(record.AssetName);
        record.State = LoadState.Loaded;
        TryRelease(false);
    }
}
