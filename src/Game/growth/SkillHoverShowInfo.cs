using System.Collections.Frozen;
using System.Globalization;

/// Builds the tooltip lines of arts and effect slots from the table texts. The builder trusts the
/// tables: a slot it cannot read throws a <see cref="FormatException"/> naming the slot, and the
/// developer checker reports such rows.
public static class SkillHoverShowInfo
{
    private const string IconFolder = "images/07-icon/300-";

    // Keywords whose odds are never shown.
    private static readonly FrozenSet<string> NoChance = new[]
    {
        "DefATKup", "SpATKup", "LowHpATKup", "MelodyATKup", "YinYangATKup", "MedicalATKup", "DartsATKup", "StealATKup",
        "STRATKup", "AGIATKup", "BONATKup", "WILATKup", "LERATKup", "MORATKup", "LowSTRATKup", "LowAGIATKup", "LowBONATKup",
        "LowWILATKup", "LowLERATKup", "LowMORATKup", "EnemySTRATKup", "EnemyAGIATKup", "EnemyBONATKup", "EnemyWILATKup",
        "EnemyLERATKup", "EnemyMORATKup", "EnemyLowSTRATKup", "EnemyLowAGIATKup", "EnemyLowBONATKup", "EnemyLowWILATKup",
        "EnemyLowLERATKup", "EnemyLowMORATKup",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// The lines of a learnt art at its level: critical rate, critical damage and combo rate when
    /// above 0, then one line per filled skill slot.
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

    /// The line of one effect slot at a level (scaled by level - 1). The attack-select range, the
    /// condition and the art row do not change the line.
    public static SkillShowInfoItem SkillUI(string _skill, int _lv, string _AttackSelectRange, string _skillEC, gang_b03Table.Row? _b03Row)
    {
        ArgumentNullException.ThrowIfNull(_skill);
        _ = (_AttackSelectRange, _skillEC, _b03Row);
        var fields = _skill.Split('&');
        if (fields.Length < 5)
        {
            throw new FormatException($"Effect \"{_skill}\" has {fields.Length} fields; it needs five or six");
        }
        var keyword = fields[0];
        var n = (float)(_lv - 1);
        var (value0, valueAdd) = Pair(_skill, fields[1]);
        var (odds0, oddsAdd) = Pair(_skill, fields[2]);
        var (turn0, turnAdd) = Pair(_skill, fields[3]);
        var value = Number(_skill, value0) + Number(_skill, valueAdd) * n;
        var odds = (int)MathF.Floor((Number(_skill, odds0) + Number(_skill, oddsAdd) * n) * 100f);
        var turns = (int)MathF.Floor(Number(_skill, turn0) + Number(_skill, turnAdd) * n);
        if (!SharedData.Instance(false).m_A01NameRowDirec.TryGetValue(keyword, out var attribute))
        {
            throw new FormatException($"Effect \"{_skill}\": keyword [{keyword}] has no attribute row");
        }
        var label = attribute.NameUI_Trans;
        var percent = attribute.Type == "2";
        var valueText = value != 0f
            ? (value > 0f ? "+" : "-") + Whole(MathF.Abs(MathF.Floor(value * (percent ? 100f : 1f)))) + (percent ? "%" : "")
            : keyword == "Xisuijing" ? "0" : "";
        var duration = turns >= 1 ? T("I18N_Last") + " " + Whole(turns) + " " + T("I18N_Round")
            : turns == -1 ? T("I18N_UntilShutdown") : "";
        var chance = odds is >= 0 and < 100 && !NoChance.Contains(keyword) ? Whole(odds) + T("I18N_Chance") + " " : "";
        var standard = chance + label + valueText + duration;
        var line = keyword switch
        {
            "Ironvest" => chance + label + valueText + T("I18N_Times"),
            "CookingReward" or "Charm" or "Bribe" => label,
            "Summon" => chance + label + (CommonResourcesData.b01?.Find_ID(value0)?.Name_Trans ?? "XXX") + duration,
            "Fend" => T("I18N_KnockBackChance"),
            "Draw" => T("I18N_PullChance"),
            "Impact" => chance + label,
            _ when keyword.Contains("Terrain", StringComparison.Ordinal) => chance + label,
            "RoleAssist" => Named(_skill, CommonResourcesData.b01?.Find_ID(value0)?.Name_Trans, "character", value0) + chance + label,
            "WugongAssist" => " " + T("I18N_Have") + " " + Named(_skill, CommonResourcesData.b03?.Find_ID(value0)?.Name_Trans, "art", value0)
                + T("I18N_KongFuCharacter") + chance + label,
            "LowHpATKup" or "SpATKup" or "StealATK" or "SwapPos" => chance + label + duration,
            "Xisuijing" or "Yijinjing" => standard.Replace("+", "", StringComparison.Ordinal),
            _ => standard,
        };
        return new SkillShowInfoItem { skillInfoType = SkillInfoType.Skill, info = line, sprite = Icon(IconFolder + keyword) };
    }

    /// The critical-rate, critical-damage and combo-rate lines of an art at a level, each when above 0.
    public static List<SkillShowInfoItem> BasicLines(gang_b03Table.Row row, int level)
    {
        ArgumentNullException.ThrowIfNull(row);
        var lines = new List<SkillShowInfoItem>();
        AddBasic(lines, row.Crit, row.Critadd, level, "I18N_CritRate", IconFolder + "Crit1");
        AddBasic(lines, row.Crit1, row.Crit1add, level, "I18N_CritDamage", IconFolder + "Crit");
        AddBasic(lines, row.Combo, row.Comboadd, level, "I18N_ComboRate", IconFolder + "Combo");
        return lines;
    }

    /// Whether a slot cell holds an effect ("0" and the blank cell hold none).
    public static bool IsFilled(string slot) => slot is not ("0" or "");

    private static void AddBasic(List<SkillShowInfoItem> lines, string base0, string add, int level, string label, string icon)
    {
        var rate = MathF.Floor((Number(label, base0) + Number(label, add) * (level - 1)) * 100f);
        if (rate > 0f)
        {
            lines.Add(new SkillShowInfoItem { skillInfoType = SkillInfoType.Basic, info = T(label) + " " + rate.ToString(CultureInfo.InvariantCulture) + "%", sprite = icon });
        }
    }

    private static (string Base, string Add) Pair(string slot, string field)
    {
        var parts = field.Split('|');
        return parts.Length >= 2 ? (parts[0], parts[1]) : throw new FormatException($"Effect \"{slot}\": \"{field}\" is not a base and an addition joined by \"|\"");
    }

    private static float Number(string slot, string text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v
            : throw new FormatException($"Effect \"{slot}\": \"{text}\" is not a number");

    private static string Named(string slot, string? name, string kind, string id)
        => name ?? throw new FormatException($"Effect \"{slot}\": no {kind} row \"{id}\"");

    private static string Icon(string path)
        => Mossgrove.Engine.Hosting.GameRuntime.CurrentOrNull is { } runtime && !runtime.Resources.Exists(path) ? IconFolder + "Common" : path;

    private static string Whole(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string T(string key) => CommonFunc.I18nGetLocalizedValue(key);
}
