using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Devtools;

/// The developer tools in the real window: the map walker's button clicked through every demo map
/// with one marked faulty and the frame-rate read-out on; the battle walker through the three story
/// battles; in the walk's first story battle the debug key opens the panel, an enemy's ATK is typed and saved, and
/// closing the panel ends the battle won. The screenshots are copied to the temp folder
/// ("mossgrove-map-walker.png", "mossgrove-battle-walker.png", "mossgrove-battle-debug.png",
/// "mossgrove-battle-debug-closed.png") for a developer to look at.
[Collection(DesktopCollection.Name)]
public sealed class DeveloperToolsWindowTests(ITestOutputHelper output)
{
    // The map walker's controls: its Next button and its Error toggle.
    private static readonly (int X, int Y) MapNext = (1200, 246), MapError = (1034, 246);

    // The battle walker's Next button (its panel stands top centre in a battle).
    private static readonly (int X, int Y) BattleNext = (700, 144);

    [Fact]
    public void The_map_walker_clicks_through_every_demo_map_with_one_marked_and_the_frame_rate_shown()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "walker.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, TeleportAllMap.SceneName,
            readSlides: false, ready: "Map walker panel on scene Field_Template, entry 0", extraArgs: ["--dev-overlays"]);
        if (window is null)
        {
            return;
        }
        window.Click(MapNext.X, MapNext.Y, "Next opens the town", "Map walker panel on scene Field_Template, entry 1");
        window.Click(MapError.X, MapError.Y, "the town is marked faulty", "Map walker: Error mark on");
        window.Click(MapNext.X, MapNext.Y, "the town is marked and the wood opens", "Map walker panel on scene Field_Template, entry 2");
        Assert.Contains("Map walker: marked as faulty: 1|Map_QingShiZhen|", window.Output, StringComparison.Ordinal);
        window.Click(MapNext.X, MapNext.Y, "Next opens the camp", "Map walker panel on scene Field_Template, entry 3");
        window.Click(MapNext.X, MapNext.Y, "a press past the end loads nothing", "nothing is loaded");
        window.EndWithScreenshot();
        Assert.Contains("InitPlayer spawn_name: Spawn_01", window.Output, StringComparison.Ordinal);

        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-map-walker.png"), overwrite: true);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // The read-out's green figures in the top-left corner.
        Assert.True(ScreenshotPixels.Count(image, 0, 28, 60, 52, p => p.G > 200 && p.R < 90 && p.B < 90) > 10, "no frame-rate read-out");
    }

    [Fact]
    public void The_battle_walker_opens_the_three_story_battles_one_after_another()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "battles.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, TeleportAllBattleMap.SceneName,
            readSlides: false, ready: "BeforeBattle shows: ");
        if (window is null)
        {
            return;
        }
        Confirm(window, mark: true, "the shrine's battle opens", "Battle walker panel on scene Battle_Template, entry 0");
        window.Click(BattleNext.X, BattleNext.Y, "Next opens the wood's fighter choice", "BeforeBattle shows: ");
        Confirm(window, mark: false, "the wood's battle opens", "Battle walker panel on scene Battle_Template, entry 1");
        window.WaitFor("the wood's battle waits for the player", "Battle walker: entry 1: 1|BattleField-WuLinYe|Battle_Wood", TimeSpan.FromSeconds(60));
        window.Click(BattleNext.X, BattleNext.Y, "Next opens the stockade's fighter choice", "BeforeBattle shows: ");
        Confirm(window, mark: false, "the stockade's battle opens", "Battle walker panel on scene Battle_Template, entry 2");
        window.WaitFor("the stockade's battle shows its first round", "Battle round 1", TimeSpan.FromSeconds(60));
        window.EndWithScreenshot();
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-battle-walker.png"), overwrite: true);
    }

    [Fact]
    public void In_a_story_battle_the_debug_key_opens_the_panel_and_an_enemys_typed_ATK_is_saved()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "debug.png");
        using var window = OpenPanel(temp, shot);
        if (window is null)
        {
            return;
        }
        // The unit list, then its third unit (the first enemy).
        window.Repeat(() =>
        {
            window.Click(540, 108);
            Thread.Sleep(800);
            window.Click(440, 238);
        }, "the unit list opens and the first enemy is chosen", "New CharacterList Value : 2");
        window.Click(490, 246);
        Xdotool.Run(window.Display.Display, "keydown", "ctrl", "keydown", "a", "sleep", "0.1", "keyup", "a", "keyup", "ctrl");
        Xdotool.Run(window.Display.Display, "type", "--delay", "150", "99");
        window.Click(406, 464, "Save writes the typed values", "ATK 99,");
        window.EndWithScreenshot();
        Assert.Contains("Todo:修改角色数据", window.Output, StringComparison.Ordinal);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-battle-debug.png"), overwrite: true);
    }

    [Fact]
    public void Closing_the_battle_debug_panel_ends_the_story_battle_won()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "closed.png");
        using var window = OpenPanel(temp, shot);
        if (window is null)
        {
            return;
        }
        window.Press("Tab", "the debug key closes the panel and every enemy falls", "every unit of the enemy side is marked dead");
        window.WaitFor("the battle is won", "Battle won: the result panel shows", TimeSpan.FromSeconds(90));
        window.EndWithScreenshot();
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-battle-debug-closed.png"), overwrite: true);
    }

    // The fighter choice every story battle opens first: Enter marks the protagonist's card (a later
    // battle's choice comes marked as the one before), Ctrl confirms.
    private static void Confirm(FieldWindow window, bool mark, string what, string text)
    {
        if (mark)
        {
            window.Press("Return", "the protagonist is marked", "BeforeBattle marks ");
        }
        window.Repeat(() => window.Tap("ctrl"), what, text);
    }

    private FieldWindow? OpenPanel(TempFolder temp, string shot)
    {
        // The battle walk's first battle is the shrine's story battle, with the console's debug mode on.
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, TeleportAllBattleMap.SceneName,
            readSlides: false, ready: "BeforeBattle shows: ");
        if (window is null)
        {
            return null;
        }
        Confirm(window, mark: true, "the shrine's battle waits for the player", "Player's turn: ");
        try
        {
            window.Press("Tab", "the debug key opens the panel", "New CharacterList Value : 0");
        }
        catch
        {
            window.Dispose();
            throw;
        }
        return window;
    }
}
