using MessagePack;
using Mossgrove.Engine.Mathematics;

/// A martial art a character has learnt: its row with the character's level, experience and
/// proficiency in it, the pending level of a battle level-up and the flags that classify the art for
/// the battle AI and the effect code. Setting the row recomputes the flags.
[MessagePackObject]
public partial class KongFuData
{
    private gang_b03Table.Row _kf = null!;

    [Key(2)]
    public int lv;

    /// Experience towards the next level.
    [Key(3)]
    public float exp;

    /// Gained by use in battle; the battle raises the level when it passes 99.
    [Key(4)]
    public int proficiency;

    /// Carried in the saved record only.
    [Key(5)]
    public GridCell runtime_atk_pos;

    /// Carried in the saved record only.
    [Key(6)]
    public float runtime_combo_rate;

    /// Damage of the art's style, set when the art is chosen in battle.
    [Key(7)]
    public float runtime_style_damage;

    /// The pending level: set to lv before levelling, raised by CheckLevelUp, applied by the level-up screen.
    [Key(8)]
    public int newlv;

    [Key(9)]
    public bool isSummonSkill;

    /// The art swaps positions or pushes.
    [Key(10)]
    public bool isSwapPosSkill;

    /// The art deals damage.
    [Key(11)]
    public bool isAttackSkill;

    [Key(12)]
    public bool isHealHpSkill;

    /// A buffing art whose effects treat poison, burns, wounds, bleeding or madness.
    [Key(13)]
    public bool isHealNegativeBuffSkill;

    /// The art targets allies with buffs.
    [Key(14)]
    public bool isBuffSkill;

    /// The effect heads ("name&amp;value") of a buffing art.
    [Key(15)]
    public List<string> BuffSkillList = [];

    /// The character has given the art up.
    [Key(16)]
    public bool isAbolished;

    /// The art's row. Setting it stores the row and recomputes, in order, the summon, swap, attack,
    /// heal and buff flags, the buff list and the negative-buff heal flag.
    // Reading a stored art calls this setter at key 1; the stored flags and buff list of keys 9 to 15
    // come later in the array and replace what it derived.
    [Key(1)]
    public gang_b03Table.Row kf
    {
        get => _kf;
        set
        {
            _kf = value;
            isSummonSkill = _isSummonSkill();
            isSwapPosSkill = _isSwapPosSkill();
            isAttackSkill = _isAttackSkill();
            isHealHpSkill = _isHealHpSkill();
            isBuffSkill = _isBuffSkill();
            BuffSkillList = _GetBuffSkillList();
            isHealNegativeBuffSkill = _isHealNegativeBuffSkill();
        }
    }

    /// A new art with the same row, numbers, flags and buff list.
    public KongFuData Copy() => new()
    {
        kf = _kf,
        lv = lv,
        exp = exp,
        proficiency = proficiency,
        runtime_atk_pos = runtime_atk_pos,
        runtime_combo_rate = runtime_combo_rate,
        runtime_style_damage = runtime_style_damage,
        newlv = newlv,
        isSummonSkill = isSummonSkill,
        isSwapPosSkill = isSwapPosSkill,
        isAttackSkill = isAttackSkill,
        isHealHpSkill = isHealHpSkill,
        isHealNegativeBuffSkill = isHealNegativeBuffSkill,
        isBuffSkill = isBuffSkill,
        BuffSkillList = [.. BuffSkillList],
        isAbolished = isAbolished,
    };

    public bool _isSummonSkill()
    {
        foreach (var skill in Skills())
        {
            if (skill.StartsWith("Summon", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public bool _isSwapPosSkill()
    {
        foreach (var skill in Skills())
        {
            if (skill.StartsWith("SwapPos&", StringComparison.Ordinal) || skill.StartsWith("Impact&", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return _kf.Attckstyle.StartsWith("A|07", StringComparison.Ordinal);
    }

    public bool _isAttackSkill() => _kf.Damage != "0";

    public bool _isHealHpSkill()
        => KongFuCommomFunc.CheckWugongHaveEffect(_kf, "HP") || KongFuCommomFunc.CheckWugongHaveEffect(_kf, "HPturn");

    public bool _isBuffSkill() => IsBuffStyle(_kf);

    /// The effect heads of a buffing art, made afresh from the row: setting a row again replaces
    /// the list instead of appending the same heads once more.
    public List<string> _GetBuffSkillList()
    {
        var list = new List<string>();
        if (!IsBuffStyle(_kf))
        {
            return list;
        }
        foreach (var skill in Skills())
        {
            if (skill != "0")
            {
                var cut = skill.IndexOf('|', StringComparison.Ordinal);
                list.Add(cut < 0 ? skill : skill[..cut]);
            }
        }
        return list;
    }

    public bool _isHealNegativeBuffSkill()
    {
        if (!IsBuffStyle(_kf))
        {
            return false;
        }
        foreach (var head in BuffSkillList)
        {
            if (head.StartsWith("Poison", StringComparison.Ordinal) || head.StartsWith("Burn", StringComparison.Ordinal)
                || head.StartsWith("Hurt", StringComparison.Ordinal) || head.StartsWith("Bleed", StringComparison.Ordinal)
                || head.StartsWith("Mad", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private string[] Skills() => [_kf.Skill1, _kf.Skill2, _kf.Skill3, _kf.Skill4, _kf.Skill5];

    // The third "|"-part of the attack style is the target kind; "2" targets allies with buffs.
    private static bool IsBuffStyle(gang_b03Table.Row row)
    {
        var parts = row.Attckstyle.Split('|');
        return parts.Length > 2 && parts[2] == "2";
    }
}
