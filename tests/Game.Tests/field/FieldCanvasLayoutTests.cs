/*
 * Opens the walk menu on several maps and resolutions and measures its buttons as screen
 * rectangles. The resolution is changed after the map is entered, so the layout has to follow a
 * change on a running field.
 */
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Field;

/// What the field canvas shows while the player walks: its buttons inside the screen, one way to
/// each screen.
[Collection("GameState")]
public sealed class FieldCanvasLayoutTests
{
    [Theory]
    [InlineData("Field_YangTaiFuMiao", "Spawn_01", 1280, 720)]
    [InlineData("Map_WuLinYe", "Spawn_South", 1280, 720)]
    [InlineData("Map_WuLinYe", "Spawn_South", 1920, 1080)]
    [InlineData("Base_YingDi", "Spawn_01", 1920, 1080)]
    public void The_walk_menu_shows_one_save_and_load_pair_with_every_button_inside_the_screen(string mapId, string spawn, int width, int height)
    {
        using var scenario = FieldScenario.Enter(mapId, spawn);
        scenario.Map.Runtime.Platform.SetResolution(width, height, false);
        // These frames let the canvas take the new size before anything is measured.
        scenario.Run("wait 10");
        // The save and load buttons stand in the system sub-panel.
        scenario.Map.m_Menu3!.SwitchSub();
        var canvas = scenario.Map.canvas!;
        var screen = UiRect.Of(canvas).ScreenRect;
        Assert.Equal((width, height), ((int)screen.Width, (int)screen.Height));

        // GetComponentsInChildren may return buttons under closed panels, so the filter keeps
        // those whose whole parent chain is active.
        var shown = canvas.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();

        // Without this check an empty list would pass the loop below unnoticed.
        Assert.NotEmpty(shown);
        foreach (var button in shown)
        {
            var rect = UiRect.Of(button.GameObject).ScreenRect;
            Assert.True(rect.X >= screen.X && rect.Y >= screen.Y && rect.X + rect.Width <= screen.X + screen.Width && rect.Y + rect.Height <= screen.Y + screen.Height,
                $"{button.GameObject.Name} at {rect} is not inside the screen {screen}");
        }
        // A button without a text child yields an empty label and so counts for neither the save
        // nor the load button.
        var labels = shown.Select(b => b.GameObject.GetComponentInChildren<UiText>()?.Text ?? "").ToList();
        Assert.Equal(1, labels.Count(l => l == "存档"));
        Assert.Equal(1, labels.Count(l => l == "读档"));
    }
}
