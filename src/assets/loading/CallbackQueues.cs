using Stage;
using VAdev.Collections;
using VAdev.Log;

namespace XOrixCore;

/// <summary>The one way in which both backends queue requests and answer them.</summary>
internal static class CallbackQueues
{
    public static void Enqueue<TCallback>(
        this Dictionary<string, VAdevQueue<TCallback>> queues,
        string name,
        TCallback callback
    )
    {
        if (!queues.TryGetValue(name, out var queue))
            queues[name] = queue = new();
        queue.Enqueue(callback);
    }

    public static void Answer(
        this VAdevQueue<LoadCb?> queue,
        StageObject? asset,
        string path,
        Action<Exception>? onError = null
    ) => Drain(queue, asset, path, static (callback, asset, path) => callback(asset, path), onError);

    public static void Answer(this VAdevQueue<LoadAllCb?> queue, StageObject[]? assets, string path) =>
        Drain(queue, assets, path, static (callback, assets, path) => callback(assets, path));

    public static void Answer(this VAdevQueue<LoadAbCb?> queue, IAssetBundle? bundle, string path) =>
        Drain(queue, bundle, path, static (callback, bundle, path) => callback(bundle, path));

    /// <summary>Answers the requests for sprites by name. Those for a sprite that is not there are dropped uncalled.</summary>
    public static void Answer(
        this Dictionary<string, VAdevQueue<LoadSpCb?>> queues,
        Dictionary<string, Sprite> sprites,
        string path
    )
    {
        while (queues.Count > 0)
        {
            foreach (var (name, queue) in queues.ToArray())
            {
                if (sprites.TryGetValue(name, out var sprite))
                    Drain(queue, sprite, path, static (callback, sprite, path) => callback(sprite, path));
                else
                    Log.Error($"[{path}] [{name}] sprite not exist");
                queues.Remove(name);
            }
        }
    }

    // Requests that a callback adds are served too, and one that throws does not keep the rest waiting.
    private static void Drain<TCallback, TResult>(
        VAdevQueue<TCallback?> queue,
        TResult result,
        string path,
        Action<TCallback, TResult, string> call,
        Action<Exception>? onError = null
    )
        where TCallback : Delegate
    {
        while (queue.Count > 0)
        {
            try
            {
                if (queue.Dequeue() is { } callback)
                    call(callback, result, path);
            }
            catch (Exception error)
            {
                (onError ?? (static error => Log.Error(error)))(error);
            }
        }
    }
}
