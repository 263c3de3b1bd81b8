using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The follower choice in the real window: on the camp (reached with Qiao in the party and walking
/// alone), the campfire's talk opens "BeforeTeam"; Enter marks Qiao, the cancel key leaves the
/// followers as they were, the OK key (Ctrl) applies the list marked again, and once out of the camp (where nobody follows) Qiao walks behind the player.
[Collection(DesktopCollection.Name)]
public sealed class FollowerChoiceWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_campfire_opens_the_follower_choice_and_the_marked_companion_walks_behind()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "camp.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "StartAt_Base_YingDi", readSlides: false, ready: "Player at cell (7, 10)");
        if (window is null)
        {
            return;
        }
        foreach (var (key, x, y) in new[] { ("Up", 7, 9), ("Up", 7, 8), ("Up", 7, 7), ("Left", 6, 7), ("Left", 5, 7), ("Up", 5, 6) })
        {
            window.Step(key, (x, y));
        }
        // Facing the fire, Enter talks to it.
        window.Tap("Left");
        window.Press("Return", "the campfire's line", "Dialogue line shown: Narrator: The firewood crackles");
        window.Press("space", "after the line the follower choice opens", "BeforeTeam shows: 10022; following ");
        window.Press("Return", "Enter marks Qiao", "BeforeTeam follows: 10022");
        window.Press("Escape", "the cancel key leaves the followers as they were", "BeforeTeam leaves the followers as they were");
        Assert.DoesNotContain("BeforeTeam applies the followers", window.Output, StringComparison.Ordinal);
        window.Repeat(() => window.Tap("Return"), "the campfire's line again", "Dialogue line shown: Narrator: The firewood crackles");
        window.Repeat(() => window.Tap("space"), "the follower choice again", "BeforeTeam shows: 10022; following ");
        window.Repeat(() => window.Tap("Return"), "Enter marks Qiao again", "BeforeTeam follows: 10022");
        window.Press("Control_L", "the OK key applies the list", "BeforeTeam applies the followers: 10022");
        // Nobody walks behind the player on a camp: out through the south portal into the wood.
        foreach (var (key, x, y) in new[] { ("Down", 5, 7), ("Right", 6, 7), ("Right", 7, 7), ("Down", 7, 8), ("Down", 7, 9), ("Down", 7, 10) })
        {
            window.Step(key, (x, y));
        }
        window.Repeat(() => window.Hold("Down", 400), "the south portal leads to the wood", "Portal Portal_South leads to ");
        window.WaitFor("the wood opens", "Map_JiangDong 加载区域地图 ： WuLinYe", TimeSpan.FromSeconds(60));
        window.Repeat(() => window.Hold("Down", 300), "Qiao walks behind the player", "Follow_10022 at cell");
        window.EndWithScreenshot();
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-camp-follower.png"), overwrite: true);
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
