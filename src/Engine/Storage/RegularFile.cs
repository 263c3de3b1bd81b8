using System.Runtime.InteropServices;

namespace Mossgrove.Engine.Storage;

/// Reads of files that must be plain files of their folder: the name is looked at without following
/// a link, so a link, a named pipe or a device in its place is refused before it is opened (a pipe
/// would block the read, a device could be endless), and what is read is bounded.
public static partial class RegularFile
{
    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxLinkCount = 0x4;
    private const int StatxSize = 256;
    private const int StatxLinkCountOffset = 16;
    private const int StatxModeOffset = 28;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private static bool _statxUnavailable;

    /// What the name is, and how many names its file has (1 for a file no other name shares).
    public static (FileEntryKind Kind, int Links) Inspect(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsLinux() && !_statxUnavailable)
        {
            try
            {
                return InspectByStatx(full);
            }
            catch (EntryPointNotFoundException)
            {
                _statxUnavailable = true;
            }
            catch (DllNotFoundException)
            {
                _statxUnavailable = true;
            }
        }
        // Elsewhere only links and folders can be told apart from plain files.
        var info = new FileInfo(full);
        if (info.LinkTarget is not null)
        {
            return (FileEntryKind.SymbolicLink, 1);
        }
        return Directory.Exists(full) ? (FileEntryKind.Folder, 1)
            : info.Exists ? (FileEntryKind.RegularFile, 1)
            : (FileEntryKind.Missing, 0);
    }

    /// The kind in words for a message: "a symbolic link", "a named pipe" …
    public static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Missing => "missing",
        FileEntryKind.RegularFile => "a regular file",
        FileEntryKind.Folder => "a folder",
        FileEntryKind.SymbolicLink => "a symbolic link",
        FileEntryKind.NamedPipe => "a named pipe",
        FileEntryKind.Device => "a device",
        _ => "a socket",
    };

    /// Throws <see cref="NotRegularFileException"/> unless the name is missing or a plain file.
    public static void EnsureMissingOrRegular(string path)
    {
        var kind = Inspect(path).Kind;
        if (kind is not (FileEntryKind.Missing or FileEntryKind.RegularFile))
        {
            throw new NotRegularFileException(path, kind);
        }
    }

    /// The whole file, which must be a plain file of at most <paramref name="maxBytes"/> bytes: anything
    /// else throws <see cref="NotRegularFileException"/>, a longer file <see cref="InvalidDataException"/>,
    /// a missing one <see cref="FileNotFoundException"/>.
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var kind = Inspect(path).Kind;
        if (kind == FileEntryKind.Missing)
        {
            throw new FileNotFoundException("No file " + path, path);
        }
        if (kind != FileEntryKind.RegularFile)
        {
            throw new NotRegularFileException(path, kind);
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // The length is read again from what was opened, and the read stops one byte past the bound
        // whatever the length said: a file that grows while it is read is still held to the bound.
        var buffer = new MemoryStream((int)Math.Min(Math.Max(stream.Length, 0), maxBytes));
        var chunk = new byte[81920];
        while (true)
        {
            var room = (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length);
            var read = stream.Read(chunk, 0, room);
            if (read == 0)
            {
                break;
            }
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                throw new InvalidDataException($"The file {path} holds more than {maxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture)} bytes");
            }
        }
        return buffer.ToArray();
    }

    private static unsafe (FileEntryKind Kind, int Links) InspectByStatx(string full)
    {
        var buffer = stackalloc byte[StatxSize];
        new Span<byte>(buffer, StatxSize).Clear();
        if (statx(AtCurrentDirectory, full, AtSymlinkNoFollow, StatxType | StatxLinkCount, buffer) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder)
            {
                return (FileEntryKind.Missing, 0);
            }
            throw new IOException($"{full} cannot be looked at (error {error.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
        }
        var links = *(uint*)(buffer + StatxLinkCountOffset);
        var mode = *(ushort*)(buffer + StatxModeOffset);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => FileEntryKind.RegularFile,
            0x4000 => FileEntryKind.Folder,
            0xA000 => FileEntryKind.SymbolicLink,
            0x1000 => FileEntryKind.NamedPipe,
            0xC000 => FileEntryKind.Socket,
            _ => FileEntryKind.Device,
        };
        return (kind, (int)Math.Min(links, int.MaxValue));
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int statx(int directory, string path, int flags, uint mask, byte* buffer);
}
