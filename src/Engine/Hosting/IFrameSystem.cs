using Mossgrove.Engine.Drawing;

namespace Mossgrove.Engine.Hosting;

/// An engine system stepped once per frame at its phase, in the order registered.
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// Runs the system's work for this step; draw is the frame being built in the Render phase, null otherwise.
    void Step(GameRuntime runtime, DrawList? draw);
}
