using Mossgrove.Engine.Mathematics;

/// Seal freezing, the golden bell and the active super and formation arts of a unit.
public partial class BattleObject
{
    private static readonly Color SealGrey = new(0.5f, 0.5f, 0.5f, 1f);

    /// Freezes a sealed unit: the notice shows, the figure stops in grey, and a struck unit that is
    /// not acting finishes its be-hit.
    public void SealFreeze()
    {
        m_MenuController?.OpenInteruptInfo(UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_SealCanNotMove"));
        if (isSealFreeze)
        {
            return;
        }
        isSealFreeze = true;
        AdjustAnimationSpeed(0f, SealGrey);
        if (!ReferenceEquals(m_BattleController?.m_current, this))
        {
            StartBehitFinal();
        }
        isPerforming = false;
    }

    /// Ends the seal: its status goes, the notice shows, and a frozen figure stands again.
    public void UnSealFreeze()
    {
        if (Atom("Seal") is { } seal)
        {
            seal.fightValue = 0f;
        }
        m_MenuController?.OpenInteruptInfo(UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_UnSeal"));
        isUnSealNextRound = false;
        if (!isSealFreeze)
        {
            return;
        }
        isSealFreeze = false;
        PlayAnimation(Aniname.aniname_stand, true, true, false);
        AdjustAnimationSpeed(1f, Color.White);
    }

    partial void SealOnHit() => SealFreeze();

    /// Whether the golden bell holds: the unit carries "Goldenbell" and has not moved this turn.
    public bool CheckIsGoldenbellEffect() => GetGridPosition() == handInPos && CheckBuffEffectOn("Goldenbell");

    /// The id of the super art whose buff the unit gave itself, or empty text.
    public string GetEffectOnSuperWugongID() => EffectOnWugongID("9601");

    /// The id of the formation art whose buff the unit gave itself, or empty text.
    public string GetEffectOnFormationWugongID() => EffectOnWugongID("9101");

    private string EffectOnWugongID(string style)
    {
        if (charadata is not { } chara)
        {
            return "";
        }
        foreach (var id in chara.m_KongFuListInBattle)
        {
            foreach (var kongfu in chara.m_KongFuList)
            {
                if (kongfu.kf.ID != id || kongfu.kf.Style != style)
                {
                    continue;
                }
                var source = "Wugong|" + id + "|" + GameObject.Name + "|";
                foreach (var buff in m_Buffs)
                {
                    if (buff.source.StartsWith(source, StringComparison.Ordinal))
                    {
                        return id;
                    }
                }
            }
        }
        return "";
    }

    private string UnitName() => charadata?.Indexs_Name.GetValueOrDefault("Name")?.stringValue ?? tileName;
}
