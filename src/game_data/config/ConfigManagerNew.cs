/*
 * Gives game code a single shared object whose queries are passed on to a private
 * ConfigManagerImpl, which holds the sheets, rows and caches. Init must run before the queries,
 * since it supplies the file loader and registers the sheets. Destroy drops the shared object, and
 * the next use of Instance starts with an empty one that needs Init again.
 */
namespace RootScript.Config;

/// <summary>The game's one door to its configuration tables.</summary>
public sealed partial class ConfigManagerNew
{
    /// <summary>Stored for the game.</summary>
    public static bool IsConvertMode;

    /// <summary>Stored for the game.</summary>
    public bool UsedAssetBundle;

    private static ConfigManagerNew? instance;

    private readonly ConfigManagerImpl impl = new();

    public static ConfigManagerNew Instance => instance ??= new();

    public Action<string>? loadRowFailure
    {
        get => impl.loadRowFailure;
        set => impl.loadRowFailure = value;
    }

    /// <summary>Loads the map, then lets <paramref name="gcrFunc"/> register the game's sheets.</summary>
    public void Init(IConfigLoader iLoader, Func<int, string>? tableNameGetter, Action<ConfigManagerImpl>? gcrFunc)
    {
        // The loader is kept as a delegate and called again whenever a sheet needs its file, so it
        // must stay usable after Init. Running Init twice with the same registrations throws,
        // because a sheet id can be added only once.
        impl.Initialize(iLoader.GetConfigBytes, tableNameGetter, initMap: true);
        gcrFunc?.Invoke(impl);
    }

    /// <summary>
    /// Code that still holds the old object keeps its tables; only the static reference goes.
    /// </summary>
    public void Destroy() => instance = null;

    public Config? Get(string configName, long id, bool failLog = true) => impl.GetSheetRow(configName, id, failLog);

    public Config? Get(Type type, long id, bool failLog = true) => Get(type.Name, id, failLog);

    public T? Get<T>(long id, bool failLog = true)
        where T : Config => impl.GetSheetRow<T>(id, failLog);

    /// <summary>
    /// A row of another class than T also gives null, and that case is not reported.
    /// </summary>
    public T? Get<T>(int sheetOrGroupId, long id, bool failLog = true)
        where T : Config => impl.GetSheetRow(sheetOrGroupId, id, failLog) as T;

    public IReadOnlyList<Config>? Get(string name) => impl.GetTableRows(name);

    public IReadOnlyList<Config>? Get(int sheetOrGroupId) => impl.GetTableRows(sheetOrGroupId);

    public IReadOnlyList<Config>? Get<T>()
        where T : Config => Get(typeof(T).Name);

    /// <summary>
    /// This can be the list that the manager itself works with, so callers must not change it.
    /// </summary>
    public List<long>? GetAllId(int sheetOrGroupId) => impl.GetSheetRowIds(sheetOrGroupId);

    public List<long>? GetAllId<T>()
        where T : Config => impl.GetSheetRowIds<T>();

    public bool Contains(string name, long id) => impl.Contains(name, id);

    public bool Contains<T>(long id)
        where T : Config => impl.Contains<T>(id);

    public bool IsExistConfigFromDic<T>(long id)
        where T : Config => Contains<T>(id);

    public string? GetConfigName(int sheetOrGroupId, long id) => impl.GetSheetName(sheetOrGroupId, id);
}
