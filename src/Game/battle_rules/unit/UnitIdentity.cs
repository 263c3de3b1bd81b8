using Mossgrove.Engine.Tiles;

/// Who a battle unit is and whom it answers to: its character and current art, the battle and the
/// HUD it fights under, the map object that placed it and that object's name, its side, and whether
/// it can be seen, picked and subdued.
public sealed class UnitIdentity
{
    /// The unit's character.
    public CharaData? Chara { get; set; }

    /// The unit's current art, whose level scales the numbers of its effect slots; none before one is chosen.
    public KongFuData? SkillRow { get; set; }

    /// The battle the unit fights in, as the rules see it.
    public IBattleField? Battle { get; set; }

    /// The battle HUD, as the rules see it.
    public IBattleHud? Hud { get; set; }

    /// Name of the map object that placed the unit.
    public string TileName { get; set; } = "";

    /// The map object that placed the unit; none for summons.
    public MapObject? SuperObject { get; set; }

    /// Side: "player" or "enemy".
    public string Race { get; set; } = "";

    public bool IsInvisible { get; set; }

    public bool IsSelectable { get; set; } = true;

    /// Beast mark of a subduable enemy, shown on the badge.
    public bool IsPokemon { get; set; }
}
