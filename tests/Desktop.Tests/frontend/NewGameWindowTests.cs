using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The new-game screens in the desktop host under a virtual display: from the title through the
/// protagonist, appearance and origin choices with the keys, the pad cursor and the mouse, and back
/// one screen at a time; each screen with an entry the first play cannot take; the game-mode screen
/// clicked. Each run saves its last frame, which a developer looks at (copied to the temporary
/// folder as mossgrove-newgame-*.png).
[Collection(DesktopCollection.Name)]
public sealed class NewGameWindowTests(ITestOutputHelper output)
{
    // The screens' canvas is 1280 x 720, drawn one to one.
    private const int NextX = 1150, NextY = 678;

    [Fact]
    public void From_the_title_new_walks_the_choices_to_the_attributes_screen_and_escape_walks_back()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "back.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "Title", readSlides: false, ready: "Title selects New");
        if (window is null)
        {
            return;
        }
        Key(window, "Return", "New opens the protagonist choice", "Starter1: protagonist choice open");
        Key(window, "Right", "the highlight on the second pair chooses it", "Starter1: Male1 chosen; playerid 9003, Next hidden");
        Key(window, "Left", "back on the first pair", "Starter1: Male chosen; playerid 9001, Next shown");
        Key(window, "Return", "Next opens the appearance screen", "[ChangeSkin] Click button: SkinType");
        Key(window, "Down", "the clothes row", "[ChangeSkin] Click button: Clothes\n");
        Key(window, "Right", "the clothes change", "[ChangeSkin] Click button: Clothes +");
        Key(window, "ctrl", "the appearance screen goes on", "Starter2: origin choice open with 6 origins; 1001 selected");
        Assert.Contains("InitCharacterSkinProtagonist: portraits rendered", window.Output, StringComparison.Ordinal);
        // The second origin of the list (buttons 72 apart from y 123 in the list at x 330 to 730).
        window.Click(522, 195, "the mouse picks the second origin", "OnButtonClick -> Born|1002");
        window.Click(NextX, NextY, "Next leads on", "Starter3: attributes screen open; origin 1002");
        Key(window, "Escape", "back to the origin choice", "Starter2: origin choice open with 6 origins; 1002 selected");
        Key(window, "Escape", "back to the appearance screen", "OnButtonClick -> Return");
        Key(window, "Escape", "back to the protagonist choice", "Starter1: protagonist choice open");
        Key(window, "Escape", "back to the title", "Title screen open");
        window.EndWithScreenshot();

        Assert.Equal(2, window.Count("Starter1: protagonist choice open"));
        Assert.Equal(2, window.Count("Title screen open"));
        Keep(shot, "back-at-title");
    }

    [Fact]
    public void Both_choices_show_an_entry_of_a_later_play_through_without_next()
    {
        using var temp = new TempFolder();
        var first = Path.Combine(temp.Path, "starter1.png");
        using (var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), first, "Starter1", readSlides: false, ready: "Starter1: protagonist choice open"))
        {
            if (window is null)
            {
                return;
            }
            Key(window, "Right", "the second pair is chosen", "Starter1: Male1 chosen; playerid 9003, Next hidden");
            window.EndWithScreenshot();
            Assert.DoesNotContain("[ChangeSkin]", window.Output, StringComparison.Ordinal);
        }
        var image = Keep(first, "protagonist");
        AssertNextHidden(image);

        var second = Path.Combine(temp.Path, "starter2.png");
        using (var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), second, out var reason, "Starter2", readSlides: false, ready: "Starter2: origin choice open"))
        {
            Assert.NotNull(window);
            Key(window!, "Down", "the highlight on the second origin chooses it", "OnButtonClick -> Born|1002");
            Key(window!, "Down", "and on the third, of the second play-through", "OnButtonClick -> Born|1003");
            window!.EndWithScreenshot();
            Assert.DoesNotContain("OnButtonClick -> Next", window.Output, StringComparison.Ordinal);
        }
        AssertNextHidden(Keep(second, "origin"));
    }

    [Fact]
    public void The_mode_screen_sets_each_mode_on_a_click_and_next_opens_the_protagonist_choice()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "mode.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "Starter4", readSlides: false, ready: "Starter4: game-mode choice open");
        if (window is null)
        {
            return;
        }
        window.Click(260, 275, "the second mode", "SetGameMode = 2");
        window.Click(260, 165, "the first mode", "SetGameMode = 1");
        window.Click(NextX, NextY, "Next", "Starter1: protagonist choice open");
        window.EndWithScreenshot();
        Keep(shot, "mode-then-protagonist");
    }

    /// Taps a key, again until the text shows a new time.
    private static void Key(FieldWindow window, string key, string what, string text) => window.Repeat(() => window.Tap(key), what, text);

    // Where "Next" stands, nothing of its dark slate button is drawn.
    private static void AssertNextHidden(RgbaImage image)
        => Assert.True(FigureScreenshot.CountColour(image, (69, 77, 92), 1070, 660, 1230, 696) < 200, "Next is on screen");

    private static RgbaImage Keep(string shot, string name)
    {
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-newgame-" + name + ".png"), overwrite: true);
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }
}
