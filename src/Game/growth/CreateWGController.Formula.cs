using Mossgrove.Engine.Diagnostics;

/// The creation screen's working rows: the choice it holds and the rows built from it.
public partial class CreateWGController
{
    /// The creating character's Percept, truncated; read when the screen starts.
    public int PerceptValue;

    /// The new art's star, from <see cref="PerceptValue"/>.
    public int starsLimit = CreatedArtFormula.StarsLimit(0);

    public int levelLimit = CreatedArtFormula.LevelLimit;

    /// The chosen art type (a style code); empty until one is chosen.
    public string wugongType = "";

    /// The specific types offered for the art type, and the chosen one's index (-1 for none).
    public List<gang_b12WugongTypeTable.Row> b12WugongSpecificList = [];

    public int wugongSpecificIndex = -1;

    /// The chosen attack-area pattern ("A01"); empty until one is chosen.
    public string wugongAttackAreaType = "";

    /// The effects offered, by name in the order they were found, and the chosen one's index.
    public OrderedDictionary<string, SkillEffectData> _allEffectPrefabDict = new(StringComparer.Ordinal);

    public int wugongEffectIndex;

    /// The grid's trait ids in slot order "1" to "9"; empty texts for empty slots.
    public string[] gridTraitIds = ["", "", "", "", "", "", "", "", ""];

    public gang_b03Table.Row? baseB03Row;
    public gang_b07Table.Row? baseB07Row;
    public gang_b03Table.Row? _b03Row;
    public gang_b07Table.Row? _b07Row;

    /// The working art row with the grid's traits applied.
    public gang_b03Table.Row? _b03TaritEffectRow;

    /// Whether stage 1's "Next" accepts a click: only once the working rows are built.
    public bool isNextInteractive;

    /// Why the last build was refused, for the screen's notice; null when it was not.
    public string? refusal;

    /// The choice as the formula takes it.
    public ArtCreationChoice CurrentChoice()
    {
        var type = wugongSpecificIndex >= 0 && wugongSpecificIndex < b12WugongSpecificList.Count ? b12WugongSpecificList[wugongSpecificIndex] : null;
        var effectName = wugongEffectIndex >= 0 && wugongEffectIndex < _allEffectPrefabDict.Count ? _allEffectPrefabDict.GetAt(wugongEffectIndex).Key : "";
        return new ArtCreationChoice(wugongType, type, wugongAttackAreaType, effectName, _allEffectPrefabDict.GetValueOrDefault(effectName), gridTraitIds, PerceptValue);
    }

    /// Rebuilds the four working rows from the current choice. An incomplete choice, or one the
    /// creation tables cannot serve, leaves the rows as they were, makes "Next" refuse and returns
    /// false; a missing table row is also logged and kept for the screen's notice.
    public bool ClaB03Row()
    {
        var choice = CurrentChoice();
        var build = CreatedArtFormula.Build(choice);
        refusal = null;
        if (build.Rows is not { } rows)
        {
            isNextInteractive = false;
            if (build.Problem is { } problem)
            {
                refusal = CommonFunc.I18nGetLocalizedValue(CreatedArtFormula.RefusedTextId);
                Log.Warning("The martial art cannot be created: " + problem);
            }
            return false;
        }
        isNextInteractive = true;
        (baseB03Row, baseB07Row, _b03Row, _b07Row) = (rows.BaseB03Row, rows.BaseB07Row, rows.B03Row, rows.B07Row);
        return true;
    }

    /// Applies the traits' b12 effects to the art row in place, for the screen the martial-art
    /// screens were opened for (<see cref="enhanceWuGongType"/>), and returns it.
    public static gang_b03Table.Row RefreshTraitEffectBasic(gang_b03Table.Row _b03Row, IEnumerable<string?> traitIds, gang_b12WugongTypeTable.Row? typeRow)
        => CreatedArtFormula.RefreshTraitEffectBasic(_b03Row, traitIds, typeRow, enhanceWuGongType);
}
