using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// One battle unit: a player-side character, an enemy or a summon, on its skinned character object.
/// Its members forward to parts that own their state (the battle rules README lists them); this file
/// forwards who the unit is and whom it answers to (UnitIdentity).
public partial class BattleObject : Component
{
    private readonly UnitIdentity _identity = new();

    /// The unit's character.
    public CharaData? charadata { get => _identity.Chara; set => _identity.Chara = value; }

    /// The unit's current art, whose level scales the numbers of its effect slots; none before one is chosen.
    public KongFuData? m_SkillRow { get => _identity.SkillRow; set => _identity.SkillRow = value; }

    /// The battle the unit fights in, as the rules see it.
    public IBattleField? m_BattleController { get => _identity.Battle; set => _identity.Battle = value; }

    /// The battle HUD, as the rules see it.
    public IBattleHud? m_MenuController { get => _identity.Hud; set => _identity.Hud = value; }

    /// Name of the map object that placed the unit.
    public string tileName { get => _identity.TileName; set => _identity.TileName = value; }

    /// The map object that placed the unit; none for summons.
    public MapObject? superObject { get => _identity.SuperObject; set => _identity.SuperObject = value; }

    /// Side: "player" or "enemy".
    public string race { get => _identity.Race; set => _identity.Race = value; }

    public bool isInvisible { get => _identity.IsInvisible; set => _identity.IsInvisible = value; }

    public bool isSelectable { get => _identity.IsSelectable; set => _identity.IsSelectable = value; }

    /// Beast mark of a subduable enemy, shown on the badge.
    public bool isPokemon { get => _identity.IsPokemon; set => _identity.IsPokemon = value; }
}
