using Stage;

namespace Localization;

/// <summary>A table of texts by key.</summary>
public sealed class LocalizationStringKeyObject : DataAsset
{
    public KeyValuePair[] list = [];

    /// <summary>The text of the first pair with that key, or the empty text.</summary>
    public string this[string key] => Array.Find(list, pair => pair.Key == key)?.Value ?? "";

    /// <exception cref="ArgumentException">A key is repeated.</exception>
    public Dictionary<string, string> ToDictionary() => list.ToDictionary(pair => pair.Key, pair => pair.Value);

    /// <summary>One text.</summary>
    public sealed class KeyValuePair
    {
        public string Key = "";
        public string Value = "";
    }
}
