using System.Security.Cryptography;

namespace Orix.Sample.Backend;

/// <summary>An account of the phone-account server. Of its owner's identity only the verdict is kept.</summary>
internal sealed class PhoneAccount
{
    public required string Id { get; init; }
    public required string Name { get; init; }
    public byte[] Salt { get; set; } = [];
    public byte[] PasswordHash { get; set; } = [];
    public AgeGroup Age { get; set; }

    /// <summary>The verdict of a submission that the next status query will confirm.</summary>
    public AgeGroup PendingAge { get; set; }

    /// <summary>The check value that ties a game-server login to the verdict it was given under.</summary>
    public string Crc() => Wire.Md5($"{Id}:{Age}")[..8];

    // Clients send the password's MD5 digest, which is as good as the password and so is hashed in turn.
    public void SetPassword(string digest)
    {
        Salt = RandomNumberGenerator.GetBytes(16);
        PasswordHash = Hash(digest);
    }

    public bool HasPassword(string digest) => CryptographicOperations.FixedTimeEquals(PasswordHash, Hash(digest));

    private byte[] Hash(string digest) => Rfc2898DeriveBytes.Pbkdf2(digest, Salt, 20_000, HashAlgorithmName.SHA256, 32);
}

/// <summary>The anti-addiction flag as it travels: anything above zero means verified.</summary>
internal enum AgeGroup
{
    Unverified = 0,
    Minor = 2,
    Adult = 4,
}
