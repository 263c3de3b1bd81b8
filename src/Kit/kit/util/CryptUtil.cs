using System.Security.Cryptography;
using System.Text;
using Mossgrove.Engine.Diagnostics;

namespace Framewell.Util;

/// The public front of the kit's ciphers, digests and Base64 variants; every operation is a pure
/// function of its arguments and may run on any thread.
public static class CryptUtil
{
    public static string EncryptDES(string? cleartext, string password) => EncryptHandler.Encrypt(cleartext, password);

    public static string DecryptDES(string? cyphertext, string password) => EncryptHandler.Decrypt(cyphertext, password);

    /// AES-ECB (PKCS#7) decryption of Base64 text under the UTF-8 bytes of <paramref name="password"/>,
    /// which must be 16, 24 or 32 bytes long. Every failure reaches the caller as an exception.
    public static string DecryptAES(string cyphertext, string password)
    {
        ArgumentNullException.ThrowIfNull(cyphertext);
        ArgumentNullException.ThrowIfNull(password);
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(password);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(cyphertext), PaddingMode.PKCS7));
    }

    /// <see cref="DecryptAES"/> of Base64URL text.
    public static string DecryptAESBase64URL(string cyphertext, string password) => DecryptAES(ConvertBase64URL2Base64(cyphertext), password);

    /// "-" becomes "+", "_" becomes "/", then "=" is appended up to a multiple of 4 characters; text that
    /// is already Base64 passes unchanged, and a null or empty input is returned as it is.
    public static string ConvertBase64URL2Base64(string base64URL)
    {
        if (string.IsNullOrEmpty(base64URL))
        {
            return base64URL;
        }
        var text = base64URL.Replace('-', '+').Replace('_', '/');
        var remainder = text.Length % 4;
        return remainder == 0 ? text : text + new string('=', 4 - remainder);
    }

    /// The UTF-8 text of Base64, or null with an error logged.
    public static string? DecodeBase64(string? base64String)
    {
        if (string.IsNullOrEmpty(base64String))
        {
            Log.Error("输入字符串为空或null。");
            return null;
        }
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(base64String));
        }
        catch (FormatException)
        {
            Log.Error("输入的字符串不是有效的Base64格式。");
            return null;
        }
        catch (ArgumentException e)
        {
            Log.Error("解码过程中发生错误: " + e.Message);
            return null;
        }
    }

    public static string EncryptXor(string cleartext, string password) => XorCrypt.Encrypt(cleartext, password);

    public static string DecryptXor(string cyphertext, string password) => XorCrypt.Decrypt(cyphertext, password);

    /// Lower-case hex MD5 of the text's UTF-8 bytes, 32 characters.
    public static string GetMD5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text))).PadLeft(32, '0');

    /// Upper-case hex SHA-256 of the text's UTF-8 bytes, 64 characters.
    public static string GetSHA256(string data) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(data)));

    /// The request signature: MD5 of every pair written as key "=" value "&amp;", in the order given
    /// (no sorting, no escaping), followed by the MD5 of <paramref name="secretKey"/>.
    public static string GetSignDefault(IEnumerable<KeyValuePair<string, string>> parameters, string secretKey)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var text = new StringBuilder();
        foreach (var (key, value) in parameters)
        {
            text.Append(key).Append('=').Append(value).Append('&');
        }
        text.Append(GetMD5(secretKey));
        return GetMD5(text.ToString());
    }
}
