using System.Runtime.InteropServices;

namespace Mossgrove.Engine.Storage;

/// Whole-file writes that never leave a half-written file: the bytes are written and flushed to
/// disk in a file beside the target, which then takes the target's place in one rename.
///
/// Where the system can swap two names in one step (Linux), a rewrite of an existing file goes
/// through a hidden spare file beside it (".&lt;name&gt;.spare"): the spare is rewritten, flushed and
/// swapped with the target, so the spare then holds the previous content and the next write reuses
/// it. That avoids creating a new file on every save. Remove such files with <see cref="Delete"/>.
///
/// After the rename the folder itself is flushed too, so that a power cut cannot lose the new name.
/// A write killed before its rename leaves a temporary file (".&lt;name&gt;.&lt;32 hex digits&gt;.tmp") that
/// never replaces anything; <see cref="DeleteLeftovers"/> removes those at the next start.
///
/// Writes of one file are made one at a time within the process (a save's writer thread and the main
/// thread may write the same file), so two writers never share its spare.
public static partial class AtomicFile
{
    private const int AtCurrentDirectory = -100;
    private const uint RenameExchange = 2;
    private const int OpenReadOnlyCloseOnExec = 0x80000;
    private const int InvalidArgument = 22;
    private const string TempSuffix = ".tmp";
    private const int TempIdLength = 32;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, object> FileLocks = new(StringComparer.Ordinal);
    private static bool _exchangeUnavailable;

    /// Writes the bytes; on failure the old file is kept, the temporary file removed, and the error thrown.
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        lock (FileLocks.GetOrAdd(full, static _ => new object()))
        {
            WriteLocked(full, bytes);
        }
    }

    private static void WriteLocked(string full, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        if (TryWriteBySwap(full, bytes))
        {
            return;
        }
        var temp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + TempSuffix);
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
        FlushFolder(dir);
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

    /// Deletes the temporary files that writes into the folder left when they were stopped before
    /// their rename (a killed process, a power cut), and returns their paths. Only names of that
    /// exact shape are touched; a file that cannot be deleted, or a folder that cannot be read, is
    /// left for the next time. Call it before anything writes into the folder.
    public static IReadOnlyList<string> DeleteLeftovers(string folder)
    {
        var deleted = new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "." + "*" + TempSuffix))
            {
                if (IsTempName(Path.GetFileName(file)) && TryDelete(file))
                {
                    deleted.Add(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing or unreadable folder has nothing to clean that could be cleaned now.
        }
        return deleted;
    }

    /// The hidden spare file a rewrite of the file goes through.
    public static string SparePath(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + ".spare");
    }

    private static bool TryWriteBySwap(string full, ReadOnlySpan<byte> bytes)
    {
        // Only a plain existing file is swapped, and only through a spare that is missing or a plain
        // file with no other name: the spare is written in place, so a link (symbolic or hard) there
        // would carry the write into another file. Anything else takes the rename path.
        if (_exchangeUnavailable || !OperatingSystem.IsLinux() || RegularFile.Inspect(full).Kind != FileEntryKind.RegularFile)
        {
            return false;
        }
        var spare = SparePath(full);
        if (RegularFile.Inspect(spare) is not ((FileEntryKind.Missing, _) or (FileEntryKind.RegularFile, 1)))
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
                FlushFolder(Path.GetDirectoryName(full)!);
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
        _exchangeUnavailable = true;
        try
        {
            File.Move(spare, full, overwrite: true);
        }
        catch
        {
            TryDelete(spare);
            throw;
        }
        FlushFolder(Path.GetDirectoryName(full)!);
        return true;
    }

    /// Makes a rename in the folder durable: the new name is on disk when this returns.
    private static void FlushFolder(string dir)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var fd = open(dir, OpenReadOnlyCloseOnExec);
        if (fd < 0)
        {
            throw new IOException($"The file in {dir} was replaced, but the folder could not be opened to flush it (error {Marshal.GetLastPInvokeError()})");
        }
        try
        {
            // Some file systems cannot flush a folder (they report an invalid argument); they keep names in order anyway.
            if (fsync(fd) != 0 && Marshal.GetLastPInvokeError() is var error && error != InvalidArgument)
            {
                throw new IOException($"The file in {dir} was replaced, but flushing the folder failed (error {error})");
            }
        }
        finally
        {
            _ = close(fd);
        }
    }

    private static bool IsTempName(string name)
    {
        // "." + target name + "." + 32 hex digits + ".tmp", as made by WriteAllBytes.
        var idEnd = name.Length - TempSuffix.Length;
        var idStart = idEnd - TempIdLength;
        if (idStart < 3 || name[0] != '.' || name[idStart - 1] != '.' || !name.EndsWith(TempSuffix, StringComparison.Ordinal))
        {
            return false;
        }
        return !name.AsSpan(idStart, TempIdLength).ContainsAnyExcept("0123456789abcdef");
    }

    private static void WriteAndFlush(string path, FileMode mode, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, mode, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int renameat2(int oldDirectory, string oldPath, int newDirectory, string newPath, uint flags);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    private static bool TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
            return true;
        }
        catch (IOException)
        {
            // The temporary file is left behind; it never replaces a real file.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
        return false;
    }
}
