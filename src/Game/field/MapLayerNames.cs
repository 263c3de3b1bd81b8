/// The layer names of the field's map-data contract.
public static class MapLayerNames
{
    public const string Obstruct = "obstruct";
    public const string Slide = "slide";
    public const string TerrainPrefix = "terrain";
    public const string RandomFightGridPrefix = "RandomFightGrid";
    public const string SwitchFireEvent = "switch-fire-event";
    public const string InteractiveGrass = "InteractiveGrassLayer";
    public const string Underfoot = "underfoot";
    public const string FieldLayer = "FieldLayer";
    public const string BattleLayerPrefix = "BattleLayer";
    public const string RoleLayer = "role";

    /// The placement group of a battle map: the prefix, followed by "|" and the map name's suffix
    /// (its second "|"-part) when it has one, as the battle reads it: "WuLinYeBattle|battle2" reads
    /// "BattleLayer|battle2".
    public static string BattleLayer(string mapName) => Suffixed(BattleLayerPrefix, mapName);

    /// A battle map's layer of the given base name: the base, followed by "|" and the map name's
    /// suffix (its second "|"-part) when it has one.
    public static string Suffixed(string baseName, string mapName)
    {
        ArgumentNullException.ThrowIfNull(mapName);
        var parts = mapName.Split('|');
        return parts.Length > 1 ? baseName + "|" + parts[1] : baseName;
    }

    /// The drop layer, left as the map has it.
    public const string DropLayer = "掉落";
}
