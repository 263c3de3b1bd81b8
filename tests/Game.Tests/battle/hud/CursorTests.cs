/*
 * Drives the battle cursor through a small real battle and checks the flow, unit, menu and cursor
 * state that results. Every test starts from its own Bed, which leaves the acting unit selected
 * with its range computed. Most then force the flow under test with SetFlowState. Input goes in by
 * one of two routes: a direct CurcorPosition call, which tests the dispatch alone, or simulated
 * devices, which must be stepped frame by frame for the input code to see them. Press covers the
 * mouse on that second route and relies on ScreenOf to turn a cell into a pointer position.
 */
using System.Numerics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Battle.Hud;

/// The battle cursor: its gating, the mouse in the move phase and in target choice, its dispatch by
/// flow, and the pad and keyboard steps, jumps and shortcuts.
public sealed class CursorTests
{
    // The hero on (0, 0) in its move phase with its ranges shown, an ally on (0, 2), two wolves.
    private static BattleTestBed Bed()
    {
        // The map is six columns by four rows, so cells run from (0, 0) to (5, 3) and the second
        // wolf stands in the far corner.
        var bed = new BattleTestBed().Map("......", "......", "......", "......").Object("Player1", 0, 0).Object("Player2", 0, 2)
            .Object("Enemy_01", 3, 0).Object("Enemy_02", 5, 3).Group("R_Wolves").Fighter("Player1", "10016").Fighter("Player2", "10018").Start();
        var hero = bed.Unit("Player1");
        bed.Battle.UpdateActionOrder();
        // Computes the hero's reach; the walking tests read the result from hero.unitRange, both
        // to pick a reachable cell and to prove that another is out of reach.
        BattleUnits.RunRange(bed, hero, flow: BattleControllerFlow.MoveWait);
        // Records the start cell of the move. The action phase test clicks this cell to take the
        // unit back to its move.
        hero.handInPos = hero.GetGridPosition();
        // Selection and position are set separately, and tests depend on both: a click that must
        // be ignored is proved by the cursor still being on (0, 0) or the hero still being
        // selected.
        bed.Battle.m_curcor!.SwitchCurcorSelected(hero);
        bed.Battle.m_curcor.SetPosition(hero);
        // The detector may not exist, so it is switched to mouse input only when there is one.
        if (InputDeviceDetector.instance is { } detector)
        {
            detector.isMouseInput = true;
        }
        return bed;
    }

    private static Vector2 ScreenOf(BattleTestBed bed, GridCell cell)
    {
        // The point depends on the camera as it is now, so it has to be computed afresh for each
        // press: after a pan the same cell lies elsewhere on the screen.
        var platform = bed.Host.Runtime.Platform;
        return bed.Battle.m_camera!.View.WorldToScreen(BattleGrid.CellCentre(cell), new Vector2(platform.ScreenWidth, platform.ScreenHeight));
    }

    // Presses at a cell, holds for the frames while moving the pointer by the pixels, and lets go.
    private static void Press(BattleTestBed bed, GridCell cell, int heldFrames = 1, float movedPixels = 0f)
    {
        var at = ScreenOf(bed, cell);
        // One frame with the pointer in place and no button down, so that the next frame is a
        // fresh press at that point and not a button already held.
        bed.Devices.Mouse = new MouseState(at, Vector2.Zero, MouseButtons.None);
        bed.Step();
        bed.Devices.Mouse = new MouseState(at, Vector2.Zero, MouseButtons.Left);
        bed.Step();
        for (var i = 0; i < heldFrames; i++)
        {
            // Spreads the movement evenly over the held frames and ends on the full distance: 30
            // pixels over 3 frames gives offsets of 10, 20 and 30.
            bed.Devices.Mouse = new MouseState(at + new Vector2(movedPixels * (i + 1) / heldFrames, 0f), Vector2.Zero, MouseButtons.Left);
            bed.Step();
        }
        // Only the button is let go. The pointer stays at its last offset, which the click test
        // reads afterwards to find the cell of release.
        bed.Devices.Release(MouseButtons.Left);
        bed.Step();
    }

    /// <summary>
    /// The button is down for one frame more than the row says, so 3 frames make a click and 31 do
    /// not. Movement counts only in the action phase: there 5 pixels still click and 12 do not,
    /// while in the move phase even 200 pixels do.
    /// </summary>
    [Theory]
    [InlineData(BattleControllerFlow.MoveWait, 2, 0f, true)]
    [InlineData(BattleControllerFlow.MoveWait, 2, 200f, true)]
    [InlineData(BattleControllerFlow.MoveWait, 30, 0f, false)]
    [InlineData(BattleControllerFlow.ActionWait, 2, 5f, true)]
    [InlineData(BattleControllerFlow.ActionWait, 2, 12f, false)]
    public void A_quick_press_is_a_click_and_a_long_one_or_a_dragged_one_in_the_action_phase_is_not(BattleControllerFlow flow, int frames, float moved, bool clicked)
    {
        using var bed = Bed();
        bed.Battle.SetFlowState(flow);
        var cursor = bed.Battle.m_curcor!;
        var from = bed.Unit("Player2").GetGridPosition();
        var platform = bed.Host.Runtime.Platform;
        var size = new Vector2(platform.ScreenWidth, platform.ScreenHeight);

        Press(bed, from, frames, moved);

        // A click puts the cursor on the cell under the pointer where it was let go.
        var released = BattleGrid.CellOf(bed.Battle.m_camera!.View.ScreenToWorld(bed.Devices.Mouse!.Value.Position, size));
        // Without a click the cursor must still be where Bed put it, on the hero's cell (0, 0).
        Assert.Equal(clicked ? released : new GridCell(0, 0), cursor.GetGridPosition());
    }

    [Fact]
    public void A_cell_tooltip_is_read_for_the_unit_the_cursor_selected_and_without_one_for_the_current_character()
    {
        using var bed = Bed();
        var (hero, ally) = (bed.Unit("Player1"), bed.Unit("Player2"));
        var state = SharedData.Instance(false);
        // The selected unit and the current character are made to differ on purpose; otherwise the
        // test could not tell which of them the tooltip used.
        bed.Battle.m_curcor!.SwitchCurcorSelected(ally);
        // The inventory opened for the acting unit makes it the current character.
        state.CurrentChara = hero.charadata!.m_Id;

        Assert.Same(ally.charadata, state.TooltipViewer());
        bed.Battle.m_curcor.selected = null;
        Assert.Same(state.CurrentCharaData, state.TooltipViewer());
        // Pins the fallback to the hero by id, because the comparison above would also pass if
        // both sides were null.
        Assert.Equal(hero.charadata.m_Id, state.TooltipViewer()!.m_Id);
    }

    [Fact]
    public void In_the_move_phase_a_click_selects_a_unit_the_acting_unit_opens_its_menu_and_an_empty_cell_walks_there()
    {
        using var bed = Bed();
        var (hero, ally) = (bed.Unit("Player1"), bed.Unit("Player2"));
        var cursor = bed.Battle.m_curcor!;
        var menu = bed.Battle.m_MenuController!;
        bed.Battle.SetFlowState(BattleControllerFlow.MoveWait);

        // False means the button is no longer pressed, so this is a finished click and not a hold.
        cursor.CurcorPosition(ally.GetGridPosition(), false);
        Assert.Same(ally, cursor.selected);
        Assert.Equal(BattleMenuState.None, menu.m_menuState);
        Assert.Equal(ally.charadata!.m_Id, bed.State.CurrentChara);

        cursor.CurcorPosition(hero.GetGridPosition(), false);
        Assert.Same(hero, cursor.selected);
        Assert.Equal(BattleMenuState.AutoBattleShow, menu.m_menuState);
        // A second click on the acting unit leaves its menu open; it does not toggle it.
        cursor.CurcorPosition(hero.GetGridPosition(), false);
        Assert.Equal(BattleMenuState.AutoBattleShow, menu.m_menuState);

        // Takes any reachable cell that is neither the hero's own nor occupied, since a click on
        // either of those would select a unit instead of starting a walk.
        var target = hero.unitRange.Keys.First(c => c != hero.GetGridPosition() && !bed.Battle.CheckIsBattleObjectOnGrid(c, null));
        cursor.CurcorPosition(target, false);
        Assert.Equal(BattleMenuState.None, menu.m_menuState);
        // The click only requests the walk; the flow is checked after a frame has run.
        bed.Step();
        Assert.Equal(BattleControllerFlow.Move, bed.Battle.m_Flow);
        // Waits for the walk to end, for at most 120 steps, before the hero's cell is compared
        // with the target.
        bed.Host.Host.StepUntil(() => hero.m_State == BattleObjectState.ActionInit, 120);
        Assert.Equal(target, hero.GetGridPosition());
    }

    [Fact]
    public void A_click_on_a_cell_out_of_reach_walks_nowhere_and_keeps_the_turn_and_clicks_while_walking_are_ignored()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var cursor = bed.Battle.m_curcor!;
        bed.Battle.SetFlowState(BattleControllerFlow.MoveWait);
        var far = new GridCell(5, 0);
        // Guards the setup: if a change to the map or the hero's stats brought this cell within
        // reach, the rest of the test would prove nothing.
        Assert.False(hero.unitRange.ContainsKey(far));

        cursor.CurcorPosition(far, false);
        // Thirty frames give a wrongly started walk time to show before the position is checked.
        bed.Step(30);

        Assert.Equal(new GridCell(0, 0), hero.GetGridPosition());
        Assert.True(hero.m_State is BattleObjectState.WaitingForInput or BattleObjectState.ActionInit or BattleObjectState.ActionWait, hero.m_State.ToString());
        Assert.NotEqual(BattleObjectState.RoundOff, hero.m_State);

        // A walk under way takes no click.
        bed.Battle.SetFlowState(BattleControllerFlow.Move);
        // No unit is really walking here; the flow value alone must make the cursor ignore the
        // click, so the ally does not become selected.
        cursor.CurcorPosition(bed.Unit("Player2").GetGridPosition(), false);
        Assert.Same(hero, cursor.selected);
    }

    [Fact]
    public void In_the_action_phase_the_unit_on_its_start_cell_goes_back_to_the_move_and_another_unit_is_shown()
    {
        using var bed = Bed();
        var (hero, ally) = (bed.Unit("Player1"), bed.Unit("Player2"));
        var cursor = bed.Battle.m_curcor!;
        bed.Battle.SetFlowState(BattleControllerFlow.ActionWait);

        cursor.CurcorPosition(ally.GetGridPosition(), false);
        Assert.Same(ally, bed.Battle.m_MenuController!.m_InfoUnit);
        Assert.Equal(BattleControllerFlow.ActionWait, bed.Battle.m_Flow);

        // The hero has not moved, so its start cell is also where it stands. Both the flow and the
        // unit's own state must return to the move phase.
        cursor.CurcorPosition(hero.handInPos, false);
        Assert.Equal((BattleControllerFlow.MoveWait, BattleObjectState.WaitingForInput), (bed.Battle.m_Flow, hero.m_State));
    }

    // Target choice: (chosen action, cell clicked, pressing) against the outcome.
    [Theory]
    [InlineData("40101|C|01|1|1|MP-GOOD|0", 1, 0, true, "preview")]
    [InlineData("40101|C|01|1|1|MP-GOOD|0", 4, 3, true, "cleared")]
    [InlineData("40101|C|01|1|1|MP-GOOD|0", 1, 0, false, "attack")]
    [InlineData("40101|C|01|1|1|MP-GOOD|0", 4, 3, false, "refused")]
    [InlineData("10103|B|01|1|1|MP-GOOD|0", 1, 0, true, "nothing")]
    [InlineData("ITEM|C|01|2|0", 0, 0, false, "item")]
    [InlineData("60101|A|01|1|1|MP-GOOD|0", 1, 0, false, "throw")]
    public void Choosing_a_target_previews_confirms_or_refuses_by_the_action(string action, int x, int y, bool pressing, string outcome)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var cursor = bed.Battle.m_curcor!;
        var id = action.Split('|')[0];
        // SelectWuGong is given arts the hero may not know, so a missing one is added at level 1.
        // ITEM is not an art id and has no entry to look up.
        if (id != "ITEM" && hero.charadata!.GetKongFuByID(id) is null)
        {
            hero.charadata.m_KongFuList.Add(new KongFuData { kf = CommonResourcesData.b03.Find_ID(id)!, lv = 1 });
        }
        bed.Battle.current = hero;
        hero.SelectWuGong(action, true);
        bed.Battle.SetFlowState(BattleControllerFlow.ActionWaitAttack);
        var cell = new GridCell(x, y);
        // The pattern groups all three outcomes, so the pressing check applies to each. These rows
        // first get a pressing call to set up the aim, and the call below then confirms it. The
        // refused row gets no such call.
        if (!pressing && outcome is "attack" or "item" or "throw")
        {
            cursor.CurcorPosition(cell, true);
        }

        cursor.CurcorPosition(cell, pressing);

        var flow = bed.Battle.m_Flow;
        switch (outcome)
        {
            case "preview":
                Assert.Contains(cell, hero.attackSelectRange);
                break;
            case "cleared":
            case "refused":
                // Cell (4, 3) leaves no target cells selected whether the button is pressed or let
                // go, and the unit stays in target choice.
                Assert.Empty(hero.attackSelectRange);
                Assert.Equal(BattleControllerFlow.ActionWaitAttack, flow);
                break;
            case "nothing":
                Assert.Equal(BattleControllerFlow.ActionWaitAttack, flow);
                break;
            case "attack":
                Assert.Equal(BattleControllerFlow.Action, flow);
                Assert.Equal(BattleObjectState.Action, hero.m_State);
                break;
            case "item":
                Assert.Equal(BattleControllerFlow.Action, flow);
                break;
            case "throw":
                // The throwing art opens the inventory as its chooser; closed without a choice, back to the list.
                Assert.Equal((BattleControllerFlow.PlayerPackOpen, BattlePackageStatus.Open, "DartWugong|60101"),
                    (flow, bed.State.m_BattlePackageStatus, bed.State.OpenPackageFor));
                BattlePackageStatus.ReportClosed(bed.State, null);
                Assert.Equal(BattlePackageStatus.BackToArts, bed.State.m_BattlePackageStatus);
                bed.Step();
                // The closed inventory is only reported above; the battle picks the status up on
                // its next frame and shows the list of arts again.
                Assert.Equal((BattleControllerFlow.ActionWaitAttack, BattleMenuState.WugongListShow), (bed.Battle.m_Flow, bed.Battle.m_MenuController!.m_menuState));
                break;
        }
    }

    [Fact]
    public void With_the_mouse_the_first_click_on_a_target_previews_and_the_second_on_the_same_cell_strikes()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var cursor = bed.Battle.m_curcor!;
        bed.Battle.current = hero;
        hero.SelectWuGong("40101|C|01|1|1|MP-GOOD|0", true);
        bed.Battle.SetFlowState(BattleControllerFlow.ActionWaitAttack);

        // The first full click only stores the cell and previews; the flow must not advance yet.
        Press(bed, new GridCell(1, 0));
        Assert.Equal(new GridCell(1, 0), cursor.m_RemoteFirstClickPos);
        Assert.Equal(BattleControllerFlow.ActionWaitAttack, bed.Battle.m_Flow);
        // A drag pans the camera and clicks nothing.
        Press(bed, new GridCell(1, 0), heldFrames: 3, movedPixels: 30f);
        Assert.Equal(BattleControllerFlow.ActionWaitAttack, bed.Battle.m_Flow);
        // The drag must not have used up or cleared the stored first click, so this one counts as
        // the second. Press recomputes the pointer position, so it still hits (1, 0) after the
        // pan.
        Press(bed, new GridCell(1, 0));
        Assert.Equal(BattleControllerFlow.Action, bed.Battle.m_Flow);
    }

    // An art on the user itself (pattern "04" of an area around the user) against a ring around the
    // user, which misses its own cell, and an art aimed at cells that include it.
    [Theory]
    [InlineData("90101|B|04|2|1|MP-GOOD|0", 0, 0, true, true)]
    [InlineData("10103|B|01|1|1|MP-GOOD|0", 0, 0, false, false)]
    [InlineData("10103|B|01|1|1|MP-GOOD|0", 1, 0, false, false)]
    [InlineData("40101|C|01|1|1|MP-GOOD|0", 0, 0, false, false)]
    public void One_click_on_the_unit_s_own_cell_uses_an_art_on_the_user_itself_and_its_hint_says_so(string action, int x, int y, bool selfTargeted, bool used)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var id = action.Split('|')[0];
        if (hero.charadata!.GetKongFuByID(id) is null)
        {
            hero.charadata.m_KongFuList.Add(new KongFuData { kf = CommonResourcesData.b03.Find_ID(id)!, lv = 1 });
        }
        var menu = bed.Battle.m_MenuController!;
        bed.Battle.current = hero;
        menu.m_menuState = BattleMenuState.WugongListShow;
        hero.SelectWuGong(action, true);
        bed.Battle.SetFlowState(BattleControllerFlow.ActionWaitAttack);
        // Runs one frame with the art chosen and the flow set before the hint is read.
        bed.Step();
        Assert.Equal(selfTargeted, CurcorController.IsSelfTargeted(hero));
        Assert.Equal(selfTargeted, menu.AimHint!.ActiveSelf);

        // A single press is the whole point: an art on the user fires at once, where an aimed art
        // needs a preview click first. The other rows must therefore still be in target choice.
        Press(bed, new GridCell(x, y));

        Assert.Equal(used ? BattleControllerFlow.Action : BattleControllerFlow.ActionWaitAttack, bed.Battle.m_Flow);
        // Checked only for the row where the art was used; the others pass whatever the hint
        // shows.
        Assert.False(used && menu.AimHint.ActiveSelf, "the hint stays after the art was used");
    }

    [Fact]
    public void Nothing_answers_the_mouse_under_automatic_battle_and_ShowHp_shows_every_gauge_while_held()
    {
        using var bed = Bed();
        bed.Battle.SetFlowState(BattleControllerFlow.MoveWait);
        bed.Battle.AutoBattle = true;
        // In this flow a click on the ally would normally select it, so the hero still being
        // selected shows that the click was dropped.
        Press(bed, bed.Unit("Player2").GetGridPosition());
        Assert.Same(bed.Unit("Player1"), bed.Battle.m_curcor!.selected);
        bed.Battle.AutoBattle = false;

        bed.Devices.Press(InputSystemCustom.Instance(false).Player.ShowHp);
        bed.Step(2);
        // The gauges follow the button: on while it is held, off again once it is released.
        Assert.True(bed.Battle.isShowAllHp);
        bed.Devices.Release(InputSystemCustom.Instance(false).Player.ShowHp);
        bed.Step(2);
        Assert.False(bed.Battle.isShowAllHp);
    }

    [Fact]
    public void A_held_stick_steps_the_cursor_a_cell_every_step_time_on_its_dominant_axis()
    {
        using var bed = Bed();
        // A fixed frame time makes the count predictable: 12 frames of 0.05 s are 0.6 s, which at
        // 0.2 s a cell is three cells at most.
        bed.Host.Host.StepSeconds = 0.05f;
        var cursor = bed.Battle.m_curcor!;
        bed.Battle.SetFlowState(BattleControllerFlow.MoveWait);
        bed.Battle.m_MenuController!.m_menuState = BattleMenuState.None;
        var start = cursor.GetGridPosition();

        // Mostly right, a little down: right only.
        bed.Devices.SetLeftStick(new Vector2(0.9f, -0.3f));
        var cells = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            bed.Step();
            cells.Add(cursor.GetGridPosition().X - start.X);
        }
        bed.Devices.SetLeftStick(Vector2.Zero);

        Assert.Equal(start.Y, cursor.GetGridPosition().Y);
        // One cell per 0.2 s (four frames), the first glide starting at once.
        Assert.InRange(cells[^1], 2, 3);
        Assert.Equal(Direction.Left, bed.Unit("Player1").m_Direction);
    }

    [Fact]
    public void Next_and_previous_unit_skip_the_fallen_and_wrap_in_turn_order()
    {
        using var bed = Bed();
        var cursor = bed.Battle.m_curcor!;
        bed.Battle.SetFlowState(BattleControllerFlow.MoveWait);
        var order = bed.Battle.actionOrder.Select(e => e.battleObject).ToList();
        var hero = bed.Unit("Player1");
        var i = order.IndexOf(hero);
        // The modulo wraps past the end of the order. With four units and the hero last, at index
        // 3, the next is index 0 and the one expected after skipping it is index 1.
        var next = order[(i + 1) % order.Count];
        // Sets the flag directly, without a real defeat, so the unit keeps its place in the order
        // and the cursor has to skip it.
        next._isDead = true;
        var expected = order[(i + 2) % order.Count];
        var player = InputSystemCustom.Instance(false).Player;

        bed.Devices.Press(player.SelectCharacterNext);
        bed.Step();
        // Released for a frame so that the next press registers as a new one.
        bed.Devices.Release(player.SelectCharacterNext);
        bed.Step();
        Assert.Equal(expected.GetGridPosition(), cursor.GetGridPosition());

        bed.Devices.Press(player.SelectCharacterPrev);
        bed.Step();
        bed.Devices.Release(player.SelectCharacterPrev);
        bed.Step();
        // Stepping back from the expected unit passes over the same fallen one and lands on the
        // hero again.
        Assert.Equal(hero.GetGridPosition(), cursor.GetGridPosition());
    }

    [Fact]
    public void The_automatic_battle_shortcut_switches_it_on_from_the_menu_and_off_again()
    {
        using var bed = Bed();
        var menu = bed.Battle.m_MenuController!;
        bed.Battle.SetFlowState(BattleControllerFlow.MoveWait);
        menu.m_menuState = BattleMenuState.AutoBattleShow;
        var auto = InputSystemCustom.Instance(false).Player.AutoBattle;

        bed.Devices.Press(auto);
        bed.Step();
        bed.Devices.Release(auto);
        bed.Step();
        Assert.True(bed.Battle.AutoBattle);

        // Sets up the second half by hand: control is given back and the menu is put in its cancel
        // state, from which the same button must switch automatic battle off.
        bed.Battle.isLostControl = false;
        menu.m_menuState = BattleMenuState.CancelAutoBattleShow;
        bed.Devices.Press(auto);
        bed.Step();
        bed.Devices.Release(auto);
        bed.Step();
        Assert.False(bed.Battle.AutoBattle);
    }
}
