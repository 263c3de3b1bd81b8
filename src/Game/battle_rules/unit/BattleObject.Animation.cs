using Mossgrove.Engine.Mathematics;

/// A unit's animations on its three views and what their events and ends set off.
public partial class BattleObject
{
    /// Plays an animation on the three views. A fallen unit, or one holding its breath, plays only
    /// the fall. Without forcerepeat a view already playing that animation keeps it; without
    /// compensate the figure is reset to its set-up pose first.
    public void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat)
    {
        ArgumentNullException.ThrowIfNull(name);
        if ((isDead || CheckBuffEffectOn("TurtleBreath")) && name != Aniname.aniname_die)
        {
            return;
        }
        isPerforming = IsPerformingAnimation(name);
        if (!isSealFreeze && name != Aniname.aniname_stand)
        {
            AdjustAnimationSpeed(1f, Color.White);
        }
        for (var i = 0; i < 3; i++)
        {
            var view = m_Animations[i];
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
        foreach (var view in m_Animations)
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
            ClearRangeOnHit();
            var state = SharedData.Instance(false);
            if (m_AttackType.Length > 0 && m_AttackType[0] == "ITEM" && state.useItemID.Length != 0)
            {
                UseItemOnHit(state);
                return;
            }
            StartHitEffects();
        }
        else if (kind == "behit" && eventName == "seal" && !isSealFreeze
            && (charadata?.GetBattleValueByName("Seal", false, false) ?? 0f) >= 25f)
        {
            SealOnHit();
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
                PayForThrow(SharedData.Instance(false));
                break;
            case Aniname.aniname_behit:
                PlayAnimation(Aniname.aniname_stand, true, false, false);
                StartBehitFinal();
                break;
            case Aniname.aniname_die:
                isDead = true;
                break;
        }
        if (IsPerformingAnimation(animation))
        {
            isPerforming = false;
        }
    }

    private static bool IsPerformingAnimation(string name)
        => name.Contains("-attack-", StringComparison.Ordinal) || name == Aniname.aniname_behit || name == Aniname.aniname_die;

    // The item is used on every struck unit (each turning to the user, except the user itself for a
    // self-centred use), its terrain is laid on the chosen cells, and the action is over.
    private void UseItemOnHit(SharedData state)
    {
        if (CommonResourcesData.b07.Find_ID(state.useItemID) is { } row)
        {
            var rules = BattleRules.Current;
            foreach (var target in attackObjs)
            {
                rules.UseItemInBattle(row, this, target);
                if (!(ReferenceEquals(target, this) && m_AttackType.Length > 1 && m_AttackType[1] == "C"))
                {
                    target.AdjustFace(GetGridPosition());
                }
            }
            foreach (var cell in attackSelectRange)
            {
                rules.RunCreatTerrainItem(row, cell);
            }
        }
        SetBattleObjState(BattleObjectState.ActionOver);
    }

    // Money and items thrown by a hand attack leave the purse and the pack once the throw is done.
    private void PayForThrow(SharedData state)
    {
        if (m_AttackType.Length > 0 && m_AttackType[0] == "ITEM")
        {
            if (state.useItemID.Length != 0)
            {
                state.PackageAdd(state.useItemID, -1);
            }
            return;
        }
        if (m_SkillRow?.kf is not { Style: "601" } art)
        {
            return;
        }
        if (art.ID is "13012" or "99036" && state.m_MoneyForAttack != 0f)
        {
            // Halves go to even: 0.5 takes nothing, 1.5 takes 2.
            state.m_Money = Math.Max(0, state.m_Money - (int)MathF.Round(state.m_MoneyForAttack, MidpointRounding.ToEven));
        }
        else if (state.useItemID == "999")
        {
            state.m_Money = Math.Max(0, state.m_Money - 1);
        }
        else if (state.useItemID.Length != 0)
        {
            state.PackageAdd(state.useItemID, -1);
        }
    }

    /// The range display is cleared at an attack's hit frame (the range display implements it).
    partial void ClearRangeOnHit();

    /// The hit effects of the action start at its hit frame (the effect playback implements it).
    partial void StartHitEffects();

    /// A sealed unit freezes when the seal moment of its be-hit comes (the buff rules implement it).
    partial void SealOnHit();

    /// The be-hit finishing step (the hit resolution implements it).
    partial void StartBehitFinal();
}
