using System.Collections.Frozen;
using System.Globalization;

/// The buff and status upkeep of a unit's own turn: turn-start buff effects, end-of-turn ageing
/// and status damage, and the decay of statuses in the hand-out step.
public partial class BattleObject
{
    // The turn-start buffs that feed a status, by buff name.
    private static readonly FrozenDictionary<string, string> StatusTurnBuffs = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Poisonturn"] = "Poison",
        ["Bleedturn"] = "Bleed",
        ["Burnturn"] = "Burn",
        ["Hurtturn"] = "Hurt",
        ["Madturn"] = "Mad",
        ["Drunkturn"] = "Drunk",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private static readonly string[] XiBoStatuses = ["Poison", "Hurt", "Bleed", "Mad", "Burn"];

    // Drink-given buffs of these names end once the unit is sober.
    private static readonly FrozenSet<string> DrunkBuffNames = new[] { "Crit", "DEF", "ATK", "SP", "Combo", "Crit1" }.ToFrozenSet(StringComparer.Ordinal);

    /// Turn-start buff effects, in list order: status-per-turn buffs add to their status (each with
    /// its floating text), and a "ClearDebuffTurn" clears the unit's bad buffs.
    public void RunBuffEffectBeforMove()
    {
        // Over a copy: clearing bad buffs removes records from the list.
        foreach (var buff in m_Buffs.ToArray())
        {
            if (StatusTurnBuffs.TryGetValue(buff.name, out var status))
            {
                AddStatusTurn(status, buff.value);
            }
            else if (buff.name == "SuperWugongXiBo1")
            {
                foreach (var s in XiBoStatuses)
                {
                    AddStatusTurn(s, buff.value);
                }
            }
            else if (buff.name == "ClearDebuffTurn")
            {
                BattleRules.Current.ClearDebuffFunction(this, this, 1f);
            }
        }
    }

    /// End-of-turn ageing: the drunk status wears off by one, per-turn heals are queued (each kind
    /// once), and buffs whose turns ran out are removed, drink bonuses taken back.
    public void FlushBuffs()
    {
        if (Atom("Drunk") is { } drunk)
        {
            drunk.fightValue -= 1f;
        }
        var h = 0f;
        var m = 0f;
        var ended = new List<BuffData>();
        foreach (var buff in m_Buffs)
        {
            if (buff.turn == 0)
            {
                ended.Add(buff);
                continue;
            }
            switch (buff.name)
            {
                case var n when DrunkBuffNames.Contains(n):
                    if (buff.drunk && Value("Drunk") <= 0f)
                    {
                        buff.turn = 0;
                    }
                    break;
                case "MPturn":
                    if (m <= 0f && Chara.m_Mp < MpCap())
                    {
                        m += MathF.Ceiling(MathF.Floor(Value("MP")) * Value("MPturn"));
                    }
                    break;
                case "HPturn":
                    if (h <= 0f && Chara.m_Hp < Value("HP"))
                    {
                        h = MathF.Ceiling(Value("HP") * Value("HPturn"));
                    }
                    break;
                case "PoisonHealHpTurn":
                    h *= Chara.GetBattleValueByName("Poison", true, false);
                    break;
            }
            buff.turn--;
            if (buff.turn <= 0)
            {
                ended.Add(buff);
            }
        }
        if (h > 0f)
        {
            AddDamageInfo(Amount(h), "HEAL", false);
        }
        if (m > 0f)
        {
            AddDamageInfo(Amount(m), "HEALMP", false);
        }
        foreach (var buff in ended)
        {
            if (buff.drunk && Atom(buff.name) is { } atom)
            {
                atom.drunkbuffValue -= buff.value;
            }
            m_Buffs.Remove(buff);
        }
    }

    /// End-of-turn status damage (poison only after moving; none under the golden bell or in an
    /// answer's turn), bleeding and burning reaching the neighbours, the turn's madness damage;
    /// then the hand-out step starts.
    public void HandOut()
    {
        var shielded = CheckBuffEffectOn("Goldenbell") || m_Revenge_Target is not null;
        var p = shielded ? 0f : Value("Poison");
        var b = shielded ? 0f : Value("Bleed");
        var u = shielded ? 0f : Value("Burn");
        var maxHp = Value("HP");
        var hurt = false;
        if (p >= 25f && GetGridPosition() != handInPos)
        {
            var d = MathF.Floor((p >= 125f ? p / 1.5f : p * 0.5f) + p * maxHp / (p >= 125f ? 1000f : 2000f));
            AddBuffInfo("poison", Amount(d));
            AddDamageInfo(Amount(d), "POISON", false);
            hurt = true;
        }
        if (b >= 25f)
        {
            var d = MathF.Floor(b * (b >= 125f ? 1.25f : 1f) + maxHp * 0.025f);
            AddBuffInfo("bleed", Amount(d));
            AddDamageInfo(Amount(d), "BLEED", false);
            if (b >= 125f)
            {
                ChangeNeighbours("Burn", -25f);
            }
            hurt = true;
        }
        if (u >= 25f)
        {
            var d = MathF.Floor(u * (u >= 125f ? 2f : 1f));
            AddBuffInfo("burn", Amount(d));
            AddDamageInfo(Amount(d), "BURN", false);
            if (u >= 125f)
            {
                ChangeNeighbours("Burn", 5f);
            }
            hurt = true;
        }
        if (madselftotal > 0f)
        {
            AddBuffInfo("mad", Amount(madselftotal));
            AddDamageInfo(Amount(madselftotal), "DAMAGE", false);
            madselftotal = 0f;
        }
        if (hurt)
        {
            PlayAudioClip(AudioClipEnum.damageClip, false);
        }
        StartHandOutStep();
    }

    /// Status decay in the hand-out step (none in an answer's turn): bleeding eases, burning grows,
    /// a seal may break, madness calms with the unit's inner strength.
    public void ActionOverStock()
    {
        if (m_Revenge_Target is null)
        {
            if (Atom("Bleed") is { fightValue: > 0f } bleed)
            {
                bleed.fightValue -= 1f;
            }
            var burn = Value("Burn");
            if (burn >= 25f && Atom("Burn") is { } burnAtom)
            {
                burnAtom.fightValue += burn >= 125f ? 10f : 5f;
            }
            var seal = Value("Seal");
            if (seal >= 25f)
            {
                var r = Runtime.Random.Value;
                if (r <= 1f - 0.8f * CommonFunc.saturate(seal / 255f) && Atom("Seal") is { } sealAtom)
                {
                    sealAtom.fightValue = 0f;
                    isUnSealNextRound = true;
                }
            }
            if (Atom("Mad") is { fightValue: > 0f } mad)
            {
                mad.fightValue -= MathF.Ceiling(MpCap() / 100f);
            }
        }
        RemoveEffectOn();
    }

    /// The hand-out step that follows the end-of-turn damage (the turn's state machine implements it).
    partial void StartHandOutStep();

    private void AddStatusTurn(string status, float value)
    {
        if (Atom(status) is not { } atom)
        {
            return;
        }
        atom.fightValue += value;
        var row = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(status);
        var percent = row?.Type == "2";
        var shown = percent ? value * 100f : value;
        var text = (row?.NameScene_Trans ?? status) + " " + (value > 0f ? "<color=#e74722>+" : "<color=#7fd142>")
            + Amount(shown) + (percent ? "%" : "") + "</color>";
        AddDamageInfo(text, status, false);
    }

    private void ChangeNeighbours(string status, float change)
    {
        if (m_BattleController is not { } battle)
        {
            return;
        }
        foreach (var unit in battle.GetGridNeighborBattleObjects(GetGridPosition(), false))
        {
            if (unit.Atom(status) is { } atom)
            {
                atom.fightValue += change;
            }
        }
    }

    private static string Amount(float value) => value.ToString(CultureInfo.InvariantCulture);
}
