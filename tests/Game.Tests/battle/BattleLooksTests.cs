/*
 * Runs small battles without a window and checks what they draw and how their effects play out.
 * Most tests change something, step the battle so that a frame is drawn, then pick that frame's
 * draw commands by the component that owns them and compare texture, order, position and size. The
 * step has to come between the change and the reading. The tests of random draws, effect tables
 * and hit timing look at the battle's state, the loaded animations or the log instead.
 */
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.Battle;

/// What the battle draws where, read from the headless frame's draw list: the side rings, the HP
/// gauges, figures in their order, a floating text over its unit, the cell markers and the art
/// effects, each with a picture of the content.
public sealed class BattleLooksTests
{
    private static BattleTestBed Bed() => new BattleTestBed().Map("....", "....", "....")
        .Object("Player1", 1, 1).Object("Enemy_01", 2, 2).Group("Battle_Shrine").Start();

    /// <summary>
    /// The owner may be null, so the filters match it with type patterns. The filtering is lazy and
    /// runs when the result is read; tests that read a result more than once turn it into a list
    /// first.
    /// </summary>
    private static IEnumerable<DrawCommand> DrawnBy(BattleTestBed bed, Func<object?, bool> owner)
        => bed.Host.Host.Frame.Commands.Where(c => owner(c.Owner));

    [Fact]
    public void Each_unit_stands_on_its_sides_ring_with_its_figure_at_the_units_order_and_its_gauge_above()
    {
        using var bed = Bed();
        var battle = bed.Battle;
        foreach (var unit in bed.Units)
        {
            unit.ShowHpGauge();
        }
        bed.Step();

        foreach (var (placement, race) in new[] { ("Player1", "player"), ("Enemy_01", "enemy") })
        {
            var unit = bed.Unit(placement);
            var ring = Assert.Single(DrawnBy(bed, o => o is SpriteRenderer r && r.GameObject.Parent == unit.GameObject && r.Sprite?.Texture.Name.Contains("side-", StringComparison.Ordinal) == true));
            Assert.Contains("side-" + race, ring.Texture!.Name, StringComparison.Ordinal);
            Assert.Equal(battle.m_underfoot_SortingOrder, ring.Order);
            // World y grows upward, so a smaller y is lower on the screen.
            Assert.True(ring.Position.Y < unit.GameObject.Position.Y, "the ring is not under the feet");
            var figure = DrawnBy(bed, o => o is Renderer r && r.GameObject.Parent == unit.GameObject && r.SortsAlongY).ToList();
            Assert.NotEmpty(figure);
            Assert.All(figure, c => Assert.Equal(battle.m_DynamicLayer_SortingOrder, c.Order));
            var gauge = DrawnBy(bed, o => o is HpGauge g && g.GameObject.Parent == unit.GameObject).ToList();
            // The gauge's commands come in drawing order, the dark bar first and the fill over it,
            // which is why index 1 is the fill below.
            Assert.Equal("hp_" + race, ((HpGauge)gauge[0].Owner!).GameObject.Name);
            Assert.All(gauge, c => Assert.Equal(battle.m_DynamicLayer_SortingOrder + 1, c.Order));
            // The dark bar and the full share of HP.
            Assert.Equal(2, gauge.Count);
            Assert.Equal(HpGauge.Width, gauge[1].Size.X, 0.01f);
        }
    }

    [Fact]
    public void A_damage_text_shows_centred_over_its_unit_above_the_effects_and_its_gauge_follows_the_hp()
    {
        using var bed = Bed();
        var unit = bed.Unit("Enemy_01");
        var maxHp = unit.charadata!.GetBattleValueByName("HP", false, false);
        // Read before the hit, since both the HP check and the expected width of the fill start
        // from this value.
        var before = unit.charadata.m_Hp;

        unit.AddDamageInfo("37", "DAMAGE", false);
        bed.Step(20);

        Assert.Equal(before - 37f, unit.charadata.m_Hp);
        // The words are drawn twice, once as label and once as shadow, so the object's name is
        // needed to get a single match.
        var words = Assert.Single(DrawnBy(bed, o => o is TextRenderer t && t.GameObject.Name == "label" && t.Text == "37"));
        Assert.True(words.Order > bed.Battle.m_Effect_SortingOrder, "the text is not above the effects");
        // Centred across: the box's middle over the unit, its words at their size when shown.
        Assert.Equal(unit.GameObject.Position.X, words.Position.X + (words.Size.X / 2f), 2f);
        // With cells of 50 units, this is between 1.6 and 2.8 cells above the unit's position.
        Assert.InRange(words.Position.Y, unit.GameObject.Position.Y + 80f, unit.GameObject.Position.Y + 140f);
        Assert.Equal(26f, words.FontSize, 0.5f);
        Assert.Single(DrawnBy(bed, o => o is TextRenderer t && t.GameObject.Name == "shadow" && t.Text == "37"));
        var fill = DrawnBy(bed, o => o is HpGauge g && g.GameObject.Parent == unit.GameObject).Last();
        // The fill is the share of HP left: a unit with 100 of 100 HP that loses 37 keeps 0.63 of
        // the gauge's width.
        Assert.Equal(HpGauge.Width * (before - 37f) / maxHp, fill.Size.X, 0.01f);
    }

    /// <summary>
    /// Both battles run the same thirty frames, but only one shows texts. Their next rules numbers
    /// agree only while both sources have been drawn from equally often, so a text placed with a
    /// rules draw would set them apart. This relies on both beds starting their source in the same
    /// state.
    /// </summary>
    [Fact]
    public void Where_a_text_shows_draws_from_the_cosmetic_source_and_leaves_the_rules_draws_alone()
    {
        using var shown = Bed();
        using var quiet = Bed();

        shown.Unit("Enemy_01").AddDamageInfo("5|6", "DAMAGE|2", false);
        shown.Step(30);
        quiet.Step(30);

        Assert.Equal(quiet.Random.Value, shown.Random.Value);
    }

    [Theory]
    [InlineData("pathObject", "marker-path")]
    [InlineData("Range", "marker-range")]
    [InlineData("RangeC", "marker-range-c")]
    [InlineData("RangeE", "marker-range-e")]
    [InlineData("AtkRange", "marker-atk-range")]
    [InlineData("AtkSelRange", "marker-atk-sel-range")]
    [InlineData("HealSelRange", "marker-heal-sel-range")]
    public void Every_kind_of_cell_marker_draws_its_own_picture_a_cell_wide(string kind, string picture)
    {
        using var bed = Bed();

        var marker = RangePoolManager.GetObjectFromPool(kind);
        bed.Step();

        var drawn = Assert.Single(DrawnBy(bed, o => o is SpriteRenderer r && r.GameObject == marker));
        Assert.EndsWith(picture, drawn.Texture!.Name, StringComparison.Ordinal);
        // A cell is 50 units wide, so no marker may reach past it; the path marker may be as
        // narrow as 10, the others must nearly fill the cell.
        Assert.InRange(drawn.Size.X, picture == "marker-path" ? 10f : 45f, 50f);
    }

    [Fact]
    public void Every_art_effect_of_the_tables_plays_its_animation_with_a_hit_event_for_each_hit_of_its_arts()
    {
        using var bed = Bed();
        var effects = BattleTemplates.ArtEffects().ToList();
        // Guards the loop below, which would pass without checking anything if the list were
        // empty.
        Assert.Contains("fx_201", effects);
        // An effect can appear in several rows of both tables, so the largest Beat counts: rows
        // with 1 and 3 for the same effect ask for at least 3 events.
        var hits = CommonResourcesData.b03.GetRowList().Select(static r => (r.Effect, r.Beat))
            .Concat(CommonResourcesData.b03SkillEffect.GetRowList().Select(static r => (Effect: r.EffectName, r.Beat)))
            .GroupBy(static e => e.Effect).ToDictionary(static g => g.Key, static g => g.Max(static e => int.Parse(e.Beat, System.Globalization.CultureInfo.InvariantCulture)));

        foreach (var name in effects)
        {
            var template = bed.Host.Runtime.Resources.LoadTemplate(EffectController.TemplateFolder + name);
            var effect = template!.Instantiate(bed.Battle.MapObject);
            var animation = effect.GetComponentInChildren<Mossgrove.Engine.Skeleton.SkeletonAnimation>(true);
            var played = Assert.Single(animation!.SkeletonData!.Animations);
            // The lookup throws for an effect that neither table names, so such an effect fails
            // the test too.
            Assert.True(played.Events.Count(static e => e.Data.Name == "behit") >= hits[name], name + " has fewer hit events than its arts' hits");
            GameObject.Destroy(effect);
        }
        Assert.DoesNotContain(bed.Log, static l => l.Contains("Resource not found: " + EffectController.TemplateFolder, StringComparison.Ordinal)
            || l.Contains("Skeleton unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_two_hit_art_effect_lands_each_hit_on_its_own_event_over_the_units_and_then_goes()
    {
        using var bed = Bed();
        var target = bed.Unit("Enemy_01");
        // The effect is put together by hand: the controller is added to the bare template, and
        // its target, hit count and injury are set before the first step.
        var one = bed.Host.Runtime.Resources.LoadTemplate(EffectController.TemplateFolder + "fx_101")!.Instantiate(bed.Battle.MapObject);
        var effect = one.AddComponent<EffectController>();
        effect.m_TargetObj = target;
        effect.m_combo = 2;
        effect.m_Injury = 5f;

        var frames = new List<int>();
        for (var frame = 1; frame <= 90 && !one.IsDestroyed; frame++)
        {
            // The count of hits still to come is taken before the step, so a drop marks this frame
            // as one with a hit: 2 to 1, later 1 to 0. Two hits in the same frame would be noted
            // once and fail the count of two.
            var left = effect.m_combo;
            bed.Step();
            if (effect.m_combo < left)
            {
                frames.Add(frame);
            }
            // An early frame, while the animation still plays, is used to look at the drawing
            // order.
            if (frame == 12)
            {
                var drawn = DrawnBy(bed, o => o is Mossgrove.Engine.Skeleton.SkeletonAnimation a && a.GameObject.Parent == one).ToList();
                Assert.NotEmpty(drawn);
                Assert.All(drawn, c => Assert.Equal(bed.Battle.m_Effect_SortingOrder, c.Order));
            }
        }

        Assert.Equal(2, frames.Count);
        Assert.True(frames[1] - frames[0] >= 10, "the two hits land together");
        // The loop also ends after 90 frames, so this tells an effect that went by itself from one
        // that ran out of time.
        Assert.True(one.IsDestroyed, "the effect stays after its animation");
    }

    /// <summary>
    /// Left is toward larger x in the battle, so a wolf facing Left has its head at a larger x than
    /// its body, and the sign is 1.
    /// </summary>
    [Theory, InlineData(Direction.Left, 1), InlineData(Direction.Right, -1)]
    public void A_wolf_is_drawn_on_the_beast_model_with_its_head_ahead_of_its_body_toward_its_facing(Direction facing, int ahead)
    {
        using var bed = new BattleTestBed().Map("......", "......", "......")
            .Object("Player1", 1, 1).Object("Enemy_03", 3, 1).Group("Battle_Wood").Start();
        var wolf = bed.Unit("Enemy_03");

        wolf.Face(facing, true);
        bed.Step(2);

        var parts = DrawnBy(bed, o => o is Renderer r && r.GameObject.Parent == wolf.GameObject && r.SortsAlongY).ToList();
        // Both facings use the same texture, so its name cannot tell them apart; the places of the
        // parts have to.
        Assert.All(parts, static c => Assert.EndsWith("beast_left", c.Texture!.Name, StringComparison.Ordinal));
        // Largest first: the body, then the head.
        var bySize = parts.OrderByDescending(static c => Math.Abs(c.Size.X * c.Size.Y)).ToList();
        Assert.True(Math.Abs(bySize[0].Size.X) > Math.Abs(bySize[0].Size.Y), "the body does not lie along the ground");
        // Only the side counts, not the distance; a head straight over the body would give 0 and
        // fail for both facings.
        Assert.Equal(ahead, Math.Sign(bySize[1].Position.X - bySize[0].Position.X));
    }
}
