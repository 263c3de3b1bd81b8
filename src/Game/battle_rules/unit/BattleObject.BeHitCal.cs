/// One hit of an effect landing on the unit, and its be-hit reaction.
public partial class BattleObject
{
    /// One hit by the acting unit; <paramref name="_combo"/> hits of the same effect are still to
    /// come. An enemy's hit goes through the defender's rules; a hit by its own side brings a tempted,
    /// bribed or maddened unit back. Only the last hit knocks back and runs the hit-phase effects.
    public void BeHitCal(int _combo, float _injury)
    {
        if (m_BattleController is not { m_current: { } attacker } battle)
        {
            return;
        }
        var rules = BattleRules.Current;
        if (attacker.race != race)
        {
            _injury = rules.CalBeHitInjurt(attacker, this, _injury);
        }
        else if (_injury >= 1f && race != charadata?.originRace
            && rebellionType is RebellionType.Temptation or RebellionType.Bribe or RebellionType.ControlMad)
        {
            AddDamageInfo(CommonFunc.I18nGetLocalizedValue("I18N_ReRebellion"), "Rebellion", false);
            battle.Rebellion(this, 0, RebellionType.None, true);
        }
        if (_combo > 0)
        {
            return;
        }
        var count = rules.GetKnockBackCount(attacker, this, _injury);
        var moved = false;
        if (count != 0)
        {
            KnockBackOnHit(count, _injury, ref moved);
        }
        if (moved)
        {
            CharacterUnlocks.UnlockAchievement("1020");
            AddBuffInfo("fend", "");
        }
        rules.RunEquipSkill(attacker, this, _injury, false, false);
        rules.RunTraitSkill(attacker, this, _injury, false, false);
        rules.RunSkill(attacker, this, _injury, false);
        rules.RunLastBeHit(attacker, this, _injury, false);
        AddEffectOn();
    }

    /// The knock-back of a last hit; sets <paramref name="moved"/> when the unit started to slide
    /// (the knock-back movement implements it).
    partial void KnockBackOnHit(int count, float injury, ref bool moved);

    /// The be-hit reaction: normal speed and colour, the be-hit animation from its start, the
    /// damage sound.
    public void BattleObjectBeHit()
    {
        AdjustAnimationSpeed(1f, Mossgrove.Engine.Mathematics.Color.White);
        PlayAnimation(Aniname.aniname_behit, false, false, true);
        PlayAudioClip(AudioClipEnum.damageClip, false);
    }
}
