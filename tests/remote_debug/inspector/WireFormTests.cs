using System.Numerics;
using Engine.Orix.DebugGUIRun;
using NetMonitor;
using Orix.Testing;
using RemoteNetDebug;
using Stage;

namespace Orix.RemoteDebug.Tests;

public class WireFormTests
{
    private const byte Text = 12;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 10)]
    [InlineData(65_536, 7)]
    [InlineData(300_001, 65_536)]
    [InlineData(300_001, 100_000)]
    public void Buffer_gives_back_what_was_added_in_pieces_of_any_size(int size, int pieceSize)
    {
        var bytes = Enumerable.Range(0, size).Select(at => (byte)(at * 7 + at / 251)).ToArray();
        var buffer = new NetBuffer();
        for (var at = 0; at < size; at += pieceSize)
            buffer.AddBytes(bytes.AsSpan(at, Math.Min(pieceSize, size - at)));
        Assert.Equal(size, buffer.Length);
        Assert.Equal(bytes, buffer.GetBytes());

        buffer.AddBytes(CMD.LocalFile, bytes);
        Assert.Equal(NetBuffer.Frame(CMD.LocalFile, bytes), buffer.GetBytes());
        Assert.Equal((0, []), (buffer.Length, buffer.GetBytes()));
    }

    [Fact]
    public void Buffer_that_cannot_take_more_keeps_what_it_held_and_nothing_of_what_was_refused()
    {
        var held = Enumerable.Range(0, 100).Select(at => (byte)at).ToArray();
        var buffer = new NetBuffer(4);
        buffer.AddBytes(held);

        // Real bytes, so that a buffer that took them would fail here rather than read past them. They are never touched, so the
        // system makes none of their memory resident.
        var past = GC.AllocateUninitializedArray<byte>(Array.MaxLength);
        Assert.Throws<OverflowException>(() => buffer.AddBytes(past));
        Assert.Throws<OverflowException>(() => buffer.AddBytes(CMD.LocalFile, past));

        Assert.Equal(held.Length, buffer.Length);
        Assert.Equal(held, buffer.GetBytes());
    }

    [Theory]
    [InlineData(4095, 4096, true)]
    [InlineData(4096, 4096, false)]
    [InlineData(299_999, 300_000, true)] // In pieces of several sizes.
    [InlineData(300_000, 300_000, false)]
    public void Record_is_framed_whole_or_not_at_all_at_the_largest_frame(int size, int largest, bool fits)
    {
        var bytes = Enumerable.Range(0, size).Select(at => (byte)(at * 7 + at / 251)).ToArray();
        var frame = Wire.ToFrame(CMD.Capture, new ByteRecord(bytes), largest, out var length);
        Assert.Equal(fits ? Bytes.Frame((byte)CMD.Capture, bytes) : null, frame);
        Assert.Equal(1 + size, length);
    }

    /// <summary>Writes its bytes in runs of 999 with one byte between them, as records write both.</summary>
    private sealed class ByteRecord(byte[] bytes) : ISerializeable
    {
        public void Serialize(BinaryWriter writer)
        {
            for (var at = 0; at < bytes.Length; at += 1000)
            {
                writer.Write(bytes[at]);
                writer.Write(bytes.AsSpan(at + 1, Math.Min(999, bytes.Length - at - 1)));
            }
        }

        public void Deserialize(BinaryReader reader) => throw new NotSupportedException();
    }

    [Fact]
    public void Record_past_the_largest_frame_is_stopped_once_it_passes_and_holds_at_most_one_frame_of_memory()
    {
        var record = new BlankRecord(64 * 1024 * 1024);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Wire.ToFrame(CMD.RuntimeInSceneScenodes, record, 1024 * 1024, out var length));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 1024 * 1024 + 64 * 1024);
        Assert.InRange(length, 1024 * 1024 + 1, 1024 * 1024 + BlankRecord.PieceSize);
        Assert.Equal(1, record.Writes);
    }

    [Fact]
    public void Long_text_is_decoded_once_from_its_payload_and_one_cut_short_is_unreadable()
    {
        var text = string.Concat(Enumerable.Repeat("ab中é", 2 * 1024 * 1024));
        var payload = Wire.ToBytes(new RunLuaCodeData { luaCode = text });
        var script = new RunLuaCodeData();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(Wire.TryRead(CMD.RunLuaCode, payload, script));
        Assert.InRange(
            GC.GetAllocatedBytesForCurrentThread() - allocated,
            2L * text.Length,
            2L * text.Length + 64 * 1024
        );
        Assert.Equal(text, script.luaCode);

        Assert.False(Wire.TryRead(CMD.RunLuaCode, payload[..^1], new RunLuaCodeData()));
    }

    [Fact]
    public void Values_have_their_kinds_and_forms() =>
        Sandbox.Run(_ =>
        {
            var texture = new Texture(1, 1) { Name = "wall" };
            (object? Value, byte[] Form)[] cases =
            [
                (null, Bytes.Of(-1, "Null Reference")),
                (true, Bytes.Of(0, Hex("0B01"))),
                ("abc", Bytes.Of(0, Hex("0C03616263"))),
                ((sbyte)-2, Bytes.Of(0, Hex("01FE"))),
                ((ushort)258, Bytes.Of(0, Hex("050201"))),
                (7L, Bytes.Of(0, (byte)6, 7L)),
                (1.0, Bytes.Of(0, Hex("09000000000000F03F"))),
                ('中', Bytes.Of(0, Hex("0AE4B8AD"))),
                ('\uD800', Bytes.Of(0, Hex("0AEFBFBD"))),
                ((nint)5, Bytes.Of(0, Hex("FE"))),
                (new Version(1, 2), Bytes.Of(0, Text, "1.2")),
                (new Vector2(1, 2), Bytes.Of(1, 1f, 2f)),
                (new Vector3(1, 2, 3), Bytes.Of(2, 1f, 2f, 3f)),
                (new Vector4(1, 2, 3, 4), Bytes.Of(3, 1f, 2f, 3f, 4f)),
                (new Color(1, 0, 0.5f), Bytes.Of(4, 1f, 0f, 0.5f, 1f)),
                (texture, Bytes.Of(5, "wall")),
                (new Sprite(texture) { Name = "brick" }, Bytes.Of(7, "brick")),
                (DayOfWeek.Monday, Bytes.Of(8, "System.DayOfWeek", "Monday")),
                (new Rect(1, 2, 3, 4), Bytes.Of(9, 1f, 2f, 3f, 4f)),
                (Quaternion.Identity, Bytes.Of(10, 0f, 0f, 0f, 1f)),
                (new[] { new[] { 7 }, [] }, Bytes.Of(999, 999, 1, 0, 1, (byte)2, 7)),
                (new List<Vector2> { new(1, 2) }, Bytes.Of(1000, 1, 1, 1f, 2f)),
                (new List<string?> { "a", null }, Bytes.Of(1000, 0, 2, Text, "a", Text, "Null Reference")),
                (new Dictionary<string, Vector2> { ["a"] = new(1, 2) }, Bytes.Of(1001, 0, 1, 1, Text, "a", 1f, 2f)),
                (
                    new Dictionary<object, object> { [1] = new Vector2(1, 2), [DayOfWeek.Monday] = true },
                    Bytes.Of(1001, 0, 0, 2, (byte)2, 1, Text, "(1, 2)", Text, "Monday", Hex("0B01"))
                ),
            ];

            foreach (var (value, form) in cases)
            {
                var expected = Bytes.Of("", "", false, form);
                Assert.Equal(
                    expected,
                    Bytes.WrittenBy(
                        new SerializeType { SerializeValue = SerializeTypeHelper.GetSerializeValue(value, "") }
                    )
                );
                Assert.Equal(expected, Bytes.WrittenBy(expected.ReadAs(new SerializeType())));
            }
            Assert.Equal(
                Bytes.Of("", "", false, 5, "t"),
                Bytes.WrittenBy(Bytes.Of("", "", false, 6, "t").ReadAs(new SerializeType()))
            );
            Assert.Equal(Bytes.Of((byte)13, 15, 0, 0, 0x10000), Bytes.WrittenBy(new PrimitiveValue(1.5m)));
        });

    [Fact]
    public void Primitive_lists_have_one_tag() =>
        Sandbox.Run(app =>
        {
            var form = Bytes.Of((byte)2, 2, 5, 6);
            Assert.Equal(form, Bytes.WrittenBy(new PrimitiveValues { valueList = new[] { 5, 6 } }));
            Assert.Equal([5, 6, 0], (int[])form.ReadAs(new PrimitiveValues { valueList = new int[3] }).valueList);
            Assert.Equal([5, 6], form.ReadAs(new PrimitiveValues()).valueList.Cast<int>());
            Assert.Empty(Bytes.WrittenBy(new PrimitiveValues { valueList = new Guid[1] }));
            Assert.Equal(["不受支持的类型Guid"], app.Errors);
        });

    [Fact]
    public void Records_that_the_conversations_do_not_cover_have_their_forms() =>
        Sandbox.Run(_ =>
        {
            Assert.Equal(
                Bytes.Of(0, 0, "", false, -1, false),
                Bytes.WrittenBy(new UpdateComponentProperties { ComponentName = null! })
            );
            Assert.Equal(Bytes.Of(0, true, 0, "", (byte)0), Bytes.WrittenBy(new UpdateScenodeProperties()));

            var user = Bytes.Of("", "", "", "1.0", "phone").ReadAs(new UserInfoData());
            Assert.StartsWith("1.0_phone_X_0_Empty_2", user.ToString());
            Assert.Equal(Bytes.Of("", "", "", "1.0", "phone"), Bytes.WrittenBy(user));

            var sent = new NetMsgData
            {
                Cmd = "a",
                SerialNumber = 2,
                MsgType = EMsgType.ReSend,
                DataSize = 3,
                Json = "{}",
                CreateTime = new(4),
                ReceiveDelay = 99,
                AnalysisTime = 5,
                InvokeTime = 6,
                CostTotalTime = 7,
            };
            var form = Bytes.Of((long)sent.currentID, "a", 2, "ReSend", 3, true, "{}", "r_ok", 4L, 0L, 5L, 6L, 7L);
            Assert.Equal(form, Bytes.WrittenBy(sent));
            Assert.Equal(form, Bytes.WrittenBy(form.ReadAs(new NetMsgData())));

            var capture = Bytes.WrittenBy(
                new SCCapture
                {
                    width = 8,
                    height = 4,
                    textureValue = new Texture(8, 4),
                }
            );
            Assert.Equal(Bytes.Of(8, 4, capture.Length - 12, Hex("FFD8")), capture[..14]);
            Assert.Equal(new Vector2(8, 4), capture.ReadAs(new SCCapture()).textureValue!.Size);
        });

    private static byte[] Hex(string digits) => Convert.FromHexString(digits);
}
