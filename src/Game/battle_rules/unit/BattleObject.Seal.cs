/// Seal freezing, the golden bell and the active super and formation arts of a unit, forwarded to
/// its seal part (<see cref="UnitSeal"/>).
public partial class BattleObject
{
    /// Freezes a sealed unit: the notice shows, the figure stops in grey, and a struck unit that is
    /// not acting finishes its be-hit.
    public void SealFreeze() => _seal.SealFreeze();

    /// Ends the seal: its status goes, the notice shows, and a frozen figure stands again.
    public void UnSealFreeze() => _seal.UnSealFreeze();

    partial void SealOnHit() => SealFreeze();

    /// Whether the golden bell holds: the unit carries "Goldenbell" and has not moved this turn.
    public bool CheckIsGoldenbellEffect() => _seal.CheckIsGoldenbellEffect();

    /// The id of the super art whose buff the unit gave itself, or empty text.
    public string GetEffectOnSuperWugongID() => _seal.GetEffectOnSuperWugongID();

    /// The id of the formation art whose buff the unit gave itself, or empty text.
    public string GetEffectOnFormationWugongID() => _seal.GetEffectOnFormationWugongID();

    private string UnitName() => _seal.UnitName();
}
