namespace VornSpace;

/// <summary>A file installed by a directory download into the folder <see cref="inputDir"/>.</summary>
public sealed class VornGameDownloadBean(string name, string md5, long size, string inputDir, string? extra)
{
    public VornGameDownloadBean()
        : this("", "", 0, "", null) { }

    public string name { get; set; } = name;
    public string md5 { get; set; } = md5;
    public long size { get; set; } = size;
    public string inputDir { get; set; } = inputDir;
    public string? extra { get; set; } = extra;

    public override string ToString() =>
        $"[DBBean: Name={name},  Md5={md5},Size={size},InputDir={inputDir},Extra={extra}]";
}
