/*
 * Takes and compares samples of the live objects and turns the result into rows. There is a base
 * sample and a comparison sample, and a third dictionary refers to the records on show. Resample
 * and Discard change one of the two samples and then call UpdateShowSampleDict, which rebuilds the
 * shown records and the rows. That second step must not be left out, since the old results refer
 * to items that may just have gone back to the pool.
 */
using Assets.script.ProfileStats;
using Stage;

namespace Assets.Scripts.ProfileStats;

public partial class ProfileStatsScript
{
    /// <summary>
    /// The kinds may overlap: an object is listed under each entry that it is an instance of.
    /// </summary>
    private static readonly Type[] SampledKinds =
    [
        typeof(Texture),
        typeof(Font),
        typeof(Bundle),
        typeof(Shader),
        typeof(Material),
        typeof(Component),
        typeof(SceneObject),
        typeof(StageObject),
        typeof(SoundClip),
    ];

    // The base sample and the comparison sample own their records and items.
    private readonly Dictionary<Type, SampleInfo> mSampleInfoDict = [];
    /// <summary>
    /// Being empty means that no comparison is active, and the list then shows the base sample.
    /// </summary>
    private readonly Dictionary<Type, SampleInfo> mLastSampleInfoDict = [];
    /// <summary>
    /// Owns nothing: its records belong to one of the two samples or to the cached comparison
    /// results, so it is cleared without returning them.
    /// </summary>
    private readonly Dictionary<Type, SampleInfo> mShowSampleInfoDict = [];

    // The results of a comparison, which borrow the items of the comparison sample.
    private readonly List<SampleInfo> mCacheSampelInfoList = [];
    private readonly TreeNodeForGui m_root = new(null, null);
    private bool mIsContrastMode;

    /// <summary>The records that the list shows, from the top.</summary>
    public IEnumerable<SampleInfo> ListedSamples => Rows.Where(row => row.IsShow).Select(row => row.GetSampleInfo()!);

    private IEnumerable<TreeNodeForGui> Rows => m_root.GetChildren().Cast<TreeNodeForGui>();

    public void TakeAllSample(Dictionary<Type, SampleInfo> dict)
    {
        foreach (var kind in SampledKinds)
            TakeSample(kind, dict);
    }

    public void TakeSample(Type type, Dictionary<Type, SampleInfo> dict)
    {
        // An existing record is sampled again rather than replaced, so objects that are still
        // alive keep their items.
        if (!dict.TryGetValue(type, out var record))
            dict[type] = record = NewRecord(type);
        record.TakeSample();
    }

    public void ClearSample(Dictionary<Type, SampleInfo> dict)
    {
        // Returning a record clears it and pools its items. The dictionary must be emptied
        // afterwards, or it would go on referring to pooled records.
        foreach (var record in dict.Values)
            SampleFactory.Instance.ReturnSampleInfo(record);
        dict.Clear();
    }

    /// <summary>Lists the objects that only the comparison sample has or, while there is none, the base sample.</summary>
    public void UpdateShowSampleDict()
    {
        mShowSampleInfoDict.Clear();
        // These records are flagged as borrowers, so the pool empties them without taking the
        // items from the comparison sample.
        mCacheSampelInfoList.ForEach(SampleFactory.Instance.ReturnSampleInfo);
        mCacheSampelInfoList.Clear();

        var compares = mLastSampleInfoDict.Count > 0;
        foreach (var (kind, record) in compares ? mLastSampleInfoDict : mSampleInfoDict)
        {
            // With base ids 1, 2, 3 and comparison ids 2, 3, 4 only 4 is listed; 1, which is gone,
            // is not. A kind that the base sample lacks is shown whole, and one without newcomers
            // is left out.
            var shown =
                compares && mSampleInfoDict.TryGetValue(kind, out var earlier)
                    ? Newcomers(kind, record, earlier)
                    : record;
            if (shown is not null)
                mShowSampleInfoDict[kind] = shown;
        }
        UpdateRows();
    }

    private static SampleInfo NewRecord(Type kind)
    {
        var record = SampleFactory.Instance.GetSampleInfo();
        record.Init(kind);
        return record;
    }

    /// <summary>
    /// Takes a record from the pool only at the first new object, and returns null if there is
    /// none.
    /// </summary>
    private SampleInfo? Newcomers(Type kind, SampleInfo later, SampleInfo earlier)
    {
        SampleInfo? result = null;
        foreach (var (id, item) in later.SampleDict)
        {
            if (earlier.SampleDict.ContainsKey(id))
                continue;
            if (result is null)
            {
                result = NewRecord(kind);
                // Clear resets this flag, so it has to be set on each record taken. Without it the
                // items would be pooled while the comparison sample still uses them.
                result.DisableReturnSampleItem = true;
                mCacheSampelInfoList.Add(result);
            }
            result.AddSample(item);
        }
        return result;
    }

    /// <summary>Rows are hidden and never removed, so that each stays open or closed from one sample to the next.</summary>
    private void UpdateRows()
    {
        foreach (var row in Rows)
            row.IsShow = false;
        foreach (var record in mShowSampleInfoDict.Values)
        {
            // Rows are found by the class name without its namespace, so sampled kinds need
            // distinct names.
            if (m_root.GetChildByName(record.GetTypeName()) is not TreeNodeForGui row)
            {
                row = new TreeNodeForGui(record, null);
                row.SetName(record.GetTypeName());
                m_root.AddChild(row);
            }
            row.IsShow = true;
            // Done for existing rows too, because their former record may have been returned and
            // reused for another kind.
            row.SetSampleInfo(record);
        }
        // Sorting waits until the rows have their new records, since it compares the totals of
        // those.
        m_root.SortSampleInfo();
    }

    private void Resample(Dictionary<Type, SampleInfo> sample)
    {
        TakeAllSample(sample);
        UpdateShowSampleDict();
    }

    private void Discard(Dictionary<Type, SampleInfo> sample)
    {
        ClearSample(sample);
        UpdateShowSampleDict();
    }
}
