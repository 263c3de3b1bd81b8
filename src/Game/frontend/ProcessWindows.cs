using System.Runtime.InteropServices;
using System.Runtime.Versioning;

/// The operating system's list of top-level windows, as the window search reads it.
public interface IWindowList
{
    /// Calls <paramref name="visit"/> with each top-level window and <paramref name="argument"/>
    /// until it answers false; true when the enumeration ran to its end.
    bool EnumWindows(Func<nint, uint, bool> visit, uint argument);

    /// The window's parent, or the zero handle for none.
    nint GetParent(nint window);

    /// The id of the process that owns the window.
    uint GetWindowProcessId(nint window);

    void SetLastError(uint code);

    /// The last error as the enumeration left it.
    uint GetLastError();
}

/// Finds the game's own top-level window: the first window of the list with no parent whose
/// owning process is this one.
public sealed class ProcessWindows(IWindowList windows, uint processId) : CorvaleSDKManager.IProcessWindows
{
    /// The search over the operating system's windows for this process; Windows only.
    [SupportedOSPlatform("windows")]
    public static ProcessWindows ForThisProcess() => new(new Win32WindowList(), (uint)Environment.ProcessId);

    /// The window, or the zero handle when the enumeration ran to its end without one, or stopped
    /// with an error.
    public nint GetProcessWnd()
    {
        nint found = 0;
        var ranToEnd = windows.EnumWindows((window, argument) =>
        {
            if (windows.GetParent(window) != 0 || windows.GetWindowProcessId(window) != argument)
            {
                return true;
            }
            found = window;
            windows.SetLastError(0);
            return false;
        }, processId);
        return ranToEnd || windows.GetLastError() != 0 ? 0 : found;
    }
}

/// The top-level windows through "user32.dll" and the last error through "kernel32.dll".
[SupportedOSPlatform("windows")]
public sealed class Win32WindowList : IWindowList
{
    private uint _lastError;

    public bool EnumWindows(Func<nint, uint, bool> visit, uint argument)
    {
        ArgumentNullException.ThrowIfNull(visit);
        // The delegate lives on this frame for the whole call: the system calls it only inside it.
        WNDENUMPROC callback = (window, lParam) => visit(window, (uint)lParam);
        var ranToEnd = NativeMethods.EnumWindows(callback, (nint)argument);
        _lastError = (uint)Marshal.GetLastPInvokeError();
        GC.KeepAlive(callback);
        return ranToEnd;
    }

    public nint GetParent(nint window) => NativeMethods.GetParent(window);

    public uint GetWindowProcessId(nint window)
    {
        _ = NativeMethods.GetWindowThreadProcessId(window, out var processId);
        return processId;
    }

    public void SetLastError(uint code) => NativeMethods.SetLastError(code);

    public uint GetLastError() => _lastError;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private delegate bool WNDENUMPROC(nint hwnd, nint lParam);

    private static class NativeMethods
    {
        [DllImport("user32.dll", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool EnumWindows(WNDENUMPROC lpEnumFunc, nint lParam);

        [DllImport("user32.dll")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
        public static extern nint GetParent(nint hWnd);

        [DllImport("user32.dll")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
        public static extern uint GetWindowThreadProcessId(nint hWnd, out uint lpdwProcessId);

        [DllImport("kernel32.dll")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
        public static extern void SetLastError(uint dwErrCode);
    }
}
