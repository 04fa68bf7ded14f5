namespace Orix.Core;

/// <summary>Small typed values, global or scoped to the current user, in the installed store or else in Stage's.</summary>
public static class PlayerPrefsUtils
{
    public static IDataPrefs? dataPrefs;

    /// <summary>The signed-in user, set by the game logic; it prefixes the keys of the <c>User</c> operations.</summary>
    public static string? UserUID;

    public static void Init(IDataPrefs? iDataPrefs) => dataPrefs = iDataPrefs;

    public static void SetInt(string key, int value)
    {
        if (dataPrefs is null)
            RuntimePrefs.SetInt(key, value);
        else
            dataPrefs.SetInt(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        if (dataPrefs is null)
            RuntimePrefs.SetFloat(key, value);
        else
            dataPrefs.SetFloat(key, value);
    }

    public static void SetString(string key, string value)
    {
        if (dataPrefs is null)
            RuntimePrefs.SetString(key, value);
        else
            dataPrefs.SetString(key, value);
    }

    public static int GetInt(string key) => dataPrefs?.GetInt(key) ?? RuntimePrefs.GetInt(key);

    public static int GetInt(string key, int defaultValue) =>
        dataPrefs is null ? RuntimePrefs.GetInt(key, defaultValue) : dataPrefs.GetInt(key, defaultValue);

    public static float GetFloat(string key) => dataPrefs?.GetFloat(key) ?? RuntimePrefs.GetFloat(key);

    public static float GetFloat(string key, float defaultValue) =>
        dataPrefs is null ? RuntimePrefs.GetFloat(key, defaultValue) : dataPrefs.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue) =>
        dataPrefs is null ? RuntimePrefs.GetString(key, defaultValue) : dataPrefs.GetString(key, defaultValue);

    public static bool HasKey(string key) => dataPrefs?.HasKey(key) ?? RuntimePrefs.HasKey(key);

    public static void DeleteKey(string key)
    {
        if (dataPrefs is null)
            RuntimePrefs.DeleteKey(key);
        else
            dataPrefs.DeleteKey(key);
    }

    public static void DeleteAll()
    {
        if (dataPrefs is null)
            RuntimePrefs.DeleteAll();
        else
            dataPrefs.DeleteAll();
    }

    public static void Save()
    {
        if (dataPrefs is null)
            RuntimePrefs.Save();
        else
            dataPrefs.Save();
    }

    public static void SetUserInt(string key, int value) => SetInt(UserKey(key), value);

    public static void SetUserFloat(string key, float value) => SetFloat(UserKey(key), value);

    public static void SetUserString(string key, string value) => SetString(UserKey(key), value);

    public static int GetUserInt(string key, int defaultValue) => GetInt(UserKey(key), defaultValue);

    public static float GetUserFloat(string key, float defaultValue) => GetFloat(UserKey(key), defaultValue);

    public static string GetUserString(string key, string defaultValue) => GetString(UserKey(key), defaultValue);

    public static void DeleteUserKey(string key) => DeleteKey(UserKey(key));

    /// <summary>Tests the key as given, without the user scope; callers use it for their global keys.</summary>
    public static bool HasUserKey(string key) => HasKey(key);

    public static void SetGlobalInt(string key, int value) => SetInt(key, value);

    public static void SetGlobalFloat(string key, float value) => SetFloat(key, value);

    public static void SetGlobalString(string key, string value) => SetString(key, value);

    public static int GetGlobalInt(string key, int defaultValue) => GetInt(key, defaultValue);

    public static float GetGlobalFloat(string key, float defaultValue) => GetFloat(key, defaultValue);

    public static string GetGlobalString(string key, string defaultValue) => GetString(key, defaultValue);

    public static void DeleteGlobalKey(string key) => DeleteKey(key);

    /// <summary>Tests the user-scoped key while a store is installed, and the key as given otherwise.</summary>
    public static bool HasGlobalKey(string key) => HasKey(dataPrefs is null ? key : UserKey(key));

    private static string UserKey(string key) => $"{UserUID}_{key}";
}
