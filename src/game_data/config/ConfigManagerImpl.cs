namespace RootScript.Config;

/// <summary>
/// The game's configuration tables: sheets whose rows are created on first use, and groups of sheets that are
/// queried as one. An id is the hash of a name, and is tried as a group first, then as a sheet.
/// </summary>
public sealed partial class ConfigManagerImpl
{
    public const string MapAssetPath = "ConfigByteNew/ConfigMap";

    /// <summary>Hears about missing files, tables and rows.</summary>
    public Action<string>? loadRowFailure;

    private readonly Dictionary<int, Dictionary<long, int>> mapConfig = new(20);
    private readonly Dictionary<int, List<long>> mapAllIdDict = new(20);
    private readonly Dictionary<int, Sheet> sheetMap = [];
    private readonly Dictionary<int, Dictionary<long, Config>> groupRowsCache = [];
    private readonly Dictionary<int, IReadOnlyList<Config>> groupAllRowsCache = [];

    // Persistent sheets that are no longer registered, but whose rows are still in groupRowsCache.
    private readonly Dictionary<int, Sheet> retiredSheets = [];

    private bool mappingLoaded;
    private Func<string, byte[]?>? loadTableImpl;
    private Func<int, string>? tableNameGetter;

    public void Initialize(Func<string, byte[]?> loadTableImpl, Func<int, string>? tableNameGetter, bool initMap)
    {
        this.loadTableImpl = loadTableImpl;
        this.tableNameGetter = tableNameGetter;
        if (initMap)
            TryLoadMapConfig();
    }

    /// <summary>Tries once until <see cref="Reset"/>, so that sheets outside any group work without a map.</summary>
    public void TryLoadMapConfig()
    {
        if (mappingLoaded)
            return;

        mappingLoaded = true;
        if (loadTableImpl?.Invoke(MapAssetPath) is { } bytes)
            ConfigParser.Parse(bytes, mapConfig);
    }

    public int RegisterSheetConfig(string tableName, bool isPersistent, string assetPath, Func<Config> instanceImpl) =>
        RegisterSheetConfig(tableName, tableName, isPersistent, assetPath, instanceImpl);

    /// <summary>Returns the sheet's id. A name can be registered only once.</summary>
    public int RegisterSheetConfig(
        string groupName,
        string tableName,
        bool isPersistent,
        string assetPath,
        Func<Config> instanceImpl
    )
    {
        ArgumentNullException.ThrowIfNull(instanceImpl);
        var sheet = new Sheet(this)
        {
            Id = StringUtils.HashCode(tableName),
            Group = StringUtils.HashCode(groupName),
            Name = tableName,
            AssetPath = assetPath,
            IsPersistent = isPersistent,
            InstanceImpl = instanceImpl,
        };
        sheetMap.Add(sheet.Id, sheet);
        if (retiredSheets.Remove(sheet.Id, out var earlier))
            earlier.Clear();
        return sheet.Id;
    }

    public void LoadAll(bool loadRows)
    {
        TryLoadMapConfig();
        foreach (var sheet in sheetMap.Values)
            sheet.Load(loadRows);
    }

    public void LoadTable(string tableName, bool loadRows)
    {
        TryLoadMapConfig();
        sheetMap.GetValueOrDefault(StringUtils.HashCode(tableName))?.Load(loadRows);
    }

    /// <summary>Drops the sheet's file and rows; it stays registered.</summary>
    public void UnloadTable(string tableName) => sheetMap.GetValueOrDefault(StringUtils.HashCode(tableName))?.Clear();

    /// <summary>Forgets every registration. The loaded rows of persistent sheets can be spared, and found by id.</summary>
    public void UnloadAll(bool includePersistent)
    {
        foreach (var sheet in sheetMap.Values)
        {
            if (includePersistent || !sheet.IsPersistent)
                sheet.Clear();
            else
                retiredSheets[sheet.Id] = sheet;
        }
        ForgetSheets();
    }

    /// <summary>Back to the state before <see cref="Initialize"/>, but for the name getter.</summary>
    public void Reset()
    {
        ForgetSheets();
        retiredSheets.Clear();
        mapConfig.Clear();
        groupRowsCache.Clear();
        loadTableImpl = null;
        loadRowFailure = null;
        mappingLoaded = false;
    }

    private void ForgetSheets()
    {
        sheetMap.Clear();
        mapAllIdDict.Clear();
        groupAllRowsCache.Clear();
    }

    /// <summary>A reader over one sheet's file, through which links can be resolved.</summary>
    public sealed class ConfigBinaryReader(Stream input, ConfigManagerImpl configManager) : BinaryReader(input)
    {
        public ConfigManagerImpl ConfigManager => configManager;
    }
}
