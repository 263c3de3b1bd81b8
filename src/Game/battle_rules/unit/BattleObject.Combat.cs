using Mossgrove.Engine.Objects;

/// The unit's part in the exchange of blows, forwarded to its parts (UnitEffectOn), and what each
/// part is given of the unit.
public partial class BattleObject : IUnitEffectOnHost
{
    private readonly UnitEffectOn _effectOn;

    CharaData? IUnitEffectOnHost.charadata => charadata;

    // The lasting status effect objects on the unit, forwarded to its effect-on part (UnitEffectOn).

    public Dictionary<string, GameObject> m_EffectOnList { get => _effectOn.EffectOnList; set => _effectOn.EffectOnList = value; }

    /// Makes the effect object of every key whose condition holds and that has none yet.
    public void AddEffectOn() => _effectOn.AddEffectOn();

    /// Destroys the effect objects whose condition no longer holds.
    public void RemoveEffectOn() => _effectOn.RemoveEffectOn();

    /// RemoveEffectOn, then AddEffectOn.
    public void RefreshEffectOn() => _effectOn.RefreshEffectOn();
}
