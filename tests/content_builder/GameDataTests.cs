/*
 * Builds small source trees and checks what becomes of their tables and maps, either as compiled
 * bytes or as objects in a running game. One test serves the built CDN folder through nginx and
 * follows rows from the download to linked objects, and another lets the game's static decoder
 * read a built map. The stored form of a cell is checked by compiling a table directly, without a
 * whole build. The last test lays a broken file over a good set of tables and expects the build to
 * stop with its path.
 */
using Orix.GameData;
using Orix.Testing;
using Orix.Testing.Peers;
using RootScript.Config;
using Stage;
using XOrixCore;

namespace Orix.Content.Tests;

/// <summary>Tables and maps, from their readable sources to the game.</summary>
public class GameDataTests
{
    /// <summary>
    /// Row 1 links to item 11, whose owner is row 1 again, so reading ends only if a row is known
    /// before its links are followed. Row 3 leaves both columns out and must come back with no
    /// weapon.
    /// </summary>
    private const string Heroes = """
        { "columns": { "name": "string", "weapon": "-> Item" },
          "rows": [{ "id": 1, "name": "阿青", "weapon": 11 }, { "id": 2, "name": "Bo", "weapon": 20 }, { "id": 3 }] }
        """;

    [Fact]
    public void Tables_come_from_the_CDN_and_only_the_rows_that_are_read_or_linked_are_created()
    {
        using var source = new SourceTree();
        WriteTables(source);
        ContentBuilder.Build(source.Options());
        using var nginx = new Nginx(source.Options().CdnFolder);
        source.Device.Run(app =>
        {
            DeliveryTests.Connect(app, nginx.Url, 0);
            var loader = ConfigBytesDataLoadMgr.Instance;
            // The first request finds nothing yet, so the test keeps asking while the app runs
            // until the bytes have arrived.
            Assert.Null(loader.GetConfigBytes("ConfigByteNew/Hero"));
            app.RunUntil(() => loader.GetConfigBytes("ConfigByteNew/Hero") is not null);
            loader.ImportConfigBytesByAb(Load(app, "ConfigByteNew"));

            var created = new List<Config>();
            var tables = ConfigManagerNew.Instance;
            tables.Init(
                loader,
                null,
                sheets =>
                {
                    // Sword and Bow are registered as two sheets of the group Item, the name that
                    // links use, so an id is looked up across both.
                    sheets.RegisterSheetConfig("Hero", false, "ConfigByteNew/Hero", Create<Hero>);
                    sheets.RegisterSheetConfig("Item", "Sword", false, "ConfigByteNew/Sword", Create<Item>);
                    sheets.RegisterSheetConfig("Item", "Bow", false, "ConfigByteNew/Bow", Create<Item>);
                }
            );

            Assert.Null(tables.Get<Hero>(3)!.Weapon);
            var hero = tables.Get<Hero>(1)!;
            Assert.Equal("阿青", hero.Name);
            Assert.Same(hero, hero.Weapon!.Owner);
            Assert.Same(hero.Weapon, tables.Get<Item>(StringUtils.HashCode("Item"), 11));
            // Listing the ids creates no rows, as the next check shows: hero 3 was read first,
            // then hero 1, which brought in item 11 through its link.
            Assert.Equal([20, 10, 11], tables.GetAllId<Item>());
            Assert.Equal([3, 1, 11], created.Select(row => row.id));

            // Reading the whole group creates the two items still missing, 20 and then 10, and
            // reuses 11. The order of the result therefore differs from the order of creation.
            Assert.Equal([20, 11, 10], tables.Get<Item>()!.Select(row => row.id));
            Assert.Equal([3, 1, 11, 20, 10], created.Select(row => row.id));
            Assert.Empty(app.Errors);

            Config Create<T>()
                where T : Config, new()
            {
                // The row is noted while still blank. Its id is filled in by Deserialize later,
                // which is why the checks read the ids afterwards.
                created.Add(new T());
                return created[^1];
            }
        });
        Assert.Single(nginx.AccessLog, access => access.Path.StartsWith("/StreamingAssets/configbytenew"));
    }

    /// <summary>
    /// A nullable cell starts with a flag byte, 01 for a value and 00 for null, and readonly arrays
    /// turn the two round. Numbers are little-endian: -2 as a short is FEFF. An array has a
    /// four-byte count after its flag, and a link has the hash of its table, 41000000 for A, and an
    /// eight-byte id. A plain string that is null is stored as an empty one, 00.
    /// </summary>
    [Theory]
    [InlineData("short", "-2", "FEFF")]
    [InlineData("float", "1.5", "0000C03F")]
    [InlineData("string", "null", "00")]
    [InlineData("string?", "\"é\"", "01 02C3A9")]
    [InlineData("int[][]", "[[7], null]", "01 02000000 01 01000000 07000000 00")]
    [InlineData("readonly bool[]", "null", "01")]
    [InlineData("readonly double[][]", "[[], null]", "00 02000000 00 00000000 01")]
    [InlineData("-> A[]", "[5, null]", "01 02000000 01 41000000 0500000000000000 00")]
    public void Cells_have_their_stored_form(string type, string value, string stored)
    {
        using var source = new SourceTree();
        source.Write(
            "bundles/A.table.json",
            $$"""{ "columns": { "c": "{{type}}" }, "rows": [{ "id": 5, "c": {{value}} }] }"""
        );

        // The spaces in the expected text just set the parts of a cell apart and must go, since
        // FromHexString rejects them.
        var cell = Convert.FromHexString(stored.Replace(" ", ""));
        // The first number is the offset at which the cell ends: eight bytes for the number
        // itself, eight for the id 5, then the cell. The two bytes of a short make it 18.
        Assert.Equal(
            [(byte)(16 + cell.Length), 0, 0, 0, 0, 0, 0, 0, 5, 0, 0, 0, 0, 0, 0, 0, .. cell, 1, 5, 8],
            DataSources.Compile(Path.Combine(source.Folder, "bundles"))[0].Bytes
        );
    }

    [Fact]
    public void A_map_decodes_to_what_was_drawn_and_templates_can_refer_to_its_files()
    {
        using var source = new SourceTree();
        // No source has the name IsleCodes. The build makes it from Isle.map.json, and the
        // template's reference has to resolve to that generated picture.
        source.Write("bundles/UI/Chart.template.json", """{ "Showcase": { "icon": "Map/IsleCodes" } }""");
        source.Write(
            "bundles/Map/Isle.map.json",
            """
            { "tiles": { "legend": { "~": 1, "K": 300 }, "rows": ["~..", ".K."] },
              "decorations": { "legend": { "t": 9 }, "rows": ["..t", "..."] },
              "regions": { "legend": { "a": 7, "b": 3 }, "rows": ["aab", "aab"] },
              "offMinimap": "~", "minimapScale": 3 }
            """
        );
        source.Write("build.json", """{ "shipped": ["UI"] }""");
        ContentBuilder.Build(source.Options());
        source.Device.Run(app =>
        {
            VAdev.Log.Log.Init(new Orix.Core.OrixLogger());
            ResourceManager.IS_BUNDLE = true;
            // ToDictionary throws on a repeated name, so sprites are dropped before the files are
            // keyed by name.
            var files = Load(app, "Map").Where(asset => asset is not Sprite).ToDictionary(asset => asset.Name);
            byte[] Bytes(string name) => ((TextFile)files[name]).Bytes;

            (TileMapDataFormatUtils.ulength, TileMapDataFormatUtils.vlength) = (3, 2);
            (TileMapDataFormatUtils.data, TileMapDataFormatUtils.dataIndex) = (new ushort[6], new int[6]);
            // The decoder works on static fields, so the size of 3 by 2 and both arrays of six
            // cells must be set before it runs. Sprite 300 is given a size of 2, and other sprites
            // 1.
            TileMapDataFormatUtils.GetDataSpriteSize = sprite => sprite == 300 ? 2 : 1;
            Assert.True(TileMapDataFormatUtils.ReadFromBinary(Bytes("IsleTiles"), out var decorations, out _));
            // Cells run row by row from the top, so K in the second row and second column is cell
            // 1 * 3 + 1 = 4.
            Assert.Equal([1, 0, 0, 0, 300, 0], TileMapDataFormatUtils.data);
            // Sprite 300 reaches one cell right and one cell up from cell 4, so cells 1, 2, 4 and
            // 5 point to 4.
            Assert.Equal([0, 4, 4, 0, 4, 4], TileMapDataFormatUtils.dataIndex);
            // The decoration stands in column 2 of row 0, and its key is the column shifted up by
            // 16 bits.
            Assert.Equal(new(2 << 16, 9), Assert.Single(decorations));
            // Regions take two bytes a cell here, the low byte first, and one byte a cell in the
            // grid below. The grid has 0 in its first cell instead of 7, because the tile there is
            // the one named by offMinimap.
            Assert.Equal([7, 0, 7, 0, 3, 0, 7, 0, 7, 0, 3, 0], Bytes("IsleCloud"));
            Assert.Equal([0, 7, 3, 7, 7, 3], Bytes("IsleGrid"));
            Assert.Equal(
                [0, 0, 0, 102, 2, 102, 101, 1, 101],
                ((Texture)files["IsleCodes"]).GetPixels()[9..18].Select(pixel => (int)(pixel.R * 255 + 0.5f))
            );
            Assert.Equal(4, files.Count);
        });
    }

    /// <summary>
    /// The files join the tables of WriteTables, and several cases depend on those: Hero.table.json
    /// replaces the good one, Hero.bytes clashes with what that table compiles to, Item has rows
    /// 10, 11 and 20 but not 12, and Whip repeats Bow's row 20. CPw is chosen to collide with Bow:
    /// a string hash that multiplies by 31 gives 66986 for both.
    /// </summary>
    [Theory]
    [InlineData("Hero.table.json", """{ "columns": {} }""", "rows")]
    [InlineData("Axe.table.json", """{ "columns": {}, "rows": [{}] }""", "position 1 has no whole number")]
    [InlineData("Axe.table.json", """{ "columns": {}, "rows": [{ "id": 1 }, { "id": 1 }] }""", "two rows 1")]
    [InlineData("Axe.table.json", """{ "columns": {}, "rows": [{ "id": 1, "x": 1 }] }""", "no column \"x\"")]
    [InlineData("Axe.table.json", """{ "columns": { "x": "-> Elf" }, "rows": [] }""", "for \"-> Elf\"")]
    [InlineData(
        "Axe.table.json",
        """{ "columns": { "x": "byte" }, "rows": [{ "id": 1, "x": 256 }] }""",
        "Row 1, column \"x\": 256 is no byte"
    )]
    [InlineData(
        "Axe.table.json",
        """{ "columns": { "x": "-> Item" }, "rows": [{ "id": 1, "x": 12 }] }""",
        "Item has no row 12"
    )]
    [InlineData("Whip.table.json", """{ "group": "Item", "columns": {}, "rows": [{ "id": 20 }] }""", "also in Bow")]
    [InlineData("CPw.table.json", """{ "columns": {}, "rows": [] }""", "the same hash")]
    [InlineData("Hero.bytes", "", "makes a file of this name")]
    [InlineData("A.map.json", """{ "tiles": { "legend": {}, "rows": ["..", "."] } }""", "row 1: It has 1 cells")]
    [InlineData("A.map.json", """{ "tiles": { "legend": {}, "rows": [".x"] } }""", "cell 1: 'x' is not in the legend")]
    [InlineData("A.map.json", """{ "tiles": { "legend": { "xy": 1 }, "rows": ["."] } }""", "legend")]
    [InlineData(
        "A.map.json",
        """{ "tiles": { "legend": {}, "rows": ["."] }, "regions": { "legend": { "a": 256 }, "rows": ["a"] } }""",
        "from 0 to 255"
    )]
    public void A_broken_source_stops_the_build_with_the_file_and_the_reason(string file, string text, string reason)
    {
        using var source = new SourceTree();
        WriteTables(source);
        // Written after the good tables, since a case may overwrite one of them.
        var path = source.Write("bundles/ConfigByteNew/" + file, text);

        var message = Assert.Throws<BuildException>(() => ContentBuilder.Build(source.Options())).Message;
        Assert.StartsWith(Path.GetFullPath(path), message);
        Assert.Contains(reason, message);
    }

    /// <summary>
    /// Sword, Bow and Wand share the group Item, so hero 1 finds its weapon in one table and hero 2
    /// in another. Wand covers a table without rows.
    /// </summary>
    private static void WriteTables(SourceTree source)
    {
        source.Write("bundles/ConfigByteNew/Hero.table.json", Heroes);
        Items("Sword", """{ "id": 10 }, { "id": 11, "owner": 1 }""");
        Items("Bow", """{ "id": 20 }""");
        Items("Wand", "");

        void Items(string name, string rows) =>
            source.Write(
                $"bundles/ConfigByteNew/{name}.table.json",
                $$"""{ "group": "Item", "columns": { "owner": "-> Hero" }, "rows": [{{rows}}] }"""
            );
    }

    /// <summary>
    /// The callback may come in a later frame, so the app is run until the list is set. A null list
    /// means not loaded yet, while an empty one would count as loaded.
    /// </summary>
    private static List<StageObject> Load(TestApp app, string folder)
    {
        List<StageObject>? loaded = null;
        ResourceManager.Instance.LoadAllObject(folder, (assets, _) => loaded = [.. assets!]);
        app.RunUntil(() => loaded is not null);
        return loaded!;
    }

    private sealed class Hero : Config
    {
        public string Name = "";
        public Item? Weapon;

        public override void Deserialize(BinaryReader reader)
        {
            // The id is stored ahead of the cells, so the base reads first. The cells follow in
            // the order of the source's columns, name and then weapon, and swapping the two reads
            // would misread the row.
            base.Deserialize(reader);
            (Name, Weapon) = (reader.ReadString(), (Item?)BinaryExpand.ReadLink(reader, null));
        }
    }

    private sealed class Item : Config
    {
        /// <summary>
        /// Leads back to the hero that holds this item, which closes the loop between the two
        /// tables.
        /// </summary>
        public Hero? Owner;

        public override void Deserialize(BinaryReader reader)
        {
            base.Deserialize(reader);
            Owner = (Hero?)BinaryExpand.ReadLink(reader, null);
        }
    }
}
