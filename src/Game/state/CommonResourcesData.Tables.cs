using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;

/// The data tables of the registry, in load order. Every member has no value until start-up
/// loading has reached it.
public static partial class CommonResourcesData
{
    public static gang_a01Table a01 = null!;
    public static gang_a02Table a02 = null!;
    public static gang_a05Table a05 = null!;
    public static gang_a06Table a06 = null!;
    public static gang_a07Table a07 = null!;
    public static gang_b01Table b01 = null!;

    /// The "zhongyuan" skins followed by the rows of <see cref="b01ChangeSkin"/>.
    public static gang_b01SkinTable b01Skin = null!;
    public static gang_b01SkinTable b01ChangeSkin = null!;
    public static gang_b02Table b02 = null!;
    public static gang_b02SetTable b02Set = null!;

    /// Per set piece, the ids of the sets naming it, in table order.
    public static Dictionary<string, List<string>> b02SetDict = new(StringComparer.Ordinal);
    public static gang_b02EvolutionTable b02Evolution = null!;

    /// Equipment rows built at run time; the save system keeps them with the settings.
    public static List<gang_b02Table.Row> b02append = [];
    public static gang_b03Table b03 = null!;
    public static gang_b03_SkiillEffect_Table b03SkillEffect = null!;
    public static gang_b04Table b04 = null!;
    public static gang_b04Table b04_Random = null!;
    public static gang_b04RandomFightInfos b04RandomFightInfos = null!;
    public static gang_b05Table b05 = null!;

    /// Martial-art rows built at run time.
    public static List<gang_b03Table.Row> b03append = [];
    public static gang_b06Table b06 = null!;
    public static gang_b06ChainTable b06Chain = null!;
    public static gang_b07Table b07 = null!;

    /// Item rows built at run time.
    public static List<gang_b07Table.Row> b07append = [];
    public static gang_b08Table b08 = null!;
    public static gang_b09Table b09 = null!;
    public static gang_b10Table b10 = null!;
    public static gang_b11Table b11 = null!;
    public static gang_b12Table b12 = null!;
    public static gang_b12WugongTypeTable b12WugongType = null!;
    public static gang_b12WugongStarLimit b12WugongStarLimit = null!;
    public static gang_b12WugongTypeAttackArea b12WugongTypeAttackArea = null!;
    public static gang_b13Table b13 = null!;
    public static gang_b14Table b14 = null!;
    public static gang_b15Table b15 = null!;
    public static gang_b16Table b16 = null!;
    public static gang_c01Table c01 = null!;
    public static gang_c02Table c02 = null!;
    public static gang_c03Table c03 = null!;
    public static gang_c04Table c04 = null!;
    public static gang_e01Table e01 = null!;
    public static gang_e02Table e02 = null!;
    public static gang_e03Table e03 = null!;
    public static gang_e04Table e04 = null!;
    public static gang_e07Table e07 = null!;

    /// The interface texts; loaded before the journey and story-slide tables.
    public static gang_t01Table t01 = null!;
    public static gang_f01Table f01 = null!;
    public static gang_f02Table f02 = null!;

    /// The local banned-word patterns for typed names.
    public static SensitiveWord0Table sw0 = null!;

    /// Forgets every loaded table and the rows built at run time.
    internal static void ResetTables()
    {
        a01 = null!;
        a02 = null!;
        a05 = null!;
        a06 = null!;
        a07 = null!;
        b01 = null!;
        b01Skin = null!;
        b01ChangeSkin = null!;
        b02 = null!;
        b02Set = null!;
        b02SetDict = new(StringComparer.Ordinal);
        b02Evolution = null!;
        b02append = [];
        b03 = null!;
        b03SkillEffect = null!;
        b04 = null!;
        b04_Random = null!;
        b04RandomFightInfos = null!;
        b05 = null!;
        b03append = [];
        b06 = null!;
        b06Chain = null!;
        b07 = null!;
        b07append = [];
        b08 = null!;
        b09 = null!;
        b10 = null!;
        b11 = null!;
        b12 = null!;
        b12WugongType = null!;
        b12WugongStarLimit = null!;
        b12WugongTypeAttackArea = null!;
        b13 = null!;
        b14 = null!;
        b15 = null!;
        b16 = null!;
        c01 = null!;
        c02 = null!;
        c03 = null!;
        c04 = null!;
        e01 = null!;
        e02 = null!;
        e03 = null!;
        e04 = null!;
        e07 = null!;
        t01 = null!;
        f01 = null!;
        f02 = null!;
        sw0 = null!;
    }

    /// The tables in load order: member name, text resource, and the step that makes the table,
    /// stores it in its member and loads it from the text.
    internal static readonly IReadOnlyList<TableLoad> TableLoadOrder =
    [
        new("a01", "Datas/gang_a01", static csv => (a01 = new()).Load(csv)),
        new("a02", "Datas/gang_a02", static csv => (a02 = new()).Load(csv)),
        new("a05", "Datas/gang_a05", static csv => (a05 = new()).Load(csv)),
        new("a06", "Datas/gang_a06", static csv => (a06 = new()).Load(csv)),
        new("a07", "Datas/gang_a07", static csv => (a07 = new()).Load(csv)),
        new("b01", "Datas/gang_b01", static csv => (b01 = new()).Load(csv)),
        new("b01Skin", "Datas/gang_b01_skin_zhongyuan", static csv => (b01Skin = new()).Load(csv)),
        new("b01ChangeSkin", "Datas/gang_b01_skin_ChangeSkin", static csv =>
        {
            (b01ChangeSkin = new()).Load(csv);
            b01Skin.GetRowList().AddRange(b01ChangeSkin.GetRowList());
        }),
        new("b02", "Datas/gang_b02", static csv => (b02 = new()).Load(csv)),
        new("b02Set", "Datas/gang_b02_set", static csv =>
        {
            (b02Set = new()).Load(csv);
            FillSetDictionary();
        }),
        new("b02Evolution", "Datas/gang_b02_evolution", static csv => (b02Evolution = new()).Load(csv)),
        new("b03", "Datas/gang_b03", static csv => (b03 = new()).Load(csv)),
        new("b03SkillEffect", "Datas/gang_b03SkillEffect", static csv => (b03SkillEffect = new()).Load(csv)),
        new("b04", "Datas/gang_b04", static csv => (b04 = new()).Load(csv, isRandom: false)),
        new("b04_Random", "Datas/gang_b04_Random", static csv => (b04_Random = new()).Load(csv, isRandom: true)),
        new("b04RandomFightInfos", "Datas/gang_b04RandomFightInfo", static csv => (b04RandomFightInfos = new()).Load(csv)),
        new("b05", "Datas/gang_b05", static csv => (b05 = new()).Load(csv)),
        new("b06", "Datas/gang_b06", static csv => (b06 = new()).Load(csv)),
        new("b06Chain", "Datas/gang_b06_chain", static csv => (b06Chain = new()).Load(csv)),
        new("b07", "Datas/gang_b07", static csv => (b07 = new()).Load(csv)),
        new("b08", "Datas/gang_b08", static csv => (b08 = new()).Load(csv)),
        new("b09", "Datas/gang_b09", static csv => (b09 = new()).Load(csv)),
        new("b10", "Datas/gang_b10", static csv => (b10 = new()).Load(csv)),
        new("b11", "Datas/gang_b11", static csv => (b11 = new()).Load(csv)),
        new("b12", "Datas/gang_b12", static csv => (b12 = new()).Load(csv)),
        new("b12WugongType", "Datas/gang_b12_wuGongType", static csv => (b12WugongType = new()).Load(csv)),
        new("b12WugongStarLimit", "Datas/gang_b12_wuGongStarsLimit", static csv => (b12WugongStarLimit = new()).Load(csv)),
        new("b12WugongTypeAttackArea", "Datas/gang_b12_wuGongAttackArea", static csv => (b12WugongTypeAttackArea = new()).Load(csv)),
        new("b13", "Datas/gang_b13", static csv => (b13 = new()).Load(csv)),
        new("b14", "Datas/gang_b14", static csv => (b14 = new()).Load(csv)),
        new("b15", "Datas/gang_b15", static csv => (b15 = new()).Load(csv)),
        new("b16", "Datas/gang_b16", static csv => (b16 = new()).Load(csv)),
        new("c01", "Datas/gang_c01", static csv => (c01 = new()).Load(csv)),
        new("c02", "Datas/gang_c02", static csv => (c02 = new()).Load(csv)),
        new("c03", "Datas/gang_c03", static csv => (c03 = new()).Load(csv)),
        new("c04", "Datas/gang_c04", static csv => (c04 = new()).Load(csv)),
        new("e01", "Datas/gang_e01", static csv => (e01 = new()).Load(csv)),
        new("e02", "Datas/gang_e02", static csv => (e02 = new()).Load(csv)),
        new("e03", "Datas/gang_e03", static csv => (e03 = new()).Load(csv)),
        new("e04", "Datas/gang_e04", static csv => (e04 = new()).Load(csv)),
        new("e07", "Datas/gang_e07", static csv => (e07 = new()).Load(csv)),
        new("t01", "Datas/gang_t01", static csv => (t01 = new()).Load(csv)),
        new("f01", "Datas/gang_f01", static csv => (f01 = new()).Load(csv)),
        new("f02", "Datas/gang_f02", static csv => (f02 = new()).Load(csv)),
        new("sw0", "Datas/SensitiveWord0", static csv => (sw0 = new()).Load(csv)),
    ];

    /// One step of the table load.
    internal sealed record TableLoad(string Member, string Resource, Action<TextAsset> Load);

    /// Loads every table in order. A missing text resource stops the load with an error naming it;
    /// the tables loaded before it stay in their members.
    private static void LoadTables()
    {
        var resources = GameRuntime.Current.Resources;
        foreach (var step in TableLoadOrder)
        {
            var csv = resources.LoadText(step.Resource)
                ?? throw new TableDataException(step.Resource, 0, "the table resource is missing");
            step.Load(csv);
        }
    }

    /// Files every set under each piece its Set column names ("|"-separated), in table order.
    private static void FillSetDictionary()
    {
        b02SetDict.Clear();
        foreach (var row in b02Set.GetRowList())
        {
            foreach (var piece in row.Set.Split('|'))
            {
                if (!b02SetDict.TryGetValue(piece, out var ids))
                {
                    ids = [];
                    b02SetDict.Add(piece, ids);
                }
                ids.Add(row.ID);
            }
        }
    }
}
