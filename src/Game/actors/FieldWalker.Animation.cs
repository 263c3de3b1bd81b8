using System.Collections.Frozen;
using Mossgrove.Engine.Skeleton;

public abstract partial class FieldWalker
{
    // One-shot animations after which the actor stands again.
    private static readonly FrozenSet<string> BackToStand = new[]
    {
        "B01-attack-sword", "B02-attack-knife", "B03-attack-stick", "B04-attack-hand", "B05-attack-finger", "B06-attack-heart", "D01-behit",
    }.ToFrozenSet(StringComparer.Ordinal);

    private bool _completionRegistered;

    /// Plays an animation on track 0 of every view whose skeleton is not already playing it. The die
    /// and be-hit animations never loop; without <paramref name="compensate"/> a skeleton first goes
    /// back to its setup pose with its tracks cleared. Ignored while <see cref="m_KeepAnimation"/> is set.
    public void PlayAnimation(string name, bool loop, bool compensate, float timescale)
    {
        if (m_KeepAnimation || !ShowsFigure)
        {
            return;
        }
        if (name == aniname_die || name == aniname_behit)
        {
            loop = false;
        }
        foreach (var skeleton in m_Animations)
        {
            if (skeleton?.AnimationState is not { } state || CurrentAnimation(skeleton) == name)
            {
                // A skeleton already playing the name keeps its time scale too.
                continue;
            }
            state.TimeScale = timescale;
            if (!compensate)
            {
                skeleton.Skeleton?.SetToSetupPose();
                state.ClearTracks();
            }
            state.SetAnimation(0, name, loop);
        }
    }

    /// The name of the animation on track 0 of a view's skeleton, or null.
    public static string? CurrentAnimation(SkeletonAnimation? skeleton) => skeleton?.AnimationState?.GetCurrent(0)?.Animation.Name;

    /// A view's skeleton finished an animation: after an attack or a hit the actor stands again,
    /// unless a command started the animation as a loop.
    public void State_Complete(TrackEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!m_IsLoop && BackToStand.Contains(entry.Animation.Name))
        {
            PlayAnimation(aniname_stand, entry.Loop, true, 1f);
        }
    }

    /// Clears the weapon slots an animation does not use, on every view.
    public void ShowOrHideWeapon(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string[] cleared = name.Contains("sword", StringComparison.Ordinal) ? ["weapon-knife", "weapon-stick"]
            : name.Contains("knife", StringComparison.Ordinal) ? ["weapon-sword", "weapon-stick"]
            : name.Contains("stick", StringComparison.Ordinal) ? ["weapon-knife", "weapon-sword"]
            : name.Contains("hand", StringComparison.Ordinal) || name.Contains("finger", StringComparison.Ordinal) || name.Contains("heart", StringComparison.Ordinal)
                ? ["weapon-sword", "weapon-knife", "weapon-stick"]
            : [];
        foreach (var skeleton in m_Animations)
        {
            foreach (var slot in cleared)
            {
                skeleton?.Skeleton?.SetAttachment(slot, null);
            }
        }
    }

    /// Registers the completion handler on the three views, only when all three have a skeleton.
    private void RegisterCompletion()
    {
        if (_completionRegistered || Array.Exists(m_Animations, a => a?.AnimationState is null))
        {
            return;
        }
        foreach (var skeleton in m_Animations)
        {
            skeleton!.AnimationState!.Completed += State_Complete;
        }
        _completionRegistered = true;
    }
}
