/*
 * Starts the real desktop host on the InputTable scene and checks, by the lines it prints, that
 * input sent to its window reaches the game's actions. Each test takes a virtual display, a data
 * folder and a host, and waits for the ready line so that no input is sent too early. It then
 * repeats an input until the expected line appears, and asserts on the collected output at the
 * end.
 */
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
        // Disposal runs in reverse order of declaration: the host ends first, then its data folder
        // goes, then the display it draws on.
        using var display = Xdotool.TryStartDisplay(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        using var host = DesktopProcess.Start(display.Display, ["--scene", "InputTable", "--frames", "30000", "--data-dir", temp.Path]);
        Assert.True(host.WaitForOutput("Input table probe ready", TimeSpan.FromSeconds(90)), "host did not start:\n" + host.Output);

        // Waiting for the release rather than the press means a whole tap has gone through before
        // the output is read.
        var keySeen = host.RepeatUntilOutput(_ => Xdotool.Tap(display.Display, "ctrl"), "Input table: Player/AutoBattle released");
        var clickSeen = host.RepeatUntilOutput(_ => Xdotool.Click(display.Display, 640, 360, button: 3), "Input table: UI/OpenSystemMenu released");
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
        using var display = Xdotool.TryStartDisplay(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        using var host = DesktopProcess.Start(display.Display, ["--scene", "InputTable", "--frames", "30000", "--data-dir", temp.Path]);
        Assert.True(host.WaitForOutput("Input table probe ready", TimeSpan.FromSeconds(90)), "host did not start:\n" + host.Output);
        // The pointer has to be hidden first, or the later "shown" line would not prove that the
        // mouse brought it back.
        Assert.True(host.WaitForOutput("Pointer cursor hidden", TimeSpan.FromSeconds(10)), "the probe did not hide the pointer:\n" + host.Output);

        var keyboard = host.RepeatUntilOutput(_ => Xdotool.Tap(display.Display, "q"), "Input table: device Keyboard");
        // Each attempt goes 40 pixels further right (attempt 2 to x = 380), because sending the
        // pointer where it already is would be no movement. If the key failed, the mouse is not
        // tried.
        var shown = keyboard && host.RepeatUntilOutput(
            attempt => Xdotool.Run(display.Display, "mousemove", (300 + (attempt * 40)).ToString(System.Globalization.CultureInfo.InvariantCulture), "200"),
            "Pointer cursor shown");
        output.WriteLine(host.Output);
        Assert.True(keyboard, "the key never made the keyboard the device in use");
        Assert.True(shown, "moving the mouse never showed the pointer");
        Assert.Contains("Input table: device Mouse", host.Output, StringComparison.Ordinal);
    }
}
