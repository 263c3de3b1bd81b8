/// The families of terrain kinds, as their names tell them: "Fire", "Poison" and "Trap" kinds.
public static class TerrainKinds
{
    /// FireLv1, FireLv2, FirePersistent.
    public static bool IsFire(TerrainType type) => type is TerrainType.FireLv1 or TerrainType.FireLv2 or TerrainType.FirePersistent;

    /// PoisonLv1, PoisonLv2, PoisonPersistent.
    public static bool IsPoison(TerrainType type) => type is TerrainType.PoisonLv1 or TerrainType.PoisonLv2 or TerrainType.PoisonPersistent;

    /// TrapSeal, TrapBlast.
    public static bool IsTrap(TerrainType type) => type is TerrainType.TrapSeal or TerrainType.TrapBlast;

    /// The strong kinds: Lv2 and Persistent fire and poison.
    public static bool IsStrong(TerrainType type) => type is TerrainType.FireLv2 or TerrainType.FirePersistent or TerrainType.PoisonLv2 or TerrainType.PoisonPersistent;
}
