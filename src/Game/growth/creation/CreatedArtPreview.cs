using System.Globalization;
using Mossgrove.Engine.Mathematics;

/// The creation screen's preview, as a model: the effects the player cycles through, and for a
/// working row the cells the art aims at and hits, taken from the battle's own attack shapes at the
/// art's level cap, so the preview shows what the art does in battle.
public static class CreatedArtPreview
{
    /// Half the side of the preview grid: cells run from -4 to 4 on both axes.
    public const int GridReach = 4;

    private static readonly GridCell Origin = new(0, 0, 0);

    /// The effects offered, by name: the skill-effect table's rows first, then the Effect of every
    /// art row (rows made in play included), each name taken from its first row.
    public static OrderedDictionary<string, SkillEffectData> EffectList()
    {
        var effects = new OrderedDictionary<string, SkillEffectData>(StringComparer.Ordinal);
        foreach (var row in CommonResourcesData.b03SkillEffect.GetRowList())
        {
            effects.TryAdd(row.EffectName, new SkillEffectData { Beat = row.Beat, Sound = row.Sound, Site = row.Site });
        }
        foreach (var row in CommonResourcesData.b03.GetRowList())
        {
            effects.TryAdd(row.Effect, new SkillEffectData { Beat = row.Beat, Sound = row.Sound, Site = row.Site });
        }
        return effects;
    }

    /// The figure's standing animation.
    public static string Stand => Aniname.aniname_stand;

    /// Whether an animation may loop: being hit and dying play once.
    public static bool Loops(string name) => name != Aniname.aniname_die && name != Aniname.aniname_behit;

    /// The character's attack for an art type; types without one keep the stand.
    public static string AttackAnimation(string wugongType) => wugongType switch
    {
        "101" => Aniname.aniname_attack_sword,
        "201" => Aniname.aniname_attack_knife,
        "301" => Aniname.aniname_attack_stick,
        "401" or "501" or "601" or "701" or "801" or "1001" => Aniname.aniname_attack_hand,
        _ => Aniname.aniname_stand,
    };

    /// The view shown for a facing (0 front, 1 side, 2 back) and whether it is mirrored.
    public static (int View, bool Mirrored) Face(Direction direction) => direction switch
    {
        Direction.Left => (1, false),
        Direction.Right => (1, true),
        Direction.Up => (2, false),
        _ => (0, false),
    };

    /// What the player reads for an art effect: its art style's flash ("fx_101" is the sword's), or
    /// its place in the list for an effect of no style; the empty text for no effect.
    public static string EffectTitle(string effectName, int index)
    {
        if (effectName.Length == 0)
        {
            return "";
        }
        var style = CommonFunc.GetWugongStyle(effectName.StartsWith("fx_", StringComparison.Ordinal) ? effectName[3..] : "");
        return style.Length > 0 && CommonFunc.I18nGetLocalizedValue("I18N_CreateWG_Effect").Length > 0
            ? CommonFunc.I18nFormat("I18N_CreateWG_Effect", style)
            : CommonFunc.I18nGetLocalizedValue("I18N_CreateWG_EffectNumber") is { Length: > 0 } numbered
                ? CommonFunc.FormatText(numbered, [index + 1], "I18N_CreateWG_EffectNumber")
                : (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// The preview of a working row, or the empty grid with the character standing when there is
    /// none (an incomplete choice).
    public static CreatedArtPreviewModel Draw(gang_b03Table.Row? row, string wugongType, int levelLimit, string effectName)
    {
        var cells = new Dictionary<GridCell, PreviewCellImage>();
        for (var y = -GridReach; y <= GridReach; y++)
        {
            for (var x = -GridReach; x <= GridReach; x++)
            {
                cells[new GridCell(x, y, 0)] = PreviewCellImage.Empty;
            }
        }
        if (row is null)
        {
            return new CreatedArtPreviewModel(cells, [], "", Aniname.aniname_stand, null, null);
        }
        var code = (row.ID + "|" + row.Attckstyle + "|" + TableFloatText.Write(levelLimit) + "|MP-GOOD").Split('|');
        var (range, hit, aimed) = Shapes(code, row);
        foreach (var cell in range.Keys)
        {
            if (cells.ContainsKey(cell))
            {
                cells[cell] = PreviewCellImage.Range;
            }
        }
        var effectCells = new List<GridCell>();
        foreach (var cell in hit.Keys)
        {
            if (cells.ContainsKey(cell))
            {
                cells[cell] = PreviewCellImage.Hit;
                effectCells.Add(cell);
            }
        }
        cells[aimed] = PreviewCellImage.Aimed;
        return new CreatedArtPreviewModel(cells, effectCells, effectName, AttackAnimation(wugongType), code, aimed);
    }

    // The aimed cell by pattern, first match in this order; the hit area is aimed at it facing Left.
    private static (OrderedDictionary<GridCell, int> Range, OrderedDictionary<GridCell, int> Hit, GridCell Aimed) Shapes(string[] code, gang_b03Table.Row row)
    {
        var style = row.Attckstyle ?? "";
        const int left = (int)Direction.Left;
        if (style.StartsWith("B|", StringComparison.Ordinal))
        {
            // Without a row the aim shape reads the template named by the code's first part.
            return (AttackData.GetRange2ByAttackType(code, Origin, 0, Origin, null), AttackData.GetRange2ByAttackType(code, Origin, left, Origin, row), Origin);
        }
        var aimed = style switch
        {
            _ when style.StartsWith("A|07", StringComparison.Ordinal) || style.StartsWith("D|01", StringComparison.Ordinal) => new GridCell(4, 0, 0),
            _ when style.StartsWith("C|01", StringComparison.Ordinal) || style.StartsWith("C|02", StringComparison.Ordinal) => new GridCell(1, -1, 0),
            _ when style.StartsWith("C|03", StringComparison.Ordinal) => new GridCell(2, -2, 0),
            _ => new GridCell(1, 0, 0),
        };
        return (AttackData.GetRange1ByAttackType(code, Origin, null, row), AttackData.GetRange2ByAttackType(code, aimed, left, Origin, row), aimed);
    }
}
