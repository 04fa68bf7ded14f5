using System.Globalization;
using Orix.Launcher;
using Stage;

namespace XOrixCore;

/// <summary>Serves pictures from the web: each address is fetched once, scaled, shared by count, and kept on disk.</summary>
public static partial class NetworkTextureManager
{
    /// <summary>How many pictures are fetched at a time; the rest wait in order.</summary>
    public static int ConcurrentCount = 5;

    /// <summary>Attempts after the first.</summary>
    public static int RetryTimes = 3;

    private static readonly LinkedList<TextureCache> waiting = [];
    private static readonly Dictionary<string, TextureCache> loading = [];
    private static readonly Dictionary<string, TextureCache> loaded = [];
    private static readonly Stack<TextureCache> textureCachePool = [];
    private static readonly Stack<LinkedListNode<TextureCache>> linkedListNodePool = [];

    /// <summary>
    /// Takes a reference, and returns the short name with which to release it. The callback gets null when every
    /// attempt failed, and no reference is held then. The first request for an address decides its size.
    /// </summary>
    public static string LoadRemoteTexture(
        string url,
        int width,
        int height,
        bool matchWidthOrHeight,
        Action<Texture?>? callback
    )
    {
        Inititalize();
        var shortName = URLToShortName(url);
        if (loaded.TryGetValue(shortName, out var entry))
        {
            entry.AddRef();
            callback?.Invoke(entry.Texture);
            return shortName;
        }

        entry = loading.GetValueOrDefault(shortName) ?? FindWaiting(shortName)?.Value;
        if (entry is null)
        {
            entry = Spwan(shortName);
            (entry.Url, entry.Width, entry.Height, entry.MatchWidthOrHeight) = (url, width, height, matchWidthOrHeight);
            Enqueue(entry);
        }
        entry.AddRef();
        entry.Callbacks += callback;
        DispatchTask();
        return shortName;
    }

    /// <summary>Releases one reference. The callback is withdrawn only if its request has not started.</summary>
    public static void UnLoadRemoteTexture(string shortName, Action<Texture?>? callback = null)
    {
        if (loaded.TryGetValue(shortName, out var entry))
        {
            entry.RemoveRef();
            if (entry.RefCount <= 0)
                UnloadTextureCache(entry);
        }
        else if (loading.TryGetValue(shortName, out entry))
            entry.RemoveRef();
        else if (FindWaiting(shortName) is { } node)
        {
            node.Value.RemoveRef();
            if (node.Value.RefCount > 0)
                node.Value.Callbacks -= callback;
            else
                Recycle(Dequeue(node));
        }
    }

    /// <summary>This very hash, collisions included: it names the files on disk.</summary>
    public static string URLToShortName(string url)
    {
        Span<int> hashes = [5381, 5381];
        for (var i = 0; i < url.Length && url[i] != '\0'; i++)
            hashes[i % 2] = hashes[i % 2] * 33 ^ url[i];
        return (hashes[0] + hashes[1] * 1566083941).ToString(CultureInfo.InvariantCulture);
    }

    private static void DispatchTask()
    {
        while (waiting.First is { } oldest && loading.Count < ConcurrentCount)
        {
            var entry = Dequeue(oldest);
            loading.Add(entry.ShortName!, entry);
            LoadTextureCache(entry);
        }
    }

    private static void LoadTextureCache(TextureCache entry) =>
        LoadTextureFromFile(
            entry.ShortName!,
            stored =>
            {
                if (stored is null)
                    DoLoadRemoteTexture(RetryTimes, entry, fetched => Settle(entry, fetched, isFresh: true));
                else
                    Settle(entry, stored, isFresh: false);
            }
        );

    private static void DoLoadRemoteTexture(int retryTimes, TextureCache entry, Action<Texture?> callback) =>
        LaunchRequest.Get(
            entry.Url!,
            request =>
            {
                var texture = IsNetResultError(request) ? null : Decode(request.Bytes, entry.ShortName!);
                if (texture is null && retryTimes > 0)
                    DoLoadRemoteTexture(retryTimes - 1, entry, callback);
                else
                    callback(texture);
            }
        );

    private static bool IsNetResultError(WebRequest request) => request.Failed;

    private static void Settle(TextureCache entry, Texture? texture, bool isFresh)
    {
        var shortName = entry.ShortName!;
        loading.Remove(shortName);
        if (entry.RefCount <= 0)
        {
            texture?.DestroyNow();
            UnloadTextureCache(entry);
        }
        else
        {
            if (texture is not null)
            {
                loaded.Add(shortName, entry);
                if (isFresh)
                {
                    texture = CompressTexture(texture, entry.Width, entry.Height, entry.MatchWidthOrHeight);
                    SaveTextureToFile(shortName, texture);
                }
            }
            InvokeLoadCompletedCallback(entry, texture);
        }
        DispatchTask();
    }

    private static void InvokeLoadCompletedCallback(TextureCache entry, Texture? texture)
    {
        // Cleared first: a callback may release the picture and request another, which then gets this very entry.
        var callbacks = entry.Callbacks;
        (entry.Texture, entry.Callbacks, entry.Url) = (texture, null, null);
        if (callbacks is not null)
            Guard.Run(texture, callbacks);
    }

    private static void UnloadTextureCache(TextureCache entry)
    {
        loaded.Remove(entry.ShortName!);
        entry.Texture?.DestroyNow();
        Recycle(entry);
    }

    private static LinkedListNode<TextureCache>? FindWaiting(string shortName)
    {
        var node = waiting.First;
        while (node is not null && node.Value.ShortName != shortName)
            node = node.Next;
        return node;
    }

    private static void Enqueue(TextureCache entry)
    {
        var node = linkedListNodePool.TryPop(out var pooled) ? pooled : new(entry);
        node.Value = entry;
        waiting.AddLast(node);
    }

    private static TextureCache Dequeue(LinkedListNode<TextureCache> node)
    {
        waiting.Remove(node);
        linkedListNodePool.Push(node);
        return node.Value;
    }

    private static TextureCache Spwan(string shortName)
    {
        var entry = textureCachePool.TryPop(out var pooled) ? pooled : new(shortName);
        entry.ShortName = shortName;
        return entry;
    }

    private static void Recycle(TextureCache entry)
    {
        (entry.ShortName, entry.Url, entry.Texture, entry.Callbacks, entry.RefCount) = (null, null, null, null, 0);
        textureCachePool.Push(entry);
    }
}
