/*
 * Builds the targets for bundles, manifests, templates, pictures and sounds: small samples, and
 * limits on what decoding them may allocate. Many samples are the content of one entry, which Pack
 * wraps in a well-formed bundle after the damage is done. Use then opens the bundle, runs the
 * check and unloads it, while a manifest goes through AbManager instead. Bytes with checksums of
 * their own are sealed first, by Seal for an index and by SealChunks for a PNG. Templates and
 * Sounds also step the application, so that what was loaded is put to work.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using Orix.Testing.Peers;
using SkiaSharp;
using XOrixCore;

namespace Orix.BadInput.Tests;

/// <summary>Bundles, and the files inside them, each of which is packed anew so that its CRC holds.</summary>
internal static class BundleTargets
{
    /// <summary>
    /// Eight bytes of magic, then the index's length at offset 8 and the index's CRC, four bytes
    /// each, as Seal writes them.
    /// </summary>
    private const int HeaderLength = 16;

    /// <summary>
    /// The two regions are the left and right halves of the picture of 8 by 4 pixels that is packed
    /// beside it.
    /// </summary>
    private static readonly byte[] Atlas =
        """{"sprites":{"coin":{"region":[0,0,4,4],"border":[1,1,1,1]},"gem":{"region":[4,0,4,4]}}}""".Utf8();

    public static Target Bundles()
    {
        var bundle = Pack(
            ("Art/Story.txt", "once more ".Utf8().Times(30)),
            ("Art/Card.template", "{}".Utf8()),
            ("a", [1])
        );
        var indexEnd = HeaderLength + BitConverter.ToInt32(bundle, 8);
        var story = Pack(("a", "once more ".Utf8().Times(30)));
        // With a single entry, all that follows the index is that entry's packed data. The 300 in
        // the sample's index is its unpacked size, 30 times ten characters.
        var deflated = story[(HeaderLength + BitConverter.ToInt32(story, 8))..];
        return new(
            new("bundle", bundle, Open),
            new("index", bundle[HeaderLength..indexEnd], index => Open(Seal(index, bundle[indexEnd..]))),
            new(
                "deflated entry",
                deflated,
                entry => Open(Seal(Binary.Of("b", 1, "a", 300, entry.Length, Crc32.HashToUInt32(entry)), entry))
            )
        )
        {
            CostPerByte = 2 * Target.Inflation,
        };

        // Takes the CRC after the damage, so that a changed index passes its checksum and reaches
        // the parser.
        static byte[] Seal(byte[] index, byte[] entries) =>
            Binary.Of("STGBNDL1".Utf8(), index.Length, Crc32.HashToUInt32(index), index, entries);

        // The single & runs CheckEntries even when no asset was loaded.
        static bool Open(byte[] file) =>
            Use(file, bundle => bundle.LoadAll<Asset>().Length > 0 & bundle.CheckEntries());
    }

    public static Target Manifest()
    {
        // 120 and 121 are the character codes of x and y. Read asks for these two and for z, which
        // carries a Name instead.
        var file = """
            {"$type":"XOrixCore.ABManifest","assetHashCount":2,"assetNameCount":1,"SVNVersion":"7",
            "abInfos":[{"Name":"a1","OriginName":"a","Hash":{"High":1,"Low":2},"AssetIndexs":[0,1],"DependIndexs":[1]},
            {"Name":"b2","OriginName":"b","AbFlag":1,"AssetIndexs":[2],"DependIndexs":[]}],
            "assets":[{"NameHash":120,"LoadPath":"x","ABIndex":0},{"NameHash":121,"LoadPath":"y"},{"Name":"z","LoadPath":"z","ABIndex":1}]}
            """;
        return new(
            new("manifest", file.Utf8(), Read),
            new("half a surrogate pair", """{"$typ\ud800e":""}""".Utf8(), Read) { IsAttack = true }
        );

        static bool Read(byte[] file)
        {
            var manager = new AbManager();
            // Must be set before Init, which gets its manifest through this delegate. The answer
            // is given within the call, so the result can be looked at right after Init.
            AbManager.LoadManifaestImpl = (_, answer) =>
                answer(new UAssetBundle(Bundle.FromMemory(Pack(($"{AbManager.ManifestAssetName}.data", file)))!));
            manager.Init();
            if (manager.manifest is not { } manifest)
                return false;

            // A manifest that is taken into use must answer whatever loading asks of it.
            foreach (var asset in "xyz".Select(name => manifest.GetAssetData($"{name}")).OfType<AssetData>())
            {
                var owner = manifest.GetABInfoByIndex(asset.ABIndex);
                // If index and name lead to different entries, the assertion fails the test; it
                // does not count as a refusal.
                Assert.Same(owner, manifest.GetABInfo(owner.Name));
                Assert.All(owner.DependIndexs ?? [], index => manifest.GetABInfoByIndex(index));
            }
            manifest.DestroyNow();
            return true;
        }
    }

    public static Target Templates(TestApp app)
    {
        var gallery = File.ReadAllBytes(Path.Join(AppContext.BaseDirectory, "resources", "Gallery.template.json"));
        var card = """
            {"name":"Card","tag":"t","layer":3,"position":[1,2],"rotation":45,"scale":[1,2,3],"WidgetRoot":{},"children":[
            {"Picture":{"sprite":"Icons/coin","color":"#FFD166","size":[64,64]},"children":[{"Include":{"template":"Row"}}]},
            {"active":false,"Label":{"text":"<b>Main</b>"}}]}
            """;
        // Main includes 0 and each level includes the next one twice, so level n would be made 2^n
        // times: once, twice, four times, and over 500 billion times at level 39.
        KeyValuePair<string, byte[]>[] doubling =
        [
            .. Enumerable
                .Range(0, 40)
                .Select(level => KeyValuePair.Create($"{level}.template", Including($"{level + 1}", $"{level + 1}"))),
            new("Main.template", Including("0")),
        ];
        // It is not unloaded here, since the card's references to Icons/coin and Row are met from
        // this bundle and not from the one under test.
        Bundle.FromMemory(
            Pack(
                ("Icons.png", TestPictures.Png(8, 4)),
                ("Icons.atlas", Atlas),
                ("Row.template", """{"Label":{"text":"row"}}""".Utf8())
            )
        );
        return new(
            new("every widget", gallery, Read),
            new("references", card.Utf8(), Read),
            new("a template that includes itself", Including("Main"), Read) { IsAttack = true },
            new("includes that double at each level", BundleWriter.Write("b", doubling), Show) { IsAttack = true }
        )
        {
            // Three bytes make an object, and one a glyph.
            BaseCost = 8 << 20,
            CostPerByte = 1000,
        };

        // The comma after the last include stays, as in
        // {"children":[{"Include":{"template":"0"}},]}, so the includes are reached only if the
        // reader takes a trailing comma.
        static byte[] Including(params string[] names) =>
            $$"""{"children":[{{string.Concat(names.Select(name => $$$"""{"Include":{"template":"{{{name}}}"}},"""))}}]}""".Utf8();

        bool Read(byte[] template) => Show(Pack(("Main.template", template)));

        // Takes a whole bundle, which the doubling templates need; Read packs a lone template as
        // Main first.
        bool Show(byte[] file) =>
            Use(
                file,
                bundle =>
                {
                    if (bundle.Load<ObjectTemplate>("Main")?.Spawn() is not { } made)
                        return false;
                    // One step lets the new widgets run. They are destroyed before Use unloads the
                    // assets that they show.
                    app.Step();
                    made.DestroyNow();
                    return true;
                }
            );
    }

    public static Target Pictures()
    {
        var png = TestPictures.Png(8, 4);
        using var bitmap = SKBitmap.Decode(png);
        using var jpeg = bitmap.Encode(SKEncodedImageFormat.Jpeg, 80);
        // Each sample damages either the picture or the atlas and pairs it with an intact other.
        // The JPEG is packed as Icons.png too.
        return new(
            new("PNG", png, picture => Read(SealChunks(picture), Atlas)),
            new("JPEG", jpeg.ToArray(), picture => Read(picture, Atlas)),
            new("atlas", Atlas, atlas => Read(png, atlas))
        )
        {
            // A byte of a sound PNG can inflate to eight pixels a byte, and each takes four bytes and then three.
            CostPerByte = Target.Inflation * 8 * 7,
        };

        static bool Read(byte[] picture, byte[] atlas) =>
            Use(Pack(("Icons.png", picture), ("Icons.atlas", atlas)), bundle => bundle.LoadAll<Sprite>().Length > 0);
    }

    public static Target Sounds(TestApp app)
    {
        var source = new SceneObject().Add<SoundSource>();
        string[] encodings =
        [
            "-c:a pcm_s16le -f wav",
            "-ac 2 -c:a pcm_f32le -f wav",
            "-c:a libmp3lame -f mp3",
            "-c:a libvorbis -f ogg",
        ];
        return new([
            .. encodings.Select(encoding => new Sample(
                encoding,
                Tone.Encode($"-t 0.02 -ar 8000 -bitexact {encoding}"),
                Play
            )),
        ])
        {
            // The tables of the two compressed formats, and the samples that a byte of them may stand for.
            BaseCost = 4 << 20,
            CostPerByte = 2048 * 10,
        };

        bool Play(byte[] sound) =>
            Use(
                Pack(("Tone.wav", sound)),
                bundle =>
                {
                    source.Clip = bundle.Load<SoundClip>("Tone");
                    // Drops what loading logged, so that only errors from playing count. A sound
                    // that fails to load leaves Clip null, and playing that must log no error
                    // either.
                    app.Host.ClearLog();
                    source.Play();
                    app.Step();
                    Assert.Empty(app.Errors);
                    return source.Clip is not null;
                }
            );
    }

    /// <summary>
    /// Writes a fresh CRC into each PNG chunk, in the array it was given. A chunk is a length, a
    /// type, the data and the CRC, so at least 12 bytes. With 13 bytes of data the CRC covers the
    /// 17 bytes from offset 4 and goes to offset 21, and the next chunk starts at 25.
    /// </summary>
    private static byte[] SealChunks(byte[] png)
    {
        // Skips the signature. An input of fewer than eight bytes leaves an empty span and comes
        // back as it was.
        for (var rest = png.AsSpan(Math.Min(8, png.Length)); rest.Length >= 12; )
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(rest);
            // As uint a negative length becomes huge, so one comparison stops at negative and
            // overlong lengths alike. The rest then keeps the CRCs it had.
            if ((uint)length > rest.Length - 12)
                break;
            BinaryPrimitives.WriteUInt32BigEndian(rest[(8 + length)..], Crc32.HashToUInt32(rest.Slice(4, 4 + length)));
            rest = rest[(12 + length)..];
        }
        return png;
    }

    private static byte[] Pack(params (string Path, byte[] Bytes)[] files) =>
        BundleWriter.Write("b", files.Select(file => KeyValuePair.Create(file.Path, file.Bytes)));

    /// <summary>
    /// A null from FromMemory is the bundle's refusal. Unloading takes the loaded assets along, so
    /// that they do not pile up from input to input.
    /// </summary>
    private static bool Use(byte[] file, Func<Bundle, bool> use)
    {
        if (Bundle.FromMemory(file) is not { } bundle)
            return false;
        var isAccepted = use(bundle);
        bundle.Unload(destroyLoadedAssets: true);
        return isAccepted;
    }
}
