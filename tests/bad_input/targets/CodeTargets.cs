/*
 * Holds the reader of code packages and the check of module signatures to damaged input. Package
 * damages a whole zip, or only an entry name that Pack then zips anew. Signature signs one image
 * and damages either the signed module or the public key.
 */
using System.Security.Cryptography;
using Orix.Launcher;

namespace Orix.BadInput.Tests;

/// <summary>Downloaded code. No change to a module may pass for signed, so its image is never a decoder's input.</summary>
internal static class CodeTargets
{
    private static readonly byte[] Image = "image ".Utf8().Times(20);

    public static Target Package() =>
        new(
            new("package", Pack("code/game"), Read),
            new("entry name", "code/game".Utf8(), name => Read(Pack(name.Text()))),
            new("entries that share their data", Binary.ZipWithSharedData(), Read) { IsAttack = true }
        )
        {
            CostPerByte = 5 * Target.Inflation,
        };

    public static Target Signature()
    {
        var privateKey = ModuleSignature.CreatePrivateKey();
        var (publicKey, signed) = (ModuleSignature.PublicKeyOf(privateKey), ModuleSignature.Sign(Image, privateKey));
        return new(new("module", signed, VerifyModule), new("key", Convert.FromBase64String(publicKey), VerifyByKey))
        {
            Refusals = [typeof(CryptographicException)],
            AcceptsMutations = false,
        };

        // A refusal comes as a CryptographicException. If Verify lets a module pass, it must equal
        // the signed one byte for byte, or the assertion fails the test.
        bool VerifyModule(byte[] module)
        {
            ModuleSignature.Verify(module, publicKey);
            Assert.Equal(signed, module);
            return true;
        }

        // The sample is the decoded key, so damage hits its bytes and the Base64 text stays well
        // formed.
        bool VerifyByKey(byte[] key) =>
            ModuleSignature.Verify(signed, Convert.ToBase64String(key)).SequenceEqual(Image);
    }

    private static byte[] Pack(string name) => Binary.Zip(("code/", []), (name, Image), ("library", [1, 2, 3]));

    private static bool Read(byte[] package) => RemoteDllLoader.ReadPackage(package).Count > 0;
}
