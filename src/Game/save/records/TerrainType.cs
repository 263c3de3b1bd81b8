/// The kind of a battle terrain tile.
public enum TerrainType
{
    Hell = 0,
    Water = 1,
    FireLv1 = 2,
    PoisonLv1 = 3,
    FireLv2 = 4,
    PoisonLv2 = 5,
    FirePersistent = 6,
    PoisonPersistent = 7,
    TrapSeal = 8,
    TrapBlast = 9,
    UNKNOWN = 10,
}
