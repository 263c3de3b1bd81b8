using System.Numerics;

namespace Mossgrove.Engine.Input;

/// A named action of a map, with its bindings. Its answers hold for the frame in which the input
/// system last updated it (the input phase of each frame step) and are all false or zero while it
/// is disabled.
///
/// Pressed, released and held follow the press point (0.5 actuation, released below 0.375) whatever
/// the interaction; "performed" follows the interaction: a button without one performs on press, a
/// Hold performs only once held long enough.
///
/// Enabling: an action whose <see cref="InitialStateCheck"/> is set takes the current state at once
/// (a key or stick already held is seen as a new press); any other action ignores controls that are
/// actuated when it is enabled until they are let go, so re-enabling never gives a spurious press.
public sealed class InputAction
{
    /// Actuation from which a button counts as pressed.
    public const float DefaultPressPoint = 0.5f;

    /// A pressed control counts as released below this share of the press point.
    public const float ReleaseRatio = 0.75f;

    private readonly List<BindingSource> _sources = [];
    private readonly List<InputBinding> _bindings = [];
    private readonly ChangeFollower _follower = new();
    private InputSystem? _system;
    private bool _enabled;
    private bool _blockedUntilRelease;
    private bool _baselinePending;
    private bool _held;
    private Vector2 _value;
    private float _magnitude;
    private double _startTime;
    private bool _wasPressed;
    private bool _wasReleased;
    private bool _wasPerformed;

    /// A new, disabled action. expectedControlType is "Button", "Axis" or "Vector2"; processors and
    /// interactions are lists such as "StickDeadzone(min=0.225)" and "Hold(duration=5)".
    /// Throws FormatException on an unknown type, processor or interaction.
    public InputAction(string name, InputActionType type, string expectedControlType = "", string processors = "", string interactions = "", bool? initialStateCheck = null, string id = "")
    {
        if (name.Length == 0)
        {
            throw new FormatException("an action needs a name");
        }
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType.Length > 0 ? expectedControlType : type == InputActionType.Button ? "Button" : "Axis";
        IsTwoAxis = ExpectedControlType switch
        {
            "Button" or "Axis" => false,
            "Vector2" => true,
            _ => throw new FormatException($"action \"{name}\": unknown control type \"{expectedControlType}\"; known: Button, Axis, Vector2"),
        };
        Processors = ParseProcessors(name, processors, IsTwoAxis);
        var parsedInteractions = InputInteraction.ParseList(interactions);
        if (parsedInteractions.Count > 1)
        {
            throw new FormatException($"action \"{name}\": only one interaction per action is supported");
        }
        Interaction = parsedInteractions.Count == 1 ? parsedInteractions[0] : null;
        InitialStateCheck = initialStateCheck ?? type == InputActionType.Value;
    }

    public string Name { get; }

    public string Id { get; }

    public InputActionType Type { get; }

    /// "Button", "Axis" or "Vector2".
    public string ExpectedControlType { get; }

    /// True for "Vector2" actions: their value has two axes; others have one (X).
    public bool IsTwoAxis { get; }

    /// Applied to the winning binding's value, after the binding's own processors.
    public IReadOnlyList<InputProcessor> Processors { get; }

    public InputInteraction? Interaction { get; }

    public bool InitialStateCheck { get; }

    /// The map the action belongs to; set when the map is built.
    public InputActionMap Map { get; internal set; } = null!;

    /// "Map/Action".
    public string FullName => Map is null ? Name : Map.Name + "/" + Name;

    /// The action's bindings in table order (composite heads and their parts included).
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public bool Enabled => _enabled;

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// The interaction completed in this frame (for a button without interaction: pressed).
    public bool WasPerformedThisFrame => _wasPerformed;

    /// Went past the press point in this frame.
    public bool WasPressedThisFrame => _wasPressed;

    /// Fell back below the release point in this frame, however short or long the press.
    public bool WasReleasedThisFrame => _wasReleased;

    /// Held past the press point.
    public bool IsPressed => _held;

    /// How far the action is actuated: the size of its value.
    public float Magnitude => _magnitude;

    /// The control that gave the value, kept through the release; null while nothing has driven the action since it was enabled.
    public InputControl? ActiveControl { get; private set; }

    /// Raised when actuation begins (before any performed of the same press).
    public event Action<InputActionContext>? Started;

    public event Action<InputActionContext>? Performed;

    /// Raised when an interaction ends without or after performing (release, early release of a hold, disabling).
    public event Action<InputActionContext>? Canceled;

    /// The value after composites and processors: a number in X for one-axis actions (Y is zero); zero when nothing is actuated.
    public Vector2 ReadVector2() => _value;

    public float ReadFloat() => _value.X;

    /// Starts answering; see the class notes for what a held control does at this moment.
    public void Enable()
    {
        if (_enabled)
        {
            return;
        }
        _enabled = true;
        Phase = InputActionPhase.Waiting;
        ResetState();
        _blockedUntilRelease = !InitialStateCheck && _system is not null && Evaluate(_system).Magnitude > 0f;
        _baselinePending = !InitialStateCheck && _system is null;
    }

    /// Stops answering at once; a started or performed action is canceled first.
    public void Disable()
    {
        if (!_enabled)
        {
            return;
        }
        if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Cancel(_system?.Time ?? _startTime);
        }
        _enabled = false;
        Phase = InputActionPhase.Disabled;
        ResetState();
        ActiveControl = null;
    }

    public override string ToString() => FullName;

    internal void Attach(InputSystem? system) => _system = system;

    /// True when an update over no device at all would change nothing: nothing held, valued or
    /// answered this frame, waiting or disabled, with no baseline or release still to wait for.
    internal bool IsAtRest => !_held && !_wasPressed && !_wasReleased && !_wasPerformed && _value == Vector2.Zero && _magnitude == 0f
        && !_blockedUntilRelease && !_baselinePending && Phase is InputActionPhase.Waiting or InputActionPhase.Disabled;

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    internal void AddSource(BindingSource source) => _sources.Add(source);

    /// One frame: reads the bindings, then raises started, performed and canceled as they happen.
    internal void Update(InputSystem system, double now)
    {
        _wasPressed = _wasReleased = _wasPerformed = false;
        if (!_enabled)
        {
            return;
        }
        var reading = Evaluate(system);
        if (_baselinePending)
        {
            _baselinePending = false;
            _blockedUntilRelease = reading.Magnitude > 0f;
        }
        if (_blockedUntilRelease)
        {
            if (reading.Magnitude > 0f)
            {
                return;
            }
            _blockedUntilRelease = false;
        }

        var pressPoint = Interaction?.PressPoint ?? DefaultPressPoint;
        var wasHeld = _held;
        _held = wasHeld ? reading.Magnitude >= pressPoint * ReleaseRatio : reading.Magnitude >= pressPoint;
        _wasPressed = _held && !wasHeld;
        _wasReleased = wasHeld && !_held;
        var previous = _value;
        _value = reading.Value;
        _magnitude = reading.Magnitude;
        if (reading.Control is not null)
        {
            ActiveControl = reading.Control;
        }

        if (Interaction is { } interaction)
        {
            StepInteraction(interaction, now);
        }
        else if (Type == InputActionType.Button)
        {
            StepPress(PressBehavior.PressOnly, now);
        }
        else if (Type == InputActionType.Value)
        {
            StepValue(previous, now);
        }
        else if (_value != previous)
        {
            Perform(now, InputActionPhase.Performed);
        }
    }

    private void StepInteraction(InputInteraction interaction, double now)
    {
        if (interaction.Kind == InputInteractionKind.Press)
        {
            StepPress(interaction.Behavior, now);
            return;
        }
        if (_wasPressed)
        {
            Start(now);
        }
        if (Phase == InputActionPhase.Started && _held && now - _startTime >= interaction.Duration)
        {
            Perform(now, InputActionPhase.Performed);
        }
        if (_wasReleased && Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Cancel(now);
        }
    }

    private void StepPress(PressBehavior behavior, double now)
    {
        if (_wasPressed)
        {
            Start(now);
            if (behavior == PressBehavior.PressOnly)
            {
                Perform(now, InputActionPhase.Performed);
            }
            else if (behavior == PressBehavior.PressAndRelease)
            {
                Perform(now, InputActionPhase.Started);
            }
        }
        else if (_wasReleased && Phase != InputActionPhase.Waiting)
        {
            if (behavior == PressBehavior.PressOnly)
            {
                Cancel(now);
            }
            else
            {
                Perform(now, InputActionPhase.Waiting);
            }
        }
    }

    private void StepValue(Vector2 previous, double now)
    {
        var actuated = _magnitude > 0f;
        if (Phase == InputActionPhase.Waiting && actuated)
        {
            Start(now);
            Perform(now, InputActionPhase.Performed);
        }
        else if (Phase == InputActionPhase.Performed && actuated && _value != previous)
        {
            Perform(now, InputActionPhase.Performed);
        }
        else if (Phase != InputActionPhase.Waiting && !actuated)
        {
            Cancel(now);
        }
    }

    private void Start(double now)
    {
        // A handler earlier in this frame may have disabled the action.
        if (!_enabled)
        {
            return;
        }
        _startTime = now;
        Phase = InputActionPhase.Started;
        Raise(Started, InputActionChange.Started, now);
    }

    private void Perform(double now, InputActionPhase after)
    {
        // A handler earlier in this frame may have disabled the action.
        if (!_enabled)
        {
            return;
        }
        Phase = after;
        _wasPerformed = true;
        _system?.NotePerformed(this);
        Raise(Performed, InputActionChange.Performed, now);
    }

    private void Cancel(double now)
    {
        Phase = InputActionPhase.Waiting;
        Raise(Canceled, InputActionChange.Canceled, now);
    }

    private void Raise(Action<InputActionContext>? handlers, InputActionChange change, double now)
    {
        var context = new InputActionContext(this, change, ActiveControl, now, _startTime);
        // A failing handler is logged and the frame goes on: the other actions must still update,
        // or their this-frame answers would linger into the next frame.
        try
        {
            handlers?.Invoke(context);
            _system?.RaiseActionChanged(this, change);
        }
        catch (Exception e) when (_system?.RethrowHandlerExceptions != true)
        {
            Diagnostics.Log.Exception(e, $"Input notification {change} of {FullName}");
        }
    }

    private ControlReading Evaluate(InputSystem system)
    {
        var best = Type == InputActionType.PassThrough ? _follower.Read(_sources, system, IsTwoAxis) : Strongest(system);
        if (best.Magnitude == 0f)
        {
            return default;
        }
        var value = best.Value;
        for (var i = 0; i < Processors.Count; i++)
        {
            value = Processors[i].Process(value);
            if (!IsTwoAxis)
            {
                value.Y = 0f;
            }
        }
        return new(value, IsTwoAxis ? value.Length() : MathF.Abs(value.X), best.Control);
    }

    private ControlReading Strongest(InputSystem system)
    {
        var best = default(ControlReading);
        foreach (var s in _sources)
        {
            var r = s.Read(system, IsTwoAxis);
            if (r.Magnitude > best.Magnitude)
            {
                best = r;
            }
        }
        return best;
    }

    private void ResetState()
    {
        _held = _wasPressed = _wasReleased = _wasPerformed = false;
        _blockedUntilRelease = _baselinePending = false;
        _value = default;
        _magnitude = 0f;
    }

    private static IReadOnlyList<InputProcessor> ParseProcessors(string action, string text, bool twoAxis)
    {
        var list = InputProcessor.ParseList(text);
        foreach (var p in list)
        {
            if (p.IsTwoAxis != twoAxis)
            {
                throw new FormatException($"action \"{action}\": processor {p} works on {(p.IsTwoAxis ? "two-axis" : "one-axis")} values");
            }
        }
        return list;
    }
}
