using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Codex;

/// The appearance-change screen in the desktop host under a virtual display: a mouse drag along a
/// colour slider moves it with the pointer, not only to the point pressed.
[Collection(DesktopCollection.Name)]
public sealed partial class ChangeFormWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void Dragging_the_clothes_lightness_slider_follows_the_mouse()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "changeform.png"),
            "ChangeForm", readSlides: false, ready: "first frame of scene ChangeForm");
        if (window is null)
        {
            return;
        }

        // The clothes lightness slider runs from x 710 to 1210 at y 581: pressed at its middle, then
        // dragged 150 pixels to the left in steps once the host has seen the press.
        window.Repeat(() => window.Drag(960, 581, 810, 581), "a drag along the clothes lightness", "ChangeForm: clothes colour");
        window.WaitFor("the drag ends at its last point", "ChangeForm: clothes colour 168, 0.45, 0.2", TimeSpan.FromSeconds(20));
        var values = Lightness().Matches(window.Output).Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).Distinct().ToList();
        Assert.True(values.Count >= 3, "the slider jumped to its ends only: " + string.Join(", ", values));
        Assert.Contains(0.5f, values);
        window.EndWithScreenshot();
    }

    /// The console's "changeform" typed on the smithy's map opens the screen over the field; a drag
    /// there tints the clothes, Escape writes the record back and the field takes the keys again.
    [Fact]
    public void The_consoles_changeform_opens_the_screen_over_the_field_and_escape_gives_the_field_back()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "field.png"),
            scene: "StartAt_Smithy", readSlides: false, ready: "Player at cell (22, 5)");
        if (window is null)
        {
            return;
        }
        Thread.Sleep(1000);
        var code = typeof(MapController).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == MapController.ConsoleCodeSetting).Value!;
        Xdotool.Run(window.Display.Display, "type", "--delay", "150", code);
        window.WaitFor("the access code unlocks the console", "The developer console is unlocked", TimeSpan.FromSeconds(60));
        Thread.Sleep((int)(MapController.AccessCodeHold * 1000) + 500);
        window.Repeat(() => window.Hold("Tab", 200), "Tab opens the console", "The developer console opens");
        Xdotool.Run(window.Display.Display, "type", "--delay", "150", "changeform");
        Thread.Sleep(500);
        window.Tap("Return");
        Thread.Sleep(1500);
        window.Repeat(() => window.Drag(960, 581, 810, 581), "a drag on the opened screen's clothes lightness", "ChangeForm: clothes colour");
        window.WaitFor("the drag ends at its last point", "ChangeForm: clothes colour 168, 0.45, 0.2", TimeSpan.FromSeconds(20));
        // The screen edits the protagonist the player walks with (10016 at the smithy's developer start).
        window.Press("Escape", "Escape leaves the screen and the protagonist wears the new look", "ChangeForm: character 10016 re-dressed on the field");
        Thread.Sleep(1000);
        // The code's last letter walks on the field, so the player may stand a cell or two to the left.
        var cell = window.PlayerCell!.Value;
        window.Step("Right", (cell.X + 1, cell.Y));
        window.EndWithScreenshot();
    }

    [GeneratedRegex(@"ChangeForm: clothes colour 168, 0\.45, ([0-9.]+)")]
    private static partial Regex Lightness();
}
