/// The object types of the field's map-data contract.
public static class MapObjectTypes
{
    public const string Event = "Event";
    public const string Portal = "Portal";
    public const string Spawn = "Spawn";
    public const string Npc = "Npc";
    public const string Effect = "Effect";
    public const string Mine = "MINE";
}
