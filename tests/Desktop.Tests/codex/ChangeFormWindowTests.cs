using System.Globalization;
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
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "changeform.png"), out var reason,
            "ChangeForm", readSlides: false, ready: "first frame of scene ChangeForm");
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }

        // The clothes lightness slider runs from x 710 to 1210 at y 581: pressed at its middle, then
        // dragged 150 pixels to the left in steps.
        window.Repeat(() => Xdotool.Drag(window.Display.Display, 960, 581, -150, 0), "a drag along the clothes lightness", "ChangeForm: clothes colour");
        window.WaitFor("the drag ends at its last point", "ChangeForm: clothes colour 0.5, 0.8, 0.2", TimeSpan.FromSeconds(20));
        var values = Lightness().Matches(window.Output).Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).Distinct().ToList();
        Assert.True(values.Count >= 3, "the slider jumped to its ends only: " + string.Join(", ", values));
        Assert.Contains(0.5f, values);
        window.EndWithScreenshot();
    }

    [GeneratedRegex(@"ChangeForm: clothes colour 0\.5, 0\.8, ([0-9.]+)")]
    private static partial Regex Lightness();
}
