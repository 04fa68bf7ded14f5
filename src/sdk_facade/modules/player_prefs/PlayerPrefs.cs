using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The platform's key-value preference store.</summary>
public class PlayerPrefs : SdkModudle
{
    public virtual float GetFloat(string key, float defaultValue = 0) => Preferences.GetFloat(key, defaultValue);

    public virtual void SetFloat(string key, float value) => Preferences.SetFloat(key, value);

    public virtual int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(key, defaultValue);

    public virtual void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public virtual string GetString(string key, string defaultValue = "") => Preferences.GetText(key, defaultValue);

    public virtual void SetString(string key, string? value) => Preferences.SetText(key, value);

    public virtual void DeleteAll() => Preferences.DeleteAll();

    public virtual void DeleteKey(string key) => Preferences.Delete(key);

    public virtual bool HasKey(string key) => Preferences.Has(key);

    public virtual void Save() => Preferences.Save();
}
