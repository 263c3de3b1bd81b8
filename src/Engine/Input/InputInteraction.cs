namespace Mossgrove.Engine.Input;

/// How an action's press becomes "performed": "Press(behavior,pressPoint)" performs on press
/// (behavior 0), on release (1) or on both (2); "Hold(duration,pressPoint)" performs once the control
/// has been held for duration seconds of real time (default 0.4) and cancels on an earlier release.
/// Without an interaction a button action performs on press.
public sealed class InputInteraction
{
    private InputInteraction(NamedParameters entry, InputInteractionKind kind, float pressPoint, float duration, PressBehavior behavior)
    {
        Entry = entry;
        Kind = kind;
        PressPoint = pressPoint;
        Duration = duration;
        Behavior = behavior;
    }

    public NamedParameters Entry { get; }

    public InputInteractionKind Kind { get; }

    /// Actuation from which the control counts as pressed.
    public float PressPoint { get; }

    /// Seconds a hold lasts before it performs; 0 for presses.
    public float Duration { get; }

    public PressBehavior Behavior { get; }

    /// Parses an interaction list ("Hold(duration=5)"); throws FormatException.
    public static IReadOnlyList<InputInteraction> ParseList(string text) => [.. NamedParameters.ParseList(text).Select(Create)];

    public override string ToString() => Entry.ToString();

    private static InputInteraction Create(NamedParameters e)
    {
        var pressPoint = e.Get("pressPoint", InputAction.DefaultPressPoint);
        if (pressPoint <= 0f)
        {
            throw new FormatException($"{e}: pressPoint must be above 0");
        }
        switch (e.Name)
        {
            case "Press":
                e.CheckAllowed("behavior", "pressPoint");
                var b = e.Get("behavior", 0f);
                if (b is not (0f or 1f or 2f))
                {
                    throw new FormatException($"{e}: behavior must be 0 (press), 1 (release) or 2 (press and release)");
                }
                return new(e, InputInteractionKind.Press, pressPoint, 0f, (PressBehavior)(int)b);
            case "Hold":
                e.CheckAllowed("duration", "pressPoint");
                var duration = e.Get("duration", 0.4f);
                if (duration < 0f)
                {
                    throw new FormatException($"{e}: duration cannot be negative");
                }
                return new(e, InputInteractionKind.Hold, pressPoint, duration, PressBehavior.PressOnly);
            default:
                throw new FormatException($"unknown interaction \"{e.Name}\"");
        }
    }
}
