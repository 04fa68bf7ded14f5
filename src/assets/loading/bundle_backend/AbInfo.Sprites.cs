/*
 * Queues requests for one sprite or for all of them, and serves both kinds from a single load of
 * the bundle's sprites. Once the bundle and its dependencies are ready, TestAllAbsLoaded calls
 * LoadAllSprites, which answers from the stored sprites or starts the load, directly or as a
 * routine. The state mSpState keeps a second load from starting while one runs, and shows whether
 * a callback released the entry.
 */
using System.Collections;
using Stage;
using VAdev.Collections;
using VAdev.Log;

namespace XOrixCore;

// Requests for sprites, which are always loaded all together.
public sealed partial class AbInfo
{
    private readonly Dictionary<string, VAdevQueue<LoadSpCb?>> mSpCbDict = [];
    private readonly VAdevQueue<LoadAllCb?> mSpsCbDict = new();
    private readonly Dictionary<string, Sprite> mSpriteDict = [];
    private LoadState mSpState;

    private bool HasSpriteRequests => mSpCbDict.Count > 0 || mSpsCbDict.Count > 0;

    /// <param name="spName">The sprite's name in lower case.</param>
    public void LoadSprite(string spName, LoadSpCb? cb, bool sync)
    {
        mSpCbDict.Enqueue(spName, cb);
        Request(sync);
    }

    public void LoadSprites(LoadAllCb? cb, bool sync)
    {
        mSpsCbDict.Enqueue(cb);
        Request(sync);
    }

    private void LoadAllSprites()
    {
        // Loading and Dispatch need no action: the end of the load answers what is queued, and the
        // loop in InvokeSpriteCallbacks picks up what callbacks add.
        if (mSpState == LoadState.Loaded)
            InvokeSpriteCallbacks();
        else if (mSpState == LoadState.Unloaded)
        {
            mSpState = LoadState.Loading;
            if (mIsSync || Bundle is null)
                OnAllSpritesLoaded(Bundle?.LoadAllAssets<Sprite>());
            else
                mAbManager.Run(LoadSpritesAsync(Bundle));
        }
    }

    private IEnumerator LoadSpritesAsync(IAssetBundle bundle)
    {
        (bool HasCome, StageObject[]? Sprites) answer = default;
        // Null is a valid answer that means failure, so a separate flag tells it from an answer
        // that has not come yet.
        bundle.LoadAllAssetsAsync<Sprite>(sprites => answer = (true, sprites));
        yield return Wait.Until(() => answer.HasCome);
        OnAllSpritesLoaded(answer.Sprites);
    }

    private void OnAllSpritesLoaded(StageObject[]? list)
    {
        if (list is null)
            Log.Error($"[{Path}] sprites load failed");
        // An asynchronous answer can arrive after Release has set the state back to Unloaded, and
        // is then dropped.
        if (mSpState != LoadState.Loading)
        {
            Log.Error($"[{Path}] sprites not in loading state: {mSpState}");
            return;
        }

        // Of names that differ only in case, the first stays: after "Icon", a sprite "icon" is
        // left out, also for LoadSprites. A null list adds nothing, but the callbacks are still
        // answered.
        foreach (var sprite in list?.OfType<Sprite>() ?? [])
            mSpriteDict.TryAdd(sprite.Name.ToLowerInvariant(), sprite);
        InvokeSpriteCallbacks();
    }

    private void InvokeSpriteCallbacks()
    {
        mSpState = LoadState.Dispatch;
        while (HasSpriteRequests && mSpState == LoadState.Dispatch) // Each kind of callback may make the other kind of request.
        {
            mSpCbDict.Answer(mSpriteDict, Path);
            if (mSpsCbDict.Count > 0)
                mSpsCbDict.Answer([.. mSpriteDict.Values], Path);
        }

        if (mSpState != LoadState.Dispatch)
            return; // A callback released the entry.

        mSpState = LoadState.Loaded;
        TryRelease(false);
    }
}
