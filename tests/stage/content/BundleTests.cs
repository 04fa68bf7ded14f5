/*
 * Checks the bundle format and its loading: layout, lazy reading, lookup by name, unloading, and
 * behaviour on damaged or hostile-sized input. Most tests write a bundle with BundleWriter and
 * open it from memory or from a file in the sandbox; two spell out the bytes by hand to pin the
 * format. Errors are expected as null results, either when the bundle is opened or when an entry
 * is loaded. Art supplies the shared sample with pictures, an atlas, text and a template.
 */
using System.IO.Hashing;
using System.Text;
using Orix.Testing;

namespace Stage.Tests;

public class BundleTests
{
    private static byte[] Art() =>
        BundleWriter.Write(
            "art",
            new Dictionary<string, byte[]>
            {
                ["Art/Icons.png"] = TestPictures.Png(8, 4),
                ["Art/Icons.atlas.json"] = """{ "sprites": { "coin": { "region": [0, 0, 4, 4] } } }"""u8.ToArray(),
                ["Art/Logo.png"] = TestPictures.Png(2, 2),
                ["Art/Story.txt"] = Encoding.UTF8.GetBytes(new string('a', 5000)),
                ["Art/Card.template.json"] = """{ "Exhibit": { "icon": "Art/Logo" } }"""u8.ToArray(),
            }
        );

    [Fact]
    public void File_is_laid_out_as_documented()
    {
        // The index holds the bundle's name with its length, a four-byte entry count, and then for
        // each entry the path with its length, the content length, the stored length and the
        // CRC-32 of the stored bytes. Integers are little-endian.
        byte[] index = [1, (byte)'b', 1, 0, 0, 0, 5, .. "a.txt"u8, 3, 0, 0, 0, 3, 0, 0, 0, 0xC2, 0x41, 0x24, 0x35];
        // The header is the eight-byte mark, the index length in four bytes and the index's
        // CRC-32. The stored contents follow the index; these three bytes are stored as they are,
        // so both lengths are 3.
        byte[] expected = [.. "STGBNDL1"u8, (byte)index.Length, 0, 0, 0, .. Crc32.Hash(index), .. index, .. "abc"u8];

        Assert.Equal(expected, BundleWriter.Write("b", [new("a.txt", "abc"u8.ToArray())]));
    }

    [Fact]
    public void Opening_a_file_reads_its_index_and_each_entry_only_when_it_is_asked_for() =>
        Sandbox.Run(app =>
        {
            var file = $"{App.UserFolder}/lazy";
            File.WriteAllBytes(
                file,
                BundleWriter.Write("lazy", [new("a.txt", "abc"u8.ToArray()), new("b.txt", "def"u8.ToArray())])
            );
            var bundle = Bundle.FromFile(file)!;

            // What changes on the disk after opening is seen, so the contents were not read in advance.
            using (var stream = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
            {
                // The last three bytes are the stored content of b.txt. Once changed they no
                // longer match the checksum in the index, so b must load as null, while a is
                // untouched.
                stream.Seek(-3, SeekOrigin.End);
                stream.Write("xyz"u8);
            }
            Assert.Equal("abc", bundle.Load<TextFile>("a")!.Text);
            Assert.Null(bundle.Load<TextFile>("b"));
            bundle.Unload(true);
        });

    [Fact]
    public void Bundle_behind_a_prefix_serves_each_kind_by_any_form_of_its_name() =>
        Sandbox.Run(app =>
        {
            var (bytes, file) = (Art(), $"{App.UserFolder}/art");
            File.WriteAllBytes(file, [1, 2, 3, 4, 5, .. bytes]);
            // Without the offset, reading starts at the five prefix bytes instead of the bundle's
            // mark. A wrong checksum and a missing file also give null rather than an exception.
            Assert.Null(Bundle.FromFile(file));
            Assert.Null(Bundle.FromFile(file, crc: 1, offset: 5));
            Assert.Null(app.Await(Bundle.FromFileAsync(file + ".gone")).Result);

            // The checksum covers the bundle alone, without the prefix that the offset skips.
            var bundle = app.Await(Bundle.FromFileAsync(file, Crc32.HashToUInt32(bytes), 5)).Result!;

            var story = app.Await(bundle.LoadAsync<TextFile>("story")).Result!;
            Assert.Equal(("Story", 5000), (story.Name, story.Text.Length));
            // Folder, extension and letter case may each be left out or differ, and every form
            // must give the object that is already loaded.
            Assert.All(["Story.txt", "art/story", "ART/STORY.TXT"], name => Assert.Same(story, bundle.Load(name)));
            Assert.Null(bundle.Load<Texture>("story"));
            Assert.IsType<Atlas>(bundle.Load("icons"));
            // Icons.png adds no sprite of its own because an atlas shares its path; the atlas
            // contributes coin instead, while Logo stands alone.
            Assert.Equal(
                ["coin", "Logo"],
                app.Await(bundle.LoadAllAsync<Sprite>()).Result!.Select(sprite => sprite.Name)
            );
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Template_reaches_into_another_bundle_whose_unloading_may_spare_its_assets(bool destroy) =>
        Sandbox.Run(app =>
        {
            var art = Bundle.FromMemory(Art())!;
            var shop = Bundle.FromMemory(
                BundleWriter.Write(
                    "shop",
                    [new("Shop.template.json", """{ "Exhibit": { "icon": "Art/Icons/coin" } }"""u8.ToArray())]
                )
            )!;
            var template = shop.Load<ObjectTemplate>("Shop")!;
            var (coin, logo) = (art.Load<Sprite>("Art/Icons/coin")!, art.Load<Sprite>("Logo")!);
            // This load is started but not awaited before Unload, so it has to finish with null
            // whether or not assets are destroyed.
            var late = art.LoadAsync<TextFile>("Story");

            art.Unload(destroy);

            Assert.Equal([!destroy, !destroy, !destroy], [coin.IsAlive, coin.Texture.IsAlive, logo.IsAlive]);
            // The template is spawned only after art is unloaded: it gets the spared coin itself,
            // or null if the coin was destroyed.
            Assert.Equal(destroy ? null : coin, template.Spawn().Get<Exhibit>()!.icon);
            Assert.Null(app.Await(late).Result);
        });

    [Theory]
    [InlineData(1032, true)]
    [InlineData(1033, false)]
    public void An_entry_states_no_more_than_deflate_can_make_of_its_stored_bytes(int length, bool opens) =>
        Sandbox.Run(_ =>
        {
            // Deflate can expand one byte to at most 1032, so a claim of 1033 from one stored byte
            // is impossible. Both checksums are correct, which leaves the stated length as the
            // only reason to refuse the bundle.
            byte[] entry = [5, .. "a.txt"u8, .. BitConverter.GetBytes(length), 1, 0, 0, 0, .. Crc32.Hash([0])];
            byte[] index = [1, (byte)'b', 1, 0, 0, 0, .. entry];
            var bundle = Bundle.FromMemory([
                .. "STGBNDL1"u8,
                (byte)index.Length,
                0,
                0,
                0,
                .. Crc32.Hash(index),
                .. index,
                0,
            ]);
            Assert.Equal(opens, bundle is not null);
            bundle?.Unload(true);
        });

    [Fact]
    public void Damage_anywhere_gives_null_and_never_a_throw_or_wrong_content() =>
        Sandbox.Run(app =>
        {
            var whole = Art();
            for (var i = 0; i < whole.Length; i++)
            {
                Assert.Null(Bundle.FromMemory(whole[..i]));

                var damaged = whole.ToArray();
                // Flipping two bits is certain to change the byte, and the fresh copy keeps damage
                // from adding up between rounds.
                damaged[i] ^= 0xC0;
                var bundle = Bundle.FromMemory(damaged);
                // Damage to the header or index may refuse the whole bundle, while damage to a
                // content has to show up as an entry that loads as null.
                Assert.True(bundle is null || bundle.AssetPaths.Any(path => bundle.Load(path) is null));
                bundle?.Unload(true);
            }
        });

    [Fact]
    public void Endless_chain_of_references_does_not_overflow_the_stack() =>
        Sandbox.Run(app =>
        {
            // Even numbers are templates and odd ones data assets, each naming the next: 0 refers
            // to 1, 1 to 2, and so on. Loading them by plain recursion could overflow the stack,
            // which in .NET ends the process instead of failing the test.
            var files = Enumerable
                .Range(0, 20_000)
                .ToDictionary(
                    i => $"{i}.{(i % 2 == 0 ? "template" : "data")}",
                    i =>
                        Encoding.UTF8.GetBytes(
                            i % 2 == 0
                                ? $$"""{ "Exhibit": { "settings": "{{i + 1}}" } }"""
                                : $$"""{ "$type": "ExhibitSettings", "template": "{{i + 1}}" }"""
                        )
                );

            Assert.NotNull(Bundle.FromMemory(BundleWriter.Write("chain", files))!.Load("0"));
        });
}
