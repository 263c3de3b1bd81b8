namespace Mossgrove.Engine.Hosting;

/// Points in a frame step where engine systems (input, UI events, tweens, animation) run.
/// The full order of a step is written on <see cref="GameRuntime.Step"/>.
public enum FramePhase
{
    /// First in the step, right after the clock: device input is read.
    Input,

    /// After posted work and scene operations, before Start and Update: UI events.
    BeforeUpdate,

    /// After Update and the coroutines, before LateUpdate: tweens and animation.
    AfterCoroutines,

    /// After LateUpdate and the end-of-step destroys, while the frame is drawn: UI canvases draw here.
    Render,
}
