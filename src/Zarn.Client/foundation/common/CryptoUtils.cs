/*
 * Encrypts and decrypts text with mirrored steps, both taking their cipher from CipherWith, so a
 * change to its settings affects both directions and makes earlier output unreadable.
 */
using System.Security.Cryptography;
using System.Text;

namespace Zarn.Utils;

/// <summary>AES-CBC between a text and Base64. The key's and the vector's UTF-8 bytes are used as they are.</summary>
public static class CryptoUtils
{
    private const char ByteOrderMark = '\uFEFF';

    public static string Encrypt(string plainText, string key, string iv)
    {
        using var aes = CipherWith(key);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), Encoding.UTF8.GetBytes(iv)));
    }

    /// <summary>
    /// GetString keeps a leading byte order mark, so one is cut off here.
    /// </summary>
    public static string Decrypt(string cipherText, string key, string iv)
    {
        using var aes = CipherWith(key);
        var text = Encoding.UTF8.GetString(
            aes.DecryptCbc(Convert.FromBase64String(cipherText), Encoding.UTF8.GetBytes(iv))
        );
        return text.StartsWith(ByteOrderMark) ? text[1..] : text;
    }

    /// <summary>
    /// The key must encode to 16, 24 or 32 bytes; the caller disposes the result.
    /// </summary>
    private static Aes CipherWith(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}
