/// The saved state of one placed field event, kept in the map snapshot.
public class EventRecord
{
    /// The event's first row.
    public gang_e01Table.Row? originevdata;

    /// The event's current row.
    public gang_e01Table.Row? evdata;

    public string display = "";

    public int flow = -1;

    public bool elseroute;

    public Direction objdirection = Direction.Down;

    public bool objcamarectrl;
}
