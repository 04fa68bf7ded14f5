using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using SQLite;
using Stage;

namespace VornSpace;

/// <summary>The SDK's own key-value preferences, kept in its database.</summary>
public sealed class VornPrefs : VornDBBase
{
    private static VornPrefs? instance;

    private VornPrefs()
    {
        DBConnection.CreateTable<VornPrefsBean>();
        Log.i("VornPrefs table success");
    }

    public static VornPrefs Instance() => instance ??= new VornPrefs();

    public VornPrefsBean? Query(string key) => DBConnection.Find<VornPrefsBean>(key);

    public void Insert(string key, string? value) => DBConnection.InsertOrReplace(new VornPrefsBean(key, value));

    public void SetString(string key, string? value) => Insert(key, value);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue = "") => Query(key)?.value ?? defaultValue;

    public void SetInt(string key, int value) => Insert(key, value.ToString(CultureInfo.InvariantCulture));

    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(Query(key)?.value, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public void SetFloat(string key, float value) => Insert(key, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string key, float defaultValue = 0) =>
        float.TryParse(Query(key)?.value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public bool HasKey(string key) => Query(key) is not null;

    public void DeleteKey(string key) => DBConnection.Delete<VornPrefsBean>(key);

    public void DeleteAll() => DBConnection.DeleteAll<VornPrefsBean>();

    /// <summary>Has nothing to do: every write is stored at once.</summary>
    public void Save() { }

    /// <summary>
    /// For work that must end in an answer even when the disk is full, where an exception would leave the player waiting.
    /// </summary>
    /// <returns>The store's error, which has been logged; null when there was none.</returns>
    internal static string? Try(Action<VornPrefs> use)
    {
        try
        {
            use(Instance());
            return null;
        }
        catch (Exception error) when (error is SQLiteException or IOException or UnauthorizedAccessException)
        {
            StageConsole.Error($"The SDK's preferences cannot be used: {error.Message}");
            return error.Message;
        }
    }
}
