using System.Collections.Frozen;
using Mossgrove.Engine.Diagnostics;

/// The table rows of an invented martial art, computed from the player's choice: the working rows
/// taken from the "Create" + style templates and filled from the creation tables, and the trait
/// modifiers that the creation and breakthrough screens apply to a copy of an art row. Pure: the
/// same choice and tables always give equal rows, and no table row is changed.
public static class CreatedArtFormula
{
    /// The level cap of every created art.
    public const int LevelLimit = 9;

    /// The highest star an art reaches through a trait.
    public const int HighestStar = 10;

    /// The text shown when the creation tables lack a row the formula needs.
    public const string RefusedTextId = "I18N_CreateWugong_Refused";

    /// Prefix of the template rows in the art and item tables ("Create101").
    public const string TemplatePrefix = "Create";

    /// The columns a pair adds its value to.
    private static readonly FrozenSet<string> AddedColumns = new[]
    {
        "Damage", "Damageadd", "Expendadd", "LV", "Area", "Range", "Space", "Decreaserate",
        "Crit", "Critadd", "Crit1", "Crit1add", "Combo", "Comboadd",
    }.ToFrozenSet(StringComparer.Ordinal);

    private static readonly string[] SkillColumns = ["Skill1", "Skill2", "Skill3", "Skill4", "Skill5"];

    /// Whether a creation effect's pair can name the key; any other key changes nothing.
    public static bool IsEffectKey(string key) => AddedColumns.Contains(key) || key is "Expend" or "Star" or "Limit" or "Paraplus" or "Skill" or "Origin";

    /// Whether the key's value is a number (the skill a pair adds is a skill text, the origin an origin id).
    public static bool IsNumericEffectKey(string key) => IsEffectKey(key) && key is not ("Skill" or "Origin" or "Limit");

    private static readonly string[] ParaplusColumns = ["Paraplus1", "Paraplus2", "Paraplus3", "Paraplus4"];

    private static readonly FrozenSet<string> BasicAttributes = new[]
    { "STR", "AGI", "BON", "WIL", "LER", "MOR" }.ToFrozenSet(StringComparer.Ordinal);

    private static readonly FrozenSet<string> BasicSkills = new[]
    {
        "Sword", "Knife", "Stick", "Hand", "Finger", "Special", "YinYang", "Melody", "Medical", "Darts", "Wineart", "Steal", "Forge", "Percept",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// The star of a new art: Percept / 100 + 3, with no upper bound.
    public static int StarsLimit(int perceptValue) => (perceptValue / 100) + 3;

    /// The working rows for a choice. An incomplete choice gives no rows; a missing template,
    /// star-limit or pattern row gives no rows and a problem naming it.
    public static CreatedArtBuild Build(ArtCreationChoice choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        if (!choice.IsComplete)
        {
            return CreatedArtBuild.Incomplete;
        }
        var type = choice.SpecificType!;
        var templateId = TemplatePrefix + choice.WugongType;
        if (CommonResourcesData.b07.Find_ID(templateId) is not { } baseB07)
        {
            return Missing($"no item row \"{templateId}\" (the manual template of style {choice.WugongType})");
        }
        if (CommonResourcesData.b03.Find_ID(templateId) is not { } baseB03 || baseB03.ID != templateId)
        {
            return Missing($"no martial-art row \"{templateId}\" (the template of style {choice.WugongType})");
        }
        var stars = StarsLimit(choice.PerceptValue);
        var limits = CommonResourcesData.b12WugongStarLimit;
        if (limits.RowForPercept(choice.PerceptValue) is not { } p)
        {
            return Missing($"no star-limit row for Percept {TableFloatText.Write(choice.PerceptValue)}");
        }
        if (limits.RowForStars(stars) is not { } s)
        {
            return Missing($"no star-limit row for star {TableFloatText.Write(stars)}");
        }
        if (CommonResourcesData.b12WugongTypeAttackArea.Find_AttackStyle(choice.AttackArea) is not { } area)
        {
            return Missing($"no attack-area row for pattern \"{choice.AttackArea}\"");
        }

        var b07 = RowCopy.Of(baseB07);
        var b03 = RowCopy.Of(baseB03);
        b03.Star = TableFloatText.Write(stars);
        b03.LV = TableFloatText.Write(LevelLimit);
        b03.Damage = p.Damage;
        b03.Expend = p.Expend;
        b03.Damageadd = s.Damageadd;
        b03.Expendadd = s.Expendadd;
        b03.Limit1 = type.Limit1 + "|" + p.LimitBasicSkill;
        b03.Limit2 = type.Limit2 + "|" + p.LimitBasicAttr;
        b03.Attckstyle = gang_b12WugongTypeAttackArea.AttackStyleOf(choice.AttackArea);
        b03.Area = area.Area;
        b03.Range = area.Range;
        b03.Space = area.Space;
        b03.Effect = choice.EffectName;
        var effect = choice.Effect ?? new SkillEffectData();
        (b03.Beat, b03.Sound, b03.Site) = (effect.Beat, effect.Sound, effect.Site);
        return new CreatedArtBuild(new CreatedArtRows(baseB03, baseB07, b03, b07), null);
    }

    /// The working art row with the grid's traits applied, on a fresh copy so that refreshing
    /// twice gives the same row.
    public static gang_b03Table.Row WithTraits(CreatedArtRows rows, ArtCreationChoice choice)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(choice);
        return RefreshTraitEffectBasic(RowCopy.Of(rows.B03Row), choice.TraitIds, choice.SpecificType, EnhanceWuGongType.Create);
    }

    /// Applies the b12 effects of the traits, in list order, to the art row in place and returns it.
    /// Creating reads each trait's createType, breaking through its breaktype; a specific-type row is
    /// given when creating. Traits without a b06 or b12 row are skipped.
    public static gang_b03Table.Row RefreshTraitEffectBasic(gang_b03Table.Row row, IEnumerable<string?> traitIds, gang_b12WugongTypeTable.Row? typeRow, EnhanceWuGongType mode)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(traitIds);
        TableFloatText.TryReadInt(row.Star, out var entryStar);
        foreach (var id in traitIds)
        {
            if (id is null || CommonResourcesData.b06.Find_id(id) is not { } trait)
            {
                continue;
            }
            var effectId = mode == EnhanceWuGongType.Create ? trait.createType : trait.breaktype;
            if (CommonResourcesData.b12.Find_ID(effectId) is not { } effect)
            {
                continue;
            }
            ApplyPair(row, effect, effect.add1, effect.attribute1, entryStar, typeRow);
            ApplyPair(row, effect, effect.add2, effect.attribute2, entryStar, typeRow);
        }
        return row;
    }

    private static CreatedArtBuild Missing(string problem) => new(null, problem);

    private static void ApplyPair(gang_b03Table.Row row, gang_b12Table.Row effect, string? column, string? value, int entryStar, gang_b12WugongTypeTable.Row? typeRow)
    {
        value ??= "";
        switch (column)
        {
            case { } c when AddedColumns.Contains(c):
                if (TableFloatText.TryAdd(gang_b03Table.RowFields.Get(row, c), value, out var sum))
                {
                    gang_b03Table.RowFields.Set(row, c, sum);
                }
                else
                {
                    Skipped(effect, c, value, $"\"{gang_b03Table.RowFields.Get(row, c)}\" or \"{value}\" is not a number");
                }
                break;
            case "Expend":
                if (TableFloatText.TryRead(row.Expend, out var cost) && TableFloatText.TryRead(value, out var cut))
                {
                    row.Expend = TableFloatText.Write((int)(cost * (1f - cut)));
                }
                else
                {
                    Skipped(effect, "Expend", value, $"\"{row.Expend}\" or \"{value}\" is not a number");
                }
                break;
            case "Star":
                ApplyStar(row, effect, value);
                break;
            case "Limit":
                ApplyLimit(row, effect, value, entryStar, typeRow);
                break;
            case "Paraplus":
                ApplyParaplus(row, effect, value);
                break;
            case "Skill":
                if (SkillColumns.FirstOrDefault(c => gang_b03Table.RowFields.Get(row, c) == "0") is { } free)
                {
                    gang_b03Table.RowFields.Set(row, free, value);
                }
                break;
            case "Origin":
                row.Origin = value;
                break;
        }
    }

    // The per-level rises move by the difference between the two star rows, keeping earlier changes.
    private static void ApplyStar(gang_b03Table.Row row, gang_b12Table.Row effect, string value)
    {
        if (!TableFloatText.TryReadInt(row.Star, out var old) || !TableFloatText.TryReadInt(value, out var change))
        {
            Skipped(effect, "Star", value, $"\"{row.Star}\" or \"{value}\" is not a whole number");
            return;
        }
        var limits = CommonResourcesData.b12WugongStarLimit;
        var now = Math.Min(old + change, HighestStar);
        if (limits.RowForStars(now) is not { } newRow)
        {
            Skipped(effect, "Star", value, $"no star-limit row for star {TableFloatText.Write(now)}");
            return;
        }
        row.Star = TableFloatText.Write(now);
        var oldRow = limits.RowForStars(old);
        if (row.Damageadd != "0")
        {
            row.Damageadd = Moved(row.Damageadd, newRow.Damageadd, oldRow?.Damageadd, effect, "Damageadd");
        }
        row.Expendadd = Moved(row.Expendadd, newRow.Expendadd, oldRow?.Expendadd, effect, "Expendadd");
    }

    private static string Moved(string current, string newRise, string? oldRise, gang_b12Table.Row effect, string column)
    {
        if (oldRise is null)
        {
            return newRise;
        }
        if (TableFloatText.TryReadInt(current, out var c) && TableFloatText.TryReadInt(newRise, out var n) && TableFloatText.TryReadInt(oldRise, out var o))
        {
            return TableFloatText.Write(c + n - o);
        }
        Skipped(effect, column, current, $"\"{current}\", \"{newRise}\" or \"{oldRise}\" is not a whole number");
        return current;
    }

    // The star used is the one the row had on entry, before any Star pair of the same run.
    private static void ApplyLimit(gang_b03Table.Row row, gang_b12Table.Row effect, string value, int entryStar, gang_b12WugongTypeTable.Row? typeRow)
    {
        if (!TableFloatText.TryReadInt(value, out var change))
        {
            Skipped(effect, "Limit", value, $"\"{value}\" is not a whole number");
            return;
        }
        var star = TableFloatText.Write(Math.Max(entryStar + change, 0));
        if (CommonResourcesData.b12WugongStarLimit.Find_Star(star) is not { } limit)
        {
            Skipped(effect, "Limit", value, $"no star-limit row for star {star}");
            return;
        }
        if (typeRow is not null)
        {
            row.Limit1 = typeRow.Limit1 + "|" + limit.LimitBasicSkill;
            row.Limit2 = typeRow.Limit2 + "|" + limit.LimitBasicAttr;
            return;
        }
        row.Limit1 = Rebased(row.Limit1, limit);
        row.Limit2 = Rebased(row.Limit2, limit);
    }

    private static string Rebased(string limit, gang_b12WugongStarLimit.Row star)
    {
        if (limit == "0")
        {
            return limit;
        }
        var parts = limit.Split('|');
        if (parts.Length < 3 || parts[1] == "2")
        {
            return limit;
        }
        var value = parts[0] switch
        {
            var a when BasicAttributes.Contains(a) => star.LimitBasicAttr,
            var a when BasicSkills.Contains(a) => star.LimitBasicSkill,
            "HP" or "MP" => star.LimitHPMP,
            "ATK" or "DEF" or "SP" => star.LimitATKDEFSP,
            _ => parts[2],
        };
        return parts[0] + "|" + parts[1] + "|" + value;
    }

    private static void ApplyParaplus(gang_b03Table.Row row, gang_b12Table.Row effect, string value)
    {
        var bar = value.IndexOf('|', StringComparison.Ordinal);
        if (bar < 0)
        {
            Skipped(effect, "Paraplus", value, "the value is not an attribute and an amount joined by \"|\"");
            return;
        }
        var attribute = value[..bar];
        foreach (var column in ParaplusColumns)
        {
            var current = gang_b03Table.RowFields.Get(row, column) ?? "";
            var currentBar = current.IndexOf('|', StringComparison.Ordinal);
            if ((currentBar < 0 ? current : current[..currentBar]) != attribute)
            {
                continue;
            }
            if (TableFloatText.TryAdd(currentBar < 0 ? "" : current.Split('|')[1], value[(bar + 1)..].Split('|')[0], out var sum))
            {
                gang_b03Table.RowFields.Set(row, column, attribute + "|" + sum);
            }
            else
            {
                Skipped(effect, "Paraplus", value, $"\"{current}\" or \"{value}\" has no number after \"|\"");
            }
            return;
        }
        if (ParaplusColumns.FirstOrDefault(c => gang_b03Table.RowFields.Get(row, c) == "0") is { } free)
        {
            gang_b03Table.RowFields.Set(row, free, value);
        }
    }

    private static void Skipped(gang_b12Table.Row effect, string column, string value, string why)
        => Log.Warning($"{effect.Place}: b12 row {effect.ID}: the pair {column} \"{value}\" is skipped: {why}");
}
