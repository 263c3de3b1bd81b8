using System.Globalization;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Tiles;

/// One encounter zone of a field map, built from a "RandomFightGrid|id" tile layer and its row of
/// the random-encounter table: its cells, its step count, its rate and its enemies sorted into level
/// bands.
public sealed class RandomFightInfo
{
    /// The level range of each band, 1 to 7; the ranges overlap and are inclusive.
    public static readonly IReadOnlyList<(int Min, int Max)> Bands = [(1, 5), (5, 20), (10, 30), (20, 40), (40, 60), (60, 80), (80, 100)];

    /// Builds the zone of a tile layer from the encounter row named by its name's second "|" part;
    /// the enemy rows of a group come from the enemy table, or from the random pools when that
    /// table has none.
    public RandomFightInfo(TileLayer? tilemap)
    {
        this.tilemap = tilemap ?? throw new ArgumentException("RandomFightInfo: tilemap in null", nameof(tilemap));
        var parts = tilemap.Name.Split('|');
        var id = parts.Length > 1 ? parts[1] : "";
        var row = CommonResourcesData.b04RandomFightInfos.Find_ID(id)
            ?? throw new ArgumentException($"RandomFightInfo: layer \"{tilemap.Name}\" names no encounter row \"{id}\"", nameof(tilemap));
        GIDList = row.GID;
        isUnique = row.Unique == "1";
        requireStep = Number(row, row.RequireStep, nameof(row.RequireStep));
        battleRate = float.TryParse(row.BattleRate, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate)
            ? rate
            : throw new ArgumentException($"RandomFightInfo: row \"{row.ID}\" has no number in BattleRate (\"{row.BattleRate}\")", nameof(tilemap));
        enemyCountMax = Number(row, row.MaxEnemy, nameof(row.MaxEnemy));
        enemyCountMin = Number(row, row.MinEnemy, nameof(row.MinEnemy));
        battleFieldList = [.. row.BattleField.Split('|')];
        foreach (var group in Groups)
        {
            var bands = new Dictionary<int, List<gang_b04Table.Row>>();
            for (var band = 1; band <= Bands.Count; band++)
            {
                bands[band] = [];
            }
            foreach (var enemy in RowsOf(group))
            {
                var level = int.TryParse(enemy.LV, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv) ? lv : 0;
                for (var band = 1; band <= Bands.Count; band++)
                {
                    if (level >= Bands[band - 1].Min && level <= Bands[band - 1].Max)
                    {
                        bands[band].Add(enemy);
                    }
                }
            }
            GIDGroupDict[group] = bands;
        }
    }

    /// The zone's cells: every cell with a tile.
    public TileLayer tilemap;

    /// The zone takes part.
    public bool couldFight = true;

    /// Steps counted in the zone since the map was entered.
    public int currentStep;

    /// The enemy group ids of the zone, joined by "&amp;".
    public string GIDList = "";

    /// A one-time zone: each of its groups is met until it has been won.
    public bool isUnique;

    /// Steps before the zone starts rolling.
    public int requireStep = 10;

    /// The chance of a battle per rolled step, 0..1.
    public float battleRate;

    public int enemyCountMax, enemyCountMin;

    /// The battle field ids to choose from.
    public List<string> battleFieldList = [];

    /// The enemies of each group by level band (1 to 7).
    public Dictionary<string, Dictionary<int, List<gang_b04Table.Row>>> GIDGroupDict = new(StringComparer.Ordinal);

    /// The enemy rows of a group in table order: the enemy table's, or the random pools' when that
    /// table has none.
    public static List<gang_b04Table.Row> RowsOf(string group)
    {
        var rows = CommonResourcesData.b04.FindAll_GID(group);
        if (rows.Count == 0 && CommonResourcesData.b04_Random is { } pools)
        {
            rows = pools.FindAll_GID(group);
        }
        return rows;
    }

    /// The group ids in order.
    public string[] Groups => GIDList.Split('&');

    /// True when the zone has a tile on the field cell.
    public bool Contains(GridCell cell) => tilemap.HasTile(Cell.Tile(cell));

    /// True when one of the groups has a row in a band above the given one.
    public bool HasRowsAbove(int band)
    {
        foreach (var bands in GIDGroupDict.Values)
        {
            for (var b = band + 1; b <= Bands.Count; b++)
            {
                if (bands[b].Count > 0)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static int Number(gang_b04RandomFightInfos.Row row, string text, string column)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ArgumentException($"RandomFightInfo: row \"{row.ID}\" has no whole number in {column} (\"{text}\")", nameof(text));
}
