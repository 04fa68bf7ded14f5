using System.Security.Cryptography;

namespace Stage;

/// <summary>The signature that a code module carries at its end; see docs/formats/code-package.md.</summary>
public static class ModuleSignature
{
    /// <summary>The built-in text that holds the application's public key.</summary>
    public const string PublicKeyResource = "CodePublicKey";

    private const int KeyBits = 2048;

    private static ReadOnlySpan<byte> Mark => "STGSIG01"u8;

    /// <summary>A new private key, as PEM text.</summary>
    public static string CreatePrivateKey()
    {
        using var key = RSA.Create(KeyBits);
        return key.ExportPkcs8PrivateKeyPem();
    }

    /// <summary>The public half of a private key, in the one-line form that goes into the application's settings.</summary>
    public static string PublicKeyOf(string privateKey)
    {
        using var key = RSA.Create();
        key.ImportFromPem(privateKey);
        return Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
    }

    /// <summary>The image with its signature. The padding is the deterministic one, so equal input gives equal bytes.</summary>
    public static byte[] Sign(ReadOnlySpan<byte> image, string privateKey)
    {
        using var key = RSA.Create();
        key.ImportFromPem(privateKey);
        return [.. image, .. key.SignData(image, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1), .. Mark];
    }

    /// <summary>The image of a module that was signed for this application.</summary>
    /// <inheritdoc cref="Verify(ReadOnlySpan{byte}, string?)"/>
    public static byte[] Verify(ReadOnlySpan<byte> module) =>
        Verify(module, BuiltInResources.Load<TextFile>(PublicKeyResource)?.Text);

    /// <summary>The image of a signed module, for <see cref="CodeLoader.Load"/>.</summary>
    /// <exception cref="CryptographicException">The key is unusable, or the module was not signed with its private half.</exception>
    public static byte[] Verify(ReadOnlySpan<byte> module, string? publicKey)
    {
        var keyBytes = new byte[publicKey?.Length ?? 0];
        if (
            string.IsNullOrWhiteSpace(publicKey) || !Convert.TryFromBase64String(publicKey, keyBytes, out var keyLength)
        )
            throw new CryptographicException("No public key for code modules is set.");

        using var key = RSA.Create();
        key.ImportSubjectPublicKeyInfo(keyBytes.AsSpan(0, keyLength), out _);
        var imageLength = module.Length - Mark.Length - (key.KeySize + 7) / 8;
        if (imageLength < 0 || !module.EndsWith(Mark))
            throw new CryptographicException("The module is not signed.");

        var image = module[..imageLength];
        if (
            !key.VerifyData(
                image,
                module[imageLength..^Mark.Length],
                HashAlgorithmName.SHA256,
                RSASignaturePadding.Pkcs1
            )
        )
            throw new CryptographicException("The module's signature does not match.");

        return image.ToArray();
    }
}
