using System.Numerics;

namespace Mossgrove.Engine.Input;

/// A composite binding and its parts. A part listed with several controls is driven by whichever
/// is actuated most. "1DAxis" gives positive minus negative (0 while both are held, unless
/// whichSideWins is 1 for positive or 2 for negative). "2DVector" in its default mode 2 treats each
/// part as pressed or not and gives a direction of length 1; mode 1 gives the raw sum of pressed
/// parts, mode 0 the analog sum.
internal sealed class CompositeSource : BindingSource
{
    private readonly List<(int Part, ControlSource Source)> _parts = [];
    private readonly float _mode;
    private readonly float _whichSideWins;

    public CompositeSource(CompositeKind kind, NamedParameters parameters, IReadOnlyList<InputProcessor> processors)
        : base(processors)
    {
        Kind = kind;
        _mode = parameters.Get("mode", 2f);
        _whichSideWins = parameters.Get("whichSideWins", 0f);
    }

    public CompositeKind Kind { get; }

    public bool HasParts => _parts.Count > 0;

    /// Parses a composite head's path ("2DVector", "1DAxis(whichSideWins=1)"); throws FormatException.
    public static (CompositeKind Kind, NamedParameters Parameters) ParseKind(string path)
    {
        var entries = NamedParameters.ParseList(path);
        if (entries.Count != 1)
        {
            throw new FormatException($"composite \"{path}\" must name one composite kind");
        }
        var e = entries[0];
        switch (e.Name)
        {
            case "1DAxis":
                e.CheckAllowed("whichSideWins");
                if (e.Get("whichSideWins", 0f) is not (0f or 1f or 2f))
                {
                    throw new FormatException($"{e}: whichSideWins must be 0 (neither), 1 (positive) or 2 (negative)");
                }
                return (CompositeKind.Axis1D, e);
            case "2DVector" or "Dpad":
                e.CheckAllowed("mode");
                if (e.Get("mode", 2f) is not (0f or 1f or 2f))
                {
                    throw new FormatException($"{e}: mode must be 0 (analog), 1 (digital) or 2 (digital, normalized)");
                }
                return (CompositeKind.Vector2D, e);
            default:
                throw new FormatException($"unknown composite \"{e.Name}\"; known: 1DAxis, 2DVector, Dpad");
        }
    }

    /// Adds a part by its name ("negative", "up", "Left" …; case is ignored); throws FormatException for a name the kind lacks.
    public void AddPart(string name, ControlSource source)
    {
        string[] names = Kind == CompositeKind.Axis1D ? ["negative", "positive"] : ["up", "down", "left", "right"];
        var index = Array.FindIndex(names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        if (index < 0)
        {
            throw new FormatException($"composite part \"{name}\" is not one of {string.Join(", ", names)}");
        }
        _parts.Add((index, source));
    }

    public override ControlReading Read(InputSystem system, bool twoAxis)
    {
        Span<float> size = stackalloc float[4];
        InputControl? control = null;
        var strongest = 0f;
        foreach (var (part, source) in _parts)
        {
            var r = source.Read(system, false);
            if (r.Magnitude > size[part])
            {
                size[part] = r.Magnitude;
            }
            if (r.Magnitude > strongest)
            {
                strongest = r.Magnitude;
                control = r.Control;
            }
        }
        var value = Kind == CompositeKind.Axis1D ? new Vector2(Axis(size[0], size[1]), 0f) : Direction(size);
        return Finish(value, control, twoAxis);
    }

    private float Axis(float negative, float positive)
    {
        if (negative > 0f && positive > 0f)
        {
            return _whichSideWins switch
            {
                1f => positive,
                2f => -negative,
                _ => 0f,
            };
        }
        return positive > 0f ? positive : -negative;
    }

    private Vector2 Direction(ReadOnlySpan<float> size)
    {
        if (_mode == 0f)
        {
            return new(size[3] - size[2], size[0] - size[1]);
        }
        static float On(float s) => s >= InputAction.DefaultPressPoint ? 1f : 0f;
        var v = new Vector2(On(size[3]) - On(size[2]), On(size[0]) - On(size[1]));
        return _mode == 2f && v != Vector2.Zero ? Vector2.Normalize(v) : v;
    }
}
