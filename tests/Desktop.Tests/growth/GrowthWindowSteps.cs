using System.Reflection;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;
using static Mossgrove.TestSupport.GrowthLoopPoints;

namespace Mossgrove.Desktop.Tests.Growth;

/// One named part of a window run: a failure inside it names the stage.
internal sealed record Stage(string Name, Action<FieldWindow> Play);

/// Steps the growth loop's window tests share.
internal static class GrowthWindowSteps
{
    // The walk bar's system button and its save button (load is the next one down), the slot screen's
    // third cell and its confirmation.
    private const int SystemX = 1227, SystemY = 41, SaveButtonX = 1173, SaveButtonY = 148, LoadButtonY = SaveButtonY + 48;
    private const int ThirdCellX = 628, ThirdCellY = 456, YesX = 530, YesY = 418;

    /// Keeps a picture for a developer to look at, under its name in MOSSGROVE_KEEP_SCREENSHOTS when set.
    public static void Keep(string picture, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(picture, Path.Combine(folder, name), overwrite: true);
        }
    }

    /// Taps the key until the player stands on the cell.
    public static void Walk(FieldWindow window, string key, int x, int y)
        => window.Repeat(() => window.Tap(key), $"the player steps {key} to ({x}, {y})", $"Player at cell ({x}, {y})");

    /// Plays the stages in order, each failure named by its stage.
    public static void Play(IEnumerable<Stage> stages, FieldWindow window, ITestOutputHelper output)
    {
        foreach (var stage in stages)
        {
            output.WriteLine("Stage: " + stage.Name);
            try
            {
                stage.Play(window);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new Xunit.Sdk.XunitException($"stage \"{stage.Name}\": {e.Message}");
            }
        }
    }

    /// Escape closes the status screen, and only it: the walk menu shown again keeps its system panel
    /// shut, so the next keys are the field's. A tooltip the resting pointer opened on the page takes
    /// the first Escape, so it is pressed until the screen has closed.
    public static void CloseStatus(FieldWindow window)
    {
        var panels = window.Count("[Menu3] Sub-panel shown");
        window.Repeat(() => window.Tap("Escape"), "Escape: the status screen closes", "[StatusMainController] Closed");
        Thread.Sleep(800);
        Assert.True(window.Count("[Menu3] Sub-panel shown") == panels, "the Escape that closed the status screen opened the walk menu's system panel");
    }

    /// Saves to slot 3 through the walk bar's system panel and the slot screen.
    public static void SaveToSlot3(FieldWindow window)
    {
        Thread.Sleep(600);
        window.Click(SystemX, SystemY, "the walk menu's sub-panel opens", "[Menu3] Sub-panel shown");
        window.Click(SaveButtonX, SaveButtonY, "the slot screen opens to save", "Slot screen shown to save");
        window.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
        window.Click(ThirdCellX, ThirdCellY, "slot 3 is saved", "GameDataManager::Save(ID = 3)");
    }

    /// Loads slot 3 through the walk bar's system panel and the slot screen, and waits for the
    /// line that shows the loaded field (the player's cell).
    public static void LoadSlot3(FieldWindow window, string loaded)
    {
        window.Click(SystemX, SystemY, "the walk menu's sub-panel opens", "[Menu3] Sub-panel shown");
        window.Click(SaveButtonX, LoadButtonY, "the slot screen opens to load", "Slot screen shown to load");
        window.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
        window.Click(ThirdCellX, ThirdCellY, "slot 3 asks to be confirmed", "Slot screen asks to confirm slot 3");
        window.Click(YesX, YesY, "loading slot 3 is confirmed", "GameDataManager::Load(ID = 3)");
        window.WaitFor("the loaded field shows", loaded, TimeSpan.FromSeconds(60));
        Thread.Sleep(1500);
    }

    /// Before Shi's anvil: its "Forge" strikes the worn Bluestone Sword with the iron sand chosen
    /// through the inventory, the strike holds and the forge closes.
    public static void ForgeWornSword(FieldWindow w)
    {
        w.Tap("Up");
        Thread.Sleep(300);
        w.Press("space", "the anvil asks what to work on", "_ask: ASK_LaoTie_Forge");
        Thread.Sleep(600);
        w.Click(AnswerX, AnswerY, "Forge opens the forge", "[EvolutionEQ] Open: Enhance");
        w.WaitFor("the worn sword is selected", "[EvolutionEQ] Selected 2001", TimeSpan.FromSeconds(60));
        w.Click(MaterialX, MaterialY, "the first slot opens the inventory for a material", "transfer info to Package scene: FORGE||||1");
        Thread.Sleep(1000);
        w.Press("ctrl", "the use key puts the iron sand on the anvil", "[EvolutionEQ] Materials: 4002||");
        Thread.Sleep(500);
        w.Press("ctrl", "the strike key strikes", "[EvolutionEQ] Strike with 4002||");
        w.WaitFor("the strike holds", "[EvolutionEQ] Success: MB07_2001_", TimeSpan.FromSeconds(60));
        w.WaitFor("the strike ends", "[EvolutionEQ] Strike finished", TimeSpan.FromSeconds(60));
        w.Repeat(() => w.Tap("Escape"), "the forge closes", "[EvolutionEQ] Closed");
    }

    /// On the breakthrough's trait stage: slot 1 takes the picker's second trait by the mouse (its
    /// cell, then "Choose"), slot 2 the picker's first by its choose key.
    public static void PutBreakthroughTraits(FieldWindow window)
    {
        const int Slot1X = 132, Slot2X = 340, SlotY = 332, PickerCellX = 464, PickerCellY = 174, ChooseX = 735, ChooseY = 622;
        window.Click(Slot1X, SlotY, "slot 1 opens the trait picker", "TraitPackage: AllTraits slot []");
        Thread.Sleep(800);
        window.Click(PickerCellX, PickerCellY, "the picker's second trait", "TraitPackage: shows [");
        Thread.Sleep(300);
        window.Click(ChooseX, ChooseY, "Choose puts it in slot 1", "[EvolutionWG] Slot 1 = [");
        Thread.Sleep(500);
        window.Click(Slot2X, SlotY, "slot 2 opens the picker again", "[EvolutionWG] Click button: Btn");
        window.WaitFor("the picker lists again", "TraitPackage: AllTraits slot []", TimeSpan.FromSeconds(10));
        Thread.Sleep(800);
        window.Press("Control_L", "the picker's choose key puts the first trait in slot 2", "[EvolutionWG] Slot 2 = [");
        Thread.Sleep(500);
    }

    /// Taps the right arrow until the trait picker shows the trait (a tap the window did not see is tapped again).
    public static void ArrowTo(FieldWindow window, string id)
    {
        var text = "TraitPackage: shows [" + id + "]";
        var before = window.Count(text);
        for (var taps = 0; taps < 12 && window.Count(text) == before; taps++)
        {
            window.Tap("Right");
            Thread.Sleep(600);
        }
        window.WaitFor("the arrows reach " + id, text, TimeSpan.FromSeconds(5));
    }

    /// Types the build's access code on the field (once a run) and runs each line in the developer
    /// console, each until its answer (a text of the log) shows once more, and reads the notice it put up.
    /// For set-up steps only.
    public static void RunConsole(FieldWindow window, params (string Line, string Answer)[] lines)
    {
        if (window.Count("The developer console is unlocked") == 0)
        {
            var code = typeof(MapController).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == MapController.ConsoleCodeSetting).Value!;
            Xdotool.Run(window.Display.Display, "type", "--delay", "150", code);
            window.WaitFor("the access code unlocks the console", "The developer console is unlocked", TimeSpan.FromSeconds(60));
            Thread.Sleep((int)(MapController.AccessCodeHold * 1000) + 500);
        }
        foreach (var (line, answer) in lines)
        {
            window.Repeat(() => window.Hold("Tab", 200), "Tab opens the console", "The developer console opens");
            Xdotool.Run(window.Display.Display, "type", "--delay", "100", line);
            Thread.Sleep(400);
            var notices = window.Count("Notice shown: ");
            window.Repeat(() => window.Tap("Return"), "Enter runs \"" + line + "\"", answer);
            Thread.Sleep(800);
            // A notice the line put up holds the field until it is read.
            if (window.Count("Notice shown: ") > notices)
            {
                window.Repeat(() => window.Tap("space"), "the console's notice is read", "Notice closed");
                Thread.Sleep(600);
            }
        }
    }
}
