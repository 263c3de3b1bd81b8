using System.Text;

namespace Framewell.Utils;

public static partial class CommonUtils
{
    /// MD5 digests with repeated hashing, in hex or Base64.
    public static class MD5
    {
        /// Lower-case hex of <paramref name="originBytes"/> hashed <paramref name="hashTime"/> times (each
        /// round hashes the previous digest; none when hashTime ≤ 0), left-padded with "0" to 32 characters.
        public static string GetHashFromBytes(byte[] originBytes, int hashTime)
            => Convert.ToHexStringLower(Repeat(originBytes, hashTime)).PadLeft(32, '0');

        public static string GetHashFromString(string data, int hashTime) => GetHashFromBytes(Encoding.UTF8.GetBytes(data), hashTime);

        /// The hex digest of the file's bytes; the empty text when the file does not exist.
        public static string GetHashFromFile(string filePath, int hashTime)
            => File.Exists(filePath) ? GetHashFromBytes(File.ReadAllBytes(filePath), hashTime) : "";

        /// Standard Base64 of the repeated digest with its last <paramref name="padLeft"/> characters cut
        /// off (the end, whatever the name says); padLeft must lie between 0 and the text's length.
        public static string GetBase64HashFromBytes(byte[] originBytes, int hashTime, int padLeft)
        {
            var text = Convert.ToBase64String(Repeat(originBytes, hashTime));
            return text[..^padLeft];
        }

        public static string GetBase64HashFromString(string data, int hashTime, int padLeft)
            => GetBase64HashFromBytes(Encoding.UTF8.GetBytes(data), hashTime, padLeft);

        private static byte[] Repeat(byte[] bytes, int hashTime)
        {
            ArgumentNullException.ThrowIfNull(bytes);
            for (var i = 0; i < hashTime; i++)
            {
                bytes = System.Security.Cryptography.MD5.HashData(bytes);
            }
            return bytes;
        }
    }
}
