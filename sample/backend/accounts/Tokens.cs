using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Orix.Sample.Backend;

/// <summary>What a token may be used for; one kind is never accepted as another.</summary>
internal enum TokenKind
{
    Channel,
    Session,
    AutoLogin,
    DirectLogin,
    GameServer,
}

/// <summary>Issues and checks signed tokens: header, payload and signature in unpadded Base64, joined by dots.</summary>
internal sealed class Tokens(byte[] key)
{
    private static readonly string Header = Encode("""{"alg":"HS256"}"""u8);

    public string Issue(TokenKind kind, string subject, TimeSpan lifetime)
    {
        var exp = (DateTimeOffset.UtcNow + lifetime).ToUnixTimeSeconds();
        var payload = Encode(
            JsonSerializer.SerializeToUtf8Bytes(
                new
                {
                    sub = subject,
                    kind,
                    exp,
                }
            )
        );
        return $"{Header}.{payload}.{Sign(Header, payload)}";
    }

    /// <summary>Whom the token was issued to; null when it is forged, expired or of another kind.</summary>
    public string? SubjectOf(TokenKind kind, string token)
    {
        if (token.Split('.') is not [var header, var payload, var signature])
            return null;
        if (!Wire.SameSecret(signature, Sign(header, payload)))
            return null;

        using var json = JsonDocument.Parse(Convert.FromBase64String(payload.PadRight((payload.Length + 3) & ~3, '=')));
        var claims = json.RootElement;
        var valid =
            claims.GetProperty("kind").GetInt32() == (int)kind
            && claims.GetProperty("exp").GetInt64() > DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        return valid ? claims.GetProperty("sub").GetString() : null;
    }

    private string Sign(string header, string payload) =>
        Encode(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes($"{header}.{payload}")));

    private static string Encode(ReadOnlySpan<byte> bytes) => Convert.ToBase64String(bytes).TrimEnd('=');
}
