namespace VornSpace;

/// <summary>The record of the files that directory downloads have installed, one row per name and folder.</summary>
public sealed class VornGameDownloadDB : VornDBBase
{
    private const string Table = nameof(VornGameDownloadBean);
    private static VornGameDownloadDB? instance;

    private VornGameDownloadDB()
    {
        DBConnection.CreateTable<VornGameDownloadBean>();
        DBConnection.CreateIndex("NameInputIndex", Table, ["name", "inputDir"], unique: true);
        Log.i("VornGameDownloadDB table success");
    }

    public static VornGameDownloadDB Instance() => instance ??= new VornGameDownloadDB();

    public void Insert(string name, string md5, long size, string inputDir, string? extra) =>
        DBConnection.Execute(
            $"""
            INSERT INTO {Table} (name, md5, size, inputDir, extra) VALUES (?, ?, ?, ?, ?)
            ON CONFLICT (name, inputDir) DO UPDATE SET md5 = excluded.md5, size = excluded.size, extra = excluded.extra
            """,
            name,
            md5,
            size,
            inputDir,
            extra
        );

    public VornGameDownloadBean? Query(string name, string inputDir) =>
        DBConnection.FindWithQuery<VornGameDownloadBean>(
            $"SELECT * FROM {Table} WHERE name = ? AND inputDir = ?",
            name,
            inputDir
        );

    public bool Has(string name, string inputDir) => Query(name, inputDir) is not null;

    public List<VornGameDownloadBean> QueryAll() => DBConnection.Table<VornGameDownloadBean>().ToList();

    public void Delete(string name, string inputDir) =>
        DBConnection.Execute($"DELETE FROM {Table} WHERE name = ? AND inputDir = ?", name, inputDir);

    public void DeleteAllInDir(string inputDir) =>
        DBConnection.Execute($"DELETE FROM {Table} WHERE inputDir = ?", inputDir);

    public void DeleteAll() => DBConnection.DeleteAll<VornGameDownloadBean>();
}
