/// The words of an event step's `trigger` column.
public static class EventTriggers
{
    /// Started by clicking the event's actor (or the action key facing it).
    public const string Click = "CLICK";

    /// Started by stepping onto the actor's cell.
    public const string FootOn = "FOOTON";

    /// Like FOOTON, and the actor's cell is walkable.
    public const string Hover = "HOVER";

    /// Runs by itself when its flag opens.
    public const string Auto = "AUTO";

    /// Runs by itself once its condition holds.
    public const string AutoCheck = "AUTOCHK";

    /// Runs by itself and can run again: completion returns its flag to 0.
    public const string Follow = "FOLLOW";

    /// The `output` that ends the whole event when the step completes.
    public const string EndOutput = "END";
}
