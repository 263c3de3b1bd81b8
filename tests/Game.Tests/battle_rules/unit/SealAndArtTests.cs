/*
 * The first case freezes a sealed unit and then releases it, comparing its flags, its seal value
 * and the look of its animations after each call. The second adds buffs whose source text names an
 * art and a giver, and asks the unit which art is active. Both use the shared small battle and
 * call the unit's methods directly, without stepping the flow.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.BattleRules;

/// Seal freezing and its end, and how a unit's active super or formation art is found.
public sealed class SealAndArtTests
{
    [Fact]
    public void A_seal_freezes_the_figure_grey_with_a_notice_and_its_end_stands_it_again()
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");
        enemy.Status("Seal", 40f);

        enemy.SealFreeze();

        Assert.True(enemy.isSealFreeze);
        // A time scale of 0 stops the animation where it is, and the grey tint marks the unit as
        // frozen; both apply to each of its animations.
        Assert.All(enemy.m_Animations, v => Assert.Equal((0f, new Color(0.5f, 0.5f, 0.5f, 1f)), (v.TimeScale, v.Tint)));
        Assert.EndsWith(" " + CommonFunc.I18nGetLocalizedValue("I18N_SealCanNotMove"), enemy.m_MenuController!.m_InteruptText, StringComparison.Ordinal);

        // Set by hand so the release has something to clear: it must reset this flag, the frozen
        // flag and the seal value together.
        enemy.isUnSealNextRound = true;
        enemy.UnSealFreeze();

        Assert.False(enemy.isSealFreeze || enemy.isUnSealNextRound);
        Assert.Equal(0f, enemy.Status("Seal"));
        Assert.All(enemy.m_Animations, v => Assert.Equal((1f, Color.White), (v.TimeScale, v.Tint)));
        Assert.Equal(Aniname.aniname_stand, enemy.m_Animations[0].CurrentAnimation);
    }

    [Fact]
    public void The_active_super_art_is_the_one_whose_buff_the_unit_gave_itself()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var chara = hero.charadata!;
        var super = new KongFuData { kf = CommonResourcesData.b03.Find_ID("960101")!, lv = 1 };
        // The art is put both among those known and among those taken into battle before the
        // lookup.
        chara.m_KongFuList.Add(super);
        chara.m_KongFuListInBattle.Add("960101");

        // The source text reads kind, art id, giver. The art matches here but the giver does not,
        // so the buff must not count as the unit's own.
        hero.AddBuff("ATK", "Wugong|960101|someone else|", 1f, 3, "", false);
        Assert.Equal("", hero.GetEffectOnSuperWugongID());

        hero.AddBuff("ATK", "Wugong|960101|" + hero.GameObject.Name + "|", 1f, 3, "", false);
        Assert.Equal("960101", hero.GetEffectOnSuperWugongID());
        // The same buff must not be reported by the formation lookup, which keeps the two kinds of
        // art apart.
        Assert.Equal("", hero.GetEffectOnFormationWugongID());
    }
}
