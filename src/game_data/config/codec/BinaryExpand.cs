/*
 * Writes row fields that are arrays or links to other rows, and reads them back. Arrays take a
 * presence flag, where 1 means present, then the count and the elements through Counted; the flag
 * of a ReadonlyArray is the opposite. Reading consumes the stored field first, then falls back to
 * the caller's default and at last to an empty array, so an absent outer array does not reach the
 * row as null. A link holds the ids of its target, which ReadLink turns into a row through the
 * manager behind the reader.
 */
namespace RootScript.Config;

/// <summary>
/// How row classes store arrays and links. An absent array reads as the caller's default or as an empty one that
/// everybody shares.
/// </summary>
public static partial class BinaryExpand
{
    /// <summary>
    /// The array may be null but its elements may not, as BinaryWriter throws for a null string.
    /// </summary>
    public static void Write(BinaryWriter writer, string[]? value) =>
        Counted.WriteOptional(writer, value, writer.Write);

    public static void Write(BinaryWriter writer, float[]? value) => Counted.WriteOptional(writer, value, writer.Write);

    public static void Write(BinaryWriter writer, double[]? value) =>
        Counted.WriteOptional(writer, value, writer.Write);

    public static void Write(BinaryWriter writer, int[]? value) => Counted.WriteOptional(writer, value, writer.Write);

    public static void Write(BinaryWriter writer, long[]? value) => Counted.WriteOptional(writer, value, writer.Write);

    public static void Write(BinaryWriter writer, bool[]? value) => Counted.WriteOptional(writer, value, writer.Write);

    /// <summary>
    /// A stored array of length zero is not null, so it wins over the default.
    /// </summary>
    public static string[] Read(BinaryReader reader, string[]? defaultValue) =>
        SerializeUtils.ReadStringArray(reader) ?? defaultValue ?? [];

    public static float[] Read(BinaryReader reader, float[]? defaultValue) =>
        SerializeUtils.ReadSingleArray(reader) ?? defaultValue ?? [];

    public static double[] Read(BinaryReader reader, double[]? defaultValue) =>
        SerializeUtils.ReadDoubleArray(reader) ?? defaultValue ?? [];

    public static int[] Read(BinaryReader reader, int[]? defaultValue) =>
        SerializeUtils.ReadInt32Array(reader) ?? defaultValue ?? [];

    public static long[] Read(BinaryReader reader, long[]? defaultValue) =>
        SerializeUtils.ReadInt64Array(reader) ?? defaultValue ?? [];

    public static bool[] Read(BinaryReader reader, bool[]? defaultValue) =>
        Counted.ReadOptional(reader, r => r.ReadBoolean()) ?? defaultValue ?? [];

    /// <summary>
    /// The fallback covers the outer array only. Every inner array has its own flag, and an absent
    /// one stays null in the result.
    /// </summary>
    public static string[]?[] Read(BinaryReader reader, string[]?[]? defaultValue) =>
        Counted.ReadOptional(reader, SerializeUtils.ReadStringArray) ?? defaultValue ?? [];

    public static float[]?[] Read(BinaryReader reader, float[]?[]? defaultValue) =>
        Counted.ReadOptional(reader, SerializeUtils.ReadSingleArray) ?? defaultValue ?? [];

    public static int[]?[] Read(BinaryReader reader, int[]?[]? defaultValue) =>
        Counted.ReadOptional(reader, SerializeUtils.ReadInt32Array) ?? defaultValue ?? [];

    public static long[]?[] Read(BinaryReader reader, long[]?[]? defaultValue) =>
        Counted.ReadOptional(reader, SerializeUtils.ReadInt64Array) ?? defaultValue ?? new long[0][];

    /// <summary>Resolves a link through the reader's manager, which creates the target row if need be.</summary>
    public static Config? ReadLink(BinaryReader reader, Config? defaultValue)
    {
        if (!reader.ReadBoolean())
            return defaultValue;

        // A tuple's parts are evaluated from left to right, which matches the order in WriteLink:
        // four bytes, then eight.
        var (sheetOrGroupId, rowId) = (reader.ReadInt32(), reader.ReadInt64());
        var position = reader.BaseStream.Position; // The target may be read through this very stream.
        // The reader must be a ConfigBinaryReader; another kind fails at this cast, though not for
        // an absent link. The manager's answer is returned as it is, without falling back to the
        // default.
        var row = ((ConfigManagerImpl.ConfigBinaryReader)reader).ConfigManager.GetSheetRow(sheetOrGroupId, rowId);
        reader.BaseStream.Position = position;
        return row;
    }

    public static void WriteLink<T>(BinaryWriter writer, T? value)
        where T : Config
    {
        // A row whose sheetId is 0 is stored like null, so reading it back gives the default.
        if (value is null || value.sheetId == 0)
        {
            writer.Write(false);
            return;
        }

        writer.Write(true);
        writer.Write(value.sheetId);
        writer.Write(value.id);
    }

    /// <summary>
    /// Links inside the list have flags of their own: a present row followed by a null takes 1 + 4
    /// + 13 + 1 = 19 bytes.
    /// </summary>
    public static void WriteLinks<T>(BinaryWriter writer, IReadOnlyList<T?>? value)
        where T : Config => Counted.WriteOptional(writer, value, row => WriteLink(writer, row));
}
