using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The fighter choice in the real window, from a fresh game on the shrine: the opening is played
/// by keys to the riders, whose battle command opens the choice with the protagonist and the
/// keeper; one test marks both with the mouse and starts the battle with OK, the other marks the
/// protagonist with the keyboard, turns the remember toggle on with F and marks the keeper.
[Collection(DesktopCollection.Name)]
public sealed class FighterChoiceWindowTests(ITestOutputHelper output)
{
    // The cards and OK in window pixels (the screen is laid out at 1920 x 1080 and drawn at 1280 x 720).
    private static int Px(double canvas) => (int)Math.Round(canvas * 2 / 3);

    [Fact]
    public void The_mouse_marks_the_protagonist_and_the_keeper_and_ok_starts_the_shrine_battle()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "battle.png");
        using var window = ToTheChoice(temp, shot, out var reason);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        window.Click(Px(420), Px(400), "the protagonist's card", "BeforeBattle marks 10016 (1)");
        window.Click(Px(960), Px(400), "the keeper's card", "BeforeBattle marks 10018 (2)");
        window.Click(Px(1590), Px(965), "OK starts the battle", "BeforeBattle confirms: 10016, 10018");
        window.WaitFor("the shrine battle opens", "Battle round 1", TimeSpan.FromSeconds(90));
        window.EndWithScreenshot();
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-choice-battle.png"), overwrite: true);
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_keyboard_marks_the_protagonist_turns_the_toggle_on_and_marks_unmarks_and_marks_the_keeper()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "choice.png");
        using var window = ToTheChoice(temp, shot, out var reason);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        window.Press("Return", "Enter marks the selected first card", "BeforeBattle marks 10016 (1)");
        window.Press("f", "F turns the remember toggle on", "BeforeBattle remembers the choice: on");
        window.Tap("Right");
        window.Press("Return", "the arrow moves to the keeper and Enter marks him", "BeforeBattle marks 10018 (2)");
        window.Press("Return", "Enter on the keeper again unmarks him", "BeforeBattle unmarks 10018 (1)");
        window.Press("Return", "and marks him once more", "BeforeBattle marks 10018 (2)");
        window.EndWithScreenshot();
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-choice-two.png"), overwrite: true);
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }

    private FieldWindow? ToTheChoice(TempFolder temp, string shot, out string? reason)
    {
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, out reason);
        if (window is null)
        {
            return null;
        }
        PlayTheOpening(window);
        return window;
    }

    /// From a fresh game's shrine after the slides to the riders (<see cref="FieldWindow.PlayTheOpening"/>),
    /// whose battle command opens the fighter choice.
    internal static void PlayTheOpening(FieldWindow window)
    {
        window.PlayTheOpening();
        window.Press("space", "the battle command opens the fighter choice", "BeforeBattle shows: 10016, 10018");
    }
}
