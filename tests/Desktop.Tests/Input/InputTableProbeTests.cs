using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Input;

/// The game's input table in the real desktop host: a key and a click under a virtual display.
[Collection(DesktopCollection.Name)]
public sealed class InputTableProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void A_key_and_a_mouse_click_in_the_window_reach_the_game_actions()
    {
        using var display = Xdotool.TryStartDisplay(out var reason);
        if (display is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using var temp = new TempFolder();
        using var host = DesktopProcess.Start(display.Display, ["--scene", "InputTable", "--frames", "30000", "--data-dir", temp.Path]);
        Assert.True(host.WaitForOutput("Input table probe ready", TimeSpan.FromSeconds(90)), "host did not start:\n" + host.Output);

        // The window may take a few frames to map and take input: try a few times.
        var keySeen = false;
        for (var attempt = 0; attempt < 10 && !keySeen && !host.HasExited; attempt++)
        {
            Xdotool.Tap(display.Display, "ctrl");
            keySeen = host.WaitForOutput("Input table: Player/AutoBattle released", TimeSpan.FromSeconds(1));
        }
        var clickSeen = false;
        for (var attempt = 0; attempt < 10 && !clickSeen && !host.HasExited; attempt++)
        {
            Xdotool.Click(display.Display, 640, 360, button: 3);
            clickSeen = host.WaitForOutput("Input table: UI/OpenSystemMenu released", TimeSpan.FromSeconds(1));
        }
        output.WriteLine(host.Output);
        Assert.True(keySeen, "the ctrl key never reached the game's actions");
        Assert.Contains("Input table: UI/ConfirmBattle pressed", host.Output, StringComparison.Ordinal);
        Assert.Contains("Input table: UI/Starter3Confirm pressed", host.Output, StringComparison.Ordinal);
        Assert.True(clickSeen, "the right click never reached the game's actions");
        Assert.Contains("Input table: UI/AnyKey pressed", host.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Moving_the_mouse_after_keyboard_play_records_the_mouse_and_shows_the_pointer()
    {
        using var display = Xdotool.TryStartDisplay(out var reason);
        if (display is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using var temp = new TempFolder();
        using var host = DesktopProcess.Start(display.Display, ["--scene", "InputTable", "--frames", "30000", "--data-dir", temp.Path]);
        Assert.True(host.WaitForOutput("Input table probe ready", TimeSpan.FromSeconds(90)), "host did not start:\n" + host.Output);
        Assert.True(host.WaitForOutput("Pointer cursor hidden", TimeSpan.FromSeconds(10)), "the probe did not hide the pointer:\n" + host.Output);

        var keyboard = false;
        for (var attempt = 0; attempt < 10 && !keyboard && !host.HasExited; attempt++)
        {
            Xdotool.Tap(display.Display, "q");
            keyboard = host.WaitForOutput("Input table: device Keyboard", TimeSpan.FromSeconds(1));
        }
        var shown = false;
        for (var attempt = 0; attempt < 10 && keyboard && !shown && !host.HasExited; attempt++)
        {
            Xdotool.Run(display.Display, "mousemove", (300 + (attempt * 40)).ToString(System.Globalization.CultureInfo.InvariantCulture), "200");
            shown = host.WaitForOutput("Pointer cursor shown", TimeSpan.FromSeconds(1));
        }
        output.WriteLine(host.Output);
        Assert.True(keyboard, "the key never made the keyboard the device in use");
        Assert.True(shown, "moving the mouse never showed the pointer");
        Assert.Contains("Input table: device Mouse", host.Output, StringComparison.Ordinal);
    }
}
