using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Input;

/// Runs the real desktop host under a virtual display and types into its window.
[Collection(DesktopCollection.Name)]
public sealed class InputProbeTests(ITestOutputHelper output)
{
    private const string Performed = "Input probe: Probe/Confirm performed by <Keyboard>/space";

    [Fact]
    public void Key_pressed_in_the_window_reaches_an_action_of_the_desktop_host()
    {
        using var display = Xdotool.TryStartDisplay(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        // Bounded by frames so a stuck run still ends; disposing the host stops it once the action shows.
        using var host = DesktopProcess.Start(display.Display, ["--scene", "InputProbe", "--frames", "30000", "--data-dir", temp.Path]);
        Assert.True(host.WaitForOutput("Input probe ready", TimeSpan.FromSeconds(90)), "host did not start:\n" + host.Output);
        var seen = host.RepeatUntilOutput(_ => Xdotool.Tap(display.Display, "space"), Performed);
        output.WriteLine(host.Output);
        Assert.True(seen, "the key press never reached the action");
    }
}
