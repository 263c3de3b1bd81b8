using System.IO.IsolatedStorage;
using System.Security.Cryptography;
using System.Text;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;

namespace Framewell.Util;

/// File access of the kit over the app's folders. On the desktop the streaming assets are the
/// engine's streaming-assets folder (read-only, read straight from disk), and the native internal
/// files folder is the persistent-data folder. Writes go only into the persistent-data folder.
public static class FileUtil
{
    public const string StreamingAssetsWriteRefused = "无法在非编辑器平台中向streamingAssetsPath写入数据";

    public const string OutsidePersistentWriteRefused = "无法在非编辑器平台中向persistentDataPath以外的路径写入数据";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// The current runtime's streaming-assets folder.
    public static string StreamingAssetsPath => GameRuntime.Current.Paths.StreamingAssetsPath;

    /// The current runtime's persistent-data folder.
    public static string PersistentDataPath => GameRuntime.Current.Paths.PersistentDataPath;

    /// The app's internal files folder: on the desktop, the persistent-data folder.
    public static string InternalPersistentPath => PersistentDataPath;

    /// The whole file as UTF-8 text; file-system errors (a missing file) reach the caller.
    public static string ReadFile(string path) => File.ReadAllText(path, Encoding.UTF8);

    /// The whole file; file-system errors reach the caller.
    public static byte[] ReadByte(string path) => File.ReadAllBytes(path);

    /// Replaces the file with the text (UTF-8, no byte-order mark). A path in the streaming assets
    /// or outside the persistent-data folder is refused with an error line and nothing is written.
    public static void WriteFile(string path, string contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        if (CheckWritable(path))
        {
            AtomicFile.WriteAllBytes(path, Utf8NoBom.GetBytes(contents));
        }
    }

    /// Replaces the file with the bytes, under the same rule as <see cref="WriteFile"/>.
    public static void WriteByte(string path, byte[] contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        if (CheckWritable(path))
        {
            AtomicFile.WriteAllBytes(path, contents);
        }
    }

    public static bool Exists(string path) => File.Exists(path);

    /// Upper-case hex MD5 of the file's bytes (32 digits), or the empty text when it does not exist.
    public static string GetMD5HashFromFile(string fileName)
    {
        if (!Exists(fileName))
        {
            return "";
        }
        using var stream = File.OpenRead(fileName);
        return Convert.ToHexString(MD5.HashData(stream));
    }

    /// True when <paramref name="path"/> names the folder itself or something under it (after
    /// resolving "." and ".." segments and symbolic links of existing parents).
    public static bool IsUnder(string path, string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Resolve(path);
        var root = Resolve(folder).TrimEnd(Path.DirectorySeparatorChar);
        return full.Equals(root, StringComparison.Ordinal)
            || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// True when the failure is one of a file that is not there (not of a missing folder).
    internal static bool IsMissingFile(Exception e) => e is FileNotFoundException or IsolatedStorageException;

    private static bool CheckWritable(string path)
    {
        // The kit's files are written only into the app's own data folder: a path from a file or a
        // caller must not reach the shipped content or anywhere else on the machine.
        if (IsUnder(path, StreamingAssetsPath))
        {
            Log.Error(StreamingAssetsWriteRefused);
            return false;
        }
        if (!IsUnder(path, PersistentDataPath) || Resolve(path) == Resolve(PersistentDataPath))
        {
            Log.Error(OutsidePersistentWriteRefused);
            return false;
        }
        return true;
    }

    // The full path with the deepest existing folder's links resolved, so that a link inside the
    // data folder cannot lead a write out of it.
    private static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        var tail = new Stack<string>();
        var current = full;
        while (!string.IsNullOrEmpty(current) && !Directory.Exists(current))
        {
            tail.Push(Path.GetFileName(current));
            current = Path.GetDirectoryName(current);
        }
        if (string.IsNullOrEmpty(current))
        {
            return full;
        }
        var real = new DirectoryInfo(current).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? current;
        // Parents of the existing folder may be links as well.
        real = ResolveParents(real);
        return tail.Aggregate(real, Path.Combine);
    }

    private static string ResolveParents(string folder)
    {
        var parent = Path.GetDirectoryName(folder);
        if (parent is null)
        {
            return folder;
        }
        var realParent = ResolveParents(new DirectoryInfo(parent).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? parent);
        return Path.Combine(realParent, Path.GetFileName(folder));
    }
}
