using Stage;

namespace Orix.Debugger;

/// <summary>The names and sizes of some loaded objects at one moment, largest first. It keeps none of them alive.</summary>
internal sealed class MemorySample
{
    public MemorySample(IEnumerable<StageObject> objects)
    {
        Items =
        [
            .. objects
                .Select(item => new SampleItem(item.Name, item.GetType().Name, item.MemorySize))
                .OrderByDescending(item => item.Size)
                .ThenBy(item => item.Type, StringComparer.CurrentCulture)
                .ThenBy(item => item.Name, StringComparer.CurrentCulture),
        ];
        for (var i = Items.Count - 1; i > 0; i--)
        {
            if (Items[i] == Items[i - 1])
                Items[i] = Items[i] with { Highlight = true };
        }

        var duplicates = Items.FindAll(item => item.Highlight);
        (Size, DuplicateSize, DuplicateCount) = (
            Items.Sum(item => item.Size),
            duplicates.Sum(item => item.Size),
            duplicates.Count
        );
    }

    public DateTime Time { get; } = DateTime.Now;
    public List<SampleItem> Items { get; }
    public long Size { get; }
    public long DuplicateSize { get; }
    public int DuplicateCount { get; }

    /// <param name="Highlight">It looks the same as the item before it, and may be a duplicate.</param>
    internal sealed record SampleItem(string Name, string Type, long Size, bool Highlight = false);
}
