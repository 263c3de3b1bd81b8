using Mossgrove.Engine.Tiles;

/// Placing the units, items, triggers, ground effects and grass, forwarded to the placement part
/// (<see cref="BattlePlacement"/>).
public partial class BattleController
{
    /// How many distinct "Enemy" + n objects a random encounter can use.
    public const int RandomEnemySlots = BattlePlacement.RandomEnemySlots;

    /// The player's fighters on their placement objects.
    public void InitPlayers() => _placement.InitPlayers();

    /// A duel's opponents: each placement name with its character, as enemies.
    public void InitDuelEnemies() => _placement.InitDuelEnemies();

    /// The enemies and roster units of the battle's kind.
    public void InitEnemies() => _placement.InitEnemies();

    /// The rows of a random encounter, each on a distinct "Enemy" + n unless the encounter is special.
    public List<gang_b04Table.Row> InitEnemiesRandom() => _placement.InitEnemiesRandom();

    /// Ground effects from the map's "Effect" objects.
    public void InitEffects() => _placement.InitEffects();

    /// The battle-map items of the group on their "ITEM" objects.
    public void InitItems() => _placement.InitItems();

    /// A trigger point on every "TRIGGER" object, named after it.
    public void InitTriggers() => _placement.InitTriggers();

    /// Grass sprites from the map's "InteractiveGrassLayer".
    public void InitInteractiveGrass() => _placement.InitInteractiveGrass();

    /// The shown map objects of a name.
    public MapObject[] getByName(string name) => _placement.getByName(name);

    /// The shown map objects of a type.
    public MapObject[] getByType(string type) => _placement.getByType(type);

    private void MarkSubduable() => _placement.MarkSubduable();
}
