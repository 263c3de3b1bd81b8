/*
 * Checks how battle units are built and how they react, on a small battle run headless with the
 * demo content. ShrineWith draws the map, places three fighters and three enemies and starts the
 * battle; whatever set-up must already see goes in through its callback, which runs just before
 * Start. The bed then holds the flow in None, so a test can change a unit directly and read the
 * result at once, and steps frames only where a clip has to play. Each test owns its bed and
 * disposes it through using.
 */
namespace Mossgrove.Game.Tests.Battle;

/// A battle unit's set-up from its character or roster row, its facing, its dead flag and its buffs.
public sealed class BattleUnitTests
{
    /// <summary>
    /// The callback runs after the placements and the fighter are chosen but before Start, so it
    /// can change state or services that the units read while they are set up. The bed comes back
    /// started, with the units' first frame behind them, and the caller disposes it.
    /// </summary>
    private static BattleTestBed ShrineWith(Action<BattleTestBed>? before = null)
    {
        var bed = new BattleTestBed()
            .Map("..........", "..........", "..........")
            .Object("Player1", 0, 1, direction: 1)
            .Object("Player_01", 1, 0).Object("Player_02", 1, 2)
            .Object("Enemy_01", 8, 1, direction: 3).Object("Enemy_02", 9, 0, direction: 2).Object("Enemy_03", 9, 2, direction: 7)
            .Group("Battle_Shrine");
        // The protagonist himself on Player1, beside the group's roster copy of him on Player_01.
        bed.Fighter("Player1", bed.State.playerid);
        before?.Invoke(bed);
        return bed.Start();
    }

    [Fact]
    public void A_roster_enemy_is_set_up_from_its_row()
    {
        // The rate has to be in place before Start, since the defeat reward is already worked out
        // when the unit is first read.
        using var bed = ShrineWith(b => b.State.m_Enemy_EXP_Rate = 1.25f);
        var rider = bed.Unit("Enemy_01");
        var row = CommonResourcesData.b04.FindAll_GID("Battle_Shrine").Single(r => r.ID == "Enemy_01");

        Assert.Equal(("enemy", "enemy", "1"), (rider.race, rider.charadata!.originRace, rider.sex));
        Assert.Equal("2|1|10006", rider.m_AiType);
        Assert.Equal(BattleObject.DefaultAiType, bed.Unit("Enemy_02").m_AiType);
        // ceil(120 x 1.25) = 150.
        Assert.Equal(150, rider.m_DefeatExp);
        Assert.Equal("Enemy_01-" + row.Prefab, rider.GameObject.Name);
        // The unit and its character hold one buff list, so a buff added through either is seen by
        // both.
        Assert.Same(rider.m_Buffs, rider.charadata.m_Buffs);
        Assert.Equal(Direction.Right, rider.m_Direction);
        Assert.Equal(Direction.Up, bed.Unit("Enemy_02").m_Direction);
        // A code outside 0..3 leaves the facing as it was made.
        Assert.Equal(default, bed.Unit("Enemy_03").m_Direction);
        // The expected action codes are rebuilt from the character: one for each art taken into
        // battle, in that list's order, as id, attack style, level and MP-GOOD joined by bars.
        Assert.Equal([.. rider.charadata.m_KongFuListInBattle.Select(id => rider.charadata.GetKongFuByID(id)!).Select(k => k.kf.ID + "|" + k.kf.Attckstyle + "|" + k.lv + "|MP-GOOD")], rider.m_SkillList);
        Assert.NotEmpty(rider.m_SkillList);
        Assert.True(rider.charadata.m_Hp <= rider.charadata.GetBattleValueByName("HP", false, false));
    }

    [Fact]
    public void A_chosen_fighter_is_the_persistent_character_worth_fifty_and_faces_by_its_object()
    {
        using var bed = ShrineWith();
        var hero = bed.Unit("Player1");

        // The same object, not a copy: what the battle does to this fighter's character is done to
        // the persistent one.
        Assert.Same(bed.State.GetCharaData(bed.State.playerid), hero.charadata);
        Assert.Equal(("player", 50, Direction.Left), (hero.charadata!.originRace, hero.m_DefeatExp, hero.m_Direction));
        Assert.Equal(CommonResourcesData.b01.Find_ID(bed.State.playerid)!.Sex, hero.sex);
        // The side view shows toward +x as drawn.
        Assert.True(hero.m_Animations[1].GameObject.ActiveSelf);
        Assert.Equal(1f, hero.m_Animations[1].ScaleX);
        Assert.False(hero.m_Animations[0].GameObject.ActiveSelf);
        Assert.True(hero.GameObject.FindChild("hp_player") is { ActiveSelf: false });
        Assert.True(hero.player_marker!.ActiveSelf);
        Assert.False(hero.enemy_marker!.ActiveSelf);
    }

    [Fact]
    public void A_playerdata_row_fights_with_the_protagonists_values_arts_and_attributes_and_a_story_row_as_itself()
    {
        // The hero's HP is lowered before Start because the copy takes its value during set-up;
        // the 77 read from the copy below shows it came from the hero and not from the roster row.
        using var bed = ShrineWith(b => b.State.GetCharaData(b.State.playerid)!.m_Hp = 77f);
        var hero = bed.State.GetCharaData(bed.State.playerid)!;
        var copy = bed.Unit("Player_01").charadata!;

        Assert.NotSame(hero, copy);
        Assert.Equal(77f, copy.m_Hp);
        Assert.NotSame(hero._CharaDataBasic, copy._CharaDataBasic);
        Assert.Equal(hero.m_KongFuList, copy.m_KongFuList);
        // The ATK attribute object is shared, so a change made through either character shows in
        // both. The list of arts in battle is equal but separate, so editing the copy's list
        // leaves the hero's alone.
        Assert.Same(hero.Indexs_Name["ATK"], copy.Indexs_Name["ATK"]);
        Assert.Equal(hero.m_KongFuListInBattle, copy.m_KongFuListInBattle);
        Assert.NotSame(hero.m_KongFuListInBattle, copy.m_KongFuListInBattle);
        // The story row yields the persistent character 10018 itself, unlike the playerdata row,
        // which yields a new object.
        Assert.Same(bed.State.GetCharaData("10018"), bed.Unit("Player_02").charadata);
        Assert.Equal("player", bed.Unit("Player_02").race);
    }

    /// <summary>
    /// The quantity "0|2" is a range whose draw is dictated: a roll of 0 lists nothing, while rolls
    /// of 1 and 2 list the item with that quantity. Name and quantity are left out together, which
    /// keeps the two lists in step.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_ranged_loot_row_that_rolls_below_one_is_left_out_of_both_lists(int roll, bool listed)
    {
        using var bed = new BattleTestBed().Map("..").Object("Enemy_01", 1, 0).Group("Battle_Shrine");
        var unit = Build(bed, "Enemy_01");
        unit.charadata!.m_DropId = "Drop_Test";
        // The unit has had its first frame, which may already have filled these lists, so both are
        // emptied to leave just what the test row adds.
        unit.m_StealableItemsName.Clear();
        unit.m_StealableItemsNum.Clear();
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.c04));
        CommonResourcesData.c04.GetRowList().Add(new gang_c04Table.Row { ID = "Drop_Test", Item = "2010", QTY = "0|2", DD = "100" });
        // Dictated after the start and right before the call, so that no draw made during set-up
        // uses up the value.
        bed.Random.DictateInts(roll);
        unit.InitStealable();

        Assert.Equal(listed, unit.m_StealableItemsName.Count == 1);
        Assert.Equal(listed ? [roll] : [], unit.m_StealableItemsNum);
    }

    [Fact]
    public void An_enemys_steal_and_must_drop_lists_are_filled_on_its_first_frame_in_row_order()
    {
        using var bed = ShrineWith();
        var rider = bed.Unit("Enemy_01");
        var thug = bed.Unit("Enemy_02");

        // Steal_Rider: 1004 x1; Drop_Rider: 2010 x1, and money drawn from 40 to 80.
        Assert.Equal([("1004", 1)], rider.m_StealableItemsName.Select(r => r.Item).Zip(rider.m_StealableItemsNum));
        Assert.Equal(["2010", "999"], rider.m_mustDropItemsName.Select(r => r.Item));
        Assert.Equal(1, rider.m_mustDropItemsNum[0]);
        // This draw is not dictated, so the test checks its bounds and not an exact amount.
        Assert.InRange(rider.m_mustDropItemsNum[1], 40, 80);
        // An item and its quantity are matched by index, so the two lists must have the same
        // length.
        Assert.Equal(thug.m_mustDropItemsName.Count, thug.m_mustDropItemsNum.Count);
        Assert.Empty(bed.Unit("Player_02").m_mustDropItemsName);
    }

    [Fact]
    public void A_unit_holding_its_breath_reads_alive_and_plays_only_its_fall()
    {
        using var bed = ShrineWith();
        var unit = bed.Unit("Enemy_02");
        // Writes the field and not the isDead property, whose setter also runs the effects of
        // falling. The property's getter weighs the field together with the breath buff and the
        // escape flag.
        unit._isDead = true;
        Assert.True(unit.isDead);

        var breath = unit.AddBuff("TurtleBreath", "Traits", 0f, 1, "", false);
        Assert.False(unit.isDead);
        // While the buff lasts the walk is refused, although the unit reads alive; the fall
        // requested next is let through.
        unit.PlayAnimation(Aniname.aniname_walk, true, true, false);
        Assert.NotEqual(Aniname.aniname_walk, unit.m_Animations[0].CurrentAnimation);
        unit.PlayAnimation(Aniname.aniname_die, false, true, false);
        Assert.Equal(Aniname.aniname_die, unit.m_Animations[0].CurrentAnimation);

        // The buff stays in the list, but with no turns left it no longer hides the death.
        breath.turn = 0;
        Assert.True(unit.isDead);
        unit._isDead = false;
        // An escaped unit reads dead even with its own dead flag down, so code that asks isDead
        // skips both kinds.
        unit.isEscape = true;
        Assert.True(unit.isDead);
    }

    [Fact]
    public void Falling_ends_the_turn_only_of_the_acting_unit_or_one_in_action()
    {
        using var bed = ShrineWith();
        var battle = bed.Battle;
        var bystander = bed.Unit("Enemy_02");

        var flow = battle.m_Flow;
        // Goes through the property so that the effects of falling run: the figures drop to one
        // below the dynamic layer's order and turn half grey. The flow stays put because this unit
        // is neither acting nor in action.
        bystander.isDead = true;
        Assert.Equal(flow, battle.m_Flow);
        Assert.All(bystander.m_Animations, v => Assert.Equal(battle.m_DynamicLayer_SortingOrder - 1, v.SortingOrder));
        Assert.Equal(new Mossgrove.Engine.Mathematics.Color(0.5f, 0.5f, 0.5f, 1f), bystander.m_Animations[0].Tint);

        var acting = bed.Unit("Enemy_01");
        // Being the battle's current unit is what makes the same assignment end the turn, moving
        // both the flow and the unit to RoundOff.
        battle.current = acting;
        acting.isDead = true;
        Assert.Equal((BattleControllerFlow.RoundOff, BattleObjectState.RoundOff), (battle.m_Flow, acting.m_State));
    }

    [Fact]
    public void Buffs_are_appended_never_merged_and_found_first_by_name()
    {
        using var bed = ShrineWith();
        var unit = bed.Unit("Player1");
        var first = unit.AddBuff("ATK", "Wugong|20101|x|", 5f, 2, "ignored", false);
        // Same name, different source, strength and turns: both entries stay, and a search by name
        // returns the older one until it is removed.
        var second = unit.AddBuff("ATK", "Traits", 9f, 2147483647, "", true);

        Assert.Equal([first, second], unit.m_Buffs.Where(b => b.name == "ATK"));
        Assert.Same(first, unit.GetBuffByName("ATK"));
        Assert.True(unit.CheckBuffEffectOn("ATK"));
        Assert.True(unit.RemoveBuff(first));
        Assert.False(unit.RemoveBuff(first));
        Assert.False(unit.RemoveBuff(null));
        // Removal goes by the object and not by its name: a new buff called ATK matches nothing,
        // although one of that name is still in the list.
        Assert.False(unit.RemoveBuff(new BuffData { name = "ATK" }));
        Assert.Same(second, unit.GetBuffByName("ATK"));
        Assert.Same(unit.charadata!.m_Buffs, unit.m_Buffs);
        Assert.Null(unit.GetBuffByName("DEF"));
        Assert.False(unit.CheckBuffEffectOn("DEF"));
    }

    /// <summary>
    /// Halves go to the even neighbour: 0.5 pays 0 and leaves 100, while 1.5 and 2.5 both pay 2 and
    /// leave 98. A throw of 500 exceeds the 100 held, and the purse stops at 0 instead of going
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100)]
    [InlineData(1.5f, 98)]
    [InlineData(2.5f, 98)]
    [InlineData(500f, 0)]
    public void A_money_throw_pays_its_amount_rounded_half_to_even_when_the_hand_attack_ends(float thrown, int left)
    {
        using var bed = ShrineWith();
        var unit = bed.Unit("Player1");
        bed.State.m_Money = 100;
        bed.State.m_MoneyForAttack = thrown;
        unit.m_AttackType = ["13012", "A", "01", "1", "1"];
        // The art is a fresh row filled field by field from the first loaded one, so changing its
        // ID and Style leaves the loaded table as it was.
        var art = new gang_b03Table.Row();
        var source = CommonResourcesData.b03.GetRowList()[0];
        foreach (var field in gang_b03Table.RowFields)
        {
            gang_b03Table.RowFields.Set(art, field.Name, gang_b03Table.RowFields.Get(source, field.Name));
        }
        (art.ID, art.Style) = ("13012", "601");
        unit.m_SkillRow = new KongFuData { kf = art, lv = 1 };

        // Called directly, as if the hand attack's clip had just ended, so no frames are needed;
        // the payment and the change to the standing pose both happen inside this call.
        unit.State_Complete(Aniname.aniname_attack_hand);

        Assert.Equal(left, bed.State.m_Money);
        Assert.Equal(Aniname.aniname_attackstand_hand, unit.m_Animations[1].CurrentAnimation);
    }

    [Fact]
    public void Floating_texts_are_queued_one_per_part_with_the_kind_and_hit_count_and_an_empty_kind_queues_nothing()
    {
        // The text is split at its bars and each part becomes an entry of its own. "12|30" with
        // "DAMAGE|3" queues 12 and 30, both with a hit count of 3; "HEAL" carries no count, so its
        // entry has 0.
        using var bed = ShrineWith();
        var unit = bed.Unit("Enemy_01");
        unit.AddDamageInfo("12|30", "DAMAGE|3", true);
        unit.AddDamageInfo("5", "", false);
        unit.AddDamageInfo("7", "HEAL", false);

        Assert.Equal(["DAMAGE:12", "DAMAGE:30", "HEAL:7"], unit.m_DamageList.Select(d => d.ToString()));
        Assert.Equal([3, 3, 0], unit.m_DamageList.Select(d => d.beat));
        Assert.Equal(["Enemy_01: DAMAGE 12", "Enemy_01: DAMAGE 30", "Enemy_01: HEAL 7"], bed.Texts);
    }

    [Fact]
    public void An_attacks_hit_frame_comes_from_the_figure_and_a_missing_clip_plays_on_fixed_times()
    {
        using var bed = ShrineWith();
        var unit = bed.Unit("Player1");
        unit.PlayAnimation(Aniname.aniname_attack_sword, false, false, false);
        Assert.True(unit.isPerforming);

        // The demo figure has no sword attack: the fixed clip hits at 0.4 s and ends at 0.8 s.
        bed.Step(24);
        Assert.True(unit.isPerforming);
        bed.Step(25);
        Assert.False(unit.isPerforming);
        Assert.Equal(Aniname.aniname_attackstand_sword, unit.m_Animations[1].CurrentAnimation);
    }

    [Fact]
    public void An_item_thrown_by_hand_is_used_on_every_target_at_the_figures_hit_frame_and_paid_for_at_its_end()
    {
        var rules = new RecordingRules();
        // The recorder has to be registered before Start, or the battle-start effects of the
        // units' first frame would not reach it.
        using var bed = ShrineWith(b => b.Host.Runtime.Services.Set<IBattleRules>(rules));
        var user = bed.Unit("Player1");
        var target = bed.Unit("Enemy_01");
        // Every unit ran its equipment's and traits' battle-start effects on its first frame.
        Assert.Equal(bed.Units.SelectMany(u => new[] { $"RunEquipSkill {u.tileName} -> {u.tileName} True True", $"RunTraitSkill {u.tileName} -> {u.tileName} True True" }), rules.Calls);
        // Drops the battle-start calls, so that the wait below ends on the throw's own first call
        // and the comparison holds nothing else.
        rules.Calls.Clear();
        var item = CommonResourcesData.b07.GetRowList().First(r => r.ID != "999");
        // Two are packed so that one use leaves a count of 1 that can be read at the end.
        bed.State.PackageAdd(item.ID, 2);
        bed.State.useItemID = item.ID;
        user.m_AttackType = ["ITEM", "C", "01", "2", "0"];
        // No target is picked through the menus here, so the target and its cell are filled in by
        // hand; the hit frame reads them to apply the item to the unit and to the ground.
        user.attackObjs.Add(target);
        user.attackSelectRange.Add(target.GetGridPosition());

        // The demo figure has the hand attack: its own "behit" event is the hit frame.
        user.PlayAnimation(Aniname.aniname_attack_hand, false, false, false);
        bed.Host.Host.StepUntil(() => rules.Calls.Count > 0, 120);

        Assert.Equal([$"UseItemInBattle {item.ID} Player1 -> Enemy_01", $"RunCreatTerrainItem {item.ID} {target.GetGridPosition()}"], rules.Calls);
        Assert.Equal(BattleObjectState.ActionOver, user.m_State);
        Assert.Equal(Direction.Right, target.m_Direction);
        // The item is used at the hit frame but taken from the pack when the clip ends, so the
        // count is read only after the performance is over.
        bed.Host.Host.StepUntil(() => !user.isPerforming, 120);
        Assert.Equal(1, bed.State.PlayerPackage[item.ID]);
    }

    [Fact]
    public void A_summon_is_named_by_its_stamp_and_faces_as_the_acting_unit()
    {
        using var bed = ShrineWith();
        // Must come before the summon is set up, since its facing is taken from the acting unit:
        // Enemy_01 faces Right, and so does the summon.
        bed.Battle.current = bed.Unit("Enemy_01");
        var figure = SkinCharacter.InitSkinCharacter(bed.State.GetCharaData("11001")!);
        var summon = figure.AddComponent<BattleObject>();
        summon.InitSummonCharacter("11001", "enemy", 3);

        Assert.StartsWith("Summon", summon.GameObject.Name, StringComparison.Ordinal);
        Assert.EndsWith("-" + summon.charadata!.m_Prefab, summon.GameObject.Name, StringComparison.Ordinal);
        Assert.Equal(("enemy", "", 3, Direction.Right), (summon.race, summon.tileName, summon.aliveRoundNumber, summon.m_Direction));
        // The summon fights with a character object of its own, not with the persistent 11001.
        Assert.NotSame(bed.State.GetCharaData("11001"), summon.charadata);
    }

    // A unit made from the bed's first roster row, outside the placement, for direct calls.
    private static BattleObject Build(BattleTestBed bed, string placement)
    {
        // Start throws when run twice, so the bed passed in must not have been started. The unit
        // returned has already had its first frame.
        bed.Start();
        return bed.Unit(placement);
    }
}
