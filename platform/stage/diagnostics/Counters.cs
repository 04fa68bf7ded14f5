using SkiaSharp;

namespace Stage;

/// <summary>What a profiler can read. Every figure is measured; sizes are in bytes.</summary>
public static class Counters
{
    private static int drawsSoFar;
    private static long allocatedBefore = GC.GetTotalAllocatedBytes();

    /// <summary>All frames but those that <see cref="FrameLoop.Hurry"/> left undrawn.</summary>
    public static int DrawnFrames { get; private set; }

    /// <summary>Shapes, pictures and runs of text that the last frame drew.</summary>
    public static int DrawCalls { get; private set; }

    /// <summary>Managed memory that all threads allocated during the last frame.</summary>
    public static long AllocatedInFrame { get; private set; }

    /// <summary>The physical memory of the whole process.</summary>
    public static long ProcessMemory => Environment.WorkingSet;
    public static long ManagedUsed => GC.GetTotalMemory(forceFullCollection: false);

    /// <summary>What the collector holds from the system; it reports this only as of its last run.</summary>
    public static long ManagedReserved => Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, ManagedUsed);

    /// <summary>Uploaded textures, and the caches of glyphs and scaled pictures.</summary>
    public static long GraphicsUsed =>
        LiveObjects.OfType<Texture>().Sum(texture => texture.UploadedSize)
        + SKGraphics.GetFontCacheUsed()
        + SKGraphics.GetResourceCacheTotalBytesUsed();

    /// <summary>The same, with the caches at their limits.</summary>
    public static long GraphicsReserved =>
        LiveObjects.OfType<Texture>().Sum(texture => texture.UploadedSize)
        + SKGraphics.GetFontCacheLimit()
        + SKGraphics.GetResourceCacheTotalByteLimit();

    public static int CountOf<T>()
        where T : StageObject => LiveObjects.OfType<T>().Count();

    public static long MemoryOf<T>()
        where T : StageObject => LiveObjects.OfType<T>().Sum(live => live.MemorySize);

    /// <summary>For code that draws straight on the canvas.</summary>
    public static void CountDraw() => drawsSoFar++;

    internal static void EndFrame()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        DrawnFrames++;
        (DrawCalls, drawsSoFar) = (drawsSoFar, 0);
        (AllocatedInFrame, allocatedBefore) = (allocated - allocatedBefore, allocated);
    }
}
