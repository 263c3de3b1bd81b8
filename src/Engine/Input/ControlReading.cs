using System.Numerics;

namespace Mossgrove.Engine.Input;

/// A value read through a binding this frame, its actuation and the control that gave it.
internal readonly record struct ControlReading(Vector2 Value, float Magnitude, InputControl? Control);
