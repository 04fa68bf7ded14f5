using System.Diagnostics.CodeAnalysis;
using Stage;

namespace VornSpace;

// Lookups that never fail, and maps made from other maps.
public static partial class VornUtils
{
    // A channel's extension values are addressed by prefix; those without one go into orders.
    private const string LoginServerPrefix = "ls_";
    private const string ToGameServerPrefix = "tgs_";

    public static bool TryGetNestedDict(
        IDictionary<string, object?>? parentDict,
        string key,
        [NotNullWhen(true)] out JsonMap? result
    )
    {
        result = SafetyGetDictValue(parentDict, key) as JsonMap;
        return result is not null;
    }

    /// <summary>The text form of a member that ought to be there; a missing one is logged and reads as empty.</summary>
    public static string GetValueFromDic<T>(IDictionary<string, T> dic, string key)
    {
        if (dic.TryGetValue(key, out var value))
            return JsonValues.Text(value);

        Log.e($"{key}不存在！请注意！");
        return "";
    }

    /// <summary>The member, or an empty text in place of anything that is missing.</summary>
    public static object SafetyGetDictValue(IDictionary<string, object?>? dict, string? key) =>
        !IsNull(key) && dict is not null && dict.TryGetValue(key, out var value) ? value ?? "" : "";

    public static OrderedDictionary<string, T> DictionaryOrder<T>(IEnumerable<KeyValuePair<string, T>> dic) =>
        new(dic.OrderBy(pair => pair.Key, StringComparer.Ordinal));

    /// <summary>A copy without the null and blank values.</summary>
    public static JsonMap DeleteEmpty(IDictionary<string, object?> param) =>
        new(param.Where(pair => !string.IsNullOrWhiteSpace(JsonValues.Text(pair.Value))));

    public static JsonMap GetDataWithPrefix(IDictionary<string, object?>? dic, string prefix) =>
        new(RequireExtension(dic).Where(pair => HasPrefix(pair.Key, prefix)));

    public static JsonMap GetDataLoginServer(IDictionary<string, object?>? dic) =>
        GetDataWithPrefix(dic, LoginServerPrefix);

    public static JsonMap GetDataToGameServer(IDictionary<string, object?>? dic) =>
        GetDataWithPrefix(dic, ToGameServerPrefix);

    public static JsonMap GetDataCreateOrder(IDictionary<string, object?>? dic) =>
        new(
            RequireExtension(dic)
                .Where(pair => !HasPrefix(pair.Key, LoginServerPrefix) && !HasPrefix(pair.Key, ToGameServerPrefix))
        );

    /// <summary>Flattens the init reply: each path of "urls" gets its group's host, and the other members come along.</summary>
    /// <remarks>Takes "urls" out of <paramref name="data"/>. Throws when it is missing or a name occurs twice.</remarks>
    public static JsonMap ParseUrls(JsonMap? data)
    {
        var flat = new JsonMap();
        foreach (var group in data.RequiredList("urls").Cast<JsonMap?>())
        {
            if (group is null || !group.Remove("host", out var host))
                continue;

            foreach (var (name, path) in group)
                flat.Add(name, JsonValues.Text(host) + JsonValues.Text(path));
        }

        data!.Remove("urls");
        foreach (var (name, value) in data)
            flat.Add(name, value);
        return flat;
    }

    private static bool HasPrefix(string key, string prefix) => key.StartsWith(prefix, StringComparison.Ordinal);

    private static IDictionary<string, object?> RequireExtension(IDictionary<string, object?>? extension) =>
        extension ?? throw new ArgumentNullException("getSDKExtension 无效数据");
}
