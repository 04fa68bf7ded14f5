/*
 * Answers queries for single rows, whole tables and id lists, by a number that may stand for a
 * group or a sheet. Overloads that take a name or a class hash the name and go on to the numeric
 * ones. For a single row, SheetOf uses the map to pick the sheet; whole-table queries join a
 * group's sheets, or fall back to RequireSheet when the number is no group. Joined results are not
 * cached while a sheet they need has no file. Missing tables and rows can be reported through
 * loadRowFailure.
 */
using System.Globalization;

namespace RootScript.Config;

public sealed partial class ConfigManagerImpl
{
    public Config? GetSheetRow(int sheetOrGroupId, long rowId)
    {
        TryLoadMapConfig();
        // Finds rows already created without asking a sheet. This also reaches persistent rows
        // spared by UnloadAll, when their sheets are no longer in sheetMap.
        if (groupRowsCache.TryGetValue(sheetOrGroupId, out var loaded) && loaded.TryGetValue(rowId, out var row))
            return row;
        return SheetOf(sheetOrGroupId, rowId)?.GetRow(rowId);
    }

    public Config? GetSheetRow(string tableName, long rowId, bool failLog) =>
        GetSheetRow(StringUtils.HashCode(tableName), rowId) ?? (failLog ? MissingRow(tableName, rowId) : null);

    /// <summary>
    /// The table name serves the report alone, so the name getter is not called when nobody
    /// listens.
    /// </summary>
    public Config? GetSheetRow(int sheetOrGroupId, long rowId, bool failLog) =>
        GetSheetRow(sheetOrGroupId, rowId)
        ?? (failLog && loadRowFailure is not null ? MissingRow(NameOf(sheetOrGroupId), rowId) : null);

    /// <summary>The table is named after the class. The row id -1 means "none" and is never reported.</summary>
    public T? GetSheetRow<T>(long rowId, bool failLog)
        where T : Config =>
        (GetSheetRow(IdOf<T>.Value, rowId) ?? (failLog && rowId != -1 ? MissingRow(typeof(T).Name, rowId) : null)) as T;

    public string? GetSheetName(int sheetOrGroupId, long rowId) =>
        SheetOf(sheetOrGroupId, rowId)?.Name ?? NameOf(sheetOrGroupId);

    public List<long>? GetSheetRowIds<T>()
        where T : Config => GetSheetRowIds(IdOf<T>.Value);

    public List<long>? GetSheetRowIds(string tableName, int groupId = 0) =>
        GetSheetRowIds(StringUtils.HashCode(tableName), groupId);

    /// <summary>The manager's own list, in file order. <paramref name="groupId"/> is not used.</summary>
    public List<long>? GetSheetRowIds(int sheetOrGroupId, int groupId = 0)
    {
        TryLoadMapConfig();
        if (!mapConfig.TryGetValue(sheetOrGroupId, out var sheetOfRow))
            return RequireSheet(sheetOrGroupId)?.AllIds;
        if (mapAllIdDict.TryGetValue(sheetOrGroupId, out var ids))
            return ids;

        var own = sheetMap.GetValueOrDefault(sheetOrGroupId);
        ids = [.. own?.AllIds ?? [], .. sheetOfRow.Keys]; // A row of the own sheet that the map lists too comes twice.
        // Reading AllIds has just tried to load the own sheet. If its file is missing, the list is
        // returned but not cached, so the next call tries again. A group without an own sheet is
        // cached at once.
        if (own is not { IsLoaded: false })
            mapAllIdDict[sheetOrGroupId] = ids;
        return ids;
    }

    public IReadOnlyList<Config>? GetTableRows(string tableName) => GetTableRows(StringUtils.HashCode(tableName));

    /// <summary>Creates every row. They are listed sheet by sheet, each sheet's in the order of creation.</summary>
    public IReadOnlyList<Config>? GetTableRows(int sheetOrGroupId)
    {
        TryLoadMapConfig();
        if (!mapConfig.TryGetValue(sheetOrGroupId, out var sheetOfRow))
            return RequireSheet(sheetOrGroupId)?.Rows;
        return groupAllRowsCache.GetValueOrDefault(sheetOrGroupId) ?? CollectGroupRows(sheetOrGroupId, sheetOfRow);
    }

    public bool Contains<T>(long id)
        where T : Config => Contains(typeof(T), id);

    public bool Contains(Type? tableType, long id) => Contains(tableType?.Name, id);

    /// <summary>Reads the sheet's index only.</summary>
    public bool Contains(string? tableName, long id)
    {
        if (string.IsNullOrEmpty(tableName))
            return false;

        TryLoadMapConfig();
        if (SheetOf(StringUtils.HashCode(tableName), id) is { } sheet)
            return sheet.Contains(id);
        ReportMissingTable(tableName);
        return false;
    }

    /// <summary>
    /// If the map of group 5 names sheets 5 and 7, the members are 5, 5 and 7. Sheets that are not
    /// registered are left out.
    /// </summary>
    private IReadOnlyList<Config> CollectGroupRows(int groupId, Dictionary<long, int> sheetOfRow)
    {
        // The group's own sheet comes first, and again where the map lists it: callers count and index these rows.
        var members = sheetOfRow
            .Values.Distinct()
            .Prepend(groupId)
            .Where(sheetMap.ContainsKey)
            .Select(id => sheetMap[id])
            .ToList();
        // ToList makes the sheets load here, before the check below asks whether they are loaded.
        var rows = members.SelectMany(sheet => sheet.Rows).ToList().AsReadOnly();
        if (members.TrueForAll(sheet => sheet.IsLoaded)) // A missing file may yet arrive.
            groupAllRowsCache[groupId] = rows;
        return rows;
    }

    /// <summary>
    /// If the map places row 12 of group 5 in sheet 7, sheet 7 is returned; a row or group that the
    /// map lacks falls back to the given id as a sheet id. Null means that the chosen sheet is not
    /// registered. The map is not loaded from here.
    /// </summary>
    private Sheet? SheetOf(int sheetOrGroupId, long rowId)
    {
        if (
            !mapConfig.TryGetValue(sheetOrGroupId, out var sheetOfRow)
            || !sheetOfRow.TryGetValue(rowId, out var sheetId)
        )
            sheetId = sheetOrGroupId;
        return sheetMap.TryGetValue(sheetId, out var sheet) ? sheet : null;
    }

    private Sheet? RequireSheet(int sheetId)
    {
        if (!sheetMap.TryGetValue(sheetId, out var sheet) && loadRowFailure is not null)
            ReportMissingTable(NameOf(sheetId));
        return sheet;
    }

    private string? NameOf(int id) => tableNameGetter?.Invoke(id);

    private void ReportMissingTable(string? name) => loadRowFailure?.Invoke($"配置表错误：找不到配置表{name}");

    /// <summary>
    /// The result is null in every case, so callers can put it to the right of ?? and report a miss
    /// within one expression.
    /// </summary>
    private Config? MissingRow(string? tableName, long rowId)
    {
        loadRowFailure?.Invoke(
            string.Create(CultureInfo.InvariantCulture, $"配置表错误：在表{tableName}.txt 中找不到 ID:{rowId} 的配置")
        );
        return null;
    }

    /// <summary>
    /// The runtime keeps one Value for each T, so a class name is hashed once and not at each
    /// lookup.
    /// </summary>
    private static class IdOf<T>
    {
        public static readonly int Value = StringUtils.HashCode(typeof(T).Name);
    }
}
