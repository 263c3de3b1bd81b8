using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The battle HUD's panels in the real desktop host on the shrine's story battle from the developer
/// entry: the result panel of a won battle and "Return" back to the shrine map; the flow-status sheet
/// by a long press, the pause menu by Escape and starting the battle again.
[Collection(DesktopCollection.Name)]
public sealed class BattleResultWindowTests(ITestOutputHelper output)
{
    // Canvas points (1920x1080) on the 1280x720 window.
    private static int Px(int canvas) => canvas * 2 / 3;

    [Fact]
    public void A_won_battle_shows_its_rewards_and_Return_goes_back_to_the_shrine_with_the_win_flag_and_the_drops()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        using var window = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "last.png"),
            scene: "BattleWatch_Battle_Shrine", readSlides: false, ready: "Battle won: the result panel shows", extraArgs: ["--seed", "7"]);
        if (window is null)
        {
            return;
        }
        var pictures = Path.Combine(data, "BattleWatch");
        window.WaitFor("the result panel's picture", BattleWatchPictures.LinePrefix + Path.Combine(pictures, "result.png"), TimeSpan.FromSeconds(60));
        // "Return": the game-set panel at (360, 140), its button at (80, 700) sized 240 x 64.
        window.Click(Px(360 + 80 + 120), Px(140 + 700 + 32), "Return leaves the battle", "Battle left for ");
        window.WaitFor("the shrine map comes back", "InitPlayer BackFromOtherScene.", TimeSpan.FromSeconds(60));
        var left = Regex.Match(window.Output, @"Battle left for Field_YangTaiFuMiao: won, flag E_Rider_2_WIN = 1, drops (.*)");
        Assert.True(left.Success, "the battle was not left won with its flag\n" + window.Output);
        Assert.NotEmpty(left.Groups[1].Value.Trim());
        window.EndWithScreenshot();
        File.Copy(Path.Combine(pictures, "result.png"), Path.Combine(Path.GetTempPath(), "mossgrove-hud-result.png"), overwrite: true);
    }

    /// The pause menu's question to leave for the title by keys in each language: opened on No,
    /// drawn amber; the arrows go to Yes and stay on the answers (the HUD around them takes no
    /// focus); Enter on Yes opens the title. The frames are kept as
    /// mossgrove-battle-title-question-{language}-no.png and -yes.png in the temporary folder.
    [Theory]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    public void The_pause_menu_s_title_question_draws_the_focus_on_no_the_arrows_keep_it_on_its_answers_and_enter_answers(string language)
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "last.png"),
            scene: "BattleDebug_Battle_Shrine", readSlides: false, ready: "Player's turn: Player_01", extraArgs: ["--seed", "7"], language: language);
        if (window is null)
        {
            return;
        }
        const string Focus = "Battle pause menu focus: ";
        RgbaImage Shot(string name)
        {
            window.Pause(500);
            var shot = window.Picture();
            File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-battle-title-question-" + language + "-" + name + ".png"), overwrite: true);
            return ImageCodec.Decode(File.ReadAllBytes(shot));
        }

        window.Repeat(() => window.Tap("Escape"), "Escape opens the pause menu", Focus + "ReBattle");
        window.Repeat(() => window.Tap("Down"), "the focus moves down", Focus + "LoadRecord");
        window.Repeat(() => window.Tap("Down"), "the focus moves down", Focus + "Title");
        window.Repeat(() => window.Tap("Return"), "Enter asks", "Battle pause menu asks: ConfirmBackTitle");
        window.WaitFor("its No has the focus", Focus + "ConfirmBackTitleCancel", TimeSpan.FromSeconds(10));
        var asked = Shot("no");
        window.Repeat(() => window.Tap("Left"), "the arrow moves to Yes", Focus + "ConfirmBackTitleYes");
        var moves = window.Count(Focus);
        window.Tap("Left");
        window.Tap("Up");
        var yes = Shot("yes");
        Assert.Equal(moves, window.Count(Focus));
        window.Repeat(() => window.Tap("Return"), "Enter on Yes opens the title", "Title screen open");
        window.EndWithScreenshot();

        // The question's Yes and No (canvas 770 and 980 across, 560 down, 170 x 70) at two thirds.
        Assert.True(FigureScreenshot.CountColour(asked, Amber, 658, 378, 762, 415) > 2500, "the focus is not drawn on No");
        Assert.True(FigureScreenshot.CountColour(asked, Amber, 518, 378, 622, 415) < 300, "Yes is drawn focused on opening");
        Assert.True(FigureScreenshot.CountColour(yes, Amber, 518, 378, 622, 415) > 2500, "the focus is not drawn on Yes");
        Assert.True(FigureScreenshot.CountColour(yes, Amber, 658, 378, 762, 415) < 300, "No is still drawn focused");
    }

    private static readonly (int R, int G, int B) Amber = FigureScreenshot.Accent;

    [Fact]
    public void A_long_press_opens_the_sheet_Escape_the_pause_menu_and_the_battle_starts_again_at_round_1_with_full_HP()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        using var window = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "last.png"),
            scene: "BattleDebug_Battle_Shrine", readSlides: false, ready: "Player's turn: Player_01", extraArgs: ["--seed", "7"]);
        if (window is null)
        {
            return;
        }
        var pictures = Path.Combine(data, "BattleWatch");
        // The turn line says where the protagonist shows.
        var turn = Regex.Match(window.Output, @"Player's turn: Player_01 at 3,5, screen (\d+),(\d+), cell 60 px, HP 120/120");
        Assert.True(turn.Success, "no turn line for the protagonist at full HP\n" + window.Output);
        var (x, y) = (int.Parse(turn.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(turn.Groups[2].Value, CultureInfo.InvariantCulture));
        // Held more than a second of the game's time on the protagonist: the sheet opens; Escape closes it.
        window.PressUntil(x, y, "the long press opens the sheet", BattleWatchPictures.LinePrefix + Path.Combine(pictures, "sheet.png"));
        window.Tap("Escape");
        window.Repeat(() => window.Tap("Escape"), "Escape opens the pause menu", BattleWatchPictures.LinePrefix + Path.Combine(pictures, "pause.png"));
        // "ReBattle", then its "Yes".
        window.Click(Px(710 + 250), Px(260 + 75), "ReBattle asks first", "Battle pause menu asks: ConfirmReBattle");
        window.Repeat(() => window.Click(Px(710 + 145), Px(260 + 335)), "starting again opens the fighter choice", "BeforeBattle shows: ");
        // The protagonist's card has the selection: Enter marks it, Ctrl confirms.
        window.Press("Return", "the protagonist is marked", "BeforeBattle marks ");
        window.Repeat(() => window.Tap("ctrl"), "the battle starts again with the protagonist's full HP",
            turn.Value);
        Assert.Contains("Battle started again from the pause menu", window.Output, StringComparison.Ordinal);
        Assert.Equal(2, Regex.Count(window.Output, @"Battle round 1\b"));
        Assert.Equal(2, Regex.Count(window.Output, Regex.Escape(turn.Value)));
        window.EndWithScreenshot();
        foreach (var name in new[] { "sheet", "pause", "menu" })
        {
            File.Copy(Path.Combine(pictures, name + ".png"), Path.Combine(Path.GetTempPath(), "mossgrove-hud-" + name + ".png"), overwrite: true);
        }
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
