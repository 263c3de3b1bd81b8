using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Timing;

/// What a hit landing on a unit, and its being carried, need of the unit and of the acting unit.
public interface IUnitBeHitHost
{
    /// The unit's figure.
    GameObject GameObject { get; }

    /// The clock of the unit's game.
    Clock Time { get; }

    CharaData? charadata { get; }

    /// Side: "player" or "enemy".
    string race { get; }

    RebellionType rebellionType { get; }

    bool isPerforming { set; }

    /// The acting unit's side and cell; none when no unit acts.
    string? ActingRace { get; }

    GridCell? ActingCell { get; }

    /// The defender's rules on the acting unit's hit: the injury it keeps, the knock-back count, and
    /// the hit-phase effects of equipment, traits, the art and the last hit.
    float CalBeHitInjurt(float injury);

    int GetKnockBackCount(float injury);

    void RunEquipSkill(float injury);

    void RunTraitSkill(float injury);

    void RunSkill(float injury);

    void RunLastBeHit(float injury);

    /// Starts the knock-back of a last hit; true when the unit started to slide.
    bool KnockBackOnHit(int count, float injury);

    /// Turns the unit back to its own side.
    void TurnBack();

    void AdjustFace(GridCell target);

    void AddDamageInfo(string _damageinfo, string _type, bool _critical);

    void AddBuffInfo(string _type, string _dmg);

    void AddEffectOn();

    void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat);

    void AdjustAnimationSpeed(float speed, Color colour);

    void PlayAudioClip(AudioClipEnum clipname, bool _force_refresh);
}

/// One hit of an effect landing on the unit and its be-hit reaction, and being carried to a point
/// by a gathering art.
public sealed class UnitBeHit(IUnitBeHitHost unit)
{
    /// One hit by the acting unit; <paramref name="_combo"/> hits of the same effect are still to
    /// come. An enemy's hit goes through the defender's rules; a hit by its own side brings a tempted,
    /// bribed or maddened unit back. Only the last hit knocks back and runs the hit-phase effects.
    public void BeHitCal(int _combo, float _injury)
    {
        if (unit.ActingRace is not { } attackerRace)
        {
            return;
        }
        if (attackerRace != unit.race)
        {
            _injury = unit.CalBeHitInjurt(_injury);
        }
        else if (_injury >= 1f && unit.race != unit.charadata?.originRace
            && unit.rebellionType is RebellionType.Temptation or RebellionType.Bribe or RebellionType.ControlMad)
        {
            unit.AddDamageInfo(CommonFunc.I18nGetLocalizedValue("I18N_ReRebellion"), "Rebellion", false);
            unit.TurnBack();
        }
        if (_combo > 0)
        {
            return;
        }
        var count = unit.GetKnockBackCount(_injury);
        var moved = count != 0 && unit.KnockBackOnHit(count, _injury);
        if (moved)
        {
            CharacterUnlocks.UnlockAchievement("1020");
            unit.AddBuffInfo("fend", "");
        }
        unit.RunEquipSkill(_injury);
        unit.RunTraitSkill(_injury);
        unit.RunSkill(_injury);
        unit.RunLastBeHit(_injury);
        unit.AddEffectOn();
    }

    /// The be-hit reaction: normal speed and colour, the be-hit animation from its start, the
    /// damage sound.
    public void BattleObjectBeHit()
    {
        unit.AdjustAnimationSpeed(1f, Color.White);
        unit.PlayAnimation(Aniname.aniname_behit, false, false, true);
        unit.PlayAudioClip(AudioClipEnum.damageClip, false);
    }

    /// The timed walk to a world position: one second of scaled time, straight, facing the acting
    /// unit, performing until it stands there.
    public IEnumerator GatherMove(Vector2 _pos)
    {
        if (unit.ActingCell is { } acting)
        {
            unit.AdjustFace(acting);
        }
        unit.PlayAnimation(Aniname.aniname_walk, true, true, false);
        unit.isPerforming = true;
        var start = unit.GameObject.Position;
        var timer = 0f;
        while (timer < 1f)
        {
            timer += unit.Time.DeltaTime;
            unit.GameObject.Position = start + (_pos - start) * Math.Clamp(timer, 0f, 1f);
            yield return null;
        }
        unit.PlayAnimation(Aniname.aniname_stand, true, true, false);
        unit.isPerforming = false;
    }
}
