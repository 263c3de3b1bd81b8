using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Keeps at most one of its toggles on (exactly one unless AllowSwitchOff).
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    /// Lets the player turn the one toggle that is on off again.
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// The toggle that is on, or null.
    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (!ReferenceEquals(t, on) && t.IsOn)
            {
                t.Set(false, notify: true);
            }
        }
    }
}
