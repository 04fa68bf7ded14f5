using Stage;

namespace Orix.Launcher;

/// <summary>Fetches a fixed set of files from a development server, for the game logic's tests. The launch does not use it.</summary>
public sealed class LaunchPreloadManager
{
    private const int Retries = 3;

    private readonly Dictionary<string, string> testPathToUrl = new()
    {
        ["dll_d1c28724be0f87bb15aa42862589c090"] = "/CDN/StreamingAssets/dll_d1c28724be0f87bb15aa42862589c090",
        ["database"] = "/CDN/0.0.1/database",
        ["ABConfig.bytes"] = "/CDN/0.0.1/ABConfig.bytes",
        ["configbytenew_17211930574142def7089805fab4552c"] =
            "/CDN/StreamingAssets/configbytenew_17211930574142def7089805fab4552c",
        ["languagebyte_f560769df111bfe0fedbf78e73a2e133"] =
            "/CDN/StreamingAssets/languagebyte_f560769df111bfe0fedbf78e73a2e133",
        ["fonts/alibabapuhuiti"] = "/CDN/StreamingAssets/fonts/alibabapuhuiti_3c5f1d7b152137eaf70be46e72bd94a4",
    };

    private readonly Shelf<Bundle> bundles;
    private readonly Shelf<byte[]> files;

    private LaunchPreloadManager()
    {
        bundles = new(GetUrlByPath, bytes => Bundle.FromMemory(bytes));
        files = new(GetUrlByPath, bytes => bytes);
    }

    public static LaunchPreloadManager Instance => field ??= new();

    /// <summary>The development server, which a build points at its own host.</summary>
    public string Server { get; set; } = "http://127.0.0.1:8022";

    public string? GetUrlByPath(string path) => testPathToUrl.TryGetValue(path, out var tail) ? Server + tail : null;

    public void RequestAssetBundle(string path, Action<bool> resultCallback) => bundles.Request(path, resultCallback);

    public void RequestBytes(string path, Action<bool> resultCallback) => files.Request(path, resultCallback);

    public Bundle? GetLoadedAssetBundle(string path) => bundles.Loaded.GetValueOrDefault(path);

    public byte[]? GetLoadedBytes(string path) => files.Loaded.GetValueOrDefault(path);

    public void DoABWebRequestGet(string path, int retryCount) => bundles.Fetch(path, retryCount);

    public void DoBytesWebRequestGet(string path, int retryCount) => files.Fetch(path, retryCount);

    /// <summary>What has been fetched of one kind. A path's callbacks stay, and hear of its later requests too.</summary>
    private sealed class Shelf<T>(Func<string, string?> urlOf, Func<byte[], T?> decode)
        where T : class
    {
        private readonly HashSet<string> loading = [];
        private readonly Dictionary<string, Action<bool>?> callbacks = [];

        public Dictionary<string, T> Loaded { get; } = [];

        public void Request(string path, Action<bool> callback)
        {
            if (Loaded.ContainsKey(path))
            {
                callback(true);
                return;
            }

            callbacks[path] = callbacks.GetValueOrDefault(path) + callback;
            if (loading.Add(path))
                Fetch(path, 0);
        }

        public void Fetch(string path, int retryCount) =>
            LaunchRequest.Get(
                urlOf(path) ?? "",
                request =>
                {
                    var result = request.Failed ? null : decode(request.Bytes);
                    if (result is null && retryCount < Retries)
                    {
                        Fetch(path, retryCount + 1);
                        return;
                    }

                    if (result is not null)
                        Loaded[path] = result;
                    loading.Remove(path);
                    callbacks.GetValueOrDefault(path)?.Invoke(result is not null);
                }
            );
    }
}
