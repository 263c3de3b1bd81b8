using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// One battle unit: a player-side character, an enemy or a summon, on its skinned character object.
/// Its parts: set-up (<c>BattleObject.Setup.cs</c>), facing and cell, animation, buffs, badges,
/// floating texts and the dead flag; the turn's state machine and the exchange of blows grow beside them.
public partial class BattleObject : Component
{
    /// Scene-object id, taken on the first frame.
    public int gameObjID;

    /// The attack animation chosen for the current action.
    public string aniname_attack = "";

    public GameObject? enemy_marker;
    public GameObject? player_marker;
    public GameObject? m_HeadMarker;
    public HpGauge? hp_gauge;
    public BattleObjectAudioManager m_BattleObjectAudioManager = new();

    /// Every view under the unit, inactive ones included: 0 front, 1 side, 2 back.
    public UnitView[] m_Animations = [];

    /// True while an attack, be-hit or death animation plays.
    public bool isPerforming;

    /// Set at the end of the first-frame set-up; the unit does nothing per frame before.
    public bool InitOK;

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

    public bool _isDead;
    public bool isEscape;

    public bool isInvisible;
    public bool isSelectable = true;

    /// Beast mark of a subduable enemy, shown on the badge.
    public bool isPokemon;
}
