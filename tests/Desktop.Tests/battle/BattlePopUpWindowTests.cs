using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The battle HUD's codex pop-up in the real desktop host: a fresh game's protagonist, in a look
/// chosen at the start, is unlocked in the codex as the shrine's battle opens, and the pop-up draws
/// his head in that look (the straw hat shows in its icon box), in English and Japanese.
[Collection(DesktopCollection.Name)]
public sealed class BattlePopUpWindowTests(ITestOutputHelper output)
{
    // The first codex pop-up's icon box in the 1280 × 720 window (the HUD's 1920 × 1080 canvas at two thirds).
    private const int IconX0 = 18, IconY0 = 111, IconX1 = 57, IconY1 = 150;

    // The straw hat of the chosen look.
    private static readonly (int R, int G, int B) Straw = (196, 164, 96);

    [Theory]
    [InlineData("en-US", "battle-popup-look-en")]
    [InlineData("ja-JP", "battle-popup-look-ja")]
    public void The_protagonist_s_codex_pop_up_draws_him_in_the_chosen_look(string lang, string keep)
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "last.png"),
            scene: BattleDebugScenes.LookScene, readSlides: false, ready: MenuController.PopUpLinePrefix, extraArgs: ["--seed", "7"], language: lang);
        if (window is null)
        {
            return;
        }
        Thread.Sleep(300);
        var picture = window.Picture();
        FieldWindow.Keep(picture, keep + ".png");
        window.EndWithScreenshot();
        var image = ImageCodec.Decode(File.ReadAllBytes(picture));
        var straw = FigureScreenshot.CountColour(image, Straw, IconX0, IconY0, IconX1, IconY1);
        Assert.True(straw >= 20, $"the pop-up's icon box shows {straw} pixels of the chosen straw hat");
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
