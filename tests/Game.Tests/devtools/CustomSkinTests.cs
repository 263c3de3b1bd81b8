/*
 * Drives the custom-skin screen and its test player through a host running the shipped content.
 * Open loads the scene by name and returns the screen; the tests then set dropdowns and toggles or
 * press buttons, and read the screen's lists, its current skin and its text line. The walking test
 * instead holds a scripted stick for a number of steps and measures how far the player moved. The
 * scripted input and the developer scenes have to be in place before Open is called, which the
 * constructor sees to.
 */
using System.Numerics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Devtools;

/// The custom-skin screen on the shipped content: the part lists, a part put into the edited copy
/// only, the saved list and its buttons, the skin line and the animations; and the test player's walk.
[Collection("GameState")]
public sealed class CustomSkinTests : GameStateFixture
{
    private readonly ScriptedInputSource _devices = new();

    public CustomSkinTests()
        : base(() => TestHost.WithShippedContent())
    {
        SharedData.Instance(true);
        InputSystem.Install(Host.Runtime, _devices);
        // Open loads the scene by its name, so the scenes must be registered first.
        DeveloperScenes.RegisterAll(Host.Runtime.Scenes);
    }

    /// <summary>
    /// The search comes after two steps, when the loaded scene is active. Failing to find the
    /// screen throws at once rather than letting a test run on with null.
    /// </summary>
    private CustomSkin Open()
    {
        Host.Runtime.Scenes.LoadScene(CustomSkin.SceneName);
        Host.Step(2);
        return Find<CustomSkin>() ?? throw new InvalidOperationException("no custom-skin screen");
    }

    [Fact]
    public void It_starts_on_a_copy_of_the_first_test_row_and_a_part_click_changes_only_that_copy()
    {
        var screen = Open();
        var table = CommonResourcesData.b01Skin;
        var testRow = table.Find_ID(CustomSkin.SkinTypes[0])!;

        Assert.Single(screen.saveSkinList);
        // Editing the table's own row would change the shipped data for every later reader, so the
        // screen must hold a separate object.
        Assert.NotSame(testRow, screen.CurrentSkin);
        Assert.Empty(screen.skinItemList);
        Assert.Equal(29, screen.SkinDropdown!.Options.Count);
        // Each column lists the distinct values of the table in first-seen order.
        var firstSeen = table.GetRowList().Select(r => r.Clothes).Where(v => v.Length > 0).Distinct().ToList();
        Assert.Equal(firstSeen, screen.SkinDict["Clothes"]);

        // Option 0 of the dropdown is not a part, so a part's option is its index plus one.
        screen.SkinDropdown.Value = 1 + CustomSkin.SkinItems.ToList().IndexOf("Clothes");
        Assert.Equal(firstSeen, screen.skinItemList.Select(b => b.Name));
        var other = firstSeen.First(v => v != testRow.Clothes);
        // The click goes through the UI system, so the button's own wiring is tested along with
        // the change.
        UiSystem.For(Host.Runtime).Click(screen.skinItemList.First(b => b.Name == other));

        Assert.Equal(other, screen.CurrentSkin.Clothes);
        Assert.NotEqual(other, testRow.Clothes);
        var line = screen.inputField!.Text;
        // The line ends with a comma, so the last of the 33 pieces is empty and 32 are values.
        // Clothes is the fifth, after ID, name, name id and model.
        Assert.Equal(33, line.Split(',').Length);
        Assert.EndsWith(",", line, StringComparison.Ordinal);
        Assert.StartsWith(string.Join(",", testRow.ID, testRow.Name, testRow.Name_Id, testRow.model, other) + ",", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_saved_list_adds_chooses_and_deletes_but_never_its_only_skin()
    {
        var screen = Open();
        Click(screen, "DeleteOne");
        Assert.Single(screen.saveSkinList);

        // Choosing a body type replaces the selected skin, here with the row of type 4.
        screen.SkinTypeDropdown!.Value = 4;
        Assert.Equal(CustomSkin.SkinTypes[4], screen.CurrentSkin.ID);
        Click(screen, "AddOne");
        // A new skin is appended with the first type, and the selection stays on the old one.
        Assert.Equal([CustomSkin.SkinTypes[4], CustomSkin.SkinTypes[0]], screen.saveSkinList.Select(s => s.ID));
        Assert.Equal(0, screen.currentSelectSkinIndex);

        // Choosing the second turns the body-type list to its type without replacing the skin.
        screen.B01SkinInfoItemList[1].Find<Toggle>("Toggle")!.IsOn = true;
        Assert.Equal((1, 0), (screen.currentSelectSkinIndex, screen.SkinTypeDropdown.Value));
        // The list now shows type 0 while this field still holds type 4, so moving the list did
        // not count as choosing a type.
        Assert.Equal(CustomSkin.SkinTypes[4], screen.currentSkinType);
        Assert.Equal([false, true], screen.B01SkinInfoItemList.Select(i => i.Find<Toggle>("Toggle")!.IsOn));
        // A chosen skin's toggle stays on when clicked again.
        screen.B01SkinInfoItemList[1].Find<Toggle>("Toggle")!.IsOn = false;
        Assert.Equal(1, screen.currentSelectSkinIndex);
        Assert.True(screen.B01SkinInfoItemList[1].Find<Toggle>("Toggle")!.IsOn);

        // Deleting the selected last entry moves the selection back to 0, so the index stays
        // inside the list.
        Click(screen, "DeleteOne");
        Assert.Equal((0, 1), (screen.currentSelectSkinIndex, screen.saveSkinList.Count));
        Assert.Single(screen.B01SkinInfoItemList);
    }

    [Fact]
    public void An_animation_plays_on_every_graphic_that_did_not_start_with_it()
    {
        var screen = Open();
        Assert.Equal(3, screen.skeletonGraphics.Count);
        // The running track entries are kept, not their names: a restarted animation would have
        // the same name but another entry.
        var started = screen.skeletonGraphics.Select(g => g.AnimationState!.GetCurrent(0)).ToList();

        screen.ActionDropdown!.Value = 0;
        Assert.Equal(started, screen.skeletonGraphics.Select(g => g.AnimationState!.GetCurrent(0)));
        screen.ActionDropdown.Value = 16;
        Assert.All(screen.skeletonGraphics, g => Assert.Equal("D02-die", g.AnimationState!.GetCurrent(0)!.Animation.Name));
    }

    /// <summary>
    /// Positive x gives code 4 and Direction.Left, negative x gives code 2 and Direction.Right;
    /// keep these pairs as they stand. On an even diagonal the vertical axis wins.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 4, Direction.Left, 1f)]
    [InlineData(-0.5f, 0f, 2, Direction.Right, -1f)]
    [InlineData(0f, 0.3f, 3, Direction.Up, 1f)]
    [InlineData(0f, -1f, 1, Direction.Down, 1f)]
    [InlineData(0.7f, 0.7f, 3, Direction.Up, 1f)]
    public void The_test_player_walks_one_way_at_a_fixed_speed(float x, float y, int code, Direction facing, float sideScale)
    {
        Open();
        var player = Find<BasicPlayerController>()!;
        var start = player.GameObject.Position;
        _devices.SetLeftStick(new Vector2(x, y));
        // The stick stays deflected through all 31 steps, a little over half a second of walking.
        Host.Step(31);

        Assert.Equal(code, player.InputUpdate());
        Assert.Equal(facing, player.m_Direction);
        // View 1 serves both sideways directions and is mirrored by the sign of ScaleX.
        Assert.Equal(sideScale, player.m_Animations[1].Skeleton!.ScaleX);
        // Exactly one view is active: 0 for down, 1 for sideways, 2 for up.
        Assert.Equal([facing == Direction.Up ? 2 : facing is Direction.Left or Direction.Right ? 1 : 0], Enumerable.Range(0, 3).Where(i => player.m_Animations[i].GameObject.ActiveSelf));
        // View 0 is checked in every case, so the walk must also be set on it while it is hidden.
        Assert.Equal("A02-walk", player.m_Animations[0].AnimationState!.GetCurrent(0)!.Animation.Name);
        var moved = player.GameObject.Position - start;
        // Whatever the deflection, 100 units a second along one axis.
        Assert.Equal(0f, code is 1 or 3 ? moved.X : moved.Y, 3);
        // The bounds allow for 0.5 to 0.55 seconds at 100 units a second, with a tenth of slack:
        // 45 to 60.5 units.
        Assert.InRange(moved.Length(), 100f * 0.5f * 0.9f, 100f * 0.55f * 1.1f);
    }

    [Fact]
    public void The_death_animation_never_loops()
    {
        Open();
        var player = Find<BasicPlayerController>()!;
        // A loop is asked for explicitly, and the entries must still come out as not looping.
        player.PlayAnimation("D02-die", loop: true, compensate: false, timescale: 1f);
        Assert.All(player.m_Animations.Take(3), v => Assert.False(v.AnimationState!.GetCurrent(0)!.Loop));
    }

    /// <summary>
    /// Inactive objects are searched too, and null is returned when no root holds the component.
    /// </summary>
    private T? Find<T>()
        where T : class
        => Host.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c is not null);

    /// <summary>
    /// Calls the screen's handler directly. When no object of that name is found, a new one with
    /// the name is passed instead.
    /// </summary>
    private void Click(CustomSkin screen, string button)
        => screen.OnButtonClick(screen.GameObject.Find(button) ?? new GameObject(button));
}
