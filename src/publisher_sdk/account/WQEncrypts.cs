using System.Security.Cryptography;
using System.Text;
using VornSpace;

namespace WQSDKSpace;

/// <summary>
/// The password digest that the account server speaks, and the cipher of the saved user: DES in CBC mode, with the
/// key's eight ASCII bytes as the initialisation vector too.
/// </summary>
public static class WQEncrypts
{
    public static string md5(string text) => VornUtils.MD5(text);

    public static string DESEncrypt(string text, string key)
    {
        using var des = Cipher(key);
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(text), des.Key));
    }

    public static string DESDecrypt(string text, string key)
    {
        using var des = Cipher(key);
        return Encoding.UTF8.GetString(des.DecryptCbc(Convert.FromBase64String(text), des.Key));
    }

    private static DES Cipher(string key)
    {
        var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(key);
        return des;
    }
}
