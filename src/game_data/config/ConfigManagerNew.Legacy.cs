/*
 * Keeps the old import, export and cache calls compilable without giving them any effect on the
 * tables. Reset does nothing, a few members throw, and the others go through Refuse, which logs an
 * error and lets the game run on with null where a result is expected.
 */
using System.Text;
using Stage;

namespace RootScript.Config;

/// <summary>Receives one field of one row during a legacy import.</summary>
public delegate void ConfigDataCallBack(long id, string fieldName, object? data);

// Operations of the text-based tables. Game code still names them, so they exist, and say that they must not be called.
public sealed partial class ConfigManagerNew
{
    /// <summary>
    /// Loaded tables and registrations stay as they are.
    /// </summary>
    public void Reset() { }

    public void Release() => throw new NotImplementedException();

    public void Import<T>(TextFile ta) => throw new NotImplementedException();

    /// <summary>
    /// Calls whose arguments fit no other two-argument Get bind here and throw at run time, for
    /// example Get&lt;T&gt; with two long variables.
    /// </summary>
    public T Get<T>(object reefFightBossConfig, object bossSid) => throw new NotImplementedException();

    public void Import(Type type, TextFile ta) => Refuse();

    public void Import(Type type, string strInfo, Type derivedType, ConfigDataCallBack callBack) => Refuse();

    public void ImportByte(Type type, TextFile ta) => Refuse();

    public void ImportByte<T>(TextFile ta) => Refuse();

    public void ClearConfigDic(Type type) => Refuse();

    public void ClearConfigDic<T>() => Refuse();

    public void RefreshStrInfo(Type type, StringBuilder sb) => Refuse();

    public void RefreshStrInfo(Type type, object pool, StringBuilder sb) => Refuse();

    public void addConfigToDic(Config cfg) => Refuse();

    public void removeConfigFromDic<T>(long id) => Refuse();

    public object? getDataForExportByte(Type type) => Refuse();

    public object? GetConfigTypePriorityArray(Type type) => Refuse();

    public string? RuntimeTypeChangeToTypeName(Type type) => Refuse();

    public string? ExportStrInfo<T>() => Refuse();

    public object? GetConfigDict<T>() => Refuse();

    /// <summary>
    /// Returning a value lets both the void members and those that return string or object use this
    /// as their whole body.
    /// </summary>
    private static string? Refuse()
    {
        StageConsole.Error("Cannot call this !!!!");
        return null;
    }
}
