using MessagePack;
using Mossgrove.Engine.Mathematics;

/// One learnt martial art. Key 0 is unused: written as nil, skipped on reading.
[MessagePackObject]
public partial class KongFuData
{
    // TODO(#15): key 1, the martial-art row `kf` with its deriving setter, joins with the row type.

    [Key(2)]
    public int lv;

    [Key(3)]
    public float exp;

    [Key(4)]
    public int proficiency;

    [Key(5)]
    public GridCell runtime_atk_pos;

    [Key(6)]
    public float runtime_combo_rate;

    [Key(7)]
    public float runtime_style_damage;

    [Key(8)]
    public int newlv;

    [Key(9)]
    public bool isSummonSkill;

    [Key(10)]
    public bool isSwapPosSkill;

    [Key(11)]
    public bool isAttackSkill;

    [Key(12)]
    public bool isHealHpSkill;

    [Key(13)]
    public bool isHealNegativeBuffSkill;

    [Key(14)]
    public bool isBuffSkill;

    [Key(15)]
    public List<string> BuffSkillList = [];

    [Key(16)]
    public bool isAbolished;
}
