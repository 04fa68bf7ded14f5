/*
 * Pairs the labels of the statistics with delegates that read their figures, and groups them in
 * three lists, one for each block of the overlay. The delegates run when a caller invokes them and
 * not when the table is built, so a list stays valid while the figures change. ProfileStatsScript
 * walks the lists at a refresh, writes a fixed text where the delegate is null, and otherwise uses
 * the label as the key of the highest value seen.
 */
using Stage;

namespace Orix.Debugger;

/// <summary>The figures of the statistics overlay and of the older debugger's summary, in the order shown.</summary>
public static class CounterTable
{
    public static Counter HeapReserved { get; } = Size("HulmHeapReserved", () => Counters.ManagedReserved);
    public static Counter HeapUsed { get; } = Size("HulmHeapUsed", () => Counters.ManagedUsed);
    public static Counter Graphics { get; } = Size("Graphics", () => Counters.GraphicsUsed);

    // Stage has no allocator of its own: what it holds is on the managed heap or with the graphics library.
    public static Counter TempAllocator { get; } = Size("TempAllocator", null);
    public static Counter NativeReserved { get; } = Size("NativeReserved", null);
    public static Counter NativeUnused { get; } = Size("NativeUnused", null);
    public static Counter NativeAllocated { get; } = Size("NativeAllocated", null);

    /// <summary>
    /// The two parts are read and added at the moment of the call: 300 MB on the managed heap and
    /// 200 MB of graphics memory give 500 MB.
    /// </summary>
    public static Counter TotalUsed { get; } =
        Size("Total Used Memory", () => Counters.ManagedUsed + Counters.GraphicsUsed);
    public static Counter TotalReserved { get; } =
        Size("Total Reserved Memory", () => Counters.ManagedReserved + Counters.GraphicsReserved);

    /// <summary>
    /// Static initialisers run from top to bottom and the list copies the references, so the
    /// counters named here must be declared above it, or it would hold nulls.
    /// </summary>
    public static IReadOnlyList<Counter> Profiler { get; } =
    [HeapReserved, HeapUsed, Graphics, TempAllocator, NativeReserved, NativeUnused, NativeAllocated];

    public static IReadOnlyList<Counter> Render { get; } =
    [Count("SetPass Calls", null), Count("Draw Calls", () => Counters.DrawCalls), Count("Vertices", null)];

    /// <summary>
    /// Labels have to differ across the three lists, because equal ones would share one maximum in
    /// the overlay.
    /// </summary>
    public static IReadOnlyList<Counter> Memory { get; } =
    [
        TotalUsed,
        TotalReserved,
        Size("GC Used Memory", () => Counters.ManagedUsed),
        Size("GC Reserved Memory", () => Counters.ManagedReserved),
        Size("Gfx Used Memory", () => Counters.GraphicsUsed),
        Size("Gfx Reserved Memory", () => Counters.GraphicsReserved),
        Size("System Used Memory", () => Counters.ProcessMemory),
        Count("Texture Count", () => Counters.CountOf<Texture>()),
        Size("Texture Memory", Counters.MemoryOf<Texture>),
        Count("Mesh Count", null),
        Size("Mesh Memory", null),
        Count("Material Count", () => Counters.CountOf<Material>()),
        Size("Material Memory", Counters.MemoryOf<Material>),
        Count("AnimationClip Count", null),
        Size("AnimationClip Memory", null),
        Count("Asset Count", () => Counters.CountOf<Asset>()),
        Count("Scenode Count", () => Counters.CountOf<SceneObject>()),
        Count("Scene Object Count", () => Counters.CountOf<SceneObject>() + Counters.CountOf<Component>()),
        Count("Object Count", () => LiveObjects.Count),
        Count("GC Allocation In Frame Count", null),
        Size("GC Allocated In Frame", () => Counters.AllocatedInFrame),
    ];

    /// <summary>
    /// The flag decides how the overlay formats the value: as a byte size here, as a plain number
    /// for Count.
    /// </summary>
    private static Counter Size(string label, Func<long>? read) => new(label, IsSize: true, read);

    private static Counter Count(string label, Func<long>? read) => new(label, IsSize: false, read);
}
