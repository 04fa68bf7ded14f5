using Stage;

namespace Orix.Core;

/// <summary>Stage's preference store, with booleans; no installed store or user applies.</summary>
public static class RuntimePrefs
{
    public static void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public static void SetFloat(string key, float value) => Preferences.SetFloat(key, value);

    public static void SetString(string key, string value) => Preferences.SetText(key, value);

    public static void SetBoolean(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => Preferences.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue) => Preferences.GetText(key, defaultValue);

    public static bool GetBoolean(string key, bool defaultValue = false) =>
        HasKey(key) ? GetInt(key) == 1 : defaultValue;

    public static bool HasKey(string key) => Preferences.Has(key);

    public static void Save() => Preferences.Save();

    public static void DeleteAll() => Preferences.DeleteAll();

    public static void DeleteKey(string key) => Preferences.Delete(key);
}
