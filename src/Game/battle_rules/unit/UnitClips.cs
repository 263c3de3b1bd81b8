/// Fixed lengths and event times of the unit animations, for views whose skeleton lacks one.
public static class UnitClips
{
    /// A clip's length in seconds and its keyed events (name, seconds from the start), in time order.
    public sealed record Clip(float Length, IReadOnlyList<(string Name, float At)> Events);

    private static readonly Clip Attack = new(0.8f, [("behit", 0.4f)]);
    private static readonly Clip BeHit = new(0.5f, [("seal", 0.25f)]);
    private static readonly Clip Die = new(0.8f, []);
    private static readonly Clip Loop = new(1f, []);

    /// The clip of an animation name: attacks hit at 0.4 s of 0.8 s, a be-hit lasts 0.5 s (with its
    /// "seal" moment at 0.25 s), a fall 0.8 s, stands and walks loop every second.
    public static Clip For(string animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        if (animation.Contains("-attack-", StringComparison.Ordinal))
        {
            return Attack;
        }
        return animation switch
        {
            Aniname.aniname_behit => BeHit,
            Aniname.aniname_die or Aniname.aniname_D02_die_02 => Die,
            _ => Loop,
        };
    }
}
