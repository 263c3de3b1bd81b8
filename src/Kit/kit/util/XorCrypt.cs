using System.Text;

namespace Framewell.Util;

/// The kit's reversible text scrambler, used only to build key texts at run time from stored
/// scrambled texts. Not a cipher: nothing secret relies on it.
internal static class XorCrypt
{
    public static string Encrypt(string text, string key) => Apply(text, key);

    public static string Decrypt(string text, string key) => Apply(text, key);

    /// Byte i of the UTF-8 text XOR the low 8 bits of key character i mod the key's length XOR the
    /// position byte of i. The result is read back as UTF-8, so it is only reversible while the
    /// scrambled bytes stay valid UTF-8 (ASCII text and key always do: every byte stays below 0x80).
    private static string Apply(string text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrEmpty(key);
        var bytes = Encoding.UTF8.GetBytes(text);
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)(bytes[i] ^ (key[i % key.Length] & 0xFF) ^ PositionByte(i));
        }
        return Encoding.UTF8.GetString(bytes);
    }

    /// The kit's own position-dependent sequence; kept below 0x80 so that ASCII stays ASCII.
    internal static byte PositionByte(int i) => (byte)(((i * 37) + 11) & 0x7F);
}
