using System.Numerics;

namespace Mossgrove.Engine.Input;

/// One frame of a touch screen, as a pointer: whether a finger is down and where the first finger
/// is (window pixels, top-left origin, y down).
public readonly record struct TouchState(bool IsTouching, Vector2 Position);
