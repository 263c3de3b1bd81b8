using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Battle;

/// The battle camera: jumps, the smooth follow of the late step, its zoom, and the map's edges it
/// never shows past.
public sealed class BattleCameraTests
{
    // 40 x 30 cells: 2000 x 1500 world units, larger than the view both ways.
    private static BattleTestBed Bed(int x = 28, int y = 12, int width = 40, int height = 30)
        => new BattleTestBed().Map([.. Enumerable.Repeat(new string('.', width), height)]).Object("Player1", x, y).Start();

    private static Vector2 HalfView(BattleTestBed bed)
    {
        var size = bed.Battle.m_camera!.OrthographicSize;
        var screen = bed.Battle.Runtime.Platform;
        return new Vector2(size * screen.ScreenWidth / screen.ScreenHeight, size);
    }

    [Fact]
    public void The_camera_starts_over_the_middle_of_the_map_at_the_players_zoom()
    {
        using var bed = Bed();
        var camera = bed.Battle.m_camera!;

        Assert.Equal(new Vector2(1000f, -750f), camera.GameObject.Position);
        Assert.Equal(SettingsRecord.Current.cameraSize, camera.OrthographicSize);
        bed.Step();
        Assert.False(Assert.Single(camera.GameObject.Components.OfType<OptimizeCameraRender>()).isFreezeCam);
        Assert.True(camera.IsActiveAndEnabled);
        bed.Battle.RestCameraSize(420f);
        Assert.Equal(420f, camera.OrthographicSize);
    }

    [Fact]
    public void A_jump_puts_the_camera_on_the_unit_and_it_stays_there()
    {
        using var bed = Bed();
        var unit = bed.Unit("Player1");

        bed.Battle.SetCameraTrans(unit, true);
        bed.Step(30);

        Assert.Equal(unit.GameObject.Position, bed.Battle.m_camera!.GameObject.Position);
        Assert.Equal(unit.GameObject.Position, bed.Battle.m_curcor!.GameObject.Position);
    }

    [Fact]
    public void A_smooth_follow_glides_without_overshoot_and_settles_fifty_units_above_the_unit()
    {
        using var bed = Bed();
        var unit = bed.Unit("Player1");
        var camera = bed.Battle.m_camera!.GameObject;
        var target = unit.GameObject.Position + new Vector2(0f, 50f);
        var start = camera.Position.X;
        var way = target.X - start;

        bed.Battle.SetCameraSmooth(unit, false);
        var xs = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            bed.Step();
            xs.Add(camera.Position.X);
        }

        // Smoothing time 0.33 s: a fifth of the way after 5 frames, most of it by 0.5 s, there by 3 s.
        Assert.InRange(xs[4], start + (0.05f * way), start + (0.35f * way));
        Assert.InRange(xs[29], start + (0.6f * way), target.X);
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.Second >= p.First && p.Second <= target.X));
        Assert.Equal(target.X, camera.Position.X, 0.01f);
        Assert.Equal(target.Y, camera.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(39, 29)]
    [InlineData(1, 29)]
    public void Near_a_corner_the_camera_stops_where_its_view_meets_the_edges(int x, int y)
    {
        using var bed = Bed(x, y);
        var half = HalfView(bed);
        var camera = bed.Battle.m_camera!.GameObject;

        bed.Battle.SetCameraTrans(bed.Unit("Player1"), false);
        var jumped = camera.Position;
        bed.Battle.SetCameraSmooth(new Vector3(1000f, -750f, -10f));
        bed.Step(240);
        bed.Battle.SetCameraSmooth(bed.Unit("Player1"), false);
        bed.Step(240);

        var expected = new Vector2(x < 20 ? half.X : 2000f - half.X, y < 15 ? BattleCamera.TopHeadroom - half.Y : half.Y - 1500f - BattleCamera.BottomMargin(half.Y));
        Assert.Equal(expected, jumped);
        Assert.Equal(expected.X, camera.Position.X, 0.01f);
        Assert.Equal(expected.Y, camera.Position.Y, 0.01f);
    }

    [Fact]
    public void A_unit_on_the_top_row_of_a_map_as_high_as_the_view_is_seen_whole()
    {
        // Twelve rows: as high as the view at the players' default zoom, like the Misty Wood's map.
        using var bed = Bed(x: 5, y: 0, width: 14, height: 12);
        var camera = bed.Battle.m_camera!.GameObject;
        var unit = bed.Unit("Player1");

        bed.Battle.SetCameraSmooth(unit, true);
        bed.Step(240);

        // The figure stands about two and a half cells tall over its cell's centre.
        Assert.True(camera.Position.Y + HalfView(bed).Y >= unit.GameObject.Position.Y + (2.5f * BattleGrid.CellSize),
            $"the view's top {camera.Position.Y + HalfView(bed).Y} is below the figure's head");
    }

    // The bottom row of a map larger than the view, of one as high as the view, and of one that fits in it.
    [Theory]
    [InlineData(40, 30, 5)]
    [InlineData(40, 30, 20)]
    [InlineData(14, 12, 3)]
    [InlineData(10, 6, 4)]
    public void A_unit_on_the_bottom_row_stays_above_the_unit_card_and_the_art_panel(int width, int height, int x)
    {
        using var bed = Bed(x, height - 1, width, height);
        var unit = bed.Unit("Player1");
        var camera = bed.Battle.m_camera!;
        var menu = bed.Battle.m_MenuController!;
        bed.Battle.current = unit;
        menu.UpdateCharacterInfo(unit);
        menu.CurrentPlayer!.Parent!.Find("WuGongDisp")!.SetActive(true);

        bed.Battle.SetCameraSmooth(unit, true);
        bed.Step(240);

        var platform = bed.Battle.Runtime.Platform;
        var screen = new Vector2(platform.ScreenWidth, platform.ScreenHeight);
        var at = unit.GameObject.Position;
        var half = BattleGrid.CellSize / 2f;
        var a = camera.View.WorldToScreen(new Vector2(at.X - half, at.Y + half), screen);
        var b = camera.View.WorldToScreen(new Vector2(at.X + half, at.Y - half), screen);
        // A hundredth of a pixel off the bottom: the cell may end exactly on the panels' top edge.
        var cell = new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y - 0.01f);
        Assert.True(cell.Bottom <= screen.Y, $"the cell's bottom {cell.Bottom} is off the screen");
        foreach (var name in new[] { "CurrentPlayer", "WuGongDisp" })
        {
            var panel = UiRect.Of(menu.CurrentPlayer.Parent.Find(name)!).ScreenRect;
            Assert.False(cell.Overlaps(panel), $"{name} (top {panel.Top}) hides the unit's cell ({cell.Top} to {cell.Bottom})");
        }
    }

    [Fact]
    public void A_mouse_drag_up_pans_down_to_where_the_bottom_row_clears_the_panels_and_no_further()
    {
        using var bed = Bed(x: 20, y: 15);
        bed.Battle.SetFlowState(BattleControllerFlow.MoveWait);
        InputDeviceDetector.instance?.isMouseInput = true;
        var camera = bed.Battle.m_camera!;
        var platform = bed.Battle.Runtime.Platform;
        var screen = new Vector2(platform.ScreenWidth, platform.ScreenHeight);
        var middle = screen / 2f;

        // Drags held past a click's time, each pulling the map up by a third of the screen.
        for (var drag = 0; drag < 8; drag++)
        {
            bed.Devices.Mouse = new MouseState(middle, Vector2.Zero, MouseButtons.None);
            bed.Step();
            for (var i = 0; i <= 30; i++)
            {
                bed.Devices.Mouse = new MouseState(middle - new Vector2(0f, screen.Y / 3f * i / 30f), Vector2.Zero, MouseButtons.Left);
                bed.Step();
            }
            bed.Devices.Release(MouseButtons.Left);
            bed.Step();
        }

        var s = camera.OrthographicSize;
        Assert.Equal(s - 1500f - BattleCamera.BottomMargin(s), camera.GameObject.Position.Y, 0.01f);
        // The bottom row's lower edge meets the panels' top edge on the screen.
        var edge = camera.View.WorldToScreen(new Vector2(1000f, -1500f), screen);
        Assert.Equal(screen.Y * BattleHudTemplate.BottomPanelsTop / BattleHudTemplate.CanvasHeight, edge.Y, 0.5f);
        Assert.Equal(15, bed.Unit("Player1").GetGridPosition().Y);
    }

    // The lines that say where the acting unit shows, after its walk and when its art is chosen,
    // name the point where it stands once the camera's glide has settled.
    [Fact]
    public void After_the_walk_and_the_art_choice_the_log_says_where_the_unit_shows_when_the_camera_stops()
    {
        using var bed = new BattleTestBed().Map([.. Enumerable.Repeat("......", 20)]).Object("Player1", 2, 5).Object("Enemy_01", 5, 19)
            .Group("R_Wolves").Fighter("Player1", "10016").Start();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        bed.Unit("Enemy_01").m_SkillList.Clear();
        var menu = battle.m_MenuController!;
        var ui = UiSystem.For(bed.Host.Runtime);
        var platform = battle.Runtime.Platform;
        var screen = new Vector2(platform.ScreenWidth, platform.ScreenHeight);
        void Until(string what, Func<bool> done)
        {
            for (var i = 0; i < 900 && !done(); i++)
            {
                bed.Step();
            }
            Assert.True(done(), "waited for " + what);
        }
        void Settled(GridCell cell)
        {
            bed.Step(240);
            var line = bed.Log.Last(l => l.StartsWith(BattleController.UnitOnScreenLinePrefix, StringComparison.Ordinal));
            var at = battle.m_camera!.View.WorldToScreen(BattleGrid.CellCentre(cell), screen);
            var said = System.Text.RegularExpressions.Regex.Match(line, @"^Battle unit on screen: Player1 at (\d+),(\d+), screen (-?\d+),(-?\d+), cell 60 px");
            Assert.True(said.Success, line);
            Assert.Equal($"{cell.X},{cell.Y}", said.Groups[1].Value + "," + said.Groups[2].Value);
            // Within a pixel: the glide's last fraction and the line's whole pixels.
            Assert.Equal(at.X, int.Parse(said.Groups[3].Value, CultureInfo.InvariantCulture), 1f);
            Assert.Equal(at.Y, int.Parse(said.Groups[4].Value, CultureInfo.InvariantCulture), 1f);
        }
        bed.RunFlow();
        Until("the hero's turn", () => battle.m_Flow == BattleControllerFlow.MoveWait && hero.m_State == BattleObjectState.WaitingForInput);

        battle.m_curcor!.CurcorPosition(new GridCell(2, 6), false);
        Until("the walk", () => hero.GetGridPosition() == new GridCell(2, 6) && menu.m_menuState == BattleMenuState.AutoBattleShow);
        Settled(new GridCell(2, 6));
        var walked = bed.Log.Count(l => l.StartsWith(BattleController.UnitOnScreenLinePrefix, StringComparison.Ordinal));
        ui.Click(menu.m_ActionMenu!.Find("Attack")!);
        ui.Click(menu.AtkBtnList[0]);
        Until("the art's choice", () => bed.Log.Count(l => l.StartsWith(BattleController.UnitOnScreenLinePrefix, StringComparison.Ordinal)) > walked);
        Settled(new GridCell(2, 6));
    }

    [Fact]
    public void On_a_map_smaller_than_the_view_the_camera_keeps_to_the_maps_middle()
    {
        using var bed = Bed(x: 8, y: 1, width: 10, height: 2);
        var camera = bed.Battle.m_camera!.GameObject;

        bed.Battle.SetCameraSmooth(bed.Unit("Player1"), true);
        bed.Step(120);

        Assert.Equal(250f, camera.Position.X, 0.01f);
        Assert.Equal(-50f, camera.Position.Y, 0.01f);
        // The target stays the unit's: a larger view or map would go there.
        Assert.Equal(bed.Unit("Player1").GameObject.Position.X, bed.Battle.m_CameraTarget.X);
    }
}
