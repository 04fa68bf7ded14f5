namespace VornSpace;

/// <summary>The record of the files that patch updates have installed.</summary>
public sealed class VornHotUpdateDBUtl : VornDBBase
{
    private static VornHotUpdateDBUtl? instance;

    private VornHotUpdateDBUtl()
    {
        DBConnection.CreateTable<VornHotUpdateBean>();
        Log.i("VornHotUpdate table success");
    }

    public static VornHotUpdateDBUtl Instance() => instance ??= new VornHotUpdateDBUtl();

    public void Insert(string name, string md5, long size, string? extra) =>
        DBConnection.InsertOrReplace(new VornHotUpdateBean(name, md5, size, extra));

    public VornHotUpdateBean? Query(string name) => DBConnection.Find<VornHotUpdateBean>(name);

    public bool HasName(string name) => Query(name) is not null;

    public Dictionary<string, VornHotUpdateBean> QueryAll() =>
        DBConnection.Table<VornHotUpdateBean>().ToDictionary(row => row.name);

    public HashSet<string> QueryAllOnlyName() =>
        [.. DBConnection.QueryScalars<string>("SELECT name FROM VornHotUpdateBean")];

    public void Delete(string name) => DBConnection.Delete<VornHotUpdateBean>(name);

    public void DeleteAll() => DBConnection.DeleteAll<VornHotUpdateBean>();
}
