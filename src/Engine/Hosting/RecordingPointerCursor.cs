namespace Mossgrove.Engine.Hosting;

/// A pointer with no window behind it: keeps the state and the list of changes, for the headless host and tests.
public sealed class RecordingPointerCursor : IPointerCursor
{
    private readonly List<string> _changes = [];

    public bool IsVisible { get; private set; } = true;

    public bool IsLocked { get; private set; }

    /// "shown", "hidden", "locked", "released", one per change, in order.
    public IReadOnlyList<string> Changes => _changes;

    public void SetVisible(bool visible)
    {
        if (visible != IsVisible)
        {
            IsVisible = visible;
            _changes.Add(visible ? "shown" : "hidden");
        }
    }

    public void SetLocked(bool locked)
    {
        if (locked != IsLocked)
        {
            IsLocked = locked;
            _changes.Add(locked ? "locked" : "released");
        }
    }
}
