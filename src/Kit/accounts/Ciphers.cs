using System.Security.Cryptography;
using System.Text;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Utils;

/// A text cipher whose keys the caller gives. None of these protects a secret kept at rest.
public interface ICrypt
{
    string Encrypt(string content, string password, string password2);

    string Decrypt(string content, string password, string password2);
}

/// DES-CBC with PKCS #7 padding: the key from the first 8 characters of the password, the vector
/// from those of the second (each padded with zero characters, ASCII, "?" for others); Base64 text.
public class DESCrypt : Singleton<DESCrypt>, ICrypt
{
    public const string WrongKeyText = "密钥错误,数据包解密失败.";

    protected DESCrypt()
    {
    }

    public virtual string Encrypt(string content, string password, string password2)
    {
        if (content is null)
        {
            return "";
        }
        using var des = Engine(password, password2);
        return Convert.ToBase64String(des.EncryptCbc(new UTF8Encoding(false).GetBytes(content), des.IV, PaddingMode.PKCS7));
    }

    /// Fails with <see cref="WrongKeyText"/> on any failure (bad Base64, wrong key or vector, bad padding).
    public virtual string Decrypt(string content, string password, string password2)
    {
        if (content is null)
        {
            return "";
        }
        try
        {
            using var des = Engine(password, password2);
            var bytes = des.DecryptCbc(Convert.FromBase64String(content), des.IV, PaddingMode.PKCS7);
            var skip = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
            return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            (GameRuntime.CurrentOrNull?.Log ?? Log.Fallback).Error("Decrypt err " + e.Message);
            throw new InvalidOperationException(WrongKeyText, e);
        }
    }

    /// The 8 key bytes of a text: its first 8 characters, zero characters after a shorter one, ASCII.
    public static byte[] KeyBytes(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var chars = new char[8];
        text.AsSpan(0, Math.Min(8, text.Length)).CopyTo(chars);
        return Encoding.ASCII.GetBytes(chars);
    }

#pragma warning disable CA5351 // The account kit's DES form; nothing secret relies on it.
    private static DES Engine(string password, string password2)
    {
        var des = DES.Create();
        des.Key = KeyBytes(password);
        des.IV = KeyBytes(password2);
        return des;
    }
#pragma warning restore CA5351
}

/// RSA with PKCS #1 v1.5 padding over keys given as XML key texts; one block, Base64 text.
public class RSACrypt : Singleton<RSACrypt>, ICrypt
{
    protected RSACrypt()
    {
    }

    public virtual string Encrypt(string content, string password, string password2)
    {
        ArgumentNullException.ThrowIfNull(content);
        using var rsa = RSA.Create();
        rsa.FromXmlString(password);
        return Convert.ToBase64String(rsa.Encrypt(Encoding.UTF8.GetBytes(content), RSAEncryptionPadding.Pkcs1));
    }

    public virtual string Decrypt(string content, string password, string password2)
    {
        ArgumentNullException.ThrowIfNull(content);
        using var rsa = RSA.Create();
        rsa.FromXmlString(password);
        return Encoding.UTF8.GetString(rsa.Decrypt(Convert.FromBase64String(content), RSAEncryptionPadding.Pkcs1));
    }
}

/// A keyed XOR scramble of the UTF-8 bytes with a position mask; its own inverse while the
/// scrambled bytes stay valid UTF-8 (ASCII texts with ASCII keys always do).
public class XORCrypt : Singleton<XORCrypt>, ICrypt
{
    /// The two moduli of the position mask (i mod 7) * (i mod 11); every mask value stays below 61.
    public const int FirstModulus = 7;
    public const int SecondModulus = 11;

    protected XORCrypt()
    {
    }

    public virtual string Encrypt(string content, string password, string password2) => Apply(content, password);

    public virtual string Decrypt(string content, string password, string password2) => Apply(content, password);

    public static int Mask(int i) => i % FirstModulus * (i % SecondModulus);

    private static string Apply(string text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrEmpty(key);
        var bytes = Encoding.UTF8.GetBytes(text);
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)(bytes[i] ^ (key[i % key.Length] & 0xFF) ^ Mask(i));
        }
        return Encoding.UTF8.GetString(bytes);
    }
}
