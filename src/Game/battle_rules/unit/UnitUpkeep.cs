using System.Collections.Frozen;
using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;

/// What a unit's buff and status upkeep needs of the unit (and of its neighbours).
public interface IUnitUpkeepHost
{
    GameRuntime Runtime { get; }

    /// The unit's character; a unit without one is a fault of its set-up.
    CharaData Chara { get; }

    List<BuffData> m_Buffs { get; }

    GridCell handInPos { get; }

    /// Whether the unit's turn is an answer to another unit.
    bool IsAnswering { get; }

    /// The damage the unit's madness did to itself this turn.
    float madselftotal { get; set; }

    bool isUnSealNextRound { set; }

    /// The units on the four cells beside the unit.
    IEnumerable<IUnitUpkeepHost> Neighbours { get; }

    AtomData? Atom(string name);

    float Value(string name);

    float MpCap();

    GridCell GetGridPosition();

    bool CheckBuffEffectOn(string _name);

    void AddDamageInfo(string _damageinfo, string _type, bool _critical);

    void AddBuffInfo(string _type, string _dmg);

    void PlayAudioClip(AudioClipEnum clipname, bool _force_refresh);

    void RemoveEffectOn();

    /// Clears the unit's own bad buffs, as its "clear debuff" rule does.
    void ClearOwnDebuffs(float injury);

    /// Starts the hand-out step that follows the end-of-turn damage.
    void StartHandOutStep();
}

/// The buff and status upkeep of a unit's own turn: turn-start buff effects, end-of-turn ageing
/// and status damage, and the decay of statuses in the hand-out step.
public sealed class UnitUpkeep(IUnitUpkeepHost unit)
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
        foreach (var buff in unit.m_Buffs.ToArray())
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
                unit.ClearOwnDebuffs(1f);
            }
        }
    }

    /// End-of-turn ageing: the drunk status wears off by one, per-turn heals are queued (each kind
    /// once), and buffs whose turns ran out are removed, drink bonuses taken back.
    public void FlushBuffs()
    {
        if (unit.Atom("Drunk") is { } drunk)
        {
            drunk.fightValue -= 1f;
        }
        var h = 0f;
        var m = 0f;
        var ended = new List<BuffData>();
        foreach (var buff in unit.m_Buffs)
        {
            if (buff.turn == 0)
            {
                ended.Add(buff);
                continue;
            }
            switch (buff.name)
            {
                case var n when DrunkBuffNames.Contains(n):
                    if (buff.drunk && unit.Value("Drunk") <= 0f)
                    {
                        buff.turn = 0;
                    }
                    break;
                case "MPturn":
                    if (m <= 0f && unit.Chara.m_Mp < unit.MpCap())
                    {
                        m += MathF.Ceiling(MathF.Floor(unit.Value("MP")) * unit.Value("MPturn"));
                    }
                    break;
                case "HPturn":
                    if (h <= 0f && unit.Chara.m_Hp < unit.Value("HP"))
                    {
                        h = MathF.Ceiling(unit.Value("HP") * unit.Value("HPturn"));
                    }
                    break;
                case "PoisonHealHpTurn":
                    h *= unit.Chara.GetBattleValueByName("Poison", true, false);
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
            unit.AddDamageInfo(Amount(h), "HEAL", false);
        }
        if (m > 0f)
        {
            unit.AddDamageInfo(Amount(m), "HEALMP", false);
        }
        foreach (var buff in ended)
        {
            if (buff.drunk && unit.Atom(buff.name) is { } atom)
            {
                atom.drunkbuffValue -= buff.value;
            }
            unit.m_Buffs.Remove(buff);
        }
    }

    /// End-of-turn status damage (poison only after moving; none under the golden bell or in an
    /// answer's turn), bleeding and burning reaching the neighbours, the turn's madness damage;
    /// then the hand-out step starts.
    public void HandOut()
    {
        var shielded = unit.CheckBuffEffectOn("Goldenbell") || unit.IsAnswering;
        var p = shielded ? 0f : unit.Value("Poison");
        var b = shielded ? 0f : unit.Value("Bleed");
        var u = shielded ? 0f : unit.Value("Burn");
        var maxHp = unit.Value("HP");
        var hurt = false;
        if (p >= 25f && unit.GetGridPosition() != unit.handInPos)
        {
            var d = MathF.Floor((p >= 125f ? p / 1.5f : p * 0.5f) + p * maxHp / (p >= 125f ? 1000f : 2000f));
            unit.AddBuffInfo("poison", Amount(d));
            unit.AddDamageInfo(Amount(d), "POISON", false);
            hurt = true;
        }
        if (b >= 25f)
        {
            var d = MathF.Floor(b * (b >= 125f ? 1.25f : 1f) + maxHp * 0.025f);
            unit.AddBuffInfo("bleed", Amount(d));
            unit.AddDamageInfo(Amount(d), "BLEED", false);
            if (b >= 125f)
            {
                ChangeNeighbours("Burn", -25f);
            }
            hurt = true;
        }
        if (u >= 25f)
        {
            var d = MathF.Floor(u * (u >= 125f ? 2f : 1f));
            unit.AddBuffInfo("burn", Amount(d));
            unit.AddDamageInfo(Amount(d), "BURN", false);
            if (u >= 125f)
            {
                ChangeNeighbours("Burn", 5f);
            }
            hurt = true;
        }
        if (unit.madselftotal > 0f)
        {
            unit.AddBuffInfo("mad", Amount(unit.madselftotal));
            unit.AddDamageInfo(Amount(unit.madselftotal), "DAMAGE", false);
            unit.madselftotal = 0f;
        }
        if (hurt)
        {
            unit.PlayAudioClip(AudioClipEnum.damageClip, false);
        }
        unit.StartHandOutStep();
    }

    /// Status decay in the hand-out step (none in an answer's turn): bleeding eases, burning grows,
    /// a seal may break, madness calms with the unit's inner strength.
    public void ActionOverStock()
    {
        if (!unit.IsAnswering)
        {
            if (unit.Atom("Bleed") is { fightValue: > 0f } bleed)
            {
                bleed.fightValue -= 1f;
            }
            var burn = unit.Value("Burn");
            if (burn >= 25f && unit.Atom("Burn") is { } burnAtom)
            {
                burnAtom.fightValue += burn >= 125f ? 10f : 5f;
            }
            var seal = unit.Value("Seal");
            if (seal >= 25f)
            {
                var r = unit.Runtime.Random.Value;
                if (r <= 1f - 0.8f * CommonFunc.saturate(seal / 255f) && unit.Atom("Seal") is { } sealAtom)
                {
                    sealAtom.fightValue = 0f;
                    unit.isUnSealNextRound = true;
                }
            }
            if (unit.Atom("Mad") is { fightValue: > 0f } mad)
            {
                mad.fightValue -= MathF.Ceiling(unit.MpCap() / 100f);
            }
        }
        unit.RemoveEffectOn();
    }

    private void AddStatusTurn(string status, float value)
    {
        if (unit.Atom(status) is not { } atom)
        {
            return;
        }
        atom.fightValue += value;
        var row = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(status);
        var percent = row?.Type == "2";
        var shown = percent ? value * 100f : value;
        var text = (row?.NameScene_Trans ?? status) + " " + (value > 0f ? "<color=#e74722>+" : "<color=#7fd142>")
            + Amount(shown) + (percent ? "%" : "") + "</color>";
        unit.AddDamageInfo(text, status, false);
    }

    private void ChangeNeighbours(string status, float change)
    {
        foreach (var neighbour in unit.Neighbours)
        {
            if (neighbour.Atom(status) is { } atom)
            {
                atom.fightValue += change;
            }
        }
    }

    private static string Amount(float value) => value.ToString(CultureInfo.InvariantCulture);
}
