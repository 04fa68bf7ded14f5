/*
 * Tracks the live objects of one type as items keyed by object id, with a running total of their
 * sizes. Init sets the type, TakeSample brings the items in line with the objects now alive, and
 * AddSample fills a record with items that belong to another. The texts are built at their first
 * reading and kept until DirtySample. Returning a record to the SampleFactory calls Clear, which
 * passes the items on to their own pool unless they are borrowed.
 */
using System.Text;
using Assets.script.ProfileStats;
using Orix.Debugger;
using Stage;

namespace Assets.Scripts.ProfileStats;

/// <summary>The inventory of one kind of object, with the texts that show it.</summary>
public class SampleInfo
{
    /// <summary>
    /// Scratch storage shared by the records, so two samples or listings must not run at the same
    /// time.
    /// </summary>
    private static readonly HashSet<int> FoundIds = [];
    private static readonly List<SampleItem> SortedItems = [];

    private Type? mType;
    private long mSampleSize;
    private string? mHeadStr;
    private string? mSamplesStr;

    /// <summary>The items by <see cref="SampleItem.HashCode"/>.</summary>
    public Dictionary<int, SampleItem> SampleDict { get; } = [];

    /// <summary>Set on a record that only borrows its items, so that clearing it does not pool them.</summary>
    public bool DisableReturnSampleItem { private get; set; }

    public static string Size2String(long size) => SizeText.Long(size);

    /// <summary>Larger first, then by class and name.</summary>
    public static int OnSampleSort(SampleItem a, SampleItem b) =>
        a.Size != b.Size ? b.Size.CompareTo(a.Size)
        : StringComparer.CurrentCulture.Compare(a.Type, b.Type) is not 0 and var byType ? byType
        : StringComparer.CurrentCulture.Compare(a.Name, b.Name);

    public void Init(Type type) => mType = type;

    /// <summary>
    /// The items go back while the dictionary still lists them. The flag is reset last, so that a
    /// record taken from the pool owns its items until told otherwise.
    /// </summary>
    public void Clear()
    {
        mType = null;
        DirtySample();
        if (!DisableReturnSampleItem)
            ReturnAllSampleItem();
        SampleDict.Clear();
        DisableReturnSampleItem = false;
    }

    /// <summary>Drops the cached texts and the total.</summary>
    public void DirtySample() => (mHeadStr, mSamplesStr, mSampleSize) = (null, null, 0);

    /// <summary>
    /// Leaves the dictionary filled with items that are now pooled, so the caller must empty it
    /// next.
    /// </summary>
    public void ReturnAllSampleItem()
    {
        foreach (var item in SampleDict.Values)
            SampleFactory.Instance.ReturnSampleItem(item);
    }

    public Type? GetSampleType() => mType;

    public string? GetTypeName() => mType?.Name;

    public long GetSize() => mSampleSize;

    public int GetCount() => SampleDict.Count;

    /// <summary>Objects that are still alive keep their items, and of those only the size is read again.</summary>
    public void TakeSample()
    {
        // Instances of derived classes match too, so one object can appear in the records of
        // several kinds, with a separate item in each. Without a type nothing matches and the
        // record ends up empty.
        var found = LiveObjects.OfType<StageObject>().FindAll(live => mType?.IsInstanceOfType(live) == true);
        FoundIds.Clear();
        FoundIds.UnionWith(found.Select(live => live.Id));
        // Dictionary permits removal during its own enumeration, whereas adding an entry here
        // would throw.
        foreach (var (id, item) in SampleDict)
            if (!FoundIds.Contains(id))
                RemoveSample(item);

        // The total restarts at zero because the loop below adds the size of kept and new items
        // alike; otherwise the kept ones would count twice.
        DirtySample();
        foreach (var live in found)
        {
            if (!SampleDict.TryGetValue(live.Id, out var item))
            {
                SampleDict[live.Id] = item = SampleFactory.Instance.GetSampleItem();
                (item.HashCode, item.Name, item.Type) = (live.Id, live.Name, live.GetType().Name);
            }
            item.Size = live.MemorySize;
            AddSampleSize(item);
        }
    }

    /// <summary>
    /// Throws if the id is already present. Cached texts are not dropped, so a record should be
    /// filled before its texts are first read.
    /// </summary>
    public void AddSample(SampleItem item)
    {
        SampleDict.Add(item.HashCode, item);
        AddSampleSize(item);
    }

    public void RemoveSample(SampleItem item)
    {
        // Size and id are used before the item is returned, since returning it sets both to zero.
        mSampleSize -= item.Size;
        SampleDict.Remove(item.HashCode);
        SampleFactory.Instance.ReturnSampleItem(item);
    }

    public void AddSampleSize(SampleItem item) => mSampleSize += item.Size;

    public string GetHeadStr() => mHeadStr ??= $"{GetTypeName()}\t\b{GetCount()}\t\b{Size2String(mSampleSize)}\n";

    public string GetSamplesStr() => mSamplesStr ??= ListItems();

    private string ListItems()
    {
        SortedItems.AddRange(SampleDict.Values);
        SortedItems.Sort(OnSampleSort);
        var text = new StringBuilder();
        foreach (var item in SortedItems)
        {
            text.Append(item.Name).Append("\t\b");
            // Only the record of the base kind names the class of its items, as they can be of
            // many classes.
            if (mType == typeof(StageObject))
                text.Append(item.Type).Append("\t\b");
            var size = Size2String(item.Size);
            text.Append(item.Highlight ? $"<color=yellow>{size}</color>" : size).Append('\n');
        }
        // Emptied at once, so that the shared list does not hold on to items that may be pooled
        // later.
        SortedItems.Clear();
        return text.ToString();
    }
}
