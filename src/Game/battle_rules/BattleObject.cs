using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// One battle unit: a player-side character, an enemy or a summon, on its skinned character object.
/// Its parts: set-up (<c>UnitSetup</c>), facing and cell, animation, buffs, badges,
/// floating texts and the dead flag; the turn's state machine and the exchange of blows grow beside them.
public partial class BattleObject : Component
{

    /// The battle the unit fights in, as the rules see it.
    public IBattleField? m_BattleController;

    /// The battle HUD, as the rules see it.
    public IBattleHud? m_MenuController;

    /// Name of the map object that placed the unit.
    public string tileName = "";

    /// The map object that placed the unit; none for summons.
    public MapObject? superObject;

    /// Side: "player" or "enemy".
    public string race = "";


    public bool isInvisible;
    public bool isSelectable = true;

    /// Beast mark of a subduable enemy, shown on the badge.
    public bool isPokemon;
}
