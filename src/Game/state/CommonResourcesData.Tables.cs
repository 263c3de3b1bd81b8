using Mossgrove.Engine.Resources;

/// How the registry loads its data tables. The table members and their load order are written from
/// the schemas (the registry lines) into the generated part beside this file; what is built from
/// the loaded rows lives here.
public static partial class CommonResourcesData
{
    /// Per set piece, the ids of the sets naming it, in table order.
    public static Dictionary<string, List<string>> b02SetDict { get => LiveTables.b02SetDict; set => LiveTables.b02SetDict = value; }

    /// Equipment rows built at run time; the save system keeps them with the settings.
    public static List<gang_b02Table.Row> b02append { get => LiveTables.b02append; set => LiveTables.b02append = value; }

    /// Martial-art rows built at run time.
    public static List<gang_b03Table.Row> b03append { get => LiveTables.b03append; set => LiveTables.b03append = value; }

    /// Item rows built at run time.
    public static List<gang_b07Table.Row> b07append { get => LiveTables.b07append; set => LiveTables.b07append = value; }

    /// One step of the table load: it makes the member's table in a set of tables and loads it.
    internal sealed record TableLoad(string Member, string Resource, Action<TableMembers, TextAsset> Load);

    /// Points the session's tables at the loaded content of the runtime's folder, loading it on
    /// first use. A missing text resource stops the load with an error naming it.
    private static void LoadTables() => UseContent(null);

    // The steps woven into the load: b01Skin holds the "zhongyuan" skins followed by the rows of
    // b01ChangeSkin, and the set index is built as soon as the sets are in.
    private static void AfterTableLoad(TableMembers tables, string member, Dictionary<string, List<string>> setDict)
    {
        switch (member)
        {
            case nameof(b01ChangeSkin):
                tables.b01Skin.GetRowList().AddRange(tables.b01ChangeSkin.GetRowList());
                break;
            case nameof(b02Set):
                FillSetDictionary(tables, setDict);
                break;
        }
    }

    /// Files every set under each piece its Set column names ("|"-separated), in table order.
    private static void FillSetDictionary(TableMembers tables, Dictionary<string, List<string>> setDict)
    {
        setDict.Clear();
        foreach (var row in tables.b02Set.GetRowList())
        {
            foreach (var piece in row.Set.Split('|'))
            {
                if (!setDict.TryGetValue(piece, out var ids))
                {
                    ids = [];
                    setDict.Add(piece, ids);
                }
                ids.Add(row.ID);
            }
        }
    }

    private static TablesPart LiveTables => GameSession.Current.Part<TablesPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class TablesPart
    {
        public Dictionary<string, List<string>> b02SetDict = new(StringComparer.Ordinal);

        public List<gang_b02Table.Row> b02append = [];

        public List<gang_b03Table.Row> b03append = [];

        public List<gang_b07Table.Row> b07append = [];

        /// The loaded content the session's tables point at; none before the first load.
        public LoadedContent? Content;

        /// The session's own lists over the shared rows of the tables that gain rows in play.
        public HashSet<object> Overlays = new(ReferenceEqualityComparer.Instance);
    }
}
