/*
 * Exercises textures from raw bytes to pixels on the screen: encoding and decoding, refusal of
 * damaged or oversized pictures, drawing through sprites and shaders, and release of memory. Each
 * test runs inside Sandbox.Run, and those that draw subscribe to FrameLoop.Drawing before a
 * screenshot runs their handler. Refusals are also judged by what stays unchanged or by how much
 * the thread allocates, since a false from TryLoad does not tell why a picture failed.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using Orix.Testing;
using SkiaSharp;

namespace Stage.Tests;

public class TextureTests
{
    /// <summary>
    /// Red must stay 200 (C8) beside an alpha of 128, so colours come back without being multiplied
    /// by alpha. A Single8 byte spreads to red, green and blue with full alpha.
    /// </summary>
    [Theory]
    [InlineData(PixelFormat.Rgba32, new byte[] { 200, 100, 50, 128, 0, 0, 0, 255 }, "#C8643280")]
    [InlineData(PixelFormat.Rgb24, new byte[] { 200, 100, 50, 0, 0, 0 }, "#C86432FF")]
    [InlineData(PixelFormat.Single8, new byte[] { 200, 0 }, "#C8C8C8FF")]
    public void Raw_pixels_survive_a_png(PixelFormat format, byte[] raw, string first) =>
        Sandbox.Run(_ =>
        {
            var texture = new Texture(2, 1, format);
            texture.SetRawData(raw);

            var decoded = Texture.Decode(texture.EncodePng())!;

            Assert.Equal([first, "#000000FF"], decoded.GetPixels().Select(color => color.ToString()));
            // The centre lies midway between the two pixels, so red is (200 + 0) / 2 = 100.
            Assert.Equal(100 / 255f, decoded.SampleBilinear(0.5f, 0.5f).R, 3);
            // JPEG is lossy, so only the size is compared.
            Assert.Equal(texture.Size, Texture.Decode(texture.EncodeJpeg())!.Size);
        });

    [Fact]
    public void Jpeg_keeps_its_rows_and_channels_in_order() =>
        Sandbox.Run(_ =>
        {
            var texture = new Texture(16, 64);
            // Rows 0 to 31 are red and the rest blue: flipped rows or swapped red and blue
            // channels would each exchange the colours of the two corners tested below.
            texture.SetPixels([
                .. Enumerable.Range(0, 16 * 64).Select(i => i < 16 * 32 ? new Color(1, 0, 0) : new Color(0, 0, 1)),
            ]);

            var decoded = Texture.Decode(texture.EncodeJpeg(95))!;

            Assert.True(decoded.GetPixel(0, 0) is { R: > 0.9f, B: < 0.1f });
            Assert.True(decoded.GetPixel(15, 63) is { R: < 0.1f, B: > 0.9f });
        });

    [Fact]
    public void A_damaged_picture_changes_nothing() =>
        Sandbox.Run(_ =>
        {
            var png = new Texture(64, 64).EncodePng();
            var jpeg = new Texture(256, 256).EncodeJpeg();
            var huge = png.ToArray();
            // A PNG keeps width and height as big-endian 32-bit numbers at offsets 16 and 20, so
            // one 64-bit write sets both to 16000, a claim of 256 million pixels.
            BinaryPrimitives.WriteInt64BigEndian(huge.AsSpan(16), 16000L << 32 | 16000);
            // The header's checksum covers the 17 bytes from offset 12. It is computed anew so
            // that a wrong CRC cannot be what gets the picture refused.
            BinaryPrimitives.WriteUInt32BigEndian(huge.AsSpan(29), Crc32.HashToUInt32(huge.AsSpan(12, 17)));
            var texture = new Texture(2, 2);

            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.All(
                [
                    [],
                    "text"u8.ToArray(),
                    png[..^24],
                    jpeg[..^100],
                    huge,
                ],
                (byte[] bytes) => Assert.False(texture.TryLoad(bytes))
            );

            // All five refusals together stay within 1 MiB, which rules out making room for the
            // 16000 by 16000 pixels claimed.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
            Assert.Equal((2, 16), (texture.Width, texture.RawData.Length));
        });

    /// <summary>
    /// The first two cases try the limit on a side with few pixels in all. The last two multiply
    /// the width by the file's length, which gives exactly 8256 or 8257 pixels a byte.
    /// </summary>
    [Theory]
    [InlineData(16384, 32, true)]
    [InlineData(16385, 32, false)]
    [InlineData(8256, 0, true)]
    [InlineData(8257, 0, false)]
    public void A_picture_is_read_up_to_16384_a_side_and_8256_pixels_an_encoded_byte(
        int width,
        int height,
        bool isRead
    ) =>
        Sandbox.Run(_ =>
        {
            // A height of 0 stands for the file's own length, so that the picture claims `width` pixels a byte.
            var png = new Texture(1, 1).EncodePng().ToArray();
            height = height == 0 ? png.Length : height;
            BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
            BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
            BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32.HashToUInt32(png.AsSpan(12, 17)));

            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.False(new Texture(2, 2).TryLoad(png)); // Its pixels are missing either way.

            // A picture within the bounds is made room for before its data fails; one past them costs nothing.
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            // For 16384 by 32 at three bytes a pixel, at least 1,572,864 bytes must have been
            // allocated; a refused size must stay below 65,536.
            Assert.True(isRead ? made >= (long)width * height * 3 : made < 1 << 16, $"{made} bytes");
        });

    [Fact]
    public void A_stretched_sprite_keeps_its_border_and_a_shader_samples_its_input() =>
        Sandbox.Run(app =>
        {
            var texture = new Texture(4, 1) { Filter = TextureFilter.Nearest };
            texture.SetPixels([Color.Black, Color.Red, Color.White, Color.Blue]);
            // The region starts at column 1, so the sprite is red, white and blue. Its border
            // keeps red and blue one pixel wide while white stretches between them.
            var atlas = Atlas.Decode(
                """{ "sprites": { "bar": { "region": [1, 0, 3, 1], "border": [1, 0, 1, 0] } } }"""u8,
                texture
            )!;
            var material = new Material(
                Shader.Compile("uniform shader image; half4 main(float2 p) { return image.eval(p).bgra; }")!
            );
            material.Set("image", texture);
            FrameLoop.Drawing += canvas =>
            {
                // The tint multiplies: white turns magenta, while red and blue stay as they are
                // because magenta holds both in full.
                atlas.Find("bar")!.Draw(canvas, new Rect(0, 0, 100, 10), Color.Magenta);
                // The image is stretched over the rectangle, so x = 30 of 100 falls in column 1 of
                // 4, which is red, and .bgra turns it blue.
                material.Draw(canvas, new Rect(0, 10, 100, 10), Color.White);
            };

            using var screen = app.Screenshot();

            Assert.Equal(
                [SKColors.Red, SKColors.Magenta, SKColors.Magenta, SKColors.Blue, SKColors.Blue],
                [
                    screen.GetPixel(0, 5),
                    screen.GetPixel(1, 5),
                    screen.GetPixel(98, 5),
                    screen.GetPixel(99, 5),
                    screen.GetPixel(30, 15),
                ]
            );
            Assert.Equal(4, Counters.DrawCalls);
            Assert.Null(Shader.Compile("half4 main("));
            Assert.Null(Atlas.Decode("""{ "sprites": { "bar": { "region": [1] } } }"""u8, texture));
        });

    [Fact]
    public void A_destroyed_texture_lets_its_pixels_go_while_a_drawing_still_holds_it_and_encoding_it_says_so() =>
        Sandbox.Run(app =>
        {
            var texture = new Texture(64, 64) { Name = "wall" };
            texture.SetPixels([.. Enumerable.Repeat(Color.Red, 64 * 64)]);
            FrameLoop.Drawing += canvas => texture.Draw(canvas, new Rect(0, 0, 64, 64), Color.White);
            app.Screenshot().Dispose();
            // Once drawn, the texture counts at least two copies of its pixels at four bytes each,
            // 32,768 bytes.
            Assert.InRange(texture.MemorySize, 2 * 64 * 64 * 4, long.MaxValue);

            texture.DestroyNow();

            using var screen = app.Screenshot();
            Assert.Equal((0, 0), (texture.MemorySize, texture.RawData.Length));
            Assert.NotEqual(SKColors.Red, screen.GetPixel(32, 32));
            foreach (var encode in new Func<byte[]>[] { texture.EncodePng, () => texture.EncodeJpeg() })
                Assert.Equal(
                    "The texture \"wall\" is destroyed, and has no pixels to encode.",
                    Assert.Throws<ObjectDisposedException>(encode).Message
                );
        });

    [Fact]
    public void Reduced_quality_draws_from_a_smaller_copy() =>
        Sandbox.Run(app =>
        {
            var texture = new Texture(64, 64, PixelFormat.Rgb24, mipmaps: true);
            texture.SetPixels([.. Enumerable.Range(0, 64 * 64).Select(i => i % 64 < 32 ? Color.Red : Color.Green)]);
            // The first rectangle is the source, in full-size pixels: it picks the green right
            // half even though the copy drawn from is only 16 pixels wide.
            FrameLoop.Drawing += canvas =>
                texture.Draw(canvas, new Rect(32, 0, 32, 64), new Rect(0, 0, 32, 64), Color.White);

            Quality.TextureReduction = 2;

            Assert.Equal(SKColors.Lime, app.Screenshot().GetPixel(16, 16));
            // The raw data stays whole at 64 * 64 * 3 = 12,288 bytes. A reduction of 2 halves each
            // side twice, to 16, and that copy adds 1,024 bytes at four a pixel.
            Assert.Equal(64 * 64 * 3 + 16 * 16 * 4, texture.MemorySize);
        });
}
