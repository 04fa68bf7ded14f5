using System.Globalization;

namespace VAdev.Utils;

/// <summary>Enumerations as names, numbers and 32-bit masks.</summary>
public static class EnumUtils
{
    public static uint CombineMask<T>(params T[] values)
        where T : struct, Enum => values.Aggregate(0u, (mask, value) => mask | Bits(value));

    /// <summary>Every declared value whose bits all lie inside the mask, so always the zero value.</summary>
    public static T[] MaskToEnums<T>(uint mask)
        where T : struct, Enum => Array.FindAll(Enum.GetValues<T>(), value => (Bits(value) & ~mask) == 0);

    public static T EnumParse<T>(int value)
        where T : struct, Enum => (T)Enum.ToObject(typeof(T), value);

    /// <summary>Takes a member's exact name only, where the runtime would also take numbers and lists of names.</summary>
    public static T EnumParse<T>(string name)
        where T : struct, Enum =>
        Enum.IsDefined(typeof(T), name)
            ? Enum.Parse<T>(name)
            : throw new ArgumentException($"{typeof(T)} has no member named \"{name}\".", nameof(name));

    public static string? StringEnumParse<T>(object value)
        where T : struct, Enum => Enum.GetName(typeof(T), value);

    private static uint Bits(Enum value) =>
        value.GetTypeCode() == TypeCode.UInt64
            ? (uint)Convert.ToUInt64(value, CultureInfo.InvariantCulture)
            : (uint)Convert.ToInt64(value, CultureInfo.InvariantCulture);
}
