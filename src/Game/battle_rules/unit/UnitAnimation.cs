using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// What a unit's animation needs of the unit.
public interface IUnitAnimationHost
{
    /// The unit's figure, whose children are its views.
    GameObject GameObject { get; }

    CharaData? charadata { get; }

    IBattleField? m_BattleController { get; }

    /// Side: "player" or "enemy".
    string race { get; }

    bool isDead { get; set; }

    bool isSealFreeze { get; }

    bool isInvisible { set; }

    bool isSelectable { set; }

    /// The side of the unit acting now, when one acts.
    string? ActingRace { get; }

    BuffData? GetBuffByName(string _name);

    bool CheckBuffEffectOn(string _name);

    bool RemoveBuff(BuffData? _buff);

    Coroutine StartCoroutine(IEnumerator routine);

    /// The hit frame of the unit's attack: an item is used or the art's effects start.
    void AttackHitFrame();

    /// A hand attack's throw is done: what it threw is paid for.
    void ThrowDone();

    /// The seal moment of a be-hit came to a unit that is sealed enough to freeze.
    void SealOnHit();

    /// Finishes the be-hit of a struck unit.
    void StartBehitFinal();
}

/// A battle unit's figure in motion, which it owns: its three views (0 front, 1 side, 2 back), the
/// attack animation chosen for the action, whether an attack, be-hit or fall is playing, and its
/// voice; what the views' events and ends set off, and the unit's visibility.
public sealed class UnitAnimation(IUnitAnimationHost unit)
{
    /// Every view under the unit, inactive ones included: 0 front, 1 side, 2 back.
    public UnitView[] Views { get; set; } = [];

    /// The attack animation chosen for the current action.
    public string AttackAnimation { get; set; } = "";

    /// True while an attack, be-hit or death animation plays.
    public bool IsPerforming { get; set; }

    /// The unit's sounds.
    public BattleObjectAudioManager Audio { get; set; } = new();

    /// Takes the views under the figure, drawn in the battle's dynamic layer and sorted along y, and
    /// listens to their animations' events and ends.
    public void TakeViews(int sortingOrder)
    {
        Views = [.. unit.GameObject.GetComponentsInChildren<UnitView>(includeInactive: true)];
        if (Views.Length < 3)
        {
            throw new InvalidOperationException($"Battle unit {unit.GameObject.Path} has {Views.Length} skeletal views; it needs front, side and back");
        }
        foreach (var view in Views)
        {
            view.SortingOrder = sortingOrder;
            view.SortsAlongY = true;
        }
        for (var i = 0; i < 3; i++)
        {
            Views[i].EventFired += (view, animation, e) => State_Event(animation, e);
            Views[i].Completed += (view, animation) => State_Complete(animation);
        }
    }

    /// Plays an animation on the three views. A fallen unit, or one holding its breath, plays only
    /// the fall. Without forcerepeat a view already playing that animation keeps it; without
    /// compensate the figure is reset to its set-up pose first.
    public void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat)
    {
        ArgumentNullException.ThrowIfNull(name);
        if ((unit.isDead || unit.CheckBuffEffectOn("TurtleBreath")) && name != Aniname.aniname_die)
        {
            return;
        }
        IsPerforming = IsPerformingAnimation(name);
        if (!unit.isSealFreeze && name != Aniname.aniname_stand)
        {
            AdjustAnimationSpeed(1f, Color.White);
        }
        for (var i = 0; i < 3; i++)
        {
            var view = Views[i];
            var set = forcerepeat ? view.GameObject.ActiveSelf : view.CurrentAnimation != name;
            if (!set)
            {
                continue;
            }
            if (!compensate)
            {
                view.ResetPose();
            }
            view.SetAnimation(name, loop);
        }
    }

    /// Time scale and tint of every view.
    public void AdjustAnimationSpeed(float speed, Color colour)
    {
        foreach (var view in Views)
        {
            view.TimeScale = speed;
            view.Tint = colour;
        }
    }

    /// An event of a view's animation: the hit frame of an attack, or the seal moment of a be-hit.
    public void State_Event(string animation, string eventName)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var parts = animation.Split('-');
        var kind = parts.Length > 1 ? parts[1] : "";
        if (kind == "attack" && eventName == "behit")
        {
            unit.AttackHitFrame();
        }
        else if (kind == "behit" && eventName == "seal" && !unit.isSealFreeze
            && (unit.charadata?.GetBattleValueByName("Seal", false, false) ?? 0f) >= 25f)
        {
            unit.SealOnHit();
        }
    }

    /// An animation of a view finished: attacks settle into their stance (a thrown hand attack also
    /// pays for what it threw), a be-hit returns to standing, a fall marks the unit dead.
    public void State_Complete(string animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        switch (animation)
        {
            case Aniname.aniname_attack_sword:
                PlayAnimation(Aniname.aniname_attackstand_sword, true, true, false);
                break;
            case Aniname.aniname_attack_knife:
                PlayAnimation(Aniname.aniname_attackstand_knife, true, true, false);
                break;
            case Aniname.aniname_attack_stick:
                PlayAnimation(Aniname.aniname_attackstand_stick, true, true, false);
                break;
            case Aniname.aniname_attack_finger:
                PlayAnimation(Aniname.aniname_attackstand_finger, true, true, false);
                break;
            case Aniname.aniname_attack_heart:
                PlayAnimation(Aniname.aniname_attackstand_heart, true, true, false);
                break;
            case Aniname.aniname_attack_hand:
                PlayAnimation(Aniname.aniname_attackstand_hand, true, true, false);
                unit.ThrowDone();
                break;
            case Aniname.aniname_behit:
                PlayAnimation(Aniname.aniname_stand, true, false, false);
                unit.StartBehitFinal();
                break;
            case Aniname.aniname_die:
                unit.isDead = true;
                break;
        }
        if (IsPerformingAnimation(animation))
        {
            IsPerforming = false;
        }
    }

    private static bool IsPerformingAnimation(string name)
        => name.Contains("-attack-", StringComparison.Ordinal) || name == Aniname.aniname_behit || name == Aniname.aniname_die;

    /// Sets one of the unit's clips (a clip already set stays unless forced) and plays the source's
    /// clip after the manager's delay: a repeated clip sounds again.
    public void PlayAudioClip(AudioClipEnum clipname, bool _force_refresh)
    {
        Audio.PlayAudioClip(clipname, _force_refresh);
        unit.StartCoroutine(Audio.PlayAudioClipDelay());
    }

    /// Makes the unit invisible or visible. An invisible enemy is not drawn at all, an invisible
    /// player-side unit half; either is unselectable only when hidden during the turn change while a
    /// unit of the other side acts. Becoming visible outside the turn change drops an "Invisible" buff.
    public void SetInvisible(bool invisible, bool byOwnAct)
    {
        _ = byOwnAct;
        unit.isInvisible = invisible;
        // An enemy's figure is hidden by its clear tint below (its animation keeps time, so its
        // events still come); a player-side unit shows at half strength.
        unit.isSelectable = true;
        var battle = unit.m_BattleController;
        if (invisible)
        {
            var alpha = unit.race == "player" ? 0.5f : 0f;
            foreach (var view in Views)
            {
                view.Tint = new Color(1f, 1f, 1f, alpha);
            }
            unit.isSelectable = !(battle is { m_Flow: BattleControllerFlow.Interlude } && unit.ActingRace is { } acting && acting != unit.race);
        }
        else if (battle?.m_Flow != BattleControllerFlow.Interlude && unit.GetBuffByName("Invisible") is { } buff)
        {
            unit.RemoveBuff(buff);
        }
    }
}
