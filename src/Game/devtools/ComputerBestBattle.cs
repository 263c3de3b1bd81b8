using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// A developer scene ("ComputerBestBattle") that, when it starts, tallies everything the story's
/// event gains can give (every loot row at its largest count, whatever its chance) and builds the
/// protagonist of an origin at level 99 with a high estimate of its level gains: the mean plus 1.96
/// standard deviations of the successes in n tries of chance 0.2. The results stay in its fields.
public sealed class ComputerBestBattle : Component
{
    public const string SceneName = "ComputerBestBattle";

    /// The character row both characters are first set up from.
    public const string CharacterRowId = "9006";

    /// The origin the protagonist is built from unless another is set.
    public const string DefaultOriginId = "1001";

    /// The attributes an origin gives as the mean of a column pair ("HP" and "HP1"), in order.
    public static readonly IReadOnlyList<string> BornAttributes =
    [
        "HP", "MP", "ATK", "DEF", "SP", "STR", "AGI", "BON", "WIL", "LER", "Sword", "Knife", "Stick", "Hand", "Finger", "Special",
        "YinYang", "Melody", "Medical", "Darts", "Wineart", "Steal",
    ];

    private static readonly string[] MainAttributes = ["ATK", "DEF", "SP", "STR", "AGI", "BON", "WIL", "LER"];

    private static readonly string[] ArtAttributes =
        ["Sword", "Knife", "Stick", "Hand", "Finger", "Special", "YinYang", "Melody", "Medical", "Darts", "Wineart", "Steal"];

    /// "--best-build [ORIGIN]": runs the calculator over the content (origin "1001" unless named)
    /// and prints its tallies and the level-99 protagonist.
    public static readonly DeveloperCommand Command = new("--best-build",
        "--best-build [origin]: tallies every event gain of the content and builds the level-99 protagonist of the origin (\"1001\" unless named); prints the results; exit 1 when no protagonist could be built.",
        static (content, args, output) =>
        {
            var result = DeveloperScene.Run<ComputerBestBattle, IReadOnlyList<string>>(content, output, c => c.OriginId = args.Count > 0 ? args[0] : DefaultOriginId, static (c, log) =>
                [.. c.Summary(), .. c.HasProtagonist ? Array.Empty<string>() : log.Where(l => l.StartsWith("Best build: ", StringComparison.Ordinal))]);
            if (result is null)
            {
                return 2;
            }
            foreach (var line in result)
            {
                output.WriteLine(line);
            }
            return result.Any(l => l.EndsWith("not built (see the log)", StringComparison.Ordinal)) ? 1 : 0;
        });

    public CharaData m_enemyCharacterData = new();
    public CharaData m_playerCharacterData = new();
    public OrderedDictionary<string, int> getLOOTDict = new(StringComparer.Ordinal);
    public OrderedDictionary<string, int> getATTRDict = new(StringComparer.Ordinal);
    public OrderedDictionary<string, int> getTRAITDict = new(StringComparer.Ordinal);
    public OrderedDictionary<string, int> getITEMDict = new(StringComparer.Ordinal);
    public OrderedDictionary<string, int> getWUGONGDict = new(StringComparer.Ordinal);
    public OrderedDictionary<string, int> getEquipDict = new(StringComparer.Ordinal);
    public List<string> exceptionGetActionList = [];

    /// The origin <see cref="Start"/> builds; "1001" unless set before the scene starts.
    public string OriginId { get; set; } = DefaultOriginId;

    /// Whether the protagonist was built (the origin and the character row exist).
    public bool HasProtagonist { get; private set; }

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, _ => new GameObject(SceneName).AddComponent<ComputerBestBattle>());
    }

    protected override void Start()
    {
        var character = CommonResourcesData.b01.Find_ID(CharacterRowId);
        if (character is null)
        {
            Log.Error($"Best build: no character row \"{CharacterRowId}\" in Datas/gang_b01; the protagonist is not built");
        }
        else
        {
            m_enemyCharacterData.Init(character);
            m_playerCharacterData.Init(character);
        }
        SharedData.Instance(true);
        CalGetItemDict();
        if (character is not null && InitPlayerByBornID(OriginId))
        {
            CalRandomCharacterDataByLevel(99);
            HasProtagonist = true;
        }
        Runtime.Log.Info("Best build computed");
    }

    /// Tallies the "GET" actions of every event row, in table order; each is logged as it is read.
    public void CalGetItemDict()
    {
        foreach (var row in CommonResourcesData.e01.GetRowList())
        {
            var parts = row.action.Split('|');
            if (parts[0] != "GET")
            {
                continue;
            }
            Log.Info(row.action);
            switch (parts.Length > 1 ? parts[1] : "")
            {
                case "LOOT" when parts.Length > 2:
                    Add(getLOOTDict, parts[2], 1);
                    foreach (var loot in CommonResourcesData.c01.GetRowList().Where(r => r.ID == parts[2]))
                    {
                        var range = loot.QTY.Split('|');
                        if (Whole(range.Length >= 2 ? range[1] : range[0], row.action) is { } count)
                        {
                            GetItem(loot.Item, count);
                        }
                    }
                    break;
                case "ATTR" when parts.Length > 3:
                    if (Whole(parts[3], row.action) is { } amount)
                    {
                        Add(getATTRDict, parts[2], amount);
                    }
                    break;
                case "TRAIT" when parts.Length > 4 && parts[2] == "PLAYER":
                    if (CommonResourcesData.b06.Find_id(parts[3]) is { } trait)
                    {
                        Count(getTRAITDict, trait.name, parts[4]);
                    }
                    else
                    {
                        exceptionGetActionList.Add(row.action);
                    }
                    break;
                case "ITEM" when parts.Length >= 4 && parts[2] != "ARENA":
                    if (Whole(parts[3], row.action) is { } items)
                    {
                        GetItem(parts[2], items);
                    }
                    break;
                case "WUGONG" when parts.Length > 4:
                    if (CommonResourcesData.b03.Find_ID(parts[3]) is { } art)
                    {
                        Count(getWUGONGDict, art.Name_Trans, parts[4]);
                    }
                    else
                    {
                        exceptionGetActionList.Add(row.action);
                    }
                    break;
                default:
                    break;
            }
        }
    }

    /// Counts <paramref name="_num"/> of an item under its name, a manual under its art's name and a
    /// piece of equipment under the piece's name; an unknown item counts nothing.
    public void GetItem(string _id, int _num)
    {
        var item = CommonResourcesData.b07.Find_ID(_id);
        if (item is null)
        {
            return;
        }
        if (item.Relateid == "0")
        {
            Add(getITEMDict, item.Name, _num);
        }
        else if (CommonResourcesData.b03.Find_ID(item.Relateid) is { } art)
        {
            Add(getWUGONGDict, art.Name_Trans, _num);
        }
        else if (CommonResourcesData.b02.Find_ID(item.Relateid) is { } piece)
        {
            Add(getEquipDict, piece.Name, _num);
        }
        else
        {
            Add(getITEMDict, item.Name, _num);
        }
    }

    /// Builds the protagonist of an origin: born values as the means of the origin's column pairs,
    /// its starting arts at their table level and up to three of its features, picked at random.
    /// False, with an error in the log, when the origin has no row.
    public bool InitPlayerByBornID(string _id)
    {
        var origin = CommonResourcesData.a02.Find_ID(_id);
        if (origin is null)
        {
            Log.Error($"Best build: no origin \"{_id}\" in Datas/gang_a02; the protagonist is not built");
            return false;
        }
        var fields = gang_a02Table.RowFields;
        foreach (var name in BornAttributes)
        {
            var low = fields.Int(origin, name);
            var high = fields.Int(origin, name + "1");
            m_playerCharacterData.Indexs_Name[name].bornValue = (low + high) / 2;
        }
        // The column lists the starting arts joined by "|"; each is learnt.
        foreach (var id in origin.Kongfu.Split('|').Where(i => i is not ("0" or "")))
        {
            if (CommonResourcesData.b03.Find_ID(id) is { } art)
            {
                var level = int.TryParse(art.LV, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv) ? lv : 1;
                m_playerCharacterData.KongFuListAdd(new KongFuData { kf = art, lv = level });
            }
            else
            {
                Log.Warning($"Best build: origin {_id} names art \"{id}\", which has no row in Datas/gang_b03");
            }
        }
        var features = origin.Features.Split('|');
        // An origin with fewer than three features gives all it has.
        var picked = new List<int>();
        var wanted = Math.Min(3, features.Length);
        while (picked.Count < wanted)
        {
            var at = Runtime.Random.Range(0, features.Length);
            if (!picked.Contains(at))
            {
                picked.Add(at);
            }
        }
        foreach (var at in picked)
        {
            m_playerCharacterData.AddTraits(features[at]);
        }
        return true;
    }

    /// Adds the level gains of <paramref name="_lv"/> levels to the born values, in single precision.
    public void CalRandomCharacterDataByLevel(int _lv)
    {
        foreach (var name in new[] { "HP", "MP" })
        {
            m_playerCharacterData.Indexs_Name[name].bornValue += _lv * 20;
        }
        var main = Estimate((_lv + 1) / 5);
        foreach (var name in MainAttributes)
        {
            m_playerCharacterData.Indexs_Name[name].bornValue += main;
        }
        var arts = Estimate(_lv);
        foreach (var name in ArtAttributes)
        {
            m_playerCharacterData.Indexs_Name[name].bornValue += arts;
        }
    }

    /// The mean plus 1.96 standard deviations of the successes in n tries of chance 0.2.
    public static float Estimate(int n) => n * 0.2f + 1.96f * MathF.Sqrt(n * 0.2f * 0.8f);

    /// The calculator's results as text lines: the tallies, the actions naming no row and the
    /// protagonist's born values, arts and traits.
    public IReadOnlyList<string> Summary()
    {
        var lines = new List<string>();
        void Tally(string title, OrderedDictionary<string, int> dict)
            => lines.Add(title + ": " + (dict.Count == 0 ? "none" : string.Join(", ", dict.Select(p => p.Key + " " + p.Value.ToString(CultureInfo.InvariantCulture)))));
        Tally("loot groups", getLOOTDict);
        Tally("attributes", getATTRDict);
        Tally("traits", getTRAITDict);
        Tally("items", getITEMDict);
        Tally("martial arts", getWUGONGDict);
        Tally("equipment", getEquipDict);
        lines.Add("actions naming no row: " + (exceptionGetActionList.Count == 0 ? "none" : string.Join("; ", exceptionGetActionList)));
        if (HasProtagonist)
        {
            lines.Add($"protagonist of origin {OriginId} at level 99: "
                + string.Join(", ", BornAttributes.Select(n => n + " " + m_playerCharacterData.Indexs_Name[n].bornValue.ToString("0.###", CultureInfo.InvariantCulture))));
            lines.Add("arts: " + string.Join(", ", m_playerCharacterData.m_KongFuList.Select(k => k.kf.Name_Trans + " " + k.lv.ToString(CultureInfo.InvariantCulture))));
            lines.Add("traits: " + string.Join(", ", m_playerCharacterData.m_TraitList.Select(t => CommonResourcesData.b06.Find_id(t)?.name_Trans ?? t)));
        }
        else
        {
            lines.Add($"protagonist of origin {OriginId}: not built (see the log)");
        }
        return lines;
    }

    private static void Add(OrderedDictionary<string, int> dict, string key, int amount)
        => dict[key] = dict.TryGetValue(key, out var had) ? had + amount : amount;

    private static void Count(OrderedDictionary<string, int> dict, string key, string sign)
    {
        if (sign is "+" or "-")
        {
            Add(dict, key, sign == "+" ? 1 : -1);
        }
    }

    private static int? Whole(string text, string action)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            return n;
        }
        Log.Warning($"Best build: \"{text}\" in \"{action}\" is not a whole number; it counts nothing");
        return null;
    }
}
