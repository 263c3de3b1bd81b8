using System.Collections.Frozen;

/// Builds the description lines of arts, effect slots and attribute bonuses from the same parsed
/// effect slots (<see cref="SkillInfo"/>) and level scaling the battle uses. Two paths: the strict
/// one (<see cref="GetSkillShowInfo"/>, <see cref="SkillUI"/>) trusts the tables and throws a
/// <see cref="FormatException"/> naming a slot it cannot read, which the developer checker reports;
/// the one the tooltips use (<see cref="ArtLines"/>, <see cref="SkillLine"/>) shows such a slot as its
/// keyword without numbers and logs it once. Holds no state.
public static partial class SkillHoverShowInfo
{
    private const string IconFolder = "images/07-icon/300-";

    /// The effect icon shown when a keyword has no image of its own.
    public const string CommonIcon = IconFolder + "Common";

    // Keywords whose odds are never shown.
    private static readonly FrozenSet<string> NoChance = new[]
    {
        "DefATKup", "SpATKup", "LowHpATKup", "MelodyATKup", "YinYangATKup", "MedicalATKup", "DartsATKup", "StealATKup",
        "STRATKup", "AGIATKup", "BONATKup", "WILATKup", "LERATKup", "MORATKup", "LowSTRATKup", "LowAGIATKup", "LowBONATKup",
        "LowWILATKup", "LowLERATKup", "LowMORATKup", "EnemySTRATKup", "EnemyAGIATKup", "EnemyBONATKup", "EnemyWILATKup",
        "EnemyLERATKup", "EnemyMORATKup", "EnemyLowSTRATKup", "EnemyLowAGIATKup", "EnemyLowBONATKup", "EnemyLowWILATKup",
        "EnemyLowLERATKup", "EnemyLowMORATKup",
    }.ToFrozenSet(StringComparer.Ordinal);

    // The statuses whose bonus reads as a resistance, with reversed colours.
    private static readonly FrozenSet<string> Statuses = new[]
    {
        "Drunk", "Hurt", "Poison", "Bleed", "Burn", "Seal", "Mad",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// The lines of a learnt art at its level: critical rate, critical damage and combo rate when
    /// above 0, then one line per filled skill slot. Throws on a slot or cell it cannot read.
    public static List<SkillShowInfoItem> GetSkillShowInfo(KongFuData kfdata)
    {
        ArgumentNullException.ThrowIfNull(kfdata);
        var row = kfdata.kf;
        var level = kfdata.lv;
        var lines = BasicLines(row, level);
        string[] skills = [row.Skill1, row.Skill2, row.Skill3, row.Skill4, row.Skill5];
        string[] conditions = [row.Skill1EC, row.Skill2EC, row.Skill3EC, row.Skill4EC, row.Skill5EC];
        var style = row.Attckstyle.Split('|');
        if (style.Length < 3 && skills.Any(IsFilled))
        {
            throw new FormatException($"Art {row.ID}: attack style \"{row.Attckstyle}\" has {style.Length} parts; it needs three");
        }
        for (var i = 0; i < skills.Length; i++)
        {
            if (IsFilled(skills[i]))
            {
                lines.Add(SkillUI(skills[i], level, style[2], conditions[i], null));
            }
        }
        return lines;
    }

    /// The lines of an art as the tooltips show them: those of <see cref="GetSkillShowInfo"/>, but a
    /// critical or combo cell that does not read is left out and a slot that does not read shows its
    /// keyword alone, each logged once.
    public static List<SkillShowInfoItem> ArtLines(KongFuData kfdata)
    {
        ArgumentNullException.ThrowIfNull(kfdata);
        var row = kfdata.kf;
        List<SkillShowInfoItem> lines;
        try
        {
            lines = BasicLines(row, kfdata.lv);
        }
        catch (FormatException e)
        {
            DescriptionTexts.WarnOnce("Art " + row.ID + ": " + e.Message);
            lines = [];
        }
        string[] skills = [row.Skill1, row.Skill2, row.Skill3, row.Skill4, row.Skill5];
        string[] conditions = [row.Skill1EC, row.Skill2EC, row.Skill3EC, row.Skill4EC, row.Skill5EC];
        var style = (row.Attckstyle ?? "").Split('|') is { Length: > 2 } parts ? parts[2] : "1";
        for (var i = 0; i < skills.Length; i++)
        {
            if (IsFilled(skills[i]))
            {
                lines.Add(SkillLine(skills[i], kfdata.lv, style, conditions[i], null));
            }
        }
        return lines;
    }

    /// The line of one effect slot at a level (scaled by level - 1). The attack-select range, the
    /// condition and the art row do not change the line. Throws on a slot it cannot read.
    public static SkillShowInfoItem SkillUI(string _skill, int _lv, string _AttackSelectRange, string _skillEC, gang_b03Table.Row? _b03Row)
    {
        ArgumentNullException.ThrowIfNull(_skill);
        _ = (_AttackSelectRange, _b03Row);
        var fields = _skill.Split('&');
        if (fields.Length < 5)
        {
            throw new FormatException($"Effect \"{_skill}\" has {fields.Length} fields; it needs five or six");
        }
        var keyword = fields[0];
        // These keywords name a character or an art in their value field: it is not a number.
        var idValued = keyword is "Summon" or "RoleAssist" or "WugongAssist";
        var (value0, valueAdd) = Pair(_skill, fields[1]);
        var (odds0, oddsAdd) = Pair(_skill, fields[2]);
        var (turn0, turnAdd) = Pair(_skill, fields[3]);
        var odds = DescriptionNumbers.Scaled(Number(_skill, odds0), Number(_skill, oddsAdd), _lv);
        var turns = (int)MathF.Floor(DescriptionNumbers.Scaled(Whole(_skill, turn0), Whole(_skill, turnAdd), _lv));
        var value = 0f;
        if (!idValued)
        {
            _ = (Number(_skill, value0), Number(_skill, valueAdd));
            // The battle's own slot, scaled as the battle scales it.
            var slot = new SkillInfo();
            slot.InitSkill([_skill], [_skillEC ?? ""], _lv - 1);
            value = slot.sValueNum[0];
            odds = slot.sOddNum[0];
        }
        if (!SharedData.Instance(false).m_A01NameRowDirec.TryGetValue(keyword, out var attribute))
        {
            throw new FormatException($"Effect \"{_skill}\": keyword [{keyword}] has no attribute row");
        }
        var label = attribute.NameUI_Trans;
        var chanceNumber = DescriptionNumbers.FloorPercent(odds);
        var valueText = value == 0f && keyword == "Xisuijing" ? "0" : DescriptionNumbers.SignedValue(value, attribute.Type == "2");
        var duration = turns >= 1 ? T(DescriptionTexts.Last) + " " + DescriptionNumbers.Whole(turns) + " " + T(DescriptionTexts.Round)
            : turns == -1 ? T(DescriptionTexts.UntilShutdown) : "";
        var chance = chanceNumber is >= 0 and < 100 && !NoChance.Contains(keyword) ? DescriptionNumbers.Whole(chanceNumber) + T(DescriptionTexts.Chance) + " " : "";
        var standard = chance + label + valueText + duration;
        var line = keyword switch
        {
            "Ironvest" => chance + label + valueText + T(DescriptionTexts.Times),
            "CookingReward" or "Charm" or "Bribe" => label,
            "Summon" => chance + label + (CommonResourcesData.b01?.Find_ID(value0)?.Name_Trans ?? "XXX") + duration,
            "Fend" => T(DescriptionTexts.KnockBackChance),
            "Draw" => T(DescriptionTexts.PullChance),
            "Impact" => chance + label,
            _ when keyword.Contains("Terrain", StringComparison.Ordinal) => chance + label,
            "RoleAssist" => Named(_skill, CommonResourcesData.b01?.Find_ID(value0)?.Name_Trans, "character", value0) + chance + label,
            "WugongAssist" => " " + T(DescriptionTexts.Have) + " " + Named(_skill, CommonResourcesData.b03?.Find_ID(value0)?.Name_Trans, "art", value0)
                + T(DescriptionTexts.KongFuCharacter) + chance + label,
            "LowHpATKup" or "SpATKup" or "StealATK" or "SwapPos" => chance + label + duration,
            "Xisuijing" or "Yijinjing" => standard.Replace("+", "", StringComparison.Ordinal),
            _ => standard,
        };
        return new SkillShowInfoItem { skillInfoType = SkillInfoType.Skill, info = line, sprite = Icon(IconFolder + keyword) };
    }

    /// The line of one effect slot as the tooltips show it: that of <see cref="SkillUI"/>, or for a
    /// slot that does not read its keyword's label (or the keyword) without numbers, logged once.
    public static SkillShowInfoItem SkillLine(string _skill, int _lv, string _AttackSelectRange, string _skillEC, gang_b03Table.Row? _b03Row)
    {
        ArgumentNullException.ThrowIfNull(_skill);
        try
        {
            return SkillUI(_skill, _lv, _AttackSelectRange, _skillEC, _b03Row);
        }
        catch (FormatException e)
        {
            DescriptionTexts.WarnOnce("Effect entry shown without numbers: " + e.Message);
            var keyword = _skill.Split('&')[0];
            var label = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(keyword)?.NameUI_Trans is { Length: > 0 } known ? known : keyword;
            return new SkillShowInfoItem { skillInfoType = SkillInfoType.Skill, info = label, sprite = Icon(IconFolder + keyword) };
        }
    }

    /// The bonus line of attribute <paramref name="_add"/> with value text <paramref name="_Attribute"/>;
    /// empty for "0" or an unknown attribute. Statuses read as resistances with reversed colours.
    public static string AddUI(string _add, string _Attribute)
    {
        if (_add == "0" || SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(_add) is not { } row)
        {
            return "";
        }
        var p = DescriptionNumbers.BonusValue(_Attribute ?? "", row.Type == "2");
        var negative = p.StartsWith('-');
        if (Statuses.Contains(_add))
        {
            return "·" + row.NameScene_Trans + " " + T(DescriptionTexts.Resist)
                + (negative ? " <color=green>+" + p[1..] : " <color=red>-" + p) + "</color>";
        }
        return "·" + row.NameScene_Trans + (negative ? " <color=red>" : " <color=green>+") + p + "</color>";
    }

    /// The critical-rate, critical-damage and combo-rate lines of an art at a level, each when above 0.
    public static List<SkillShowInfoItem> BasicLines(gang_b03Table.Row row, int level)
    {
        ArgumentNullException.ThrowIfNull(row);
        var lines = new List<SkillShowInfoItem>();
        AddBasic(lines, row.Crit, row.Critadd, level, DescriptionTexts.CritRate, IconFolder + "Crit1");
        AddBasic(lines, row.Crit1, row.Crit1add, level, DescriptionTexts.CritDamage, IconFolder + "Crit");
        AddBasic(lines, row.Combo, row.Comboadd, level, DescriptionTexts.ComboRate, IconFolder + "Combo");
        return lines;
    }

    /// Whether a slot cell holds an effect ("0" and the blank cell hold none).
    public static bool IsFilled(string slot) => slot is not ("0" or "");

    private static void AddBasic(List<SkillShowInfoItem> lines, string base0, string add, int level, string label, string icon)
    {
        var rate = DescriptionNumbers.FloorPercent(DescriptionNumbers.Scaled(Number(label, base0), Number(label, add), level));
        if (rate > 0)
        {
            lines.Add(new SkillShowInfoItem { skillInfoType = SkillInfoType.Basic, info = T(label) + " " + DescriptionNumbers.Whole(rate) + "%", sprite = icon });
        }
    }

    private static (string Base, string Add) Pair(string slot, string field)
    {
        var parts = field.Split('|');
        return parts.Length >= 2 ? (parts[0], parts[1]) : throw new FormatException($"Effect \"{slot}\": \"{field}\" is not a base and an addition joined by \"|\"");
    }

    private static float Number(string slot, string text)
        => TableFloatText.TryRead(text, out var v) ? v : throw new FormatException($"Effect \"{slot}\": \"{text}\" is not a number");

    // Turns are whole numbers, as the battle reads them.
    private static float Whole(string slot, string text)
        => TableFloatText.TryReadInt(text, out var v) ? v : throw new FormatException($"Effect \"{slot}\": \"{text}\" is not a whole number of turns");

    private static string Named(string slot, string? name, string kind, string id)
        => name ?? throw new FormatException($"Effect \"{slot}\": no {kind} row \"{id}\"");

    private static string Icon(string path)
        => Mossgrove.Engine.Hosting.GameRuntime.CurrentOrNull is { } runtime && !runtime.Resources.Exists(path) ? CommonIcon : path;

    private static string T(string key) => DescriptionTexts.Get(key);

}
