namespace VornSpace;

// The last role answers of each user, for when the role server is down: A holds the recent roles, B all of them.
public static partial class VornUtils
{
    private static string RoleCacheKeyA => "roleInfoCacheA" + VornSDKCache.vorn_uid;

    private static string RoleCacheKeyB => "roleInfoCacheB" + VornSDKCache.vorn_uid;

    public static void SetRoleInfoCacheA(string result)
    {
        Log.i("setRoleInfoCacheA-->" + Log.Head(result));
        VornPrefs.Try(prefs => prefs.SetString(RoleCacheKeyA, result));
    }

    public static string GetRoleInfoCacheA()
    {
        Log.i("getRoleInfoCacheA-->");
        return VornPrefs.Instance().GetString(RoleCacheKeyA, "");
    }

    public static void SetRoleInfoCacheB(string result)
    {
        Log.i("setRoleInfoCacheB-->" + Log.Head(result));
        VornPrefs.Try(prefs => prefs.SetString(RoleCacheKeyB, result));
    }

    public static string GetRoleInfoCacheB()
    {
        Log.i("getRoleInfoCacheB-->");
        return VornPrefs.Instance().GetString(RoleCacheKeyB, "");
    }

    public static void DeleteRoleInfoCache()
    {
        Log.i("deleteRoleInfoCache-->");
        VornPrefs.Instance().DeleteKey(RoleCacheKeyA);
        VornPrefs.Instance().DeleteKey(RoleCacheKeyB);
    }
}
