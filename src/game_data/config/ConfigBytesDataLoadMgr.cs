using System.Text.RegularExpressions;
using Orix.Launcher;
using Stage;
using XOrixCore;

namespace RootScript.Config;

/// <summary>Keeps the bytes of every table it has seen, and loads the others through the resource manager.</summary>
public sealed partial class ConfigBytesDataLoadMgr : IConfigLoader
{
    /// <summary>The folder of the table assets. The paths that the loader is asked for begin with it.</summary>
    public readonly string configRootPath = "ConfigByteNew";

    private static ConfigBytesDataLoadMgr? instance;

    private readonly Dictionary<string, byte[]> configDataDict = [];
    private readonly Dictionary<string, string> configNameDict = [];

    public static ConfigBytesDataLoadMgr Instance => instance ??= new();

    [GeneratedRegex(@".*/(\w+)")]
    private static partial Regex NameRegex { get; }

    public void Release()
    {
        configDataDict.Clear();
        instance = null;
    }

    /// <summary>The first bytes stored under a name stay.</summary>
    public void ImportConfigBytes(string configName, byte[] bytes) => configDataDict.TryAdd(configName, bytes);

    public void ImportConfigBytesByAb(IEnumerable<StageObject> objs)
    {
        foreach (var table in objs.OfType<TextFile>())
            ImportConfigBytes(table.Name, table.Bytes);
    }

    /// <summary>Null while the table's bundle is still on its way; a later call then finds the bytes.</summary>
    public byte[]? GetConfigBytes(string configPath)
    {
        if (GetConfigNameByPath(configPath) is not { } name)
            return null;
        if (!configDataDict.ContainsKey(name))
            ResourceManager.Instance.LoadObject(configPath, OnLoadConfig, sync: true);
        return configDataDict.GetValueOrDefault(name);
    }

    public string? GetConfigNameByPath(string configPath)
    {
        if (configNameDict.TryGetValue(configPath, out var name))
            return name;
        if (NameRegex.Match(configPath) is { Success: true } match)
            return configNameDict[configPath] = match.Groups[1].Value;

        Log.error($"配置表路径错误:{configPath}");
        return null;
    }

    public void OnLoadConfig(StageObject? obj, string? path)
    {
        if (obj is TextFile table)
            ImportConfigBytes(table.Name, table.Bytes);
    }
}
