using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Orix.Sample.Backend;

/// <summary>The digests, signatures and JSON writing that the HTTP servers share.</summary>
internal static class Wire
{
    private static readonly JsonSerializerOptions Readable = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Json(object value) => JsonSerializer.Serialize(value, Readable);

    public static Task Send(HttpContext context, object value) =>
        Results.Text(Json(value), "application/json", Encoding.UTF8).ExecuteAsync(context);

    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static bool SameSecret(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    /// <summary>Checks "v_sign": the non-empty values by name, with the key inserted at the time stamp's last digit.</summary>
    public static bool HasSdkSignature(ServedRequest request, string appKey)
    {
        var values = string.Join('&', Sorted(request, except: "v_sign").Select(p => p.Value).Where(v => v != ""));
        return request["v_timestamp"] is [.., >= '0' and <= '9' and var digit]
            && digit - '0' <= values.Length
            && SameSecret(request["v_sign"], Md5(values.Insert(digit - '0', appKey)));
    }

    /// <summary>Checks "sign": the pairs by name, followed by the key.</summary>
    public static bool HasRealNameSignature(ServedRequest request, string key) =>
        SameSecret(
            request["sign"],
            Md5(string.Join('&', Sorted(request, except: "sign").Select(p => $"{p.Key}={p.Value}")) + key)
        );

    private static IEnumerable<KeyValuePair<string, string>> Sorted(ServedRequest request, string except) =>
        request.Parameters.Where(pair => pair.Key != except).OrderBy(pair => pair.Key, StringComparer.Ordinal);
}
