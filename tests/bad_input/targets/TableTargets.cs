/*
 * Builds a small sheet and the map of its group in memory, and offers either one as the input
 * while the other stays as built. Both targets end in Load, which hands the pair to a fresh
 * ConfigManagerImpl and fetches the rows. Row writes its values in the order in which
 * Town.Deserialize reads them, so the two must change together.
 */
using RootScript.Config;
using static Orix.BadInput.Tests.Binary;

namespace Orix.BadInput.Tests;

/// <summary>A sheet with a column of every form, and the map of its group.</summary>
internal static class TableTargets
{
    /// <summary>
    /// Static fields are set in textual order, so both hashes must stand above the sheets that
    /// contain them.
    /// </summary>
    private static readonly int TownId = StringUtils.HashCode("Town");
    private static readonly int PlaceId = StringUtils.HashCode("Place");
    private static readonly byte[] Towns = Sheet(Row(1, next: 2), Row(2, next: 1), Row(3, next: 3));
    /// <summary>
    /// The cast to uint keeps a negative hash at five bytes, where a sign-extended long would take
    /// ten.
    /// </summary>
    private static readonly byte[] Places = Varints(1, (uint)PlaceId, 3, 2, (uint)TownId, 1, 2, 1, (uint)TownId, 3);

    private static readonly Type[] Refusals =
    [
        typeof(IOException),
        typeof(FormatException),
        typeof(InsufficientExecutionStackException),
    ];

    public static Target Sheets()
    {
        var wide = Row(1, next: 1, numbers: 10_000);
        // The index names 10,000 ids, but gives each the offset 8, where the one wide row lies.
        // With 40,000 bytes of numbers in that row, an input of about 70 KB asks for some 400 MB
        // of reading.
        var shared = Of(
            8L + wide.Length,
            wide,
            Varints([10_000, .. Enumerable.Range(1, 10_000).SelectMany(id => new long[] { id, 8 })])
        );
        return new(new("sheet", Towns, Read), new("rows that share their bytes", shared, Read) { IsAttack = true })
        {
            Refusals = Refusals,
        };

        static bool Read(byte[] sheet) => Load(sheet, Places);
    }

    public static Target Map() => new(new Sample("map", Places, map => Load(Towns, map))) { Refusals = Refusals };

    private static bool Load(byte[] sheet, byte[] map)
    {
        var tables = new ConfigManagerImpl();
        tables.Initialize(path => path == ConfigManagerImpl.MapAssetPath ? map : sheet, null, initMap: true);
        tables.RegisterSheetConfig("Place", "Town", false, "Town", () => new Town());
        tables.GetSheetRowIds("Place")?.ForEach(id => tables.GetSheetRow(PlaceId, id));
        return tables.GetTableRows("Place") is { Count: > 0 };
    }

    private static byte[] Row(long id, long next, int numbers = 2) =>
        Of(
            id,
            "Ashford",
            true,
            numbers,
            new byte[4 * numbers],
            true,
            1,
            true,
            2,
            "a",
            "b",
            false,
            1,
            false,
            1,
            0.5,
            true,
            PlaceId,
            next
        );

    /// <summary>
    /// A sheet is the position of its index as a long, then the rows, then the index: the row count
    /// and pairs of id and offset. The offsets assume rows of equal length: for a length of 100
    /// they are 8, 108 and 208.
    /// </summary>
    private static byte[] Sheet(params byte[][] rows) =>
        Of(
            8L + rows.Sum(row => row.Length),
            rows.SelectMany(row => row).ToArray(),
            Varints([rows.Length, .. rows.SelectMany((row, index) => new long[] { index + 1, 8 + index * row.Length })])
        );

    private static byte[] Varints(params long[] numbers) =>
        Write(writer => Array.ForEach(numbers, writer.Write7BitEncodedInt64));

    private sealed class Town : Config
    {
        public override void Deserialize(BinaryReader reader)
        {
            base.Deserialize(reader);
            reader.ReadString();
            BinaryExpand.Read(reader, default(int[]));
            BinaryExpand.Read(reader, default(string[][]));
            BinaryExpand.Read(reader, default(ReadonlyArray<ReadonlyArray<double>>));
            BinaryExpand.ReadLink(reader, null);
        }
    }
}
