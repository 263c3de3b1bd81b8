using System.Numerics;

namespace Mossgrove.Engine.Input;

/// The runtime side of one plain binding or one composite: reads its value from the devices.
internal abstract class BindingSource
{
    protected BindingSource(IReadOnlyList<InputProcessor> processors) => Processors = processors;

    public IReadOnlyList<InputProcessor> Processors { get; }

    /// The binding's value this frame, in one axis (X) or two, after its processors.
    public abstract ControlReading Read(InputSystem system, bool twoAxis);

    /// Every value the binding offers this frame (one per matched control, one for a composite), for
    /// actions that follow the latest change rather than the strongest control.
    public virtual void ReadEach(InputSystem system, bool twoAxis, List<ControlReading> into) => into.Add(Read(system, twoAxis));

    protected static Vector2 Shape(Vector2 v, bool twoAxis) => twoAxis ? v : new(v.X, 0f);

    protected static float Size(Vector2 v, bool twoAxis) => twoAxis ? v.Length() : MathF.Abs(v.X);

    protected ControlReading Finish(Vector2 value, InputControl? control, bool twoAxis)
    {
        value = Shape(value, twoAxis);
        for (var i = 0; i < Processors.Count; i++)
        {
            value = Shape(Processors[i].Process(value), twoAxis);
        }
        return new(value, Size(value, twoAxis), control);
    }
}
