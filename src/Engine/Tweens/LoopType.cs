namespace Mossgrove.Engine.Tweens;

/// What a looping tween does at the end of each pass.
public enum LoopType
{
    /// Jumps back to the start value.
    Restart,

    /// Runs back towards the start value, then forward again.
    Yoyo,
}
