using System.Text;
using Engine.Orix.DebugGUIRun;

namespace Orix.RemoteDebug.Tests;

/// <summary>Spells out wire forms without the code under test.</summary>
internal static class Bytes
{
    public static byte[] Of(params object[] fields) =>
        [
            .. fields.SelectMany(field =>
                field switch
                {
                    byte[] bytes => bytes,
                    byte single => [single],
                    bool flag => [flag ? (byte)1 : (byte)0],
                    int number => BitConverter.GetBytes(number),
                    long number => BitConverter.GetBytes(number),
                    float number => BitConverter.GetBytes(number),
                    string text => Text(Encoding.UTF8.GetBytes(text)),
                    _ => throw new ArgumentException($"No form for {field}."),
                }
            ),
        ];

    public static byte[] Frame(byte command, params object[] fields) => Of(Of(fields).Length + 1, command, Of(fields));

    public static byte[] Repeat(byte[] bytes, int times) =>
        [.. Enumerable.Repeat(bytes, times).SelectMany(piece => piece)];

    public static byte[] WrittenBy(ISerializeable record)
    {
        var stream = new MemoryStream();
        record.Serialize(new BinaryWriter(stream));
        return stream.ToArray();
    }

    public static T ReadAs<T>(this byte[] bytes, T record)
        where T : ISerializeable
    {
        var stream = new MemoryStream(bytes);
        record.Deserialize(new BinaryReader(stream));
        Assert.Equal(bytes.Length, stream.Position);
        return record;
    }

    public static bool Holds(this byte[] bytes, params object[] fields) => bytes.AsSpan().IndexOf(Of(fields)) >= 0;

    /// <summary>The length in groups of seven bits, low group first, each but the last with its high bit set.</summary>
    private static byte[] Text(byte[] utf8)
    {
        var length = new List<byte>();
        for (var rest = utf8.Length; rest >= 0x80; rest >>= 7)
            length.Add((byte)(rest | 0x80));
        return [.. length, (byte)(utf8.Length >> (7 * length.Count)), .. utf8];
    }
}
