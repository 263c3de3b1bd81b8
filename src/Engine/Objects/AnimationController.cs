namespace Mossgrove.Engine.Objects;

/// A state machine's parameters and its current state, set by code; what draws the object reads
/// them. Triggers stay set until something consumes them.
public sealed class AnimationController : Component
{
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// The state last played, or empty.
    public string CurrentState { get; private set; } = "";

    public void SetInteger(string name, int value) => _integers[name] = value;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public void SetTrigger(string name) => _triggers.Add(name);

    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// True once for a set trigger, which it clears.
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void Play(string state) => CurrentState = state;
}
