using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// What a unit's seal and golden bell need of the unit.
public interface IUnitSealHost
{
    /// The unit's figure, whose name marks the buffs it gave itself.
    GameObject GameObject { get; }

    IBattleHud? m_MenuController { get; }

    CharaData? charadata { get; }

    string tileName { get; }

    List<BuffData> m_Buffs { get; }

    GridCell handInPos { get; }

    bool isPerforming { set; }

    /// Whether the unit is the one acting now.
    bool IsActing { get; }

    GridCell GetGridPosition();

    bool CheckBuffEffectOn(string _name);

    AtomData? Atom(string name);

    void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat);

    void AdjustAnimationSpeed(float speed, Color colour);

    /// Finishes the be-hit of a struck unit.
    void StartBehitFinal();
}

/// Seal freezing and its end, the golden bell and the active super and formation arts of a unit.
public sealed class UnitSeal(IUnitSealHost unit)
{
    /// The grey a frozen figure is drawn in.
    public static readonly Color SealGrey = new(0.5f, 0.5f, 0.5f, 1f);

    /// Whether the sealed unit stands frozen.
    public bool IsSealFreeze { get; set; }

    /// Whether the seal broke and ends as the unit's next turn begins.
    public bool IsUnSealNextRound { get; set; }

    /// Freezes a sealed unit: the notice shows, the figure stops in grey, and a struck unit that is
    /// not acting finishes its be-hit.
    public void SealFreeze()
    {
        unit.m_MenuController?.OpenInteruptInfo(UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_SealCanNotMove"));
        if (IsSealFreeze)
        {
            return;
        }
        IsSealFreeze = true;
        unit.AdjustAnimationSpeed(0f, SealGrey);
        if (!unit.IsActing)
        {
            unit.StartBehitFinal();
        }
        unit.isPerforming = false;
    }

    /// Ends the seal: its status goes, the notice shows, and a frozen figure stands again.
    public void UnSealFreeze()
    {
        if (unit.Atom("Seal") is { } seal)
        {
            seal.fightValue = 0f;
        }
        unit.m_MenuController?.OpenInteruptInfo(UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_UnSeal"));
        IsUnSealNextRound = false;
        if (!IsSealFreeze)
        {
            return;
        }
        IsSealFreeze = false;
        unit.PlayAnimation(Aniname.aniname_stand, true, true, false);
        unit.AdjustAnimationSpeed(1f, Color.White);
    }

    /// Whether the golden bell holds: the unit carries "Goldenbell" and has not moved this turn.
    public bool CheckIsGoldenbellEffect() => unit.GetGridPosition() == unit.handInPos && unit.CheckBuffEffectOn("Goldenbell");

    /// The id of the super art whose buff the unit gave itself, or empty text.
    public string GetEffectOnSuperWugongID() => EffectOnWugongID("9601");

    /// The id of the formation art whose buff the unit gave itself, or empty text.
    public string GetEffectOnFormationWugongID() => EffectOnWugongID("9101");

    private string EffectOnWugongID(string style)
    {
        if (unit.charadata is not { } chara)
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
                var source = "Wugong|" + id + "|" + unit.GameObject.Name + "|";
                foreach (var buff in unit.m_Buffs)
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

    /// The unit's shown name: its character's name, else its tile's.
    public string UnitName() => unit.charadata?.Indexs_Name.GetValueOrDefault("Name")?.stringValue ?? unit.tileName;
}
