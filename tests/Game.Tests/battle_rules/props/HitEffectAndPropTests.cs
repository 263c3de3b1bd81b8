/*
 * Steps hit effects, breakable props and banners frame by frame and checks what they do and when.
 * For effects, Start swaps the battle rules for a recorder, so a test can compare the exact order
 * of rule calls an effect makes without real damage being worked out. Effect then places a
 * controller on a cell and enters it in the battle's list. Timed tests check once shortly before
 * the expected moment and once shortly after.
 */
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// Hit effects delivering an attack's hits and closing the action, breakable props and banners.
public sealed class HitEffectAndPropTests
{
    /// <summary>
    /// The recorder has to be in place before an effect runs its hits. The bed is handed over open,
    /// so the caller must dispose of it.
    /// </summary>
    private static (BattleTestBed Bed, RecordingRules Rules) Start()
    {
        var bed = UnitBed.Start();
        var rules = new RecordingRules();
        bed.Host.Runtime.Services.Set<IBattleRules>(rules);
        return (bed, rules);
    }

    /// <summary>
    /// The attacker and target may be null: a null target stands for a strike on an empty cell.
    /// Combo is the number of hits still to deliver, and it counts down to 0.
    /// </summary>
    private static EffectController Effect(BattleTestBed bed, BattleObject? attacker, BattleObject? target, int combo, float injury, int x = 1, int y = 1)
    {
        var obj = new GameObject("effect");
        obj.Position = BattleGrid.CellCentre(BattleTestBed.Cell(x, y));
        var effect = obj.AddComponent<EffectController>();
        (effect.m_BattleObj, effect.m_TargetObj, effect.m_combo, effect.m_Injury) = (attacker, target, combo, injury);
        bed.Battle.m_EffectControllerList.Add(effect);
        return effect;
    }

    /// <summary>
    /// The bonus is added once per earlier hit, on the base injury and not on the last result: 10,
    /// then 10 × 1.5 = 15, then 10 × 2 = 20. Equipment, trait and skill effects follow the third
    /// hit only, in that order, and the last-hit call closes the list.
    /// </summary>
    [Fact]
    public void Each_hit_grows_by_the_multi_hit_bonus_and_only_the_last_runs_the_hit_effects()
    {
        var (bed, rules) = Start();
        using var _ = bed;
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        bed.Battle.m_current = hero;
        hero.Value("MultihitATKup", 0.5f);
        var effect = Effect(bed, hero, enemy, 3, 10f);

        bed.Step(30);

        Assert.Equal(
            ["CalBeHitInjurt Player1 -> Enemy_01 10", "CalBeHitInjurt Player1 -> Enemy_01 15", "CalBeHitInjurt Player1 -> Enemy_01 20",
             "RunEquipSkill Player1 -> Enemy_01 False False", "RunTraitSkill Player1 -> Enemy_01 False False", "RunSkill Player1 -> Enemy_01",
             "RunLastBeHit Player1 -> Enemy_01"],
            rules.Calls);
        Assert.Equal((0, 3, 10f), (effect.m_combo, effect.m_Maxcombo, effect.m_MaxInjury));
        Assert.True(ImpactSkiiManage.isAlreadImpact);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void The_final_effect_runs_the_self_phase_and_ends_the_attackers_action()
    {
        var (bed, rules) = Start();
        using var _ = bed;
        var hero = bed.Unit("Player1");
        bed.Battle.m_current = hero;
        var effect = Effect(bed, hero, null, 1, 0f);
        // Must be set before the effect completes, since completion is where the self phase runs
        // and the attacker's action ends.
        effect.m_isFinalEffect = true;
        bed.Step();

        // Its end, at once (the unit's own states move on from ActionOver in the next frames).
        effect.State_Complete();

        Assert.Equal(["RunLastAttack Player1"], rules.Calls);
        Assert.Equal(BattleObjectState.ActionOver, hero.m_State);
    }

    [Fact]
    public void An_effect_on_an_empty_cell_rams_its_user_there_on_the_last_hit()
    {
        var (bed, _) = Start();
        using var __ = bed;
        var hero = bed.Unit("Player1");
        bed.Battle.m_current = hero;
        hero.Wield(ArtFixture.Art([ArtFixture.Slot("Impact", 1f)]));

        // Two hits with no target on cell (4, 1). After 5 frames the hero has not left (0, 1); the
        // ram comes with the second hit, within the next 10.
        Effect(bed, hero, null, 2, 0f, 4, 1);
        bed.Step(5);
        Assert.Equal(BattleTestBed.Cell(0, 1), hero.GetGridPosition());
        bed.Step(10);

        Assert.Equal(BattleTestBed.Cell(4, 1), hero.GetGridPosition());
    }

    [Fact]
    public void A_set_layer_wins_over_the_battles_effect_order()
    {
        var (bed, _) = Start();
        using var __ = bed;
        var own = Effect(bed, null, null, 1, 0f);
        // Setting a layer makes the sprite use it; the second effect leaves it unset and falls
        // back to the battle's shared sorting order.
        own.m_DefaultLayer = 5;
        var sprite = own.GameObject.AddComponent<SpriteRenderer>();
        var other = Effect(bed, null, null, 1, 0f).GameObject.AddComponent<SpriteRenderer>();

        bed.Step();

        Assert.Equal((5, bed.Battle.m_Effect_SortingOrder), (sprite.Order, other.Order));
    }

    [Fact]
    public void A_struck_prop_breaks_half_a_second_later()
    {
        using var bed = UnitBed.Start();
        var prop = new GameObject("prop").AddComponent<ItemController>();

        prop.BeHit();
        // 27 frames fall short of half a second and the 6 after them pass it. The state reads 1
        // while the prop is breaking and 2 once it is broken.
        bed.Step(27);
        Assert.Equal(1, prop.isItemPerforming);
        bed.Step(6);

        Assert.Equal(2, prop.isItemPerforming);
    }

    [Fact]
    public void A_banner_shows_for_its_time_then_hides()
    {
        using var bed = UnitBed.Start();
        var banner = new GameObject("banner").AddComponent<FlashBannerController>();
        banner.GameObject.SetActive(false);
        // The time is set before Show, which also has to wake the object, hidden just above.
        banner.showTime = 0.5f;

        banner.Show();
        bed.Step(27);
        Assert.True(banner.GameObject.ActiveSelf);
        bed.Step(6);

        Assert.False(banner.GameObject.ActiveSelf);
    }
}
