using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The appearance screen's own buttons by the keys a player tries, in the desktop host under a
/// virtual display: the arrows go on past the last row to "Back", which Space presses; Tab walks
/// the controls on to "Next", drawn with the pad cursor's frame and no row left lit, and Enter
/// presses it.
[Collection(DesktopCollection.Name)]
public sealed class AppearanceKeysWindowTests(ITestOutputHelper output)
{
    private const string Open = "[ChangeSkin] Click button: SkinType";

    [Fact]
    public void The_arrows_and_tab_reach_back_and_next_which_space_and_enter_press()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "appearance.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "Starter1", readSlides: false,
            ready: "Starter1: protagonist choice open");
        if (window is null)
        {
            return;
        }
        Key(window, "Return", "Next on the protagonist choice opens the appearance screen", Open);
        foreach (var row in Starter1_1Controller.RowNames.Skip(1))
        {
            Key(window, "Down", "the arrow goes down to the row " + row, "[ChangeSkin] Click button: " + row + "\n");
        }
        Key(window, "Down", "past the last row the arrow reaches Back", "[ChangeSkin] Focus on Return");
        Key(window, "space", "Space presses Back", "Starter1: protagonist choice open");

        Key(window, "Return", "the appearance screen again", Open);
        for (var i = 0; i < Starter1_1Controller.RowNames.Count + 4 && window.Count("[ChangeSkin] Focus on Next") == 0; i++)
        {
            window.Tap("Tab");
            window.Pause(250);
        }
        Assert.True(window.Count("[ChangeSkin] Focus on Next") > 0, "Tab never reached Next\n" + window.Output);
        window.Pause(500);
        var focused = ImageCodec.Decode(File.ReadAllBytes(window.Picture()));
        Key(window, "Return", "Enter presses Next", "Starter2: origin choice open");
        window.EndWithScreenshot();

        Assert.Equal(1, window.Count("[ChangeSkin] Click button: Return"));
        FieldWindow.Keep(shot, "appearance-keys.png");
        // The cursor's gold frame around "Next"; no row's amber edge is lit.
        Assert.True(FigureScreenshot.CountColour(focused, (250, 199, 77), 1050, 642, 1250, 714) > 400, "Next is not drawn focused");
        Assert.True(FigureScreenshot.CountColour(focused, (199, 133, 56), 556, 96, 1004, 628) < 100, "a row is still lit");
    }

    private static void Key(FieldWindow window, string key, string what, string text) => window.Repeat(() => window.Tap(key), what, text);
}
