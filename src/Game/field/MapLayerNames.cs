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

    /// The drop layer, left as the map has it.
    public const string DropLayer = "掉落";
}
