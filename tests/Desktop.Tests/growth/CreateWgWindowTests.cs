using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Growth;

/// The martial-art creation screen in the real window, at the camp's martial-art hut: talk to the
/// hut and its first answer opens the screen; the mouse chooses Sword, the light sword and a pattern; the keys put a
/// trait in a slot through the trait picker; the name is typed and taken by Enter, the art confirmed and
/// taken (by the screen's key, or by Enter on the focused button); leaving, the martial-art page's learn key lists the new manual among the books. Pictures of
/// each stage and of the preview are kept for a developer to look at (MOSSGROVE_KEEP_SCREENSHOTS).
[Collection(DesktopCollection.Name)]
public sealed class CreateWgWindowTests(ITestOutputHelper output)
{
    // Window points (1280 × 720): the Sword type, the second specific type, the pattern C01, the
    // stage's forward button, the grid's slot 2.
    private const int SwordX = 570, SwordY = 133, LightX = 707, LightY = 279, PatternX = 777, PatternY = 493;
    private const int NextX = 1152, NextY = 674, SlotX = 236, SlotY = 192;

    // The hut's choice box: its first answer.
    private const int AnswerX = 640, AnswerY = 246;

    [Theory]
    [InlineData("en-US", "createwg-en", "Control_L")]
    [InlineData("zh-TW", "createwg-tw", "Control_L")]
    [InlineData("en-US", "createwg-enter", "Return")]
    public void At_the_camp_hut_an_art_is_made_by_mouse_and_keys_named_taken_and_listed_among_the_books(string lang, string keep, string takeKey)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "end.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, scene: "StartAt_Base_YingDi",
            readSlides: false, ready: "Player at cell (7, 10)", language: lang);
        if (window is null)
        {
            return;
        }
        OpenAtTheHut(window);

        window.Click(SwordX, SwordY, "Sword again changes nothing", "[CreateWuGong] Click button: WuGongType|Sword|101");
        window.Click(LightX, LightY, "the light sword", "[CreateWuGong] Click button: WuGongSpecificType|2");
        window.Click(PatternX, PatternY, "the pattern C01", "[CreateWuGong] Preview Create101|C|01|1|9|MP-GOOD");
        Thread.Sleep(500);
        Keep(window.Picture(), keep + "-stage1.png");

        window.Click(NextX, NextY, "Next goes to the traits", "[CreateWuGong] Art Create101: star 3");
        Thread.Sleep(500);
        window.Click(SlotX, SlotY, "slot 2 opens the trait picker", "TraitPackage: IndexTraits slot [2]");
        Thread.Sleep(600);
        window.Press("Control_L", "the picker's choose key puts its first trait in", "traits [6001]");
        Thread.Sleep(500);
        window.Press("F5", "the rename key opens the name field", "[CreateWuGong] Click button: Rename");
        Thread.Sleep(300);
        Xdotool.Run(window.Display.Display, "type", "--delay", "60", "Moss Lantern");
        Thread.Sleep(300);
        window.Press("Return", "Enter in the field checks and takes the name", "[CreateWuGong] Named \"Moss Lantern\"");
        Thread.Sleep(500);
        Keep(window.Picture(), keep + "-stage2.png");

        window.Press("Control_L", "the confirm key makes the art", "[CreateWuGong] Confirmed MB03_Create101_");
        Thread.Sleep(1200);
        Keep(window.Picture(), keep + "-stage3.png");
        // The stage's one button has the keys' focus: Enter presses it as its own key does.
        window.Press(takeKey, "the art is taken", "[CreateWuGong] Taken MB03_Create101_");
        window.Press("Escape", "leaving the screen", "[CreateWuGong] Closed");
        Thread.Sleep(800);
        window.Press("j", "the arts key", "[StatusMainController] Opened on page 5");
        Thread.Sleep(500);
        window.Press("Control_L", "the learn key opens the book list", "OnButtonClick: Learn");
        Thread.Sleep(1500);
        Keep(window.Picture(), keep + "-books.png");
        window.EndWithScreenshot();
        Keep(shot, keep + "-after.png");
    }

    // The preview's grid in the window (its 9 × 9 cells around the figure's cell in the middle).
    private const int GridX0 = 40, GridY0 = 60, GridX1 = 460, GridY1 = 480;

    // The chosen look's red robe; the plain figure wears teal.
    private static readonly (int R, int G, int B) RedRobe = (178, 58, 52);

    /// The protagonist chosen in red under a straw hat stands in the preview in that look, at a
    /// figure's height, in English and Japanese: the red robe shows on the grid and the plain
    /// figure's teal one does not.
    [Theory]
    [InlineData("en-US", "createwg-look-en")]
    [InlineData("ja-JP", "createwg-look-ja")]
    public void The_preview_figure_stands_in_the_look_chosen_at_the_start(string lang, string keep)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "end.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, scene: DemoMapStart.CampLookScene,
            readSlides: false, ready: "Player at cell (7, 10)", language: lang);
        if (window is null)
        {
            return;
        }
        OpenAtTheHut(window);
        Thread.Sleep(500);
        var picture = window.Picture();
        Keep(picture, keep + ".png");
        var image = Mossgrove.Engine.Imaging.ImageCodec.Decode(File.ReadAllBytes(picture));
        var red = FigureScreenshot.CountColour(image, RedRobe, GridX0, GridY0, GridX1, GridY1);
        var teal = FigureScreenshot.CountRobe(image, GridX0, GridY0, GridX1, GridY1);
        Assert.True(red >= 120 && teal == 0, $"the preview's grid shows {red} pixels of the chosen red robe and {teal} of the plain teal one");
        window.Press("Escape", "leaving the screen", "[CreateWuGong] Closed");
        window.EndWithScreenshot();
    }

    // From the camp's start, the keys walk to the hut and talk to it; its first answer opens the
    // screen, which previews its first type.
    private static void OpenAtTheHut(FieldWindow window)
    {
        window.Step("Up", (7, 9));
        window.Step("Up", (7, 8));
        window.Step("Right", (8, 8));
        window.Tap("Right");
        Thread.Sleep(300);
        window.Press("space", "the hut asks what to do", "_ask: CHAT_Camp_ArtHut");
        Thread.Sleep(800);
        window.Click(AnswerX, AnswerY, "the first answer opens the creation screen", "[CreateWuGong] Open for");
        window.WaitFor("the default type is previewed", "[CreateWuGong] Preview Create101|A|01|1|9|MP-GOOD", TimeSpan.FromSeconds(30));
    }

    private static void Keep(string picture, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(picture, Path.Combine(folder, name), overwrite: true);
        }
    }
}
