using System.Security.Cryptography;
using System.Text;
using Framewell.Config;

namespace Framewell.Util;

/// The DES text cipher of the kit's configuration and cache files. It obfuscates; nothing secret
/// relies on it. The initialisation vector is built on each call from the scrambled material of the
/// kit settings, so every writer and reader of these files uses the same one.
public class EncryptHandler
{
    /// The message of every decryption failure.
    public const string DecryptFailedMessage = "密钥错误,数据包解密失败.";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// Base64 of the DES-CBC (PKCS#7) encryption of the text's UTF-8 bytes under the first 8
    /// characters of <paramref name="password"/>; a null text gives the empty text.
    public static string Encrypt(string? cleartext, string password) => Encrypt(cleartext, password, KitSettings.Current.DesVector);

    /// <see cref="Encrypt(string?, string)"/> with the given vector material.
    public static string Encrypt(string? cleartext, string password, ScrambledText vector)
    {
        if (cleartext is null)
        {
            return "";
        }
        using var des = CreateDes(password);
        return Convert.ToBase64String(des.EncryptCbc(Utf8NoBom.GetBytes(cleartext), EightBytes(vector.Reveal()), PaddingMode.PKCS7));
    }

    /// The reverse of <see cref="Encrypt(string?, string)"/>; a null text gives the empty text. Any
    /// failure (bad Base64, another key, bad padding) throws with <see cref="DecryptFailedMessage"/>.
    public static string Decrypt(string? ciphertext, string password) => Decrypt(ciphertext, password, KitSettings.Current.DesVector);

    /// <see cref="Decrypt(string?, string)"/> with the given vector material.
    public static string Decrypt(string? ciphertext, string password, ScrambledText vector)
    {
        if (ciphertext is null)
        {
            return "";
        }
        try
        {
            using var des = CreateDes(password);
            var plain = des.DecryptCbc(Convert.FromBase64String(ciphertext), EightBytes(vector.Reveal()), PaddingMode.PKCS7);
            // A leading byte-order mark is honoured: it is not part of the text.
            var span = plain.AsSpan();
            if (span.StartsWith(Encoding.UTF8.Preamble))
            {
                span = span[Encoding.UTF8.Preamble.Length..];
            }
            return Utf8NoBom.GetString(span);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            throw new CryptographicException(DecryptFailedMessage, e);
        }
    }

    /// The first 8 characters of the text, padded with NUL characters, as ASCII ("?" outside it).
    internal static byte[] EightBytes(string? text)
    {
        var chars = (text ?? "").PadRight(8, '\0')[..8];
        return Encoding.ASCII.GetBytes(chars);
    }

    // The platform refuses DES's weak and semi-weak keys; the kit's key texts are chosen clear of them.
    private static DES CreateDes(string password)
    {
        var des = DES.Create();
        try
        {
            des.Key = EightBytes(password);
            return des;
        }
        catch
        {
            des.Dispose();
            throw;
        }
    }
}
