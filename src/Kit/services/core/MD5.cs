using Digests = Framewell.Utils.CommonUtils.MD5;

namespace Quillmoor.Services.Core;

/// The service core's MD5 helper; the same digests as the core kit's, which it forwards to.
public static class MD5
{
    public static string GetHashFromBytes(byte[] bytes, int hashTime) => Digests.GetHashFromBytes(bytes, hashTime);

    public static string GetHashFromString(string text, int hashTime) => Digests.GetHashFromString(text, hashTime);

    public static string GetHashFromFile(string path, int hashTime) => Digests.GetHashFromFile(path, hashTime);

    public static string GetBase64HashFromBytes(byte[] bytes, int hashTime, int padLeft) => Digests.GetBase64HashFromBytes(bytes, hashTime, padLeft);

    public static string GetBase64HashFromString(string text, int hashTime, int padLeft) => Digests.GetBase64HashFromString(text, hashTime, padLeft);
}
