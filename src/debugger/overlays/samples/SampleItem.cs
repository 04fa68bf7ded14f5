namespace Assets.Scripts.ProfileStats;

/// <summary>One live object as a sample found it.</summary>
public class SampleItem
{
    /// <summary>The object's id, which no other object ever has.</summary>
    public int HashCode;
    public string? Name;
    public string? Type;
    public long Size;
    public bool Highlight;

    public void Clear() => (HashCode, Name, Type, Size, Highlight) = (0, null, null, 0, false);
}
