using System.Diagnostics;

namespace Mossgrove.TestSupport;

/// One xdotool process on a display that runs its commands line by line as they are sent ("keydown
/// Right", "mouseup 1"), so a driver can hold a key or a button until it has seen the host take it
/// and let go at once: no second process has to start, however loaded the machine is.
public sealed class XdotoolSession(string display) : IDisposable
{
    private Process? _process;

    /// Sends one xdotool command; a session whose process has ended starts a new one.
    public void Send(string command)
    {
        if (_process is null || _process.HasExited)
        {
            _process?.Dispose();
            _process = Start();
        }
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
    }

    private Process Start()
    {
        var info = new ProcessStartInfo(Xdotool.Program ?? "xdotool")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardError = true,
        };
        // "-": the script is read from standard input, each line run once it arrives.
        info.ArgumentList.Add("-");
        info.Environment["DISPLAY"] = display;
        var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    /// Ends the script (the end of its input) and waits for the process.
    public void Dispose()
    {
        if (_process is null)
        {
            return;
        }
        if (!_process.HasExited)
        {
            _process.StandardInput.Close();
            if (!_process.WaitForExit(10_000))
            {
                _process.Kill();
            }
        }
        _process.Dispose();
        _process = null;
    }
}
