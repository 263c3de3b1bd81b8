/// The handles to the unit's parts, and what each part is given of the unit.
public partial class BattleObject : IUnitFacingHost
{
    private readonly UnitDisplay _display;
    private readonly UnitFacing _facing;
    private readonly UnitBuffs _buffs = new();

    /// Creates the unit with its parts.
    public BattleObject()
    {
        _display = new UnitDisplay(this);
        _facing = new UnitFacing(this);
    }

    UnitView[] IUnitFacingHost.m_Animations => m_Animations;
}
