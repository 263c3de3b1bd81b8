using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The point-buy panel and the commit of a new game in the desktop host under a virtual display:
/// the custom key, plus and minus with the mouse and with the arrows and Enter, a grid trait
/// picked; then Enter on "Next", the mode choice, the opening CG skipped with held Space and the
/// first map with the new protagonist. Each run saves its last frame, which a developer looks at
/// (copied to the temporary folder as mossgrove-newgame-*.png).
[Collection(DesktopCollection.Name)]
public sealed class NewGameCommitWindowTests(ITestOutputHelper output)
{
    // The point-buy panel: the six buyable attributes from (750, 120), one row every 50; each row's
    // reduce and plus buttons at x 922 and 966 (38 wide); the grid's slots from (560, 460), 232 by 60.
    private const int ReduceX = 941;
    private const int PlusX = 985;
    private const int StrY = 143;

    [Fact]
    public void The_panel_buys_with_the_mouse_and_the_keys_and_a_trait_is_picked_for_a_grid_slot()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "panel.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "Starter3", readSlides: false, ready: "Starter3: attributes screen open");
        if (window is null)
        {
            return;
        }
        window.Press("c", "the custom key opens the point-buy panel", "OnButtonClick -> Custom");
        window.Click(PlusX, StrY, "the mouse buys a point of strength", "OnButtonClick -> plus");
        window.Click(PlusX, StrY, "the mouse buys another", "OnButtonClick -> plus");
        window.Click(ReduceX, StrY, "the mouse sells one back", "OnButtonClick -> reduce");
        // From agility's plus: up to strength's plus and Enter buys.
        window.Click(PlusX, StrY + 50, "the mouse buys a point of agility", "OnButtonClick -> plus");
        window.Press("Up", "the up arrow reaches strength's plus", "Starter3: selected Specify/plus");
        var before = window.Count("OnButtonClick -> plus");
        window.Press("Return", "Enter buys", "OnButtonClick -> plus");
        // The grid's slot 5 (the middle of the three rows): the picker offers the slot's traits.
        window.Click(904, 547, "the mouse opens the picker for slot 5", "TraitPackage: IndexTraits slot [5], listing");
        window.Tap("Right");
        Thread.Sleep(500);
        window.Press("Control_L", "the choose key takes the selected trait", "TraitPackage: slot 5 = [");
        window.EndWithScreenshot();

        Assert.True(window.Count("OnButtonClick -> plus") > before);
        var image = Keep(shot, "panel");
        // Strength has points bought: its reduce is white; constitution has none: its reduce is grey.
        Assert.True(FigureScreenshot.CountColour(image, (255, 255, 255), 922, 124, 960, 162) > 800, "strength's reduce is not available");
        Assert.True(FigureScreenshot.CountColour(image, (255, 255, 255), 922, 224, 960, 262) < 50, "constitution's reduce is not greyed");
        // The chosen trait fills slot 5 with its first character's square.
        Assert.True(FigureScreenshot.CountColour(image, (115, 92, 61), 792, 520, 1016, 574) > 1000, "slot 5 shows no trait");
    }

    [Fact]
    public void A_new_game_from_the_title_commits_with_enter_on_next_and_reaches_the_first_map_through_the_mode_choice_and_the_cg()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "map.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "Title", readSlides: false, ready: "Title selects New");
        if (window is null)
        {
            return;
        }
        window.Press("Return", "New opens the protagonist choice", "Starter1: protagonist choice open");
        window.Press("Right", "the second pair", "Starter1: Male1 chosen; playerid 9003");
        window.Press("Left", "back on the first pair", "Starter1: Male chosen; playerid 9001, Next shown");
        window.Press("Return", "Next opens the appearance screen", "[ChangeSkin] Click button: SkinType");
        window.Press("Down", "the clothes row", "[ChangeSkin] Click button: Clothes\n");
        window.Press("Right", "the clothes change", "[ChangeSkin] Click button: Clothes +");
        window.Press("ctrl", "the appearance screen goes on", "Starter2: origin choice open");
        window.Click(1150, 678, "Next on the first origin", "Starter3: attributes screen open; origin 1001");
        window.Press("c", "the custom key opens the point-buy panel", "OnButtonClick -> Custom");
        window.Click(PlusX, StrY, "the mouse buys a point of strength", "OnButtonClick -> plus");
        for (var i = 0; i < 16 && window.Count("Starter3: selected Panel/Next") == 0; i++)
        {
            window.Tap("Down");
            Thread.Sleep(250);
        }
        window.Press("Return", "Enter on Next commits", "committed from the point-buy panel");
        window.WaitFor("the mode choice opens", "Mode choice open", TimeSpan.FromSeconds(60));
        window.Press("Return", "Enter goes on with the mode", "SetGameMode = ");
        window.WaitFor("the opening CG plays", "Play CG: OP1", TimeSpan.FromSeconds(60));
        window.Repeat(() => window.Hold("space", 2500), "held Space skips the CG", "Set Flag[");
        window.WaitFor("the first map opens", "[AUTO] Open flag: E_Han_1", TimeSpan.FromSeconds(90));
        window.ReadSlides();
        Thread.Sleep(1500);
        window.EndWithScreenshot();

        Assert.Contains("Starter3: protagonist 9001 \"Lin Taisheng\" committed from the point-buy panel, origin 1001", window.Output, StringComparison.Ordinal);
        Keep(shot, "map");
    }

    [Fact]
    public void Scripted_pad_frames_open_the_panel_commit_and_choose_the_mode()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "newgame.pad");
        File.WriteAllText(script, "40 press LeftShoulder\n46 release LeftShoulder\n70 press Start\n76 release Start\n160 press South\n166 release South\n");
        var (code, log) = DesktopProcess.Run(display.Display, ["--scene", "Starter3", "--frames", "320", "--pad-script", script, "--data-dir", Path.Combine(temp.Path, "data")],
            TimeSpan.FromMinutes(3), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        output.WriteLine(log);

        Assert.Equal(0, code);
        Assert.Contains("OnButtonClick -> Custom", log, StringComparison.Ordinal);
        Assert.Contains("committed from the point-buy panel", log, StringComparison.Ordinal);
        Assert.Contains("SetGameMode = ", log, StringComparison.Ordinal);
        Assert.Contains("Play CG: OP1", log, StringComparison.Ordinal);
    }

    private static RgbaImage Keep(string shot, string name)
    {
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-newgame-" + name + ".png"), overwrite: true);
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }
}
