using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Save;

/// Saves and loads a slot from the field in the real desktop host under a virtual display.
[Collection(DesktopCollection.Name)]
public sealed class SlotScreenWindowTests(ITestOutputHelper output)
{
    // Window points of the 1280x720 slot screen and of the walk menu's Load button.
    private const int ThirdCellX = FirstSaveInPlay.ThirdCellX, ThirdCellY = FirstSaveInPlay.ThirdCellY;
    private const int YesX = FirstSaveInPlay.YesX, YesY = FirstSaveInPlay.YesY;
    private const int ReturnX = 1160, ReturnY = 50;
    // The walk menu's System button, then the Load button of its sub-panel.
    private const int SystemX = 1227, SystemY = 41, LoadButtonX = 1173, LoadButtonY = 196;

    [Fact]
    public void A_slot_saved_on_the_field_shows_its_picture_and_loads_the_player_back_onto_its_cell()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var listShot = Path.Combine(temp.Path, "list.png");
        var fieldShot = Path.Combine(temp.Path, "field.png");

        using (var window = FieldWindow.TryStart(output, data, listShot))
        {
            if (window is null)
            {
                return;
            }
            window.WaitFor("the player stands on the spawn", "Player at cell (7, 9)", TimeSpan.FromSeconds(30));
            window.Step("Left", (6, 9));
            window.Press("F5", "the slot screen opens to save", "Slot screen shown to save");
            window.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
            // The third cell is slot 3; it is empty, so it is written at once.
            window.Click(ThirdCellX, ThirdCellY, "slot 3 is saved", "GameDataManager::Save(ID = 3)");
            window.Click(ReturnX, ReturnY, "the slot screen closes", "Slot screen closed");
            window.Step("Up", (6, 8));
            window.Click(SystemX, SystemY, "the walk menu's sub-panel opens", "[Menu3] Sub-panel shown");
            window.Click(LoadButtonX, LoadButtonY, "the slot screen opens to load", "Slot screen shown to load");
            window.EndWithScreenshot();
        }
        var list = ImageCodec.Decode(File.ReadAllBytes(listShot));
        // The third cell shows the field's picture (its lawns) and the summary line beside it.
        Assert.True(ScreenshotPixels.Count(list, 60, 396, 286, 516, p => p.G > 120 && p.G > p.R + 30) > 300, "slot 3 shows no picture of the field");
        Assert.True(ScreenshotPixels.Count(list, 300, 400, 1100, 440, p => p.R > 200 && p.G > 200 && p.B > 200) > 300, "slot 3 shows no summary");

        // A new run starts the game afresh on the spawn, and loading slot 3 puts the player back where it was saved.
        using (var window = FieldWindow.TryStart(output, data, fieldShot, out var reason))
        {
            Assert.NotNull(window);
            window.WaitFor("the player stands on the spawn", "Player at cell (7, 9)", TimeSpan.FromSeconds(30));
            window.Click(SystemX, SystemY, "the walk menu's sub-panel opens", "[Menu3] Sub-panel shown");
            window.Click(LoadButtonX, LoadButtonY, "the slot screen opens to load", "Slot screen shown to load");
            window.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
            window.Click(ThirdCellX, ThirdCellY, "slot 3 asks to be confirmed", "Slot screen asks to confirm slot 3");
            window.Click(YesX, YesY, "loading slot 3 is confirmed", "GameDataManager::Load(ID = 3)");
            window.WaitFor("the player is back on the saved cell", "Player at cell (6, 9)", TimeSpan.FromSeconds(60));
            window.EndWithScreenshot();
        }
        var field = ImageCodec.Decode(File.ReadAllBytes(fieldShot));
        Assert.True(ScreenshotPixels.Count(field, 0, 0, field.Width, field.Height, p => p.G > 120 && p.G > p.R + 30 && p.B < 110) > 40000, "the field does not show after loading");
        // The player's teal robe (the assembled figure stands about 70 pixels tall on the field).
        Assert.True(ScreenshotPixels.Count(field, 0, 0, field.Width, field.Height, p => p.R < 90 && p.G > 120 && p.B > 110) > 150, "the player does not show after loading");
    }
}
