using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The settings screen opened from the walk menu and left again, in the real window: the field
/// comes back with nothing of the walk menu's panels left over it.
[Collection(DesktopCollection.Name)]
public sealed class WalkMenuSettingsWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void Leaving_the_settings_by_Escape_leaves_no_save_or_load_button_over_the_map()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "after.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, readSlides: false,
            ready: "Player at cell (16, 22)", extraArgs: ["--scene", "Map_WuLinYe"]);
        if (window is null)
        {
            return;
        }
        window.Press("Escape", "the sub-panel opens", "[Menu3] Sub-panel shown");
        window.WaitFor("the first button is highlighted", "[Menu3] Selects WalkSetting", TimeSpan.FromSeconds(10));
        window.Press("Return", "the settings open", "Settings screen open over the game");
        window.Press("Escape", "the settings close", "Settings saved; the settings screen closes");
        window.Press("Escape", "the sub-panel opens again", "[Menu3] Sub-panel shown");
        window.Press("Escape", "the sub-panel closes", "[Menu3] Sub-panel hidden");
        // Where the touch terminal's pair would stand: a click there saves nothing.
        window.Click(SaveX, SaveY);
        window.Pause(1500);
        window.EndWithScreenshot();
        FieldWindow.Keep(shot, "walk-after-settings.png");

        Assert.DoesNotContain("[Menu3] Click button: MTSave", window.Output, StringComparison.Ordinal);
        var image = Mossgrove.Engine.Imaging.ImageCodec.Decode(File.ReadAllBytes(shot));
        Assert.True(FigureScreenshot.CountColour(image, ButtonColour, 995, 155, 1085, 215) < 200, "a save or load button is drawn over the map");
    }

    // The touch terminal's save button, on the 1280 x 720 window, and the buttons' face colour.
    private const int SaveX = 1040, SaveY = 187;
    private static readonly (int, int, int) ButtonColour = (69, 77, 92);
}
