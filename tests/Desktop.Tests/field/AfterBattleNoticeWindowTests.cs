using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The notices a battle leaves over the field in the real window: after a random encounter of the
/// Misty Wood (played by the AI), the first drop's notice closes at a click on it, the second at
/// Enter and the others at Space, and the arrow typed while the last one shows walks the player
/// once it has closed.
[Collection(DesktopCollection.Name)]
public sealed class AfterBattleNoticeWindowTests(ITestOutputHelper output)
{
    private const string Left = "Battle left for Map_WuLinYe: ";

    [Fact]
    public void After_an_encounter_each_notice_closes_by_click_Enter_or_Space_and_the_step_typed_meanwhile_is_taken()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), null, readSlides: false,
            ready: "Player at cell (16, 22)", extraArgs: ["--scene", "Map_WuLinYe", "--join", "10017,10021", "--auto-battle", "--seed", "7"]);
        if (window is null)
        {
            return;
        }
        var key = "Left";
        for (var held = 0; held < 40 && window.Count("Random encounter in") == 0; held++)
        {
            window.Hold(key, 1500);
            if (window.PlayerCell is { } at)
            {
                key = at.X <= 4 ? "Right" : at.X >= 12 ? "Left" : key;
            }
        }
        window.WaitFor("the fighter choice opens", "BeforeBattle shows: ", TimeSpan.FromSeconds(30));
        window.Pause(600);
        for (var card = 0; card < 3; card++)
        {
            if (card > 0)
            {
                window.Tap("Right");
            }
            window.Repeat(() => window.Tap("Return"), $"Enter marks card {card + 1}", "BeforeBattle marks ");
        }
        window.Click(DemoWalk.Px(1590), DemoWalk.Px(965), "OK starts the battle", "BeforeBattle confirms: ");
        window.WaitFor("the battle is left with its drops", Left, TimeSpan.FromMinutes(4));
        var line = window.LastLine(Left);
        var drops = line[(line.IndexOf("drops", StringComparison.Ordinal) + "drops".Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        Assert.True(drops >= 2, "the encounter dropped fewer than two things: " + line);
        window.WaitFor("the first drop is told", "Notice shown: ", TimeSpan.FromSeconds(60));
        window.Pause(1000);

        var cells = 0;
        for (var notice = 1; notice <= drops; notice++)
        {
            var (shown, closed) = (window.Count("Notice shown: "), window.Count("Notice closed"));
            if (notice == drops)
            {
                // Typed while the last notice shows: the notice stays, and the step waits for it.
                // Along the path row the encounter was met on, which is open that way.
                cells = window.Count(WalkInput.CellLine);
                window.Tap(key);
                window.Pause(300);
                Assert.Equal((closed, cells), (window.Count("Notice closed"), window.Count(WalkInput.CellLine)));
            }
            switch (notice)
            {
                case 1:
                    window.Click(640, 360);
                    break;
                case 2:
                    window.Tap("Return");
                    break;
                default:
                    window.Tap("space");
                    break;
            }
            Assert.True(window.Until(() => window.Count("Notice shown: ") > shown || window.Count("Notice closed") > closed, 120),
                $"notice {notice} of {drops} did not move on\n{window.Output}");
            window.Pause(300);
        }
        window.WaitFor("the step typed while the last notice showed is taken", "The step typed while a notice showed is taken: " + (key == "Left" ? "(-1, 0)" : "(1, 0)"), TimeSpan.FromSeconds(10));
        Assert.True(window.Until(() => window.Count(WalkInput.CellLine) > cells, 120), "the typed step did not walk the player\n" + window.Output);
    }
}
