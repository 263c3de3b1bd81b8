using System.Runtime.InteropServices;

namespace Mossgrove.Engine.Storage;

/// Whole-file writes that never leave a half-written file: the bytes are written and flushed to
/// disk in a file beside the target, which then takes the target's place in one rename.
///
/// Where the system can swap two names in one step (Linux), a rewrite of an existing file goes
/// through a hidden spare file beside it (".&lt;name&gt;.spare"): the spare is rewritten, flushed and
/// swapped with the target, so the spare then holds the previous content and the next write reuses
/// it. That avoids creating a new file on every save. Remove such files with <see cref="Delete"/>.
public static partial class AtomicFile
{
    private const int AtCurrentDirectory = -100;
    private const uint RenameExchange = 2;
    private static bool s_exchangeUnavailable;

    /// Writes the bytes; on failure the old file is kept, the temporary file removed, and the error thrown.
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        if (TryWriteBySwap(full, bytes))
        {
            return;
        }
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            WriteAndFlush(temp, FileMode.CreateNew, bytes);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text)
        => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// Deletes the file and its spare, if any.
    public static void Delete(string path)
    {
        var full = Path.GetFullPath(path);
        File.Delete(full);
        File.Delete(SparePath(full));
    }

    /// The hidden spare file a rewrite of the file goes through.
    public static string SparePath(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + ".spare");
    }

    private static bool TryWriteBySwap(string full, ReadOnlySpan<byte> bytes)
    {
        // Only a plain existing file is swapped: a directory or a missing target takes the rename path.
        if (s_exchangeUnavailable || !OperatingSystem.IsLinux() || !File.Exists(full))
        {
            return false;
        }
        var spare = SparePath(full);
        if (Directory.Exists(spare) || (File.GetAttributes(full) & FileAttributes.ReparsePoint) != 0)
        {
            return false;
        }
        try
        {
            WriteAndFlush(spare, FileMode.Create, bytes);
        }
        catch (PathTooLongException)
        {
            return false;
        }
        catch (IOException)
        {
            TryDelete(spare);
            return false;
        }
        try
        {
            if (renameat2(AtCurrentDirectory, spare, AtCurrentDirectory, full, RenameExchange) == 0)
            {
                return true;
            }
        }
        catch (EntryPointNotFoundException)
        {
            // An older C library: fall through to a plain rename.
        }
        catch (DllNotFoundException)
        {
            // As above.
        }
        // This file system cannot swap names: the flushed spare replaces the target by a rename instead.
        s_exchangeUnavailable = true;
        try
        {
            File.Move(spare, full, overwrite: true);
        }
        catch
        {
            TryDelete(spare);
            throw;
        }
        return true;
    }

    private static void WriteAndFlush(string path, FileMode mode, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, mode, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int renameat2(int oldDirectory, string oldPath, int newDirectory, string newPath, uint flags);

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (IOException)
        {
            // The temporary file is left behind; it never replaces a real file.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
