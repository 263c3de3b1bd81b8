namespace Mossgrove.Engine.Input;

/// A plain binding: of all controls its path matches on the attached devices, the one actuated most
/// gives the value (the first one on a tie).
internal sealed class ControlSource : BindingSource
{
    private readonly List<InputControl> _controls = [];
    private int _resolvedVersion = -1;

    public ControlSource(ControlPath path, IReadOnlyList<InputProcessor> processors)
        : base(processors) => Path = path;

    public ControlPath Path { get; }

    public override ControlReading Read(InputSystem system, bool twoAxis)
    {
        var best = default(ControlReading);
        foreach (var c in Controls(system))
        {
            var r = Finish(c.ReadVector2(), c, twoAxis);
            if (r.Magnitude > best.Magnitude)
            {
                best = r;
            }
        }
        return best;
    }

    public override void ReadEach(InputSystem system, bool twoAxis, List<ControlReading> into)
    {
        foreach (var c in Controls(system))
        {
            into.Add(Finish(c.ReadVector2(), c, twoAxis));
        }
    }

    /// The matched controls, found again whenever devices come or go.
    public List<InputControl> Controls(InputSystem system)
    {
        if (_resolvedVersion != system.DeviceVersion)
        {
            _controls.Clear();
            Path.Resolve(system.Devices, _controls);
            _resolvedVersion = system.DeviceVersion;
        }
        return _controls;
    }
}
