using Mossgrove.Engine.Randomness;

/// What side changes need of the battle around them.
public interface ISideChangesHost
{
    /// The acting unit, whose morality a charm weighs.
    BattleObject? m_current { get; }
}

/// Units changing sides: charmed, bribed, tempted, maddened or subdued, and sent back again.
public sealed class SideChanges(ISideChangesHost battle)
{
    /// Tries to turn the unit to the other side by that kind; the rounds come from the kind (charm
    /// and bribe work them out, temptation and madness take <paramref name="_turn"/>). Beasts of the
    /// b10 group "1001" and units mad at 25 or more are never turned.
    public void RebellionProcess(BattleObject curTarget, RebellionType _rebellionType, int _turn)
    {
        ArgumentNullException.ThrowIfNull(curTarget);
        var chara = curTarget.charadata;
        if (chara is null
            || (chara.m_B01Id.Length != 0 && CommonResourcesData.b10?.Find_ID("1001") is { } beasts && beasts.HasMember(chara.m_B01Id))
            || chara.GetBattleValueByName("Mad", false, false) >= 25f)
        {
            return;
        }
        int rounds;
        switch (_rebellionType)
        {
            case RebellionType.Charm:
                rounds = CharmRounds(chara);
                break;
            case RebellionType.Bribe:
                var m = SharedData.Instance(false).m_MoneyForAttack / 100f;
                var t = chara.GetFieldValueByName("MOR");
                rounds = t >= 20f || m < t ? 0 : Math.Min((int)(m - t) + 1, 3);
                break;
            case RebellionType.Temptation or RebellionType.ControlMad:
                rounds = _turn;
                break;
            case RebellionType.SaveMad:
                return;
            default:
                rounds = 0;
                break;
        }
        if (Rebellion(curTarget, rounds, _rebellionType, false))
        {
            curTarget.DeleteRebellionInfo();
        }
    }

    // For good when the acting unit's morality beats both the target's morality and will; a tie with
    // the will (still above the morality) is a coin toss.
    private int CharmRounds(CharaData target)
    {
        var mor = battle.m_current?.charadata?.GetFieldValueByName("MOR") ?? 0f;
        var targetMor = target.GetFieldValueByName("MOR");
        var targetWil = target.GetFieldValueByName("WIL");
        if (mor > targetMor && mor > targetWil)
        {
            return int.MaxValue;
        }
        if (mor == targetWil && mor > targetMor && Rng.Value < 0.5f)
        {
            return int.MaxValue;
        }
        return 0;
    }

    /// Moves a living unit that is no key character to the other side (or back) for that many
    /// rounds; a forced call with 0 rounds and <see cref="RebellionType.None"/> sends it back and
    /// clears its kind. Returns whether it switched.
    public bool Rebellion(BattleObject _target, int _rebellionRoundNumber, RebellionType _rebellionType, bool _force)
    {
        ArgumentNullException.ThrowIfNull(_target);
        if ((_target.charadata?.m_KeyPos ?? 0) != 0 || (_rebellionRoundNumber < 1 && !_force) || _target.isDead)
        {
            return false;
        }
        var toPlayer = _target.race == "enemy";
        _target.race = toPlayer ? "player" : "enemy";
        _target.player_marker?.SetActive(toPlayer);
        _target.enemy_marker?.SetActive(!toPlayer);
        _target.rebellionRoundNumber = _rebellionRoundNumber;
        _target.rebellionType = _rebellionType;
        if (_rebellionType is RebellionType.Bribe or RebellionType.Temptation or RebellionType.ControlMad)
        {
            _target.player_marker?.SetActive(true);
            _target.enemy_marker?.SetActive(true);
        }
        return true;
    }
}
