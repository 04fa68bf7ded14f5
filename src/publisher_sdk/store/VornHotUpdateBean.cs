using SQLite;

namespace VornSpace;

/// <summary>A file installed by a patch update, named by its path in the patch list.</summary>
public sealed class VornHotUpdateBean(string name, string md5, long size, string? extra)
{
    public VornHotUpdateBean()
        : this("", "", 0, null) { }

    [PrimaryKey]
    public string name { get; set; } = name;
    public string md5 { get; set; } = md5;
    public long size { get; set; } = size;
    public string? extra { get; set; } = extra;

    public override string ToString() => $"[DBBean: Name={name},  Md5={md5},Size={size},Extra={extra}]";
}
