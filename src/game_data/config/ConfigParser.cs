/*
 * Turns the bytes of the map file into one dictionary for each group, and provides the number
 * readers that the sheets use for their own index. Parse reads a count of groups, then for each
 * one its id and the body that ReadGroup decodes. Repeated groups or rows throw, and groups added
 * before the error stay in the caller's dictionary.
 */
namespace RootScript.Config;

/// <summary>Reads the map file, which says for each group of sheets which sheet holds each row.</summary>
public static class ConfigParser
{
    /// <summary>Adds each group to <paramref name="mapConfig"/> as a map from row id to sheet id.</summary>
    public static void Parse(byte[] bytes, Dictionary<int, Dictionary<long, int>> mapConfig)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        for (var groups = ReadCount(reader); groups > 0; groups--)
        {
            var groupId = ReadVariableInt32(reader);
            if (!mapConfig.TryAdd(groupId, ReadGroup(reader)))
                throw new FormatException($"The table map lists group {groupId} twice.");
        }
    }

    public static int ReadVariableInt32(BinaryReader reader) => SerializeUtils.ReadVariableInt32(reader);

    public static long ReadVariableInt64(BinaryReader reader) => SerializeUtils.ReadVariableInt64(reader);

    internal static int ReadCount(BinaryReader reader) => Counted.Checked(reader, ReadVariableInt32(reader));

    private static Dictionary<long, int> ReadGroup(BinaryReader reader)
    {
        var total = ReadCount(reader);
        var sheetOfRow = new Dictionary<long, int>(total + 2);
        // Rows come in runs that share a sheet id: a total of 5 may be a run of 3 for one sheet
        // and a run of 2 for another. Duplicates throw, so Count is the number of rows read.
        while (sheetOfRow.Count < total)
        {
            var (run, sheetId) = (ReadCount(reader), ReadVariableInt32(reader));
            for (; run > 0; run--)
            {
                var rowId = ReadVariableInt64(reader);
                if (!sheetOfRow.TryAdd(rowId, sheetId))
                    throw new FormatException($"The table map lists row {rowId} twice in one group.");
            }
        }
        return sheetOfRow;
    }
}
