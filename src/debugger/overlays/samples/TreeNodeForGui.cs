namespace Assets.Scripts.ProfileStats;

/// <summary>A row of the sample list. While hidden it keeps its last record, which may be back in the pool.</summary>
public class TreeNodeForGui(SampleInfo? sampleInfo, TreeNode? parent) : TreeNode(parent)
{
    private SampleInfo? mSampleInfo = sampleInfo;
    private Type? mType = sampleInfo?.GetSampleType();

    public bool IsShow { get; set; }

    public SampleInfo? GetSampleInfo() => mSampleInfo;

    public void SetSampleInfo(SampleInfo sampleInfo) => (mSampleInfo, mType) = (sampleInfo, sampleInfo.GetSampleType());

    public Type? GetObjType() => mType;

    /// <summary>Puts the children with the larger totals first, and equal ones in the order of their class names.</summary>
    public void SortSampleInfo() =>
        m_childs.Sort(
            static (left, right) =>
            {
                var (a, b) = ((left as TreeNodeForGui)?.mSampleInfo, (right as TreeNodeForGui)?.mSampleInfo);
                var bySize = Nullable.Compare(b?.GetSize(), a?.GetSize());
                return bySize != 0 ? bySize : string.CompareOrdinal(a?.GetTypeName(), b?.GetTypeName());
            }
        );
}
