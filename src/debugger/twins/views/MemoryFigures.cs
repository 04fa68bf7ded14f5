namespace Orix.Debugger;

/// <summary>The bytes at the head of both summaries; null for a figure that Stage does not have.</summary>
internal readonly record struct MemoryFigures(
    long? Reserved,
    long? Allocated,
    long? Heap,
    long? HeapUsed,
    long? TempAllocator
)
{
    public long? Unused => Reserved - Allocated;

    public static MemoryFigures Read() =>
        new(
            Read(CounterTable.TotalReserved),
            Read(CounterTable.TotalUsed),
            Read(CounterTable.HeapReserved),
            Read(CounterTable.HeapUsed),
            Read(CounterTable.TempAllocator)
        );

    private static long? Read(Counter counter) => counter.Read?.Invoke();
}
