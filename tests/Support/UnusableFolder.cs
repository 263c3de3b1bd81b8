using System.Diagnostics;

namespace Mossgrove.TestSupport;

/// A data folder that cannot be used, made inside a temporary folder: a path that is a file, a path
/// below a file, a read-only folder, or a folder of another user. Dispose makes it removable again
/// and deletes it.
public sealed class UnusableFolder : IDisposable
{
    /// The user id the host runs as when the folder belongs to "another user" and the tests run as
    /// root (root may write anywhere): the system's "nobody".
    public const int OtherUserId = 65534;

    private readonly TempFolder _root = new("mossgrove-unusable");
    private readonly string? _locked;
    private readonly bool _immutable;

    private UnusableFolder(UnusableKind kind)
    {
        Kind = kind;
        var blocker = System.IO.Path.Combine(_root.Path, "blocker");
        switch (kind)
        {
            case UnusableKind.File:
                File.WriteAllText(blocker, "not a folder");
                Path = blocker;
                break;
            case UnusableKind.BelowFile:
                File.WriteAllText(blocker, "not a folder");
                Path = System.IO.Path.Combine(blocker, "data");
                break;
            case UnusableKind.ReadOnly:
                Directory.CreateDirectory(blocker);
                // Root ignores permission bits; an immutable folder refuses even root.
                _immutable = IsRoot;
                if (_immutable)
                {
                    Run("chattr", "+i", blocker);
                }
                else
                {
                    SetMode(blocker, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                }
                Path = blocker;
                break;
            default:
                Directory.CreateDirectory(blocker);
                SetMode(blocker, IsRoot ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.None);
                Path = System.IO.Path.Combine(blocker, "data");
                break;
        }
        _locked = kind is UnusableKind.ReadOnly or UnusableKind.OtherUser ? blocker : null;
    }

    public UnusableKind Kind { get; }

    /// The data folder to hand to the game.
    public string Path { get; }

    /// A folder everyone may write to, for what the test itself needs written (a screenshot).
    public string Scratch
    {
        get
        {
            var dir = System.IO.Path.Combine(_root.Path, "scratch");
            Directory.CreateDirectory(dir);
            SetMode(dir, (UnixFileMode)0x1FF);
            return dir;
        }
    }

    /// True when the game must run as <see cref="OtherUserId"/> for the folder to be another user's.
    public bool NeedsOtherUser => Kind == UnusableKind.OtherUser && IsRoot;

    private static bool IsRoot => Environment.UserName == "root";

    /// Makes the folder, or returns null with the reason when this machine cannot (no chattr, or the
    /// file system refuses the immutable flag).
    public static UnusableFolder? TryMake(UnusableKind kind, out string? reason)
    {
        try
        {
            reason = null;
            return new UnusableFolder(kind);
        }
        catch (InvalidOperationException e)
        {
            reason = e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        if (_locked is not null)
        {
            if (_immutable)
            {
                Run("chattr", "-i", _locked);
            }
            SetMode(_locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        SetMode(_root.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _root.Dispose();
    }

    private static void SetMode(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new InvalidOperationException("Folder permissions are Unix modes here");
        }
        File.SetUnixFileMode(path, mode);
    }

    private static void Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(info)!;
            var error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {error.Trim()}");
            }
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{tool} is not available: {e.Message}");
        }
    }
}
