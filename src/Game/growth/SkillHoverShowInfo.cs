using System.Collections.Frozen;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

/// The kind of a description line: the critical and combo lines, or one effect line.
public enum SkillInfoType
{
    Basic = 0,
    Skill = 1,
}

/// One description line: its kind, its rich text and its icon (may be empty).
public sealed record SkillShowInfoItem(SkillInfoType skillInfoType, string info, string sprite);

/// Builds the description lines of arts, effects and attribute bonuses from the same parsed effect
/// slots and level scaling the battle uses. Holds no state.
public static class SkillHoverShowInfo
{
    private const string IconFolder = "images/07-icon/300-";
    private const string CommonIcon = IconFolder + "Common";

    /// Keywords whose line never shows a chance.
    private static readonly FrozenSet<string> NoChance = new[]
    {
        "DefATKup", "SpATKup", "LowHpATKup", "MelodyATKup", "YinYangATKup", "MedicalATKup", "DartsATKup", "StealATKup",
        "STRATKup", "AGIATKup", "BONATKup", "WILATKup", "LERATKup", "MORATKup",
        "LowSTRATKup", "LowAGIATKup", "LowBONATKup", "LowWILATKup", "LowLERATKup", "LowMORATKup",
        "EnemySTRATKup", "EnemyAGIATKup", "EnemyBONATKup", "EnemyWILATKup", "EnemyLERATKup", "EnemyMORATKup",
        "EnemyLowSTRATKup", "EnemyLowAGIATKup", "EnemyLowBONATKup", "EnemyLowWILATKup", "EnemyLowLERATKup", "EnemyLowMORATKup",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// The statuses whose bonus reads as a resistance, with reversed colours.
    private static readonly FrozenSet<string> Statuses = new[]
    {
        "Drunk", "Hurt", "Poison", "Bleed", "Burn", "Seal", "Mad",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// The lines of an art at its level: critical rate, critical damage and combo rate when above 0,
    /// then one line per filled skill slot.
    public static List<SkillShowInfoItem> GetSkillShowInfo(KongFuData kfdata)
    {
        ArgumentNullException.ThrowIfNull(kfdata);
        var row = kfdata.kf;
        var level = kfdata.lv;
        var lines = new List<SkillShowInfoItem>();
        AddBasic(lines, row.Crit, row.Critadd, level, "I18N_CritRate", "Crit1");
        AddBasic(lines, row.Crit1, row.Crit1add, level, "I18N_CritDamage", "Crit");
        AddBasic(lines, row.Combo, row.Comboadd, level, "I18N_ComboRate", "Combo");
        string[] skills = [row.Skill1, row.Skill2, row.Skill3, row.Skill4, row.Skill5];
        string[] conditions = [row.Skill1EC, row.Skill2EC, row.Skill3EC, row.Skill4EC, row.Skill5EC];
        var style = row.Attckstyle?.Split('|') is { Length: > 2 } parts ? parts[2] : "1";
        for (var i = 0; i < skills.Length; i++)
        {
            if (skills[i] != "0")
            {
                lines.Add(SkillUI(skills[i], level, style, conditions[i], null));
            }
        }
        return lines;
    }

    /// The line of one effect string at a level. The range, condition and row are accepted as the
    /// callers pass them and do not change the line.
    public static SkillShowInfoItem SkillUI(string _skill, int _lv, string _AttackSelectRange, string _skillEC, gang_b03Table.Row? _b03Row)
    {
        ArgumentNullException.ThrowIfNull(_skill);
        var keyword = _skill.Split('&')[0];
        var icon = Icon(keyword);
        var a01 = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(keyword);
        var label = a01?.NameUI_Trans ?? keyword;
        // These keywords name a character or an art in their value field: it is not a number.
        var idValued = keyword is "Summon" or "RoleAssist" or "WugongAssist";
        if (!Parses(_skill, idValued))
        {
            Log.Warning("Effect entry does not parse, shown without numbers: " + _skill);
            return new SkillShowInfoItem(SkillInfoType.Skill, label, icon);
        }
        var fields = _skill.Split('&');
        var firstValue = fields[1].Split('|')[0];
        var oddsPair = fields[2].Split('|');
        var turnPair = fields[3].Split('|');
        var value = 0f;
        var oddsNum = DescriptionNumbers.Scaled(DescriptionNumbers.Read(oddsPair[0]), DescriptionNumbers.Read(oddsPair[1]), _lv);
        if (!idValued)
        {
            // The battle's own slot, scaled as the battle scales it.
            var info = new SkillInfo();
            info.InitSkill([_skill], [_skillEC ?? ""], _lv - 1);
            value = info.sValueNum[0];
            oddsNum = info.sOddNum[0];
        }
        var odds = DescriptionNumbers.FloorPercent(oddsNum);
        var turns = (int)MathF.Floor(DescriptionNumbers.Scaled(DescriptionNumbers.Read(turnPair[0]), DescriptionNumbers.Read(turnPair[1]), _lv));
        var percent = a01?.Type == "2";
        var valueText = value == 0f && keyword == "Xisuijing" ? "0" : DescriptionNumbers.SignedValue(value, percent);
        var duration = turns >= 1
            ? Text("I18N_Last") + " " + DescriptionNumbers.Whole(turns) + " " + Text("I18N_Round")
            : turns == -1 ? Text("I18N_UntilShutdown") : "";
        var chance = odds is >= 0 and < 100 && !NoChance.Contains(keyword) ? DescriptionNumbers.Whole(odds) + Text("I18N_Chance") + " " : "";
        var line = keyword switch
        {
            "Ironvest" => chance + label + valueText + Text("I18N_Times"),
            "CookingReward" or "Charm" or "Bribe" => label,
            "Summon" => chance + label + (CommonResourcesData.b01?.Find_ID(firstValue)?.Name_Trans ?? "XXX") + duration,
            "Fend" => Text("I18N_KnockBackChance"),
            "Draw" => Text("I18N_PullChance"),
            _ when keyword == "Impact" || keyword.Contains("Terrain", StringComparison.Ordinal) => chance + label,
            "RoleAssist" => (CommonResourcesData.b01?.Find_ID(firstValue)?.Name_Trans ?? "") + chance + label,
            "WugongAssist" => " " + Text("I18N_Have") + " " + (CommonResourcesData.b03?.Find_ID(firstValue)?.Name_Trans ?? "") + Text("I18N_KongFuCharacter") + chance + label,
            "LowHpATKup" or "SpATKup" or "StealATK" or "SwapPos" => chance + label + duration,
            "Xisuijing" or "Yijinjing" => (chance + label + valueText + duration).Replace("+", "", StringComparison.Ordinal),
            _ => chance + label + valueText + duration,
        };
        return new SkillShowInfoItem(SkillInfoType.Skill, line, icon);
    }

    /// The bonus line of attribute <paramref name="_add"/> with value text <paramref name="_Attribute"/>;
    /// empty for "0" or an unknown attribute.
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
            return "·" + row.NameScene_Trans + " " + Text("I18N_Resist_2")
                + (negative ? " <color=green>+" + p[1..] : " <color=red>-" + p) + "</color>";
        }
        return "·" + row.NameScene_Trans + (negative ? " <color=red>" : " <color=green>+") + p + "</color>";
    }

    private static void AddBasic(List<SkillShowInfoItem> lines, string value, string add, int level, string key, string icon)
    {
        var c = DescriptionNumbers.FloorPercent(DescriptionNumbers.Scaled(DescriptionNumbers.Read(value), DescriptionNumbers.Read(add), level));
        if (c > 0)
        {
            lines.Add(new SkillShowInfoItem(SkillInfoType.Basic, Text(key) + " " + DescriptionNumbers.Whole(c) + "%", IconFolder + icon));
        }
    }

    /// True when the entry has five "&amp;"-fields and numeric base|add pairs for value, odds and turns
    /// (whole numbers for the turns); the value of an id-valued keyword is not read as a number.
    private static bool Parses(string skill, bool idValued)
    {
        var fields = skill.Split('&');
        if (fields.Length < 5)
        {
            return false;
        }
        for (var i = 1; i <= 3; i++)
        {
            var pair = fields[i].Split('|');
            if (pair.Length < 2)
            {
                return false;
            }
            foreach (var part in pair.AsSpan(0, 2))
            {
                if (i == 1 && idValued)
                {
                    continue;
                }
                var ok = i == 3 ? TableFloatText.TryReadInt(part, out _) : TableFloatText.TryRead(part, out _);
                if (!ok)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static string Icon(string keyword)
        => GameRuntime.CurrentOrNull?.Resources.Exists(IconFolder + keyword) == true ? IconFolder + keyword : CommonIcon;

    private static string Text(string key) => CommonFunc.I18nGetLocalizedValue(key);
}
