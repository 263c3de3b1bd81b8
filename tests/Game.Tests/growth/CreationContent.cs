using System.Globalization;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Growth;

/// The smallest creation tables: "Create101" and "Create901" templates, one specific type per
/// style, star-limit rows for stars 0 to 10 whose numbers tell each column and star apart, and the
/// seventeen patterns. Traits are added by the tests.
internal static class CreationContent
{
    public static readonly string[] Patterns = gang_b12WugongTypeTable.AreaCodes.ToArray();

    /// The Percept a star-limit row asks for: 0 up to star 3, then 150, 250, ... so that the row
    /// found by Percept and the row found by the star of that Percept differ.
    public static int PerceptOfStar(int star) => star <= 3 ? 0 : ((star - 3) * 100) + 50;

    public static Dictionary<string, List<string>> Rows()
    {
        var rows = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var style in new[] { "101", "901" })
        {
            Add(rows, "b03", ("ID", "Create" + style), ("Star", "1"), ("Name", "模板" + style), ("LV", "1"), ("Style", style), ("Origin", "5"),
                ("Damage", "1"), ("Damageadd", "1"), ("Expend", "1"), ("Expendadd", "1"), ("Attckstyle", "X|00|1"), ("Area", "9"), ("Range", "9"), ("Space", "9"),
                ("Effect", "fx_tpl"), ("Beat", "9"), ("Sound", "s_tpl"), ("Site", "9"), ("Crit", "0.05"), ("Decreaserate", "0"),
                ("Skill1", "0"), ("Skill2", "0"), ("Skill3", "0"), ("Skill4", "0"), ("Skill5", "0"),
                ("Limit1", "0"), ("Limit2", "0"), ("Paraplus1", "0"), ("Paraplus2", "0"), ("Paraplus3", "0"), ("Paraplus4", "0"), ("isAtlas", "0"));
            Add(rows, "b07", ("ID", "Create" + style), ("Name", "自创" + style), ("Use", "'000000001000"), ("Relateid", "Create" + style),
                ("note", "{0}自创的{1}。"), ("Star", "3"), ("Value", "0"), ("_PriceType", "money"));
            Add(rows, "b12WugongType", ("ID", style), ("Style", style), ("Name", "I18N_T"), ("Limit1", "Sword|1"), ("Limit2", "AGI|1"));
        }
        for (var star = 0; star <= 10; star++)
        {
            string N(int column) => (column * 1000 + star).ToString(CultureInfo.InvariantCulture);
            Add(rows, "b12WugongStarLimit", ("Percept", PerceptOfStar(star).ToString(CultureInfo.InvariantCulture)), ("Star", star.ToString(CultureInfo.InvariantCulture)), ("LV", "9"),
                ("Damage", N(1)), ("Damageadd", N(2)), ("Expend", N(3)), ("Expendadd", N(4)), ("LimitBasicAttr", N(5)), ("LimitBasicSkill", N(6)), ("LimitHPMP", N(7)), ("LimitATKDEFSP", N(8)));
        }
        for (var i = 0; i < Patterns.Length; i++)
        {
            Add(rows, "b12WugongTypeAttackArea", ("ID", (i + 1).ToString(CultureInfo.InvariantCulture)), ("Name", "area" + Patterns[i]), ("Attackstyle", Patterns[i]),
                ("Area", "3"), ("Range", Patterns[i] == "D01" ? "3" : "2"), ("Space", "0"));
        }
        Add(rows, "b03SkillEffect", ("EffectName", "fx_a"), ("Sound", "snd_a"), ("Site", "1"), ("Beat", "2"));
        Add(rows, "b03SkillEffect", ("EffectName", "fx_tpl"), ("Sound", "snd_tpl"), ("Site", "0"), ("Beat", "3"));
        return rows;
    }

    /// A trait and its b12 row: createType and breaktype name the given rows (none for null).
    public static void AddTrait(Dictionary<string, List<string>> rows, string id, string? createType, string? breakType)
        => Add(rows, "b06", ("id", id), ("name", "trait" + id), ("createType", createType ?? "0"), ("breaktype", breakType ?? "0"));

    public static void AddEffect(Dictionary<string, List<string>> rows, string id, string add1, string value1, string add2 = "0", string value2 = "0")
        => Add(rows, "b12", ("ID", id), ("TraitIndex", "0"), ("add1", add1), ("attribute1", value1), ("add2", add2), ("attribute2", value2), ("Note", "n"));

    public static void Add(Dictionary<string, List<string>> rows, string member, params (string Field, string Text)[] cells)
    {
        var line = new string[RegistryContent.CellCount(member)];
        Array.Fill(line, "");
        foreach (var (field, text) in cells)
        {
            line[RegistryContent.Column(member, field)] = text;
        }
        var resource = CommonResourcesData.TableLoadOrder.Single(s => s.Member == member).Resource;
        if (!rows.TryGetValue(resource, out var list))
        {
            rows[resource] = list = [];
        }
        list.Add(string.Join(",", line));
    }

    public static IReadOnlyDictionary<string, string> Text(Dictionary<string, List<string>> rows)
        => rows.ToDictionary(r => r.Key, r => string.Join("\n", r.Value) + "\n", StringComparer.Ordinal);

    /// A complete choice of style 101 with the given pattern and Percept and the grid's traits.
    public static ArtCreationChoice Choice(string pattern = "A01", int percept = 0, params string[] traits)
        => new("101", CommonResourcesData.b12WugongType.Find_ID("101"), pattern, "fx_a", new SkillEffectData { Beat = "2", Sound = "snd_a", Site = "1" }, traits, percept);
}
