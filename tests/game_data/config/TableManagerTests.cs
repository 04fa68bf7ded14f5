/*
 * Checks how config tables are read, using files built in memory as byte arrays. The loader passed
 * to Initialize looks names up in files and gives null for a missing one, so a test adds, cuts or
 * removes an entry to change what the next load finds. Register writes a sheet and then registers
 * it; MapGroup writes the map that ties a group to rows of several sheets. Messages gather in
 * failures and constructed rows in created, which shows what was loaded and what was not.
 */
using RootScript.Config;
using static RootScript.Config.StringUtils;

namespace Orix.GameData.Tests;

public class TableManagerTests
{
    private readonly Dictionary<string, byte[]> files = [];
    private readonly List<string> failures = [];
    private readonly List<Row> created = [];
    private readonly ConfigManagerImpl tables = new();

    public TableManagerTests()
    {
        tables.Initialize(files.GetValueOrDefault, id => $"#{id}", initMap: false);
        tables.loadRowFailure = failures.Add;
    }

    /// <summary>
    /// A sheet starts with an 8-byte little-endian offset to its index, here 16: those 8 bytes plus
    /// one 8-byte row id. The index 01 01 08 then says one row, id 1, at byte 8.
    /// </summary>
    [Fact]
    public void The_smallest_files_decode()
    {
        files["Plain"] = Convert.FromHexString("1000000000000000" + "0100000000000000" + "010108");
        tables.RegisterSheetConfig("Plain", false, "Plain", () => new Config());
        Assert.Equal(1, Assert.Single(tables.GetTableRows("Plain")!).id);

        Dictionary<int, Dictionary<long, int>> map = [];
        // The bytes read as one group, 100 (0x64), with 3 rows in total: 2 rows of sheet 7, ids 10
        // and 11, then 1 row of sheet 9, id 12.
        ConfigParser.Parse(Convert.FromHexString("01640302070A0B01090C"), map);
        Assert.Equal(
            new Dictionary<long, int>
            {
                [10] = 7,
                [11] = 7,
                [12] = 9,
            },
            map[100]
        );
    }

    [Fact]
    public void Only_the_rows_that_are_asked_for_or_linked_are_created()
    {
        Register("A", (5, null), (3, ("B", 7)));
        Register("B", (7, ("A", 3)), (8, null));

        var row = (Row)tables.GetSheetRow("A", 3, failLog: true)!;
        // The links form a cycle, A 3 to B 7 and back, so a row has to be findable before its own
        // read has ended.
        Assert.Same(row, ((Row)row.Next!).Next);
        Assert.True(tables.Contains("B", 8));
        Assert.Equal([3, 7], created.Select(each => each.id));
        Assert.Equal([5, 3], tables.GetSheetRowIds("A"));
        // Row 3 leads because the lookup above had already created it, although the index lists 5
        // first.
        Assert.Equal([3, 5], tables.GetTableRows("A")!.Select(each => each.id));

        Assert.Null(tables.GetSheetRow("A", 9, failLog: true));
        // An id of -1 gives null without a message, even with failLog set; the second message
        // below comes from Contains.
        Assert.Null(tables.GetSheetRow<Row>(-1, failLog: true));
        Assert.False(tables.Contains("C", 1));
        Assert.Equal(["配置表错误：在表A.txt 中找不到 ID:9 的配置", "配置表错误：找不到配置表C"], failures);
    }

    [Fact]
    public void A_group_lists_its_own_sheet_first_and_again_where_its_map_names_it_and_is_cached_only_when_whole()
    {
        MapGroup("G", ("B", 10), ("B", 11), ("G", 12));
        Register("G", "G", (12, null));
        Register("G", "B", (10, null), (11, null));
        files.Remove("B", out var late);
        // The map names 10 and 11 in a sheet whose file is gone, which leaves 12 twice: from the
        // group's own sheet and from the map.
        Assert.Equal([12, 12], tables.GetTableRows("G")!.Select(row => row.id));
        Assert.Equal(["表加载失败:B"], failures);
        Assert.Empty(tables.GetSheetRowIds("B")!);

        files["B"] = late!;
        var rows = tables.GetTableRows("G")!;
        Assert.Equal([12, 10, 11, 12], rows.Select(row => row.id));
        Assert.Same(rows[0], rows[3]);
        Assert.Equal([12, 10, 11, 12], tables.GetSheetRowIds("G"));
        Assert.Same(rows, tables.GetTableRows("G"));
        Assert.Equal("B", tables.GetSheetName(HashCode("G"), 10));

        // Persistent rows stay reachable until their sheet is registered again.
        tables.UnloadAll(includePersistent: false);
        Assert.Same(rows[1], tables.GetSheetRow(HashCode("G"), 10));
        Register("G", "B", (10, null), (11, null));
        var again = tables.GetTableRows("G")!;
        // Only B was registered again after the unload, so the list holds its two rows, as new
        // objects, and 12 is missing.
        Assert.Equal([10, 11], again.Select(row => row.id));
        Assert.DoesNotContain(again, rows.Contains);
    }

    [Fact]
    public void A_group_list_made_without_its_own_sheet_or_before_a_reset_is_made_again()
    {
        MapGroup("G", ("B", 2));
        Register("G", "G", (1, null));
        Register("G", "B", (2, null));
        files.Remove("G", out var late);
        // The map does not name row 1, so it can come only from the group's own sheet, whose file
        // is absent here.
        Assert.Equal([2], tables.GetSheetRowIds("G"));

        files["G"] = late!;
        Assert.Equal([1, 2], tables.GetSheetRowIds("G"));
        var rows = tables.GetTableRows("G")!;

        tables.Reset();
        tables.Initialize(files.GetValueOrDefault, id => $"#{id}", initMap: false);
        Register("G", "G", (1, null));
        Register("G", "B", (2, null));
        Assert.Equal([1, 2], tables.GetSheetRowIds("G"));
        Assert.DoesNotContain(tables.GetTableRows("G")!, rows.Contains);
    }

    [Fact]
    public void A_truncated_index_fails_every_time()
    {
        Register("A", (1, null), (2, null));
        // The cut removes the offset of the last row, so the index promises two rows and ends
        // early. A second attempt would not throw if the half-read index were kept.
        files["A"] = files["A"][..^1];
        for (var attempt = 0; attempt < 2; attempt++)
            Assert.Throws<EndOfStreamException>(() => tables.GetSheetRow("A", 1, failLog: true));
    }

    [Fact]
    public void A_row_that_cannot_be_read_is_never_served_even_at_the_end_of_an_endless_chain()
    {
        // Reading a row reads its link at once, so the chain nests until the stack guard throws.
        // If the half-read row 0 stayed stored, the second attempt would return it.
        Register("A", [.. Enumerable.Range(0, 200_000).Select(id => ((long)id, ((string, long)?)("A", id + 1)))]);
        for (var attempt = 0; attempt < 2; attempt++)
            Assert.Throws<InsufficientExecutionStackException>(() => tables.GetSheetRow("A", 0, failLog: true));
    }

    private static byte[] Bytes(Action<BinaryWriter> write)
    {
        var stream = new MemoryStream();
        write(new BinaryWriter(stream));
        return stream.ToArray();
    }

    private void MapGroup(string group, params (string Sheet, long Row)[] rows) =>
        files[ConfigManagerImpl.MapAssetPath] = Bytes(file =>
        {
            int[] numbers =
            [
                1,
                HashCode(group),
                rows.Length,
                .. rows.SelectMany(row => new[] { 1, HashCode(row.Sheet), (int)row.Row }),
            ];
            Array.ForEach(numbers, file.Write7BitEncodedInt);
        });

    private void Register(string name, params (long Id, (string Sheet, long Id)? Link)[] rows) =>
        Register(name, name, rows);

    private void Register(string group, string name, params (long Id, (string Sheet, long Id)? Link)[] rows)
    {
        // The id takes 8 bytes and the link 13: a flag, a 4-byte sheet hash and an 8-byte id,
        // written even without a link to keep records equal in size. Two rows start at 8 and 29,
        // and their index at 50.
        const int recordSize = 8 + 13;
        files[name] = Bytes(file =>
        {
            file.Write(8L + rows.Length * recordSize);
            foreach (var (id, link) in rows)
            {
                file.Write(id);
                file.Write(link is not null);
                file.Write(HashCode(link?.Sheet ?? ""));
                file.Write(link?.Id ?? 0);
            }
            file.Write7BitEncodedInt(rows.Length);
            foreach (var (index, row) in rows.Index())
                Array.ForEach([row.Id, 8 + index * recordSize], file.Write7BitEncodedInt64);
        });
        tables.RegisterSheetConfig(group, name, isPersistent: true, name, () => new Row(created));
    }

    private sealed class Row : Config
    {
        public Row(List<Row> created) => created.Add(this);

        public Config? Next { get; private set; }

        public override void Deserialize(BinaryReader reader)
        {
            base.Deserialize(reader);
            Next = BinaryExpand.ReadLink(reader, null);
        }
    }
}
