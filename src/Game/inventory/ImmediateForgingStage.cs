/// A forging stage with nothing to show: every sound, animation and delay is over at once.
/// Animations named in <see cref="Missing"/> do not exist.
public sealed class ImmediateForgingStage : IForgingStage
{
    public List<string> Played { get; } = [];

    public HashSet<string> Missing { get; } = new(StringComparer.Ordinal);

    public void PlaySound(string name) => Played.Add("sound " + name);

    public bool PlayAnimation(string name, Action finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        if (Missing.Contains(name))
        {
            return false;
        }
        Played.Add("animation " + name);
        finished();
        return true;
    }

    public void WaitUnscaled(float seconds, Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        Played.Add("wait " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        then();
    }
}
