// Written by tools/TableGen from the registry lines of the table schemas; edit the schemas and run the tool, not this file.
#nullable enable

/// The data tables of the registry, one member per table resource. Every member has no value
/// until start-up loading has reached it; each game session has its own.
public static partial class CommonResourcesData
{
    /// The rows of "Datas/gang_a01".
    public static gang_a01Table a01 { get => LiveTableMembers.a01; set => LiveTableMembers.a01 = value; }

    /// The rows of "Datas/gang_a02".
    public static gang_a02Table a02 { get => LiveTableMembers.a02; set => LiveTableMembers.a02 = value; }

    /// The rows of "Datas/gang_a05".
    public static gang_a05Table a05 { get => LiveTableMembers.a05; set => LiveTableMembers.a05 = value; }

    /// The rows of "Datas/gang_a06".
    public static gang_a06Table a06 { get => LiveTableMembers.a06; set => LiveTableMembers.a06 = value; }

    /// The rows of "Datas/gang_a07".
    public static gang_a07Table a07 { get => LiveTableMembers.a07; set => LiveTableMembers.a07 = value; }

    /// The rows of "Datas/gang_b01".
    public static gang_b01Table b01 { get => LiveTableMembers.b01; set => LiveTableMembers.b01 = value; }

    /// The rows of "Datas/gang_b01_skin_zhongyuan".
    public static gang_b01SkinTable b01Skin { get => LiveTableMembers.b01Skin; set => LiveTableMembers.b01Skin = value; }

    /// The rows of "Datas/gang_b01_skin_ChangeSkin".
    public static gang_b01SkinTable b01ChangeSkin { get => LiveTableMembers.b01ChangeSkin; set => LiveTableMembers.b01ChangeSkin = value; }

    /// The rows of "Datas/gang_b02".
    public static gang_b02Table b02 { get => LiveTableMembers.b02; set => LiveTableMembers.b02 = value; }

    /// The rows of "Datas/gang_b02_set".
    public static gang_b02SetTable b02Set { get => LiveTableMembers.b02Set; set => LiveTableMembers.b02Set = value; }

    /// The rows of "Datas/gang_b02_evolution".
    public static gang_b02EvolutionTable b02Evolution { get => LiveTableMembers.b02Evolution; set => LiveTableMembers.b02Evolution = value; }

    /// The rows of "Datas/gang_b03".
    public static gang_b03Table b03 { get => LiveTableMembers.b03; set => LiveTableMembers.b03 = value; }

    /// The rows of "Datas/gang_b03SkillEffect".
    public static gang_b03_SkiillEffect_Table b03SkillEffect { get => LiveTableMembers.b03SkillEffect; set => LiveTableMembers.b03SkillEffect = value; }

    /// The rows of "Datas/gang_b04".
    public static gang_b04Table b04 { get => LiveTableMembers.b04; set => LiveTableMembers.b04 = value; }

    /// The rows of "Datas/gang_b04_Random".
    public static gang_b04Table b04_Random { get => LiveTableMembers.b04_Random; set => LiveTableMembers.b04_Random = value; }

    /// The rows of "Datas/gang_b04RandomFightInfo".
    public static gang_b04RandomFightInfos b04RandomFightInfos { get => LiveTableMembers.b04RandomFightInfos; set => LiveTableMembers.b04RandomFightInfos = value; }

    /// The rows of "Datas/gang_b05".
    public static gang_b05Table b05 { get => LiveTableMembers.b05; set => LiveTableMembers.b05 = value; }

    /// The rows of "Datas/gang_b06".
    public static gang_b06Table b06 { get => LiveTableMembers.b06; set => LiveTableMembers.b06 = value; }

    /// The rows of "Datas/gang_b06_chain".
    public static gang_b06ChainTable b06Chain { get => LiveTableMembers.b06Chain; set => LiveTableMembers.b06Chain = value; }

    /// The rows of "Datas/gang_b07".
    public static gang_b07Table b07 { get => LiveTableMembers.b07; set => LiveTableMembers.b07 = value; }

    /// The rows of "Datas/gang_b08".
    public static gang_b08Table b08 { get => LiveTableMembers.b08; set => LiveTableMembers.b08 = value; }

    /// The rows of "Datas/gang_b09".
    public static gang_b09Table b09 { get => LiveTableMembers.b09; set => LiveTableMembers.b09 = value; }

    /// The rows of "Datas/gang_b10".
    public static gang_b10Table b10 { get => LiveTableMembers.b10; set => LiveTableMembers.b10 = value; }

    /// The rows of "Datas/gang_b11".
    public static gang_b11Table b11 { get => LiveTableMembers.b11; set => LiveTableMembers.b11 = value; }

    /// The rows of "Datas/gang_b12".
    public static gang_b12Table b12 { get => LiveTableMembers.b12; set => LiveTableMembers.b12 = value; }

    /// The rows of "Datas/gang_b12_wuGongType".
    public static gang_b12WugongTypeTable b12WugongType { get => LiveTableMembers.b12WugongType; set => LiveTableMembers.b12WugongType = value; }

    /// The rows of "Datas/gang_b12_wuGongStarsLimit".
    public static gang_b12WugongStarLimit b12WugongStarLimit { get => LiveTableMembers.b12WugongStarLimit; set => LiveTableMembers.b12WugongStarLimit = value; }

    /// The rows of "Datas/gang_b12_wuGongAttackArea".
    public static gang_b12WugongTypeAttackArea b12WugongTypeAttackArea { get => LiveTableMembers.b12WugongTypeAttackArea; set => LiveTableMembers.b12WugongTypeAttackArea = value; }

    /// The rows of "Datas/gang_b13".
    public static gang_b13Table b13 { get => LiveTableMembers.b13; set => LiveTableMembers.b13 = value; }

    /// The rows of "Datas/gang_b14".
    public static gang_b14Table b14 { get => LiveTableMembers.b14; set => LiveTableMembers.b14 = value; }

    /// The rows of "Datas/gang_b15".
    public static gang_b15Table b15 { get => LiveTableMembers.b15; set => LiveTableMembers.b15 = value; }

    /// The rows of "Datas/gang_b16".
    public static gang_b16Table b16 { get => LiveTableMembers.b16; set => LiveTableMembers.b16 = value; }

    /// The rows of "Datas/gang_c01".
    public static gang_c01Table c01 { get => LiveTableMembers.c01; set => LiveTableMembers.c01 = value; }

    /// The rows of "Datas/gang_c02".
    public static gang_c02Table c02 { get => LiveTableMembers.c02; set => LiveTableMembers.c02 = value; }

    /// The rows of "Datas/gang_c03".
    public static gang_c03Table c03 { get => LiveTableMembers.c03; set => LiveTableMembers.c03 = value; }

    /// The rows of "Datas/gang_c04".
    public static gang_c04Table c04 { get => LiveTableMembers.c04; set => LiveTableMembers.c04 = value; }

    /// The rows of "Datas/gang_e01".
    public static gang_e01Table e01 { get => LiveTableMembers.e01; set => LiveTableMembers.e01 = value; }

    /// The rows of "Datas/gang_e02".
    public static gang_e02Table e02 { get => LiveTableMembers.e02; set => LiveTableMembers.e02 = value; }

    /// The rows of "Datas/gang_e03".
    public static gang_e03Table e03 { get => LiveTableMembers.e03; set => LiveTableMembers.e03 = value; }

    /// The rows of "Datas/gang_e04".
    public static gang_e04Table e04 { get => LiveTableMembers.e04; set => LiveTableMembers.e04 = value; }

    /// The rows of "Datas/gang_e07".
    public static gang_e07Table e07 { get => LiveTableMembers.e07; set => LiveTableMembers.e07 = value; }

    /// The rows of "Datas/gang_t01".
    public static gang_t01Table t01 { get => LiveTableMembers.t01; set => LiveTableMembers.t01 = value; }

    /// The rows of "Datas/gang_f01".
    public static gang_f01Table f01 { get => LiveTableMembers.f01; set => LiveTableMembers.f01 = value; }

    /// The rows of "Datas/gang_f02".
    public static gang_f02Table f02 { get => LiveTableMembers.f02; set => LiveTableMembers.f02 = value; }

    /// The rows of "Datas/SensitiveWord0".
    public static SensitiveWord0Table sw0 { get => LiveTableMembers.sw0; set => LiveTableMembers.sw0 = value; }

    private static TableMembers LiveTableMembers => GameSession.Current.Part<TableMembers>();

    /// The tables in load order: member name, text resource, and the step that makes the table,
    /// stores it in its member of a set of tables and loads it from the text.
    internal static readonly IReadOnlyList<TableLoad> TableLoadOrder =
    [
        new("a01", gang_a01Table.Resources[0], static (tables, csv) => (tables.a01 = new()).Load(csv)),
        new("a02", gang_a02Table.Resources[0], static (tables, csv) => (tables.a02 = new()).Load(csv)),
        new("a05", gang_a05Table.Resources[0], static (tables, csv) => (tables.a05 = new()).Load(csv)),
        new("a06", gang_a06Table.Resources[0], static (tables, csv) => (tables.a06 = new()).Load(csv)),
        new("a07", gang_a07Table.Resources[0], static (tables, csv) => (tables.a07 = new()).Load(csv)),
        new("b01", gang_b01Table.Resources[0], static (tables, csv) => (tables.b01 = new()).Load(csv)),
        new("b01Skin", gang_b01SkinTable.Resources[0], static (tables, csv) => (tables.b01Skin = new()).Load(csv)),
        new("b01ChangeSkin", gang_b01SkinTable.Resources[1], static (tables, csv) => (tables.b01ChangeSkin = new()).Load(csv)),
        new("b02", gang_b02Table.Resources[0], static (tables, csv) => (tables.b02 = new()).Load(csv)),
        new("b02Set", gang_b02SetTable.Resources[0], static (tables, csv) => (tables.b02Set = new()).Load(csv)),
        new("b02Evolution", gang_b02EvolutionTable.Resources[0], static (tables, csv) => (tables.b02Evolution = new()).Load(csv)),
        new("b03", gang_b03Table.Resources[0], static (tables, csv) => (tables.b03 = new()).Load(csv)),
        new("b03SkillEffect", gang_b03_SkiillEffect_Table.Resources[0], static (tables, csv) => (tables.b03SkillEffect = new()).Load(csv)),
        new("b04", gang_b04Table.Resources[0], static (tables, csv) => (tables.b04 = new()).Load(csv)),
        new("b04_Random", gang_b04Table.Resources[1], static (tables, csv) => (tables.b04_Random = new()).Load(csv)),
        new("b04RandomFightInfos", gang_b04RandomFightInfos.Resources[0], static (tables, csv) => (tables.b04RandomFightInfos = new()).Load(csv)),
        new("b05", gang_b05Table.Resources[0], static (tables, csv) => (tables.b05 = new()).Load(csv)),
        new("b06", gang_b06Table.Resources[0], static (tables, csv) => (tables.b06 = new()).Load(csv)),
        new("b06Chain", gang_b06ChainTable.Resources[0], static (tables, csv) => (tables.b06Chain = new()).Load(csv)),
        new("b07", gang_b07Table.Resources[0], static (tables, csv) => (tables.b07 = new()).Load(csv)),
        new("b08", gang_b08Table.Resources[0], static (tables, csv) => (tables.b08 = new()).Load(csv)),
        new("b09", gang_b09Table.Resources[0], static (tables, csv) => (tables.b09 = new()).Load(csv)),
        new("b10", gang_b10Table.Resources[0], static (tables, csv) => (tables.b10 = new()).Load(csv)),
        new("b11", gang_b11Table.Resources[0], static (tables, csv) => (tables.b11 = new()).Load(csv)),
        new("b12", gang_b12Table.Resources[0], static (tables, csv) => (tables.b12 = new()).Load(csv)),
        new("b12WugongType", gang_b12WugongTypeTable.Resources[0], static (tables, csv) => (tables.b12WugongType = new()).Load(csv)),
        new("b12WugongStarLimit", gang_b12WugongStarLimit.Resources[0], static (tables, csv) => (tables.b12WugongStarLimit = new()).Load(csv)),
        new("b12WugongTypeAttackArea", gang_b12WugongTypeAttackArea.Resources[0], static (tables, csv) => (tables.b12WugongTypeAttackArea = new()).Load(csv)),
        new("b13", gang_b13Table.Resources[0], static (tables, csv) => (tables.b13 = new()).Load(csv)),
        new("b14", gang_b14Table.Resources[0], static (tables, csv) => (tables.b14 = new()).Load(csv)),
        new("b15", gang_b15Table.Resources[0], static (tables, csv) => (tables.b15 = new()).Load(csv)),
        new("b16", gang_b16Table.Resources[0], static (tables, csv) => (tables.b16 = new()).Load(csv)),
        new("c01", gang_c01Table.Resources[0], static (tables, csv) => (tables.c01 = new()).Load(csv)),
        new("c02", gang_c02Table.Resources[0], static (tables, csv) => (tables.c02 = new()).Load(csv)),
        new("c03", gang_c03Table.Resources[0], static (tables, csv) => (tables.c03 = new()).Load(csv)),
        new("c04", gang_c04Table.Resources[0], static (tables, csv) => (tables.c04 = new()).Load(csv)),
        new("e01", gang_e01Table.Resources[0], static (tables, csv) => (tables.e01 = new()).Load(csv)),
        new("e02", gang_e02Table.Resources[0], static (tables, csv) => (tables.e02 = new()).Load(csv)),
        new("e03", gang_e03Table.Resources[0], static (tables, csv) => (tables.e03 = new()).Load(csv)),
        new("e04", gang_e04Table.Resources[0], static (tables, csv) => (tables.e04 = new()).Load(csv)),
        new("e07", gang_e07Table.Resources[0], static (tables, csv) => (tables.e07 = new()).Load(csv)),
        new("t01", gang_t01Table.Resources[0], static (tables, csv) => (tables.t01 = new()).Load(csv)),
        new("f01", gang_f01Table.Resources[0], static (tables, csv) => (tables.f01 = new()).Load(csv)),
        new("f02", gang_f02Table.Resources[0], static (tables, csv) => (tables.f02 = new()).Load(csv)),
        new("sw0", SensitiveWord0Table.Resources[0], static (tables, csv) => (tables.sw0 = new()).Load(csv)),
    ];

    /// One set of the table members: the loaded content's, or a game session's own.
    internal sealed class TableMembers
    {
        /// A set holding the same tables.
        public TableMembers Copy() => (TableMembers)MemberwiseClone();

        public gang_a01Table a01 = null!;

        public gang_a02Table a02 = null!;

        public gang_a05Table a05 = null!;

        public gang_a06Table a06 = null!;

        public gang_a07Table a07 = null!;

        public gang_b01Table b01 = null!;

        public gang_b01SkinTable b01Skin = null!;

        public gang_b01SkinTable b01ChangeSkin = null!;

        public gang_b02Table b02 = null!;

        public gang_b02SetTable b02Set = null!;

        public gang_b02EvolutionTable b02Evolution = null!;

        public gang_b03Table b03 = null!;

        public gang_b03_SkiillEffect_Table b03SkillEffect = null!;

        public gang_b04Table b04 = null!;

        public gang_b04Table b04_Random = null!;

        public gang_b04RandomFightInfos b04RandomFightInfos = null!;

        public gang_b05Table b05 = null!;

        public gang_b06Table b06 = null!;

        public gang_b06ChainTable b06Chain = null!;

        public gang_b07Table b07 = null!;

        public gang_b08Table b08 = null!;

        public gang_b09Table b09 = null!;

        public gang_b10Table b10 = null!;

        public gang_b11Table b11 = null!;

        public gang_b12Table b12 = null!;

        public gang_b12WugongTypeTable b12WugongType = null!;

        public gang_b12WugongStarLimit b12WugongStarLimit = null!;

        public gang_b12WugongTypeAttackArea b12WugongTypeAttackArea = null!;

        public gang_b13Table b13 = null!;

        public gang_b14Table b14 = null!;

        public gang_b15Table b15 = null!;

        public gang_b16Table b16 = null!;

        public gang_c01Table c01 = null!;

        public gang_c02Table c02 = null!;

        public gang_c03Table c03 = null!;

        public gang_c04Table c04 = null!;

        public gang_e01Table e01 = null!;

        public gang_e02Table e02 = null!;

        public gang_e03Table e03 = null!;

        public gang_e04Table e04 = null!;

        public gang_e07Table e07 = null!;

        public gang_t01Table t01 = null!;

        public gang_f01Table f01 = null!;

        public gang_f02Table f02 = null!;

        public SensitiveWord0Table sw0 = null!;
    }
}
