namespace Mossgrove.Engine.Input;

/// Picks the value of a pass-through action: the binding or control that changed last (two pointers
/// both have a position; the one that moved is the one in use), the strongest one when devices came
/// or went since the last frame.
internal sealed class ChangeFollower
{
    private readonly List<ControlReading> _readings = [];
    private readonly List<ControlReading> _lastReadings = [];
    private int _lastDeviceVersion = -1;
    private int _latest;

    public ControlReading Read(List<BindingSource> sources, InputSystem system, bool twoAxis)
    {
        _readings.Clear();
        foreach (var s in sources)
        {
            s.ReadEach(system, twoAxis, _readings);
        }
        if (_readings.Count == 0)
        {
            return default;
        }
        var sameLayout = _lastReadings.Count == _readings.Count && _lastDeviceVersion == system.DeviceVersion;
        if (!sameLayout || _latest >= _readings.Count)
        {
            _latest = 0;
            for (var i = 1; i < _readings.Count; i++)
            {
                if (_readings[i].Magnitude > _readings[_latest].Magnitude)
                {
                    _latest = i;
                }
            }
        }
        else
        {
            for (var i = 0; i < _readings.Count; i++)
            {
                if (_readings[i].Value != _lastReadings[i].Value)
                {
                    _latest = i;
                    break;
                }
            }
        }
        _lastReadings.Clear();
        _lastReadings.AddRange(_readings);
        _lastDeviceVersion = system.DeviceVersion;
        return _readings[_latest];
    }
}
