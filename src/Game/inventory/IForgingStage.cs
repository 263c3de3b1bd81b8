/// What a strike shows and waits for: sounds, an animation by name and real-time delays. The
/// forging screen plays them; a headless stand-in finishes each at once.
public interface IForgingStage
{
    void PlaySound(string name);

    /// Plays the animation of that name once and calls <paramref name="finished"/> when it ends;
    /// false, calling nothing, when there is no such animation.
    bool PlayAnimation(string name, Action finished);

    /// Calls <paramref name="then"/> after that many seconds of real time.
    void WaitUnscaled(float seconds, Action then);
}
