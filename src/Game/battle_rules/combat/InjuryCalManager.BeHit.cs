/*
 * Decides what one incoming hit does to its defender. CalBeHitInjurt first lets Avoided try the
 * misses; a hit that none of them stops goes to Lands, which tries the returned art and the two
 * shrug-offs, plays the reaction, works out the critical and rounds the amount. ShowAmount then
 * queues that amount as text while the same amount goes back to the caller. The rules share one
 * source of random draws and stop at the first that applies, so moving a check changes both the
 * outcome and which draws are taken. The side struck from must already stand in the defender's
 * beAttackSide, since the critical from behind reads it.
 */
using System.Globalization;

/// The defender's side of one hit: misses in their order, the reaction, criticals, the last-breath
/// save and how the amount is shown. HP and MP change only when the queued texts show.
public static partial class InjuryCalManager
{
    /// The amount of one hit that lands on the defender (0 when avoided), after showing its outcome.
    public static float CalBeHitInjurt(BattleObject _attacker, BattleObject _defender, float _injury)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        // An amount of 0 ends here, before any draw, sound or notice, and without using up a
        // charge of "Ironvest".
        if (_injury == 0f)
        {
            return 0f;
        }
        var result = Avoided(_attacker, _defender, _injury) ? 0f : Lands(_attacker, _defender, _injury);
        // Tested on the final amount, after the critical and the rounding up; exactly 9999 is not
        // enough.
        if (result > 9999f)
        {
            CharacterUnlocks.UnlockAchievement("1060");
        }
        return result;
    }

    // The misses, in order; only the first that applies acts.
    private static bool Avoided(BattleObject attacker, BattleObject defender, float injury)
    {
        var dodge = Value(defender, "DodgeAdd");
        var drunk = Value(attacker, "Drunk");
        var missResist = Value(attacker, "Missresist");
        var wine = Value(attacker, "Wineart") / 255f;
        var ironVest = defender.GetBuffByName("Ironvest");
        var knockBack = GetKnockBackCount(attacker, defender, injury);
        // "Wineart" weakens the drunken miss in proportion: 0 leaves the factor at 1, 51 gives
        // 0.8, and 255 or more gives 0, so such an attacker no longer misses from drink.
        var drunkFactor = wine > 1f ? 0f : 1f - MathF.Max(wine, 0f);
        // Part 3 of the attack type is "1" for a hostile action; React reads "2" there as healing.
        // Dodge and "Ironvest" stop hostile actions only, while the drunken miss below can also
        // spoil a heal.
        var hostile = Part(attacker.m_AttackType, 3) == "1";
        // The draw comes before the hostile test, so it is taken for healing actions too.
        if (dodge > Draw() && hostile)
        {
            PlaceDodgeMarker(defender);
            defender.PlayAudioClip(AudioClipEnum.missClip, false);
            return true;
        }
        // The draw is taken only from 25 drunkenness up and without "Missresist". With "Drunk" 50
        // and "Wineart" 51 the chance is 0.5 * 0.8 = 0.4.
        if (drunk >= 25f && missResist <= 0f && Draw() < drunk / 100f * drunkFactor)
        {
            defender.PlayAudioClip(AudioClipEnum.missClip, false);
            defender.AddDamageInfo("<color=#e74722>" + CommonFunc.I18nGetLocalizedValue("I18N_Miss") + "</color>", "Drunk", false);
            if (attacker.race == "player")
            {
                CharacterUnlocks.UnlockAchievement("1025");
            }
            return true;
        }
        if (ironVest is { value: > 0f } && hostile)
        {
            // Each stopped hit costs one charge. With a value of 2 the first hit leaves 1 and
            // shows that the vest holds; the second brings it to 0, shows the loss and removes the
            // buff.
            ironVest.value -= 1f;
            if (ironVest.value != 0f)
            {
                Notice(defender, "I18N_Ironvest");
            }
            else
            {
                Notice(defender, "I18N_LostIronvest");
                defender.RemoveBuff(ironVest);
            }
            return true;
        }
        // Style "701" marks the melody arts, the same test the damage calculation uses. An attack
        // without an art never matches.
        if (attacker.m_SkillRow?.kf.Style == "701" && Value(defender, "MelodyATKresist") > 0f)
        {
            defender.PlayAudioClip(AudioClipEnum.hitClip, false);
            defender.AddDamageInfo(CommonFunc.I18nGetLocalizedValue("I18N_MelodyDamage") + "<color=#e74722> " + CommonFunc.I18nGetLocalizedValue("I18N_Resist") + " </color>", "Drunk", false);
            return true;
        }
        // A hit that would knock the defender back breaks through the golden bell.
        if (knockBack == 0 && defender.CheckBuffEffectOn("Goldenbell"))
        {
            Notice(defender, "I18N_Goldenbell");
            return true;
        }
        return false;
    }

    private static float Lands(BattleObject attacker, BattleObject defender, float injury)
    {
        // Only an ordinary action can be answered: one that is itself a counter, such as a
        // rebound, skips the check and its draw, so answers do not chain.
        if (CurrentActionType(attacker) == ActionType.None && CheckCouldReturnWugong(attacker, defender))
        {
            defender.PlayAudioClip(AudioClipEnum.missClip, false);
            return 0f;
        }
        // When the first shrug succeeds the second is not tried, so one hit shows at most one of
        // the two texts.
        if (CheckGouShiYunEffect(defender) || CheckShaRenShaFuEffect(defender))
        {
            return 0f;
        }
        React(attacker, defender, injury);
        var art = attacker.m_SkillRow;
        // Growth per level counts from level 1, which adds nothing: "Crit" 0.1 with "Critadd" 0.02
        // gives 0.2 at level 6.
        var level = (art?.lv ?? 1) - 1;
        var chance = art is null ? 0f : Column(art.kf.Crit) + Column(art.kf.Critadd) * level;
        // The attacker's own "Crit" only adds to an art that already has a chance. An art with
        // none does not gain one from it.
        if (chance > 0f)
        {
            chance += Value(attacker, "Crit");
        }
        // Side 2 is the back. Here "BackCrit" replaces the chance instead of adding to it, so it
        // also works for an art without a critical chance.
        if (defender.beAttackSide == 2 && Value(attacker, "BackCrit") > 0f)
        {
            chance = 1f;
        }
        var critical = chance >= Draw();
        var result = injury;
        if (critical)
        {
            // The rate is the whole factor, not an addition to 1: "Crit1" 1.5 on the attacker and
            // 0.2 from the art turn 100 into 170.
            var rate = Value(attacker, "Crit1") + (art is null ? 0f : Column(art.kf.Crit1) + Column(art.kf.Crit1add) * level);
            result = injury * rate;
            CriticalEffects(attacker, defender);
        }
        // Rounded up before the comparison with HP, so the lethal test, the shown total and the
        // returned amount use the same whole number: 12.1 counts as 13.
        result = MathF.Ceiling(result);
        var hp = Chara(defender).m_Hp;
        // The draw is taken only for a hit that would kill. At 40 HP a hit of 55 is cut to 39 and
        // leaves 1; at 1 HP it becomes 0, and ShowAmount then shows no amount.
        if (result >= hp && Draw() < Value(defender, "Deathresist"))
        {
            result = hp - 1f;
            Notice(defender, "I18N_Deathresist");
        }
        ShowAmount(attacker, defender, result, critical);
        return result;
    }

    // A healing action shows no be-hit; a hit wakes a frozen sealed defender first.
    private static void React(BattleObject attacker, BattleObject defender, float injury)
    {
        if (Part(attacker.m_AttackType, 3) == "2")
        {
            defender.PlayAudioClip(AudioClipEnum.heal1Clip, false);
            return;
        }
        attacker.PlayAudioClip(AudioClipEnum.hitClip, false);
        // A unit that strikes itself gets the hit sound but no be-hit reaction, and the hit does
        // not thaw it.
        if (ReferenceEquals(attacker, defender))
        {
            return;
        }
        if (defender.isSealFreeze && injury > 0f)
        {
            defender.UnSealFreeze();
            defender.InteruptIn(BattleObjectState.HandOut, BattleControllerFlow.None);
        }
        defender.BattleObjectBeHit();
    }

    /// <summary>
    /// The rules here are independent, and several can act on one critical. They run once the
    /// critical amount has been multiplied, so the attack buffs they grant can only help later
    /// hits.
    /// </summary>
    private static void CriticalEffects(BattleObject attacker, BattleObject defender)
    {
        if (Chara(attacker).originRace == "player" && attacker.race == "player")
        {
            Notice(attacker, "I18N_CritAddPerception");
        }
        // The misses have already been checked for this hit, so the new charge can only stop a
        // later one.
        if (Value(defender, "BeCritAddIronvest") > 0f)
        {
            defender.AddBuff("Ironvest", "", 1f, int.MaxValue, "", false);
            Notice(defender, "I18N_BeCritAddIronvest");
        }
        if (Value(defender, "BeCritHPup") is var hpUp and > 0f)
        {
            Notice(defender, "I18N_BeCritAddHP");
            // The value is a share of the unit's "HP": 0.05 of 730 is 36.5, which Whole cuts to
            // 36. The other HP and MP gains below are worked out the same way.
            defender.AddDamageInfo(Whole(hpUp * Value(defender, "HP")), "HEAL", false);
        }
        if (Value(defender, "BeCritMPup") is var mpUp and > 0f)
        {
            Notice(defender, "I18N_BeCritAddMP");
            defender.AddDamageInfo(Whole(mpUp * Value(defender, "MP")), "HEALMP", false);
        }
        if (Value(attacker, "CritHPup") is var critHp and > 0f)
        {
            Notice(attacker, "I18N_CritAddHP");
            attacker.AddDamageInfo(Whole(critHp * Value(attacker, "HP")), "HEAL", false);
        }
        if (Value(attacker, "CritMPup") is var critMp and > 0f)
        {
            Notice(attacker, "I18N_CritAddMP");
            attacker.AddDamageInfo(Whole(critMp * Value(attacker, "MP")), "HEALMP", false);
        }
        if (Value(attacker, "CritATKup") is var critAtk and > 0f)
        {
            attacker.AddBuff("ATKplus", "", critAtk, int.MaxValue, "", false);
            Notice(attacker, "I18N_CritAddAtk");
        }
        if (Value(attacker, "CritFinalInjuryup") is var critFinal and > 0f)
        {
            attacker.AddBuff("FinalInjuryPlus", "", critFinal, int.MaxValue, "", false);
            Notice(attacker, "I18N_CritAddFinalAtk");
        }
        if (Value(attacker, "CritSPupALL") is var critSp and > 0f)
        {
            Notice(attacker, "I18N_CritAddTeamSP");
            // The attacker is in its own team and gets the buff too; outside a battle it is the
            // only one considered.
            foreach (var unit in attacker.m_BattleController?.allBattleObjs ?? [attacker])
            {
                if (!unit.isDead && unit.race == attacker.race)
                {
                    unit.AddBuff("SP", "", critSp, int.MaxValue, "", false);
                }
            }
        }
    }

    // Shared damage splits what is shown, not what is returned: each sharer shows at least 1.
    private static void ShowAmount(BattleObject attacker, BattleObject defender, float result, bool critical)
    {
        if (result <= 0f)
        {
            return;
        }
        var art = attacker.m_SkillRow?.kf;
        // This case returns before the sharing below, so the whole amount appears on the defender
        // alone.
        if (art?.ID == "10001" && Chara(attacker).m_EquipTraitDict.Values.Contains("SCP99"))
        {
            defender.AddDamageInfo(Amount(result), "SCP99YOU", critical);
            return;
        }
        // The kind carries the art's hit count after the bar; an attack without an art counts as
        // one hit, "DAMAGE|1".
        var kind = "DAMAGE|" + (art?.Beat ?? "1");
        if (Value(defender, "TongQiLianZhi") > 0f && defender.m_BattleController is { } battle)
        {
            // Dead sharers count too.
            var sharers = battle.allBattleObjs.Where(u => u.race == defender.race && u.charadata is not null && Value(u, "TongQiLianZhi") > 0f).ToList();
            // The share is not rounded: 100 among three shows 33.33333 each. The floor of 1 can
            // make the shown sum larger than the hit, as when 2 among four shows 1 four times.
            var share = MathF.Max(result / sharers.Count, 1f);
            foreach (var sharer in sharers)
            {
                sharer.AddDamageInfo(Amount(share), kind, critical);
            }
            return;
        }
        defender.AddDamageInfo(Amount(result), kind, critical);
    }

    /// Whether the defender answers with the same art: it knows it at a higher level and can pay
    /// for it, or at the same level with an even draw.
    public static bool CheckCouldReturnWugong(BattleObject _attacker, BattleObject _defender)
    {
        ArgumentNullException.ThrowIfNull(_attacker);
        ArgumentNullException.ThrowIfNull(_defender);
        // Position-swapping arts, attack styles beginning with "A|06" and attacks without an art
        // cannot be answered.
        if (_attacker.m_SkillRow is not { } art || art.isSwapPosSkill || art.kf.Attckstyle.StartsWith("A|06", StringComparison.Ordinal))
        {
            return false;
        }
        var chara = Chara(_defender);
        var level = 0;
        foreach (var own in chara.m_KongFuList)
        {
            // The cost is taken at the defender's own level: "Expend" 20 with "Expendadd" 5 costs
            // 35 at level 4. It is only compared with the MP here, not paid.
            var cost = MathF.Floor(Column(own.kf.Expend) + Column(own.kf.Expendadd) * (own.lv - 1));
            if (chara.m_Mp >= cost && own.kf.ID == art.kf.ID)
            {
                level = own.lv;
                break;
            }
        }
        // The level stays 0 when the art is unknown or too dear. A higher level answers without a
        // draw; only equal levels take one.
        return level > art.lv || (level == art.lv && Draw() < 0.5f);
    }

    /// The unit shrugs the hit off by the share its defence now exceeds its base.
    public static bool CheckGouShiYunEffect(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (Value(unit, "GouShiYun") <= 0f)
        {
            return false;
        }
        var chara = Chara(unit);
        var b = chara.GetFieldValueByName("DEF");
        if (chara.originRace == "enemy")
        {
            b *= SharedData.Instance(false).m_Enemy_DEF_Rate;
        }
        // With a base of 100 and a defence of 130 the chance is 0.3; from twice the base on it is
        // certain, and at or below the base it is nil.
        return Shrugs(unit, "GouShiYun", Draw() < (Value(unit, "DEF") - b) / b);
    }

    /// The unit shrugs the hit off by the share its "LER" is now below its base.
    public static bool CheckShaRenShaFuEffect(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (Value(unit, "ShaRenShaFu") <= 0f)
        {
            return false;
        }
        var b = Chara(unit).GetFieldValueByName("LER");
        // With a base of 80 and a present value of 60 the chance is 20 / 80 = 0.25.
        return Shrugs(unit, "ShaRenShaFu", Draw() < (b - Value(unit, "LER")) / b);
    }

    /// <summary>
    /// Takes an outcome already drawn by the caller and only adds the text and sound when it is
    /// true. A rule without a name row is shown by its key.
    /// </summary>
    private static bool Shrugs(BattleObject unit, string rule, bool shrugs)
    {
        if (shrugs)
        {
            var row = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(rule);
            unit.AddDamageInfo(row?.NameUI_Trans ?? rule, "", false);
            unit.PlayAudioClip(AudioClipEnum.missClip, false);
        }
        return shrugs;
    }

    private static void PlaceDodgeMarker(BattleObject defender)
    {
        // Moves the marker 10 to 30 units left and as many along Y, so repeated dodges do not
        // stack on one spot. Both draws are taken even when there is no template.
        var dx = Draw() * 20f + 10f;
        var dy = Draw() * 20f + 10f;
        if (CommonResourcesData.Buff_DodgeAdd_Prefab is { } template)
        {
            var marker = template.Instantiate(defender.GameObject);
            marker.LocalPosition = new System.Numerics.Vector2(marker.LocalPosition.X - dx, marker.LocalPosition.Y + dy);
        }
    }

    // Notices go out with an empty kind, so the queue keeps none of them.
    private static void Notice(BattleObject unit, string key) => unit.AddDamageInfo(CommonFunc.I18nGetLocalizedValue(key), "", false);

    /// <summary>
    /// Without a battle or a current action the result is None, which Lands treats as an ordinary
    /// action.
    /// </summary>
    private static ActionType CurrentActionType(BattleObject unit) => unit.m_BattleController?.currentActionObj?.counterType ?? ActionType.None;

    /// <summary>
    /// Cuts the fraction toward zero, while Amount below keeps it. Both use the invariant culture,
    /// so the text does not change with the system's language.
    /// </summary>
    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    private static string Amount(float value) => value.ToString(CultureInfo.InvariantCulture);
}
