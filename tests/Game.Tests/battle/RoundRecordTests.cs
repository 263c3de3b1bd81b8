/*
 * Plays real battles on one shipped map and checks what snapshots restore. Each test builds the
 * same battle through Stockade, changes it by hand, and goes back through the controller's record
 * methods. Fingerprint turns the battle's state into text, so one string comparison covers units,
 * terrain, order, items and purse. A snapshot stores the turn index one lower than it was, so
 * tests comparing the whole state raise it by one after a load. The last two tests cover starting
 * a battle again, first the data handed over and then the full reload.
 */
using System.Globalization;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.BattleRules;

namespace Mossgrove.Game.Tests.Battle;

/// Round snapshots and undo over a real battle: what a snapshot brings back, the restore of the
/// units struck while the acting unit walked, the player's save points, and starting again.
public sealed class RoundRecordTests
{
    // The stockade: five units, three breakable items, a pit, a trigger.
    private static BattleTestBed Stockade(string kind = "")
    {
        var bed = new BattleTestBed().ShippedMap("BattleField-TieWeiZhai").Group("Battle_Stockade");
        bed.State.BattleItemGroupId = "Stockade_Items";
        // The protagonist himself on Player1, beside the group's roster copy of him on Player_01.
        bed.Fighter("Player1", bed.State.playerid);
        if (kind.Length > 0)
        {
            // The kind has to be set before Start, which builds the battle from what the bed holds
            // by then.
            bed.Kind(kind);
        }
        return bed.Start();
    }

    // Walkable cells with nothing on them, in the map's order.
    private static List<GridCell> FreeCells(BattleController battle)
        => [.. battle.obstacle.Where(c => battle.GetBattleObjectInPos(c, null) is null && !battle.terrain.ContainsKey(c)
            && !battle.itemUnits.ContainsValue(c) && battle.obstacle.Contains(new GridCell(c.X + 1, c.Y)))];

    /// <summary>
    /// At most three decimals with an invariant point, so 12 gives "12" and 0.25 gives "0.25", and
    /// float noise below that does not make two fingerprints differ.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    // Everything a snapshot holds, as text: units, terrain, turn order, items, inventory and money.
    private static string Fingerprint(BattleTestBed bed)
    {
        var battle = bed.Battle;
        var lines = new List<string>();
        foreach (var u in battle.allBattleObjs)
        {
            var c = u.charadata!;
            // Besides values, the line holds whether the unit and its data share one buff list; a
            // restore that gave each its own copy would differ here even with equal buffs. Broken
            // items and damage entries are compared by count only.
            lines.Add(string.Join(" ", u.tileName, u.gameObjID, F(c.m_Hp), F(c.m_Mp), c.m_Level, c.m_Exp, c.m_Money,
                F(c.Indexs_Name["Poison"].fightValue), F(c.Indexs_Name["Seal"].fightValue),
                string.Join(",", u.m_Buffs.Select(b => b.name + ":" + b.turn + ":" + F(b.value))), ReferenceEquals(u.m_Buffs, c.m_Buffs),
                u.GameObject.Position, u.handInPos, u.m_Direction, u.race, u.rebellionType, u.rebellionRoundNumber,
                u.player_marker?.ActiveSelf, u.enemy_marker?.ActiveSelf, u.isDead, u.isEscape, u.isSealFreeze, u.isUnSealNextRound,
                u.isInvisible, u.isSelectable, u.aliveRoundNumber, string.Join(",", u.m_StealableItemsNum), u.breakItems.Count,
                u.m_DamageList.Count, u.m_Animations[0].Tint, u.m_Animations[0].GameObject.LocalScale));
        }
        // Tiles are written in the dictionary's own order, so a restore that lays the same tiles
        // in another order also differs. That order matters because round upkeep visits tiles in
        // it.
        lines.Add("terrain " + string.Join(" ", battle.terrain.Select(e => $"{e.Key}={e.Value.t_type}/{e.Value.terrainKeepTime}/{e.Value.isPersistent}"
            + $"/{e.Value.loopRun}/{F(e.Value.damageValue)}/{e.Value.isBlasting}/{F(e.Value.m_BlastSputterATKup)}/{F(e.Value.m_BlastAttackDizzy)}"
            + $"/{F(e.Value.m_BlastSputterAttackDizzy)}/{e.Value.GameObject.ActiveSelf}")));
        lines.Add("order " + string.Join(" ", battle.actionOrder.Select(o => o.battleObject.tileName + ":" + o.counterType))
            + " extra " + string.Join(" ", battle.ExtraActionOrder.Select(o => o.battleObject.tileName + ":" + o.counterType))
            + " at " + battle.currentActionOrderIndex + " round " + battle.m_TurnCount);
        // For the broken figure only its being alive is compared, so a restore may build a new
        // object for it.
        lines.Add("items " + string.Join(" ", battle.items.Select(i => $"{i.Name}/{i.isItemPerforming}/{i.GameObject.ActiveSelf}/{GameObject.IsAlive(i.brokenFigure)}")));
        lines.Add("package " + string.Join(" ", bed.State.PlayerPackage.Select(e => e.Key + "=" + e.Value)) + " money " + bed.State.m_Money);
        return string.Join("\n", lines);
    }

    // Breaks an item as an attack does (its contents go to the inventory) and uses it up.
    private static void Break(BattleTestBed bed, BattleObject by, ItemController item)
    {
        bed.Battle.current = by;
        by.breakItems.Add(item);
        item.isItemPerforming = 2;
        // The state is set again before each of the two steps, and the info panel, where there is
        // one, is closed so that it is not open while the step runs.
        for (var i = 0; i < 2; i++)
        {
            by.SetBattleObjState(BattleObjectState.ActionOver);
            bed.Battle.m_MenuController!.m_InteruptInfo?.SetActive(false);
            bed.Step();
        }
    }

    [Fact]
    public void A_restore_brings_back_every_unit_the_terrain_the_order_the_items_the_inventory_and_the_money_and_twice_alike()
    {
        using var bed = Stockade();
        var battle = bed.Battle;
        var (hero, ally, boss, guard) = (bed.Unit("Player1"), bed.Unit("Player_01"), bed.Unit("Enemy_01"), bed.Unit("Enemy_02"));
        var free = FreeCells(battle);
        // One of this article is held now; breaking the first item adds two, which gives the 3
        // checked further down.
        bed.State.PlayerPackage["1001"] = 1;
        bed.State.m_Money = 120;
        battle.m_TurnCount = 2;
        battle.UpdateActionOrder();
        battle.ExtraActionOrder.Add(new ActionOrderItem(guard, ActionType.Fantan));
        battle.currentActionOrderIndex = 2;
        var fire = battle.AddTerrain(free[0], TerrainType.FireLv1, 0.2f)!;
        fire.terrainKeepTime = 3;
        var trap = battle.AddTerrain(free[3], TerrainType.TrapBlast, 40f)!;
        trap.m_BlastSputterATKup = 0.25f;
        trap.m_BlastAttackDizzy = 0.5f;
        hero.AddBuff("ATKup", "Traits", 12f, 3, "", false);
        boss.Face(Direction.Left, true);
        // handInPos is part of the fingerprint, so each unit is given the cell it stands on before
        // the text is taken, and the restore has to bring back both.
        foreach (var unit in bed.Units)
        {
            unit.handInPos = unit.GetGridPosition();
        }
        var before = Fingerprint(bed);

        // Taking a snapshot must leave the battle as it was, and the first one taken also becomes
        // m_FirstRecord.
        battle.GetOneRoundRecord();
        var record = battle.m_RoundStartRecord!;
        Assert.Equal(before, Fingerprint(bed));
        Assert.Same(record, battle.m_FirstRecord);
        // The index was 2 and the snapshot holds 1, so that one step forward after a load reaches
        // the same entry again.
        Assert.Equal(2, record.m_BattleControllerData.currentActionOrderIndex + 1);

        // The battle moves on: hurt, drained, raised, buffed, poisoned, moved, knocked back, turned,
        // frozen, hidden, bribed, fallen, robbed, terrain aged and laid, an item broken, the purse spent,
        // a unit summoned, the order changed.
        hero.charadata!.m_Hp = 5f;
        hero.charadata.m_Mp = 1f;
        hero.charadata.m_Level = 9;
        hero.charadata.m_Exp = 999;
        // This edits the buff object itself, not the list. A snapshot that had kept a reference to
        // the buff would change along with it and fail the comparison after the load.
        hero.m_Buffs[0].turn = 0;
        hero.AddBuff("Invisible", "Traits", 1f, 2, "", false);
        battle.InvisibleEffectOn();
        BattleUnits.SetValue(ally, "Poison", 60f);
        ally.MoveTo(free[5].X, free[5].Y);
        battle.current = hero;
        hero.MoveTo(boss.GetGridPosition().X, boss.GetGridPosition().Y + 1);
        var bossCell = boss.GetGridPosition();
        Assert.True(boss.KnockBack(1, 10f));
        // The slide takes several frames, so the test steps until it ends, at most 300 times, to
        // keep a slide that never ends from hanging the run.
        for (var i = 0; i < 300 && boss.IsSliding; i++)
        {
            bed.Step();
        }
        Assert.NotEqual(bossCell, boss.GetGridPosition());
        boss.m_StealableItemsNum[0] = 0;
        boss.isSealFreeze = true;
        Assert.True(battle.Rebellion(guard, 3, RebellionType.Bribe, false));
        bed.Unit("Enemy_03")._isDead = true;
        fire.terrainKeepTime = 5;
        trap.isBlasting = true;
        battle.AddTerrain(free[7], TerrainType.PoisonLv1, 0.1f);
        // The trap is removed altogether, so the restore has to lay a tile again with its blast
        // values and cannot merely reset an existing one.
        battle.DestoryTerrain(free[3]);
        Break(bed, hero, battle.items[0]);
        Assert.Equal(2, battle.items.Count);
        Assert.Equal(3, bed.State.PlayerPackage["1001"]);
        bed.State.PlayerPackage["5002"] = 4;
        bed.State.m_Money = 3;
        SummonSkillManage.SummonBattleObject(CommonResourcesData.b01.GetRowList()[0].ID, "player", BattleGrid.CellCentre(free[9]), 3);
        // A summoned unit is appended, so it is the last in the list.
        var summon = bed.Units[^1];
        battle.actionOrder.Add(new ActionOrderItem(summon, ActionType.None));
        battle.ExtraActionOrder.Clear();
        battle.m_TurnCount = 4;
        battle.currentActionOrderIndex = 0;
        // Guards the test itself: without a real difference here, the equality after the load
        // would prove nothing.
        Assert.NotEqual(before, Fingerprint(bed));

        battle.LoadSpecialRecord(record, true, false);
        battle.currentActionOrderIndex++;

        Assert.Equal(before, Fingerprint(bed));
        // The summoned unit was not in the snapshot, so its object must be destroyed, not just
        // dropped from the list.
        Assert.False(GameObject.IsAlive(summon.GameObject));
        Assert.DoesNotContain(summon, bed.Units);
        // Each index entry must point at the unit's present data. If the restore swapped the data
        // but left the entries behind, later changes by name would go to an object no longer in
        // use.
        Assert.All(bed.Units, u => Assert.Same(u.charadata, u.charadata!.Indexs_Name["HP"]._charaData));
        Assert.Equal(BattleObjectState.HandOut, hero.m_State);

        // The restored battle changes; the snapshot does not, and restores the same again.
        hero.charadata.m_Hp = 1f;
        hero.m_Buffs.Clear();
        boss.m_StealableItemsNum[0] = 0;
        // All three items are back after the first load; this time a different one is broken
        // before the second.
        Break(bed, hero, battle.items[1]);
        battle.LoadSpecialRecord(record, true, false);
        battle.currentActionOrderIndex++;
        Assert.Equal(before, Fingerprint(bed));
    }

    [Fact]
    public void An_order_entry_of_a_unit_no_longer_in_the_battle_is_skipped_with_a_warning()
    {
        using var bed = Stockade();
        var battle = bed.Battle;
        battle.UpdateActionOrder();
        battle.GetOneRoundRecord();
        var without = battle.m_RoundStartRecord!;
        // Summoned between the two snapshots, so only the second one knows this unit.
        SummonSkillManage.SummonBattleObject(CommonResourcesData.b01.GetRowList()[0].ID, "enemy", BattleGrid.CellCentre(FreeCells(battle)[0]), 3);
        var summon = bed.Units[^1];
        battle.actionOrder.Add(new ActionOrderItem(summon, ActionType.None));
        battle.ExtraActionOrder.Add(new ActionOrderItem(summon, ActionType.Return));
        battle.GetOneRoundRecord();
        var with = battle.m_RoundStartRecord!;

        // The order of the loads is the point: the first takes the summoned unit out of the
        // battle, and the second then names a unit that can no longer be found.
        battle.LoadSpecialRecord(without, false, false);
        battle.LoadSpecialRecord(with, false, false);

        // The five units keep their entries; the summoned unit's entry is dropped from both lists,
        // and each list logs its own warning.
        Assert.Equal(5, battle.actionOrder.Count);
        Assert.Empty(battle.ExtraActionOrder);
        Assert.Contains("丢失战斗数据存档角色:正常顺序", bed.Log);
        Assert.Contains("丢失战斗数据存档角色:额外数据", bed.Log);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_player_unit_fallen_into_a_pit_while_walking_has_its_move_undone_unless_the_battle_plays_itself(bool auto, bool undone)
    {
        using var bed = Stockade();
        var battle = bed.Battle;
        var (hero, boss) = (bed.Unit("Player1"), bed.Unit("Enemy_01"));
        battle.UpdateActionOrder();
        // Searched by reference because the roster copy on Player_01 is the same character, so a
        // search by character could find the wrong entry.
        battle.currentActionOrderIndex = battle.actionOrder.FindIndex(o => ReferenceEquals(o.battleObject, hero));
        battle.current = hero;
        var start = hero.GameObject.Position;
        var hp = hero.charadata!.m_Hp;
        // Taken once the index and acting unit are set, because the undo goes back to exactly this
        // point of the turn.
        battle.GetOneRoundRecord();
        battle.AutoBattle = auto;

        // Walking, it crosses the pit; a trap elsewhere struck the boss before its turn, unflagged.
        boss.charadata!.m_Hp = 7f;
        hero.SetBattleObjState(BattleObjectState.AStarMoving);
        battle.SetFlowState(BattleControllerFlow.Move);
        // Single also checks that the map has exactly one pit, since it throws on none or several.
        var pit = battle.terrain.Single(t => t.Value.t_type == TerrainType.Hell);
        hero.MoveTo(pit.Key.X, pit.Key.Y);
        pit.Value.ApplyTo(hero);
        // Set again after the pit has acted, so that the step finds the hero still walking when
        // the flow looks at him.
        hero.SetBattleObjState(BattleObjectState.AStarMoving);
        bed.Step();

        // The flow's Move state asked whether the fall undoes the move.
        Assert.Equal(undone ? BattleControllerFlow.Interlude : BattleControllerFlow.Move, battle.m_Flow);
        if (undone)
        {
            Assert.Equal((hp, start, BattleObjectState.HandOut, false), (hero.charadata.m_Hp, hero.GameObject.Position, hero.m_State, hero.isBeEffectInMovingStage));
            // The undo is no full restore: the boss was not flagged as struck during the walk, so
            // it keeps 7 and does not return to its snapshot health.
            Assert.Equal(7f, boss.charadata.m_Hp);
            // The turn is the hero's again, and the pit no longer takes it.
            battle.SetFlowState(BattleControllerFlow.None);
            bed.Step(90);
            Assert.False(hero.isDead);
            // The index again stands one before the hero's entry, as it does after a load.
            Assert.Same(hero, battle.actionOrder[battle.currentActionOrderIndex + 1].battleObject);
        }
        else
        {
            // With the battle playing itself the question is answered with no, and the hero stays
            // at 0 health.
            Assert.False(battle.JudgeIsDeadCouseJumpToStarPoint(hero));
            Assert.Equal(0f, hero.charadata.m_Hp);
        }
    }

    // S a save point, R a save point asked for while a snapshot is taken, T the flow's snapshot at a
    // player's turn, B back: before each step but B the round is set to the step's number; each B
    // gives the round it reached.
    [Theory]
    [InlineData("SSBBB", "2 1 1")]
    [InlineData("STTB", "1")]
    [InlineData("SBSB", "1 3")]
    [InlineData("SSBSBB", "2 4 1")]
    [InlineData("TTB", "2")]
    [InlineData("SRBB", "1 1")]
    [InlineData("STTTTSTTTB", "6")]
    public void Save_points_and_going_back(string steps, string rounds)
    {
        using var bed = Stockade();
        var battle = bed.Battle;
        var reached = new List<int>();
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] == 'B')
            {
                // Going back uses up the save point it reaches, except the oldest. In SSBSBB
                // rounds 1 and 2 are saved, B gives 2 and drops it, S saves round 4, and the next
                // two give 4 and 1. In SSBBB the last B finds only round 1 left and gives it
                // again. Without a save point, as in TTB, the latest snapshot is used; with one,
                // as in STTB, the later flow snapshots are passed over.
                battle.BackPrevRound();
                reached.Add(battle.m_TurnCount);
                continue;
            }
            battle.m_TurnCount = i + 1;
            switch (steps[i])
            {
                case 'S':
                    battle.RecordCurrentRoundInfo();
                    break;
                case 'R':
                    // While the flag is up the request is ignored, so SRBB reaches round 1 twice
                    // and never 2.
                    battle.IsSaveRoundRecordRunning = true;
                    battle.RecordCurrentRoundInfo();
                    battle.IsSaveRoundRecordRunning = false;
                    break;
                case 'T':
                    battle.GetOneRoundRecord();
                    break;
            }
            // Only what can still be gone back to is kept: the save points and the latest snapshot.
            Assert.InRange(battle.m_RoundRecordList.Count, 0, battle.currentRecordIndex + 2);
        }
        Assert.Equal(rounds, string.Join(" ", reached));
        // Trimming the list must not lose the first snapshot, which ReLoadBattle relies on to give
        // back what was spent.
        Assert.NotNull(battle.m_FirstRecord);
    }

    /// <summary>
    /// The part after the first dash can name the battle, as in event-Battle_Shrine, or the guild,
    /// as in duel-Guild_3; chara takes its fighter from a third part. For solo the number is not
    /// used as the fighter: Player1 stays 10016 and the battle id is kept.
    /// </summary>
    [Theory]
    [InlineData("solo-10024", "Player1=10016", "Battle_Stockade", false, "BattleField")]
    [InlineData("demo-Battle_Shrine", "", "Battle_Shrine", false, "BattleField")]
    [InlineData("event-Battle_Shrine", "Player1=10016", "Battle_Shrine", true, "BattleField")]
    [InlineData("chara-Battle_Shrine-10023", "Player1=10023", "Battle_Shrine", true, "BattleField")]
    [InlineData("arena", "Player1=10016", "Arena_7", true, "BattleField")]
    [InlineData("datianwang", "", "Arena_7", false, "BeforeBattle")]
    [InlineData("duel-Guild_3", "", "Battle_Stockade", false, "BeforeDuelBattle")]
    [InlineData("wolves-force", "Player1=10016", "Battle_Stockade", false, "BeforeBattle")]
    [InlineData("wolves", "", "Battle_Stockade", false, "BeforeBattle")]
    public void Starting_again_fills_the_hand_over_by_the_kind_of_battle(string kind, string players, string battleId, bool eventShow, string scene)
    {
        using var bed = Stockade(kind);
        var state = bed.State;
        // Both arena and datianwang must take their battle id from here, replacing the one set
        // below.
        state.m_ArenaFightID = "Arena_7";
        // Starts as false, so the rows expecting true show that the refill itself raised it.
        state.m_EventShow = false;
        state.b04BattleID = "Battle_Stockade";
        // A leftover enemy that each kind of battle must clear, hence the count of 0 in every row.
        state.EnemySetting["Enemy1"] = "10023";

        var next = BattleController.RefillHandOver();

        Assert.Equal((players, battleId, eventShow, scene, 0),
            (string.Join(" ", state.PlayerSetting.Select(e => e.Key + "=" + e.Value)), state.b04BattleID, state.m_EventShow, next, state.EnemySetting.Count));
        Assert.Equal(kind.StartsWith("duel", StringComparison.Ordinal) ? "Guild_3" : "", state.DuelBattleGuild);
    }

    [Fact]
    public void Starting_again_gives_back_what_the_battle_spent_clears_the_fight_values_and_leaves_for_the_battle()
    {
        using var bed = Stockade("event-Battle_Stockade");
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        bed.State.PlayerPackage["1001"] = 2;
        bed.State.m_Money = 50;
        bed.State.BattleGround = "BattleField-TieWeiZhai";
        // The loading screen stands in for the road back into the battle map.
        bed.Host.Runtime.Scenes.Register("Loading", _ => { });
        // Set before the first snapshot, which therefore holds 40. The 0 expected after the reload
        // can only come from clearing, not from restoring.
        BattleUnits.SetValue(hero, "Mad", 40f);
        hero.AddBuff("ATKup", "Traits", 5f, 3, "", false);
        // The flow takes the first snapshot itself; that has to happen before the purse is
        // emptied, or there would be nothing to give back.
        bed.RunFlow().Step(3);
        Assert.NotNull(battle.m_FirstRecord);
        // The whole entry goes, not just its count, so the reload has to create it again.
        bed.State.PlayerPackage.Remove("1001");
        bed.State.m_Money = 0;
        hero.charadata!.m_Hp = 1f;

        battle.ReLoadBattle();

        Assert.Equal((2, 50, 0f), (bed.State.PlayerPackage["1001"], bed.State.m_Money, hero.charadata.Indexs_Name["Mad"].fightValue));
        Assert.Empty(hero.m_Buffs);
        Assert.Equal(battle.m_FirstRecord!.m_BattleObjectDataList[0].charaDataBasic!.m_Hp, hero.charadata.m_Hp);
        Assert.Equal("10016", bed.State.PlayerSetting["Player1"]);
        // The change of scene takes further frames after ReLoadBattle has returned.
        bed.Step(60);
        Assert.Equal("BattleField-TieWeiZhai", bed.State.loadMapE04?.id);
        Assert.Equal("Loading", bed.Host.Runtime.Scenes.ActiveScene.Name);
    }
}
