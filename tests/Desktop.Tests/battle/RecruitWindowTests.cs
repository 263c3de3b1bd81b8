using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The recruit screen in the real desktop host after the Misty Wood's story battle, played by the AI
/// from the developer entry: the protagonist's Wolf Call wins the grey wolf over, "Return" opens the
/// recruit screen, a key unpicks the wolf, the mouse picks it again and confirms, and the wolf is in the party
/// when the wood's map is back.
[Collection(DesktopCollection.Name)]
public sealed class RecruitWindowTests(ITestOutputHelper output)
{
    // A seed whose battle wins the wolf over and keeps it standing to the end.
    private const string Seed = "30";

    private static int Px(int canvas) => canvas * 2 / 3;

    [Fact]
    public void A_wolf_won_over_in_the_wood_is_picked_on_the_recruit_screen_by_key_and_mouse_and_joins_the_party()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        using var window = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "last.png"),
            scene: "BattleWatch_Battle_Wood", readSlides: false, ready: "Battle round 1", extraArgs: ["--seed", Seed]);
        if (window is null)
        {
            return;
        }
        // Eleven rounds under the AI: minutes on a loaded machine.
        window.WaitFor("the battle is won", "Battle won: the result panel shows", TimeSpan.FromMinutes(5));
        Assert.Contains("Recruit try: Enemy_03-Skin_Wolf won over", window.Output, StringComparison.Ordinal);
        Assert.Contains("Battle recruits: 11001_1", window.Output, StringComparison.Ordinal);
        window.WaitFor("the result panel's picture", BattleWatchPictures.LinePrefix + Path.Combine(data, "BattleWatch", "result.png"), TimeSpan.FromSeconds(60));
        // "Return" on the game-set panel.
        window.Click(Px(360 + 80 + 120), Px(140 + 700 + 32), "Return opens the recruit screen", "SubdueManage (Subdue) shows");
        var screen = window.Picture();
        // The wolf's card, the first place of the grid, is current and pre-picked: Enter unpicks it, a
        // click on it picks it again, a click on OK confirms.
        window.Press("Return", "the wolf is unpicked", "SubdueManage unpicks ");
        window.Click(198, 195, "a click picks the wolf again", "SubdueManage picks ");
        window.Click(1033, 633, "OK confirms the pick", "SubdueManage confirms: recruits ");
        window.WaitFor("the wood's map comes back", "InitPlayer BackFromOtherScene.", TimeSpan.FromSeconds(60));
        window.WaitFor("the wolf joins", "Recruit joins the party: ", TimeSpan.FromSeconds(30));
        window.EndWithScreenshot();
        File.Copy(screen, Path.Combine(Path.GetTempPath(), "mossgrove-recruit-screen.png"), overwrite: true);
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
