/*
 * Each case builds a battle on a small map, places an attacker as the acting unit and pushes or
 * pulls another unit through KnockBack, Gargantua, KnockBackMove or a whole hit with BeHitCal.
 * Those calls only start a slide, so a case steps the battle, mostly through Land, before it reads
 * cells, queued damage or buffs. Acting has to run before the push, since the acting unit's cell
 * decides the direction. The second argument of KnockBack is the damage from which units struck
 * further along take their share.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// Knock-back and pulls: the push's direction and reach, the slide's clock and the terrain it
/// crosses, and the chain of units struck and pushed on.
public sealed class KnockBackTests
{
    // An 11 x 9 field with a wall cell at (2, 4); the struck unit stands at (5, 4), the attacker in a
    // corner until a case moves it.
    private static BattleTestBed Bed()
        => new BattleTestBed()
            .Map("...........", "...........", "...........", "...........", "..#........", "...........", "...........", "...........", "...........")
            .Object("Player1", 0, 0).Object("Enemy_01", 5, 4).Object("Enemy_02", 10, 8).Object("Enemy_03", 10, 0)
            .Group("Battle_Shrine")
            .Start();

    /// <summary>
    /// Moves Player1 to the given cell and makes it the battle's current unit, because a push is
    /// measured from the acting unit's cell. The struck unit is Enemy_01 at (5, 4) unless the case
    /// moves it afterwards.
    /// </summary>
    private static (BattleObject Attacker, BattleObject Struck) Acting(BattleTestBed bed, int x, int y)
    {
        var attacker = bed.Unit("Player1");
        attacker.MoveTo(x, y);
        bed.Battle.current = attacker;
        return (attacker, bed.Unit("Enemy_01"));
    }

    // Steps until no unit slides; the units that slid, frame by frame, in the order they began.
    private static List<BattleObject> Land(BattleTestBed bed)
    {
        // A unit is added only when it differs from the last one added, so a slide of many frames
        // counts once, while a unit that slides again after another one would be listed again.
        var order = new List<BattleObject>();
        for (var i = 0; i < 600 && bed.Units.Any(u => u.IsSliding); i++)
        {
            foreach (var unit in bed.Units.Where(u => u.IsSliding && (order.Count == 0 || !ReferenceEquals(order[^1], u))))
            {
                order.Add(unit);
            }
            bed.Step();
        }
        // The loop gives up after 600 steps; this check turns a slide that never ends into a
        // failure instead of letting the case read a position midway.
        Assert.DoesNotContain(bed.Units, u => u.IsSliding);
        return order;
    }

    /// <summary>
    /// The var pattern matches whatever it is given, so it only names the cell for the two reads
    /// and the text is the cell as "x,y".
    /// </summary>
    private static string At(BattleObject unit) => unit.GetGridPosition() is var c ? $"{c.X},{c.Y}" : "";

    /// <summary>
    /// dx and dy are the attacker's offset from (5, 4). With (1, 0) and a count of 3 the attacker
    /// stands at (6, 4), the unit slides over (4, 4) to (3, 4) and has moved 2. A mixed offset goes
    /// up only when the attacker is further off below than beside: (-2, 3) lands on (5, 3), but the
    /// even (3, 3) and the higher (1, -3) both go sideways to (4, 4).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3, "3,4", 2)] // the wall at (2, 4) stops it short
    [InlineData(-1, 0, 2, "7,4", 2)]
    [InlineData(0, 1, 2, "5,2", 2)]
    [InlineData(0, -1, 2, "5,6", 2)]
    [InlineData(0, -1, 9, "5,8", 4)] // the map's edge
    [InlineData(1, -3, 1, "4,4", 1)] // above and beside: sideways
    [InlineData(1, 3, 1, "5,3", 1)] // below and beside: up
    [InlineData(-2, -1, 1, "6,4", 1)]
    [InlineData(-2, 3, 1, "5,3", 1)]
    [InlineData(3, 3, 1, "4,4", 1)]
    public void A_push_goes_away_from_the_acting_units_cell_and_stops_before_a_blocked_cell(int dx, int dy, int count, string lands, int moved)
    {
        using var bed = Bed();
        var (_, struck) = Acting(bed, 5 + dx, 4 + dy);

        Assert.True(struck.KnockBack(count, 10f));
        Land(bed);

        Assert.Equal(lands, At(struck));
        // The total keeps the count asked for even when the slide is cut down, and the real figure
        // holds the cells crossed: 9 asked toward the edge gives (9, 4).
        Assert.Equal((count, moved), (struck.m_TotalFendBackNumber, struck.m_RealFendBackNumber));
        // The figure must rest exactly on the centre of its cell, so drawing and grid agree once
        // the slide is over.
        Assert.Equal(BattleGrid.CellCentre(struck.GetGridPosition()), struck.GameObject.Position);
        // Nothing stood beyond: nobody is struck.
        Assert.DoesNotContain(bed.Texts, t => t.Contains("DAMAGE", StringComparison.Ordinal));
    }

    /// <summary>
    /// The facing codes run Up to y - 1, Down to y + 1, Right to x - 1 and Left to x + 1, and the
    /// push goes the opposite way. Ambush with Up is the telling case: the unit goes to (5, 5),
    /// toward the attacker at (5, 8), so the attacker's cell has no say there.
    /// </summary>
    [Theory]
    [InlineData(ActionType.Ambush, Direction.Down, "5,3")]
    [InlineData(ActionType.Ambush, Direction.Up, "5,5")]
    [InlineData(ActionType.Fantan, Direction.Right, "6,4")]
    [InlineData(ActionType.Fantan, Direction.Left, "4,4")]
    [InlineData(ActionType.Return, Direction.Down, "5,3")] // any other answer: away from the attacker below
    public void An_ambush_or_a_rebound_pushes_the_struck_unit_back_from_where_it_looks(ActionType kind, Direction facing, string lands)
    {
        using var bed = Bed();
        var (attacker, struck) = Acting(bed, 5, 8);
        // The kind of the action being played is read from here, so it must be set before the
        // push.
        bed.Battle.currentActionObj = new ActionOrderItem(attacker, kind);
        struck.Face(facing, true);

        Assert.True(struck.KnockBack(1, 10f));
        Land(bed);

        Assert.Equal(lands, At(struck));
    }

    /// <summary>
    /// Row 6001 serves once as the unit's title and once as an equipped trait, so both ways of
    /// carrying the effect are covered by the same data.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fendresist_trait_or_title_keeps_the_unit_in_place_but_the_golden_bell_still_breaks(bool title)
    {
        using var bed = Bed();
        var (_, struck) = Acting(bed, 6, 4);
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.b06));
        // The effect is written into the table row itself; the unit then only refers to the row by
        // its id.
        CommonResourcesData.b06.Find_id("6001")!.add3 = "Fendresist";
        if (title)
        {
            struck.charadata!.m_currentTitleID = "6001";
        }
        else
        {
            struck.charadata!.m_EquipTraitDict["1"] = "6001";
        }
        struck.AddBuff("Goldenbell", "Skill", 1f, 3, "", false);

        // Both signs are refused: 3 would be a push and -3 a pull of three cells.
        Assert.False(struck.KnockBack(3, 10f));
        Assert.False(struck.KnockBack(-3, 10f));

        Assert.False(struck.IsSliding);
        Assert.Equal("5,4", At(struck));
        // The bell is gone although the unit never moved, so breaking it must not depend on the
        // push being carried out.
        Assert.False(struck.CheckBuffEffectOn("Goldenbell"));
    }

    [Fact]
    public void A_pull_follows_the_facing_codes_is_refused_when_no_step_is_free_and_leaves_the_push_figures()
    {
        using var bed = Bed();
        var (_, struck) = Acting(bed, 8, 4);
        // Figures that no pull here could produce, so the last check shows that pulls leave them
        // alone.
        struck.m_TotalFendBackNumber = 7;
        struck.m_RealFendBackNumber = 6;
        struck.Face(Direction.Right, true);

        // A count below 1 is a pull of its size; Right steps x - 1.
        Assert.True(struck.KnockBack(-2, 10f));
        Land(bed);
        Assert.Equal("3,4", At(struck));
        // The unit now stands at (3, 4) and still faces Right, so its very first step would enter
        // the wall; a pull without one free step returns false rather than starting a slide of
        // length zero.
        Assert.False(struck.Gargantua(2, 10f)); // the wall at (2, 4)
        Assert.False(struck.Gargantua(0, 10f));
        struck.Face(Direction.Up, true);
        // Nine cells are asked for, but only the four from y = 4 to y = 0 exist, so the pull is
        // shortened and still counts as done.
        Assert.True(struck.Gargantua(9, 10f));
        Land(bed);

        Assert.Equal("3,0", At(struck));
        Assert.Equal((7, 6), (struck.m_TotalFendBackNumber, struck.m_RealFendBackNumber));
    }

    [Fact]
    public void A_slide_eases_out_over_its_game_time_and_its_progress_is_readable_meanwhile()
    {
        using var bed = Bed();
        var (_, struck) = Acting(bed, 4, 4);
        var frame = bed.Host.Host.StepSeconds;

        struck.KnockBack(2, 10f);
        var slide = struck.Slide;
        Assert.Equal((new GridCell(5, 4), new GridCell(7, 4), 2), (slide.From, slide.To, slide.Length));
        // The time grows with the cells crossed: 0.2 * 2 / 1.5 is about 0.267 seconds for two
        // cells.
        Assert.Equal(0.2f * 2 / 1.5f, slide.Duration, 4);
        // The figure's animation runs at a tenth of its speed while it slides and returns to 1 at
        // the end, checked below.
        Assert.Equal(0.1f, struck.m_Animations[0].TimeScale);
        var frames = 1;
        var eased = true;
        while (struck.IsSliding)
        {
            // An easing-out curve lies on or above the straight line of elapsed time. The share is
            // capped at 1 because the clock may run past the duration in the last frame.
            eased &= slide.Progress >= MathF.Min(slide.Elapsed / slide.Duration, 1f);
            // The slide's own position and the object's must agree in each frame, not just at the
            // end.
            Assert.Equal(slide.Position, struck.GameObject.Position);
            bed.Step();
            frames++;
        }

        Assert.True(eased, "fast at first, then slower");
        // The first frame's advance comes with the hit; the slide is over once its clock passes the duration.
        Assert.InRange(frames * frame, slide.Duration, slide.Duration + (2 * frame));
        Assert.Equal("7,4", At(struck));
        Assert.Equal(1f, struck.m_Animations[0].TimeScale);
    }

    [Fact]
    public void A_slide_whose_unit_leaves_the_scene_midway_holds_the_battle_no_longer()
    {
        using var bed = Bed();
        var (_, struck) = Acting(bed, 4, 4);
        struck.KnockBack(3, 10f);
        bed.Step(2);
        // Three cells take 0.4 seconds, so two steps leave the slide under way; without this check
        // the last one could hold for a slide that had already finished.
        Assert.True(struck.IsSliding);

        struck.GameObject.SetActive(false);
        // One step has to be enough for the slide to be given up, since whoever waits on
        // IsSliding, as Land does, would otherwise go on waiting for a unit that is no longer in
        // play.
        bed.Step();

        Assert.False(struck.IsSliding);
    }

    /// <summary>
    /// The seal of 30 keeps the animation at 0.1 where an unsealed unit would return to 1. The
    /// first dictated draw, 0.49, lies just under the attacker's 0.5 and so stuns.
    /// </summary>
    [Fact]
    public void A_sealed_unit_stays_slow_after_its_slide_and_a_draw_below_the_attackers_odds_stuns()
    {
        using var bed = Bed();
        var (attacker, struck) = Acting(bed, 4, 4);
        attacker.AddBuff("ImpactAttackDizzy", "Traits", 0.5f, 3, "", false);
        struck.Status("Seal", 30f);
        // Dictated draws are used up in order, so they must be set before the first push.
        bed.Random.DictateValues(0.49f, 0.5f);

        struck.KnockBack(1, 10f);
        Land(bed);
        Assert.True(struck.CheckBuffEffectOn("Dizzy"));
        Assert.Equal(0.1f, struck.m_Animations[0].TimeScale);

        var other = bed.Unit("Enemy_02");
        attacker.MoveTo(10, 7);
        other.KnockBack(1, 10f);
        Land(bed);
        Assert.False(other.CheckBuffEffectOn("Dizzy"));
    }

    /// <summary>
    /// The first push runs from (5, 4) over (5, 5) and (5, 6) to (5, 7), with fire under the start
    /// and a trap on each of the other cells.
    /// </summary>
    [Fact]
    public void The_cells_crossed_and_landed_on_take_effect_in_order_and_a_trap_immune_unit_passes_over_traps()
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var (_, struck) = Acting(bed, 5, 3);
        battle.AddTerrain(new GridCell(5, 4), TerrainType.FireLv1, 0f);
        battle.AddTerrain(new GridCell(5, 5), TerrainType.TrapSeal, 0f);
        battle.AddTerrain(new GridCell(5, 6), TerrainType.TrapBlast, 0f);
        battle.AddTerrain(new GridCell(5, 7), TerrainType.TrapSeal, 0f);
        struck.AddBuff("TrapImmune", "Traits", 1f, 3, "", false);

        struck.KnockBack(3, 10f);
        Land(bed);

        // The fire it stood on burns it as it leaves; the traps on its way and under it stay.
        Assert.Equal("5,7", At(struck));
        // Exactly one entry is expected: a seal or blast from any of the three traps would show up
        // here as well.
        Assert.Equal(["TerrainBURN"], struck.m_DamageList.Select(d => d.type));
        Assert.True(new[] { 5, 6, 7 }.All(y => battle.terrain.ContainsKey(new GridCell(5, y))));

        // The second push starts on the trap at (5, 7). Without the immunity, leaving that cell
        // sets the trap off and removes it, so the starting cell counts among those crossed.
        struck.RemoveBuff(struck.GetBuffByName("TrapImmune"));
        bed.Unit("Player1").MoveTo(5, 6);
        struck.KnockBack(1, 10f);
        Land(bed);
        Assert.Equal("5,8", At(struck));
        Assert.Contains("Seal", struck.m_DamageList.Select(d => d.type));
        Assert.False(battle.terrain.ContainsKey(new GridCell(5, 7)));
    }

    [Theory]
    [InlineData(TerrainType.Hell)]
    [InlineData(TerrainType.Water)]
    public void A_pit_or_water_on_the_way_ends_the_slide_in_it_and_passes_nothing_on(TerrainType kind)
    {
        using var bed = Bed();
        var (_, struck) = Acting(bed, 5, 3);
        bed.Battle.AddTerrain(new GridCell(5, 6), kind, 0f);
        // This unit stands where the fourth cell of the push would be, so it would be struck if
        // the slide were not ended at (5, 6).
        var beyond = bed.Unit("Enemy_02");
        beyond.MoveTo(5, 8);

        struck.KnockBack(4, 10f);
        Land(bed);

        // CutShort tells a slide ended by the terrain from one that ran its full way; the cell and
        // the zero HP show that the unit is lost there.
        Assert.True(struck.Slide.CutShort);
        Assert.Equal("5,6", At(struck));
        Assert.Equal(0f, struck.charadata!.m_Hp);
        Assert.Equal("5,8", At(beyond));
        Assert.Empty(beyond.m_DamageList);
    }

    /// <summary>
    /// The count of 4 is shared along the row: the first unit slides 1 cell to (7, 6) and passes on
    /// 3, the second slides 2 to (4, 6) and passes on 1, and the third uses that up by going to (2,
    /// 6).
    /// </summary>
    [Fact]
    public void A_chain_of_three_is_three_slides_one_after_another_each_struck_for_its_share_and_the_action_waits_for_the_last()
    {
        using var bed = Bed();
        var (attacker, first) = Acting(bed, 9, 6);
        attacker.AddBuff("AccidentalInjury", "Traits", 0.5f, 3, "", false);
        first.MoveTo(8, 6);
        var second = bed.Unit("Enemy_02");
        second.MoveTo(6, 6);
        var third = bed.Unit("Enemy_03");
        third.MoveTo(3, 6);
        // Frozen beforehand, so the case can show that being struck frees a unit.
        third.isSealFreeze = true;

        first.KnockBack(4, 100f);
        var finished = new List<bool>();
        var order = new List<BattleObject>();
        while (bed.Units.Any(u => u.IsSliding))
        {
            // Exactly one unit may slide in any frame; a following slide starts only when the one
            // before it has ended.
            Assert.Single(bed.Units, u => u.IsSliding);
            var sliding = bed.Units.Single(u => u.IsSliding);
            if (order.Count == 0 || !ReferenceEquals(order[^1], sliding))
            {
                order.Add(sliding);
            }
            // Sampled before each step while a unit slides, so one early finish anywhere in the
            // chain is caught afterwards.
            finished.Add(bed.Battle.isRoundActionFinish);
            bed.Step();
        }

        Assert.Equal([first, second, third], order);
        Assert.DoesNotContain(true, finished);
        Assert.Equal(("7,6", "4,6", "2,6"), (At(first), At(second), At(third)));
        // 30 % of the damage (queued as "DAMAGE|1"), scaled by 1.5 at each unit struck: 150, then 225.
        Assert.Equal(["DAMAGE 45"], second.Queued());
        Assert.Equal(["DAMAGE 67"], third.Queued());
        Assert.False(third.isSealFreeze);
        // Left looks toward x + 1, the side from which the second unit came, so a struck unit
        // turns to what hit it.
        Assert.Equal(Direction.Left, third.m_Direction);
    }

    [Theory]
    [InlineData(7, "8,2", "7,2")]
    [InlineData(10, "10,2", "9,2")] // the bumped unit stands at the map's edge: the slider steps back
    public void A_slide_ending_on_another_units_cell_bumps_it_one_cell_on_and_never_leaves_two_on_a_cell(int x, string bumped, string slider)
    {
        using var bed = Bed();
        var (_, mover) = Acting(bed, 0, 2);
        mover.MoveTo(5, 2);
        var other = bed.Unit("Enemy_02");
        other.MoveTo(x, 2);

        // The coroutine is started directly with an occupied cell as its end, because a push
        // through KnockBack stops before the other unit. The expected damage of 3 is 30 % of the
        // 10 given here.
        mover.StartCoroutine(mover.KnockBackMove(0, new GridCell(5, 2), new GridCell(x, 2), new GridCell(x, 2), 0, 10f));
        Land(bed);

        Assert.Equal((bumped, slider), (At(other), At(mover)));
        Assert.Equal(["DAMAGE 3"], other.Queued());
    }

    [Fact]
    public void The_stone_hammer_palm_throws_an_enemy_over_fire_into_a_second_one()
    {
        using var bed = Bed();
        var (hero, struck) = Acting(bed, 4, 4);
        // Takes the hero's own copy of the art where it has one and otherwise builds one at level
        // 1.
        var art = hero.charadata!.GetKongFuByID("40102") ?? new KongFuData { kf = CommonResourcesData.b03.Find_ID("40102")!, lv = 1 };
        hero.Wield(art, "C");
        bed.Battle.AddTerrain(new GridCell(6, 4), TerrainType.FireLv1, 0f);
        var second = bed.Unit("Enemy_02");
        second.MoveTo(8, 4);
        struck.charadata!.m_Hp = struck.MaxHp();
        // Fixes the next 40 draws at 0.99, so chance cannot change the outcome and effects that
        // need a draw below their odds stay away.
        bed.Random.DictateValues(Enumerable.Repeat(0.99f, 40).ToArray());

        // A hit of 70 % of the enemy's HP: three cells; two of them past the fire, then the one behind
        // is struck and pushed the cell left over.
        struck.BeHitCal(0, struck.MaxHp() * 0.7f);
        Land(bed);

        Assert.Equal(("7,4", "9,4"), (At(struck), At(second)));
        Assert.Contains(struck.m_DamageList, d => d.type == "TerrainBURN");
        Assert.Contains(second.m_DamageList, d => d.type == "DAMAGE");
    }

    [Fact]
    public void The_iron_chain_pulls_a_struck_enemy_toward_the_attacker_it_faces()
    {
        using var bed = Bed();
        var (hero, struck) = Acting(bed, 8, 4);
        hero.Wield(new KongFuData { kf = CommonResourcesData.b03.Find_ID("100101")!, lv = 1 }, "B");
        // A pull follows the facing, so the enemy has to look at the hero before the hit.
        struck.AdjustFace(hero.GetGridPosition());
        struck.charadata!.m_Hp = struck.MaxHp();
        bed.Random.DictateValues(Enumerable.Repeat(0.99f, 40).ToArray());

        struck.BeHitCal(0, struck.MaxHp() * 0.5f);
        Land(bed);

        // Two cells nearer to the hero, on the last free cell before the hero's own at (8, 4).
        Assert.Equal("7,4", At(struck));
    }
}
