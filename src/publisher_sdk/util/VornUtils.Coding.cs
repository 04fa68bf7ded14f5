using System.Net;
using System.Security.Cryptography;
using System.Text;
using Stage;
using Digest = System.Security.Cryptography.MD5;

namespace VornSpace;

// Digests, encodings and the two request signatures.
public static partial class VornUtils
{
    private const string SignName = "v_sign";

    public static string MD5(string content) =>
        Convert.ToHexStringLower(Digest.HashData(Encoding.UTF8.GetBytes(content)));

    public static string GetMD5HashFromFile(string fileName, bool toUpper = false)
    {
        try
        {
            using var file = File.OpenRead(fileName);
            var hash = HashWhole(file);
            return toUpper ? Convert.ToHexString(hash) : Convert.ToHexStringLower(hash);
        }
        catch (Exception e)
        {
            throw DigestFailure(e);
        }
    }

    /// <summary>The lower-case MD5 of a file that is open already, from its first byte whatever its position.</summary>
    internal static string GetMD5HashFromFile(FileStream file)
    {
        try
        {
            file.Position = 0;
            return Convert.ToHexStringLower(HashWhole(file));
        }
        catch (Exception e)
        {
            throw DigestFailure(e);
        }
    }

    // Its callers report this message as the failure of their file, whether the file could not be opened or read.
    private static IOException DigestFailure(Exception e) => new("GetMD5HashFromFile() fail,error:" + e.Message, e);

    private static byte[] HashWhole(FileStream file) =>
        Digest.HashData(new BufferedStream(file, (int)Math.Clamp(file.Length, 1, 64 << 10)));

    /// <summary>The SHA-1 of the file <paramref name="s"/>; empty when it cannot be read.</summary>
    public static string GetSHA1(string s)
    {
        try
        {
            using var file = File.OpenRead(s);
            return Convert.ToHexStringLower(SHA1.HashData(file));
        }
        catch (Exception e)
        {
            StageConsole.Info(e.Message);
            return "";
        }
    }

    public static string UrlEncode(string? content) => Uri.EscapeDataString(content ?? "");

    /// <summary>Decodes Base64, padded or not, as UTF-8; empty when the text is not Base64.</summary>
    public static string Base64Decode(string? value)
    {
        if (IsNull(value))
            return "";

        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(value.PadRight((value.Length + 3) / 4 * 4, '=')));
        }
        catch (FormatException e)
        {
            StageConsole.Error(e.Message);
            return "";
        }
    }

    /// <summary>Appends the parameters as a query. The values go in as they are: the caller encodes them.</summary>
    public static string GetRequestURL<T>(string url, IEnumerable<KeyValuePair<string, T>>? param) =>
        param?.Any() == true
            ? $"{url}?{string.Join('&', param.Select(pair => $"{pair.Key}={JsonValues.Text(pair.Value)}"))}"
            : url;

    /// <summary>The real-name server's signature: the MD5 of the decoded pairs in key order, followed by the key.</summary>
    public static string? GetSign<T>(IEnumerable<KeyValuePair<string, T>>? param, string? signMd5) =>
        param is null ? null : GetSignNotOrder(DictionaryOrder(param), signMd5);

    public static string? GetSignNotOrder<T>(IEnumerable<KeyValuePair<string, T>>? param, string? signMd5)
    {
        if (param?.Any() != true)
            return null;

        var pairs = param
            .Where(pair => pair.Key != "sign")
            .Select(pair => $"{pair.Key}={WebUtility.UrlDecode(JsonValues.Text(pair.Value))}");
        return MD5(string.Join('&', pairs) + signMd5);
    }

    /// <summary>Signs the query of an SDK request and returns the address with the signature appended.</summary>
    public static string AddSignToGet(string url, string timstamp, string? appKey)
    {
        var mark = url.IndexOf('?');
        if (mark < 0)
        {
            StageConsole.Info("No query string found in URL.");
            return url;
        }

        var query = new JsonMap();
        foreach (var piece in url[(mark + 1)..].Split('&'))
        {
            if (piece.Split('=') is [var name, var value])
                query[WebUtility.UrlDecode(name)] = WebUtility.UrlDecode(value);
            else
                StageConsole.Warning("Invalid URL parameter pair: " + SecretMask.Apply(piece));
        }
        return $"{url}&{SignName}={SignValues(query, timstamp, appKey)}";
    }

    /// <summary>Signs the form of an SDK request, in place.</summary>
    public static IDictionary<string, object?> AddSignToPost(
        IDictionary<string, object?>? paramsDic,
        string timstamp,
        string? appKey
    )
    {
        ArgumentNullException.ThrowIfNull(paramsDic);
        if (paramsDic.Remove(SignName))
            StageConsole.Error("The 'v_sign' field already exists in the parameters; the old value will be discarded.");
        paramsDic[SignName] = SignValues(paramsDic, timstamp, appKey);
        return paramsDic;
    }

    private static string SignValues(
        IEnumerable<KeyValuePair<string, object?>> parameters,
        string timestamp,
        string? appKey
    )
    {
        ArgumentNullException.ThrowIfNull(appKey); // An empty key is fine: the default channel has no other.
        var values = DictionaryOrder(parameters).Values.Select(JsonValues.Text).Where(text => text.Length > 0);
        return MD5(string.Join('&', values).Insert(timestamp[^1] - '0', appKey));
    }
}
