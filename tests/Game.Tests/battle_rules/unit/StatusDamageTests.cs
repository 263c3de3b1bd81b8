/*
 * HandOut is called directly to see which damage the statuses queue at the end of a turn, and
 * ActionOverStock to see how their values then change. A case sets the battle values of the
 * statuses, makes the call and reads the queued texts, the buffs or the values back. Poison also
 * depends on handInPos, which is compared with where the unit stands now. A set m_Revenge_Target
 * marks an answer's turn, in which neither call touches the statuses tested here.
 */
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// The end-of-turn damage of poison, bleeding and burning, its reach to the neighbours, the golden
/// bell, and the decay of statuses in the hand-out step.
public sealed class StatusDamageTests
{
    /// <summary>
    /// Poison hurts only a unit that has moved, and 24 is too little even then; bleeding and
    /// burning hurt one that stayed where it was.
    /// </summary>
    [Theory]
    [InlineData("Poison", 100f, false, null)]
    [InlineData("Poison", 100f, true, "POISON")]
    [InlineData("Poison", 24f, true, null)]
    [InlineData("Bleed", 30f, false, "BLEED")]
    [InlineData("Burn", 30f, false, "BURN")]
    public void Status_damage_at_the_end_of_a_turn(string status, float value, bool moved, string? kind)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Status(status, value);
        // The unit itself is not moved: giving it another starting cell than the one it stands on
        // is enough to count as movement.
        hero.handInPos = moved ? BattleTestBed.Cell(5, 2) : hero.GetGridPosition();
        var maxHp = hero.MaxHp();

        hero.HandOut();

        // With 1000 maximum HP, a poison of 100 gives 50 + 50 = 100 and a bleeding of 30 gives 30
        // + 25 = 55. Burning at this strength deals its plain value.
        var d = status switch
        {
            "Poison" => MathF.Floor(value * 0.5f + value * maxHp / 2000f),
            "Bleed" => MathF.Floor(value + maxHp * 0.025f),
            _ => value,
        };
        Assert.Equal(kind is null ? [] : [kind + " " + d.ToString(System.Globalization.CultureInfo.InvariantCulture)], hero.Queued());
        // The buff named after the status appears only together with the damage, so a status that
        // does not hurt leaves the list empty.
        Assert.Equal(kind is null ? [] : [status.ToLowerInvariant()], hero.m_BuffList.Select(b => b.type));
    }

    // Each damage with a fraction below and above one half, so rounding to nearest or up shows.
    [Theory]
    [InlineData("Poison", 27f, 1100f, 28.35f)]
    [InlineData("Poison", 31f, 1100f, 32.55f)]
    [InlineData("Poison", 150f, 1103f, 265.45f)]
    [InlineData("Poison", 150f, 1105f, 265.75f)]
    [InlineData("Bleed", 30f, 1010f, 55.25f)]
    [InlineData("Bleed", 30f, 1030f, 55.75f)]
    [InlineData("Bleed", 130f, 990f, 187.25f)]
    [InlineData("Bleed", 130f, 1010f, 187.75f)]
    [InlineData("Burn", 30.3f, 1000f, 30.3f)]
    [InlineData("Burn", 130.3f, 1000f, 260.6f)]
    public void Status_damage_drops_its_fraction(string status, float value, float maxHp, float exact)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        BattleUnits.SetValue(hero, "HP", maxHp);
        hero.Status(status, value);
        hero.handInPos = BattleTestBed.Cell(5, 2);
        // Guards the data: a value too near a whole number could not tell dropping the fraction
        // from float error. Bleeding of 130 at 1010 HP is 162.5 + 25.25 = 187.75, which must show
        // as 187.
        Assert.InRange(exact % 1f, 0.2f, 0.8f);

        hero.HandOut();

        Assert.Equal(status.ToUpperInvariant() + " " + MathF.Floor(exact).ToString(System.Globalization.CultureInfo.InvariantCulture), hero.Queued().Single());
    }

    [Fact]
    public void Severe_bleeding_and_burning_hurt_more_and_reach_the_living_neighbours()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var beside = bed.Unit("Enemy_01");
        var far = bed.Unit("Enemy_02");
        // Both enemies start at the same 40, so a difference afterwards comes from how near they
        // stand to the hero.
        beside.Status("Burn", 40f);
        far.Status("Burn", 40f);
        hero.Status("Bleed", 150f);
        var maxHp = hero.MaxHp();

        hero.HandOut();

        // Bleeding of 150 counts one and a quarter times, 187.5, before the share of maximum HP is
        // added.
        Assert.Equal("BLEED " + MathF.Floor(187.5f + maxHp * 0.025f).ToString(System.Globalization.CultureInfo.InvariantCulture), hero.Queued().Single());
        // The neighbour's burning drops by 25 while the far enemy keeps its 40.
        Assert.Equal((15f, 40f), (beside.Status("Burn"), far.Status("Burn")));

        // Bleeding and the queued texts are cleared so the second turn shows burning alone.
        hero.Status("Bleed", 0f);
        hero.m_DamageList.Clear();
        hero.Status("Burn", 150f);
        hero.HandOut();

        Assert.Equal(["BURN 300"], hero.Queued());
        // Severe burning adds 5 to the neighbour's 15; its own damage above is twice the value.
        Assert.Equal((20f, 40f), (beside.Status("Burn"), far.Status("Burn")));
    }

    [Fact]
    public void The_golden_bell_and_an_answers_turn_keep_statuses_from_hurting()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Status("Poison", 100f);
        hero.Status("Bleed", 100f);
        hero.Status("Burn", 100f);
        // Counts as movement, so poison too would hurt if nothing held it back.
        hero.handInPos = BattleTestBed.Cell(5, 2);
        var bell = hero.AddBuff("Goldenbell", "Traits", 1f, 3, "", false);

        hero.HandOut();
        Assert.Empty(hero.Queued());

        // The bell goes first, so in the second call only the answer's turn can be what stops the
        // damage.
        hero.RemoveBuff(bell);
        hero.m_Revenge_Target = bed.Unit("Enemy_01");
        hero.HandOut();
        Assert.Empty(hero.Queued());
    }

    [Fact]
    public void The_turns_madness_damage_is_dealt_once()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.madselftotal = 12f;

        hero.HandOut();
        // The first call deals the sum and sets it back to 0, so this one finds nothing left to
        // deal.
        hero.HandOut();

        Assert.Equal(["DAMAGE 12"], hero.Queued());
        Assert.Equal(0f, hero.madselftotal);
    }

    /// <summary>
    /// A stronger seal breaks less often: at 255 the limit for the draw lies between 0.19 and 0.21,
    /// at 25 it lies above 0.92, and a draw of 1 fails.
    /// </summary>
    [Theory]
    [InlineData(255f, 0.19f, true)]
    [InlineData(255f, 0.21f, false)]
    [InlineData(25f, 0.92f, true)]
    [InlineData(25f, 1f, false)]
    public void A_seal_breaks_in_the_hand_out_step_by_its_draw(float seal, float draw, bool breaks)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Status("Seal", seal);
        bed.Random.DictateValues(draw);

        hero.ActionOverStock();

        // The seal value drops to 0 at once, while the release itself is only marked for the next
        // round.
        Assert.Equal(breaks, hero.isUnSealNextRound);
        Assert.Equal(breaks ? 0f : seal, hero.Status("Seal"));
    }

    [Fact]
    public void In_the_hand_out_step_bleeding_eases_burning_grows_and_madness_calms()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Status("Bleed", 10f);
        hero.Status("Burn", 130f);
        hero.Status("Mad", 50f);
        // Madness calms by one for each started hundred of maximum mana: 250 would give 3.
        var calm = MathF.Ceiling(MathF.Floor(hero.MaxMp()) / 100f);

        hero.ActionOverStock();

        Assert.Equal((9f, 140f, 50f - calm), (hero.Status("Bleed"), hero.Status("Burn"), hero.Status("Mad")));
        // Below the severe range burning grows by 5 instead of 10, so 30 becomes 35 where 130
        // became 140.
        hero.Status("Burn", 30f);
        hero.ActionOverStock();
        Assert.Equal(35f, hero.Status("Burn"));
    }

    [Fact]
    public void An_answers_turn_leaves_the_statuses_as_they_are()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Status("Bleed", 10f);
        hero.m_Revenge_Target = bed.Unit("Enemy_01");

        hero.ActionOverStock();

        // In a regular turn this bleeding would have eased to 9.
        Assert.Equal(10f, hero.Status("Bleed"));
    }
}
