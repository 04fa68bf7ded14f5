using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stage;

/// <summary>The size of one instance of a class on the managed heap, without what it refers to.</summary>
internal static class InstanceSize
{
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, int> Sizes = new();

    public static int Of(Type type) => Sizes.GetOrAdd(type, Measure);

    private static int Measure(Type type)
    {
        var size = 2 * nint.Size; // The object header and the type pointer.
        for (var level = type; level is not null; level = level.BaseType)
            size += level.GetFields(OwnFields).Sum(field => RuntimeHelpers.SizeOf(field.FieldType.TypeHandle));
        return (size + nint.Size - 1) / nint.Size * nint.Size;
    }
}
