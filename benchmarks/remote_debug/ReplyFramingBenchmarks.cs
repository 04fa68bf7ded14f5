using BenchmarkDotNet.Attributes;
using Engine.Orix.DebugGUIRun;
using RemoteNetDebug;
using Stage;

namespace Orix.Benchmarks;

/// <summary>
/// A reply framed as the device sends it, against writing its record once into an array of its own: the scene tree of 10,000
/// objects and a capture of a 1920x1080 screen. Target: within 1.1x.
/// </summary>
public class ReplyFramingBenchmarks
{
    private ISerializeable reply = null!;

    private int length;

    [Params("tree", "capture")]
    public string Reply { get; set; } = "";

    [GlobalSetup]
    public void MakeReply()
    {
        reply = Reply == "tree" ? SceneSnapshotBenchmarks.Tree() : Capture();
        length = Wire.ToBytes(reply).Length;
    }

    /// <summary>
    /// Into a new array of the record's length, as a writer that knew the length beforehand would: a frame too is an array of its
    /// own, and one of hundreds of kilobytes costs as much to make as to write a tree into.
    /// </summary>
    [Benchmark(Baseline = true)]
    public byte[] WrittenOnce()
    {
        var bytes = GC.AllocateUninitializedArray<byte>(length);
        reply.Serialize(new BinaryWriter(new MemoryStream(bytes)));
        return bytes;
    }

    [Benchmark]
    public byte[]? Framed() => Wire.ToFrame(CMD.RuntimeInSceneScenodes, reply, NetEndpoint.MaxFrameLength, out _);

    /// <summary>A screen of gradients under noise, which a JPEG encoder cannot take in a few strides as it would a flat one.</summary>
    private static SCCapture Capture()
    {
        const int Width = 1920;
        const int Height = 1080;
        var (pixels, random) = (new byte[Width * Height * 4], new Random(7));
        for (var at = 0; at < pixels.Length; at += 4)
        {
            var (x, y) = (at / 4 % Width, at / 4 / Width);
            var noise = random.Next(32);
            (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (
                (byte)(x * 255 / Width ^ noise),
                (byte)(y * 255 / Height + noise),
                (byte)((x + y) % 256),
                255
            );
        }
        var texture = new Texture(Width, Height) { Name = "screen" };
        texture.SetRawData(pixels);
        return new SCCapture
        {
            width = Width,
            height = Height,
            textureValue = texture,
        };
    }
}
