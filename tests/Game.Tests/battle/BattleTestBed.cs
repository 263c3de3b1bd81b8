using System.Globalization;
using System.Text;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Randomness;
using Mossgrove.Engine.Tiles;
using Mossgrove.Game.Tests.State;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Battle;

/// A battle in a few lines, headless on the demo content: a map drawn in text (or a shipped battle
/// map), units on cells from demo rows, the game state's hand-over fields, scripted draws, and
/// recorders of floating texts, achievements and the log. <see cref="Start"/> runs the scene's
/// creation and first frames and holds the flow; step it further with <see cref="Step"/>, and let the
/// turns run with <see cref="RunFlow"/>.
///
/// Map legend: '.' walkable, '#' not walkable, '~' walkable with water painted as terrain, 'x'
/// walkable with a pit. Objects are added by name and cell.
internal sealed class BattleTestBed : IDisposable
{
    /// The random source of every bed starts from this seed.
    public const ulong Seed = 7;

    private readonly List<(string Name, string Type, int X, int Y, int? Direction)> _objects = [];
    private string[] _rows = [];
    private string? _shippedMap;
    private bool _started;

    public BattleTestBed()
    {
        Host = TestHost.WithShippedContent(new Mossgrove.Engine.Hosting.RuntimeOptions { Seed = Seed, RethrowExceptions = true });
        Mossgrove.Engine.Input.InputSystem.Install(Host.Runtime, Devices);
        if (!GameStartup.LoadBeforeFirstScene(Host.Runtime))
        {
            throw new InvalidOperationException("The demo content does not load: " + string.Join("; ", Log));
        }
        Host.Runtime.Services.Set<ICharacterUnlocks>(Unlocks);
        MapController.enemygid = [""];
    }

    public TestHost Host { get; }

    public SharedData State => SharedData.instance!;

    /// The game's random source: dictate its next draws with DictateValues and DictateInts.
    public GameRandom Random => Host.Runtime.Random;

    public RecordingUnlocks Unlocks { get; } = new();

    /// The keyboard, mouse and pads the battle reads.
    public Mossgrove.Engine.Input.ScriptedInputSource Devices { get; } = new();

    /// Confirms as a player does: Space pressed for a frame, then let go.
    public BattleTestBed Confirm()
    {
        Devices.Press(Mossgrove.Engine.Input.Key.Space);
        Host.Step();
        Devices.Release(Mossgrove.Engine.Input.Key.Space);
        Host.Step();
        return this;
    }

    /// Every line logged so far.
    public IReadOnlyList<string> Log => Host.Host.LogRecord.Messages;

    public BattleController Battle => State.m_BattleController ?? throw new InvalidOperationException("The battle has not started");

    public IReadOnlyList<BattleObject> Units => Battle.allBattleObjs;

    /// Every floating text queued so far, as "placement: KIND text", unit by unit in placement order.
    public IEnumerable<string> Texts => Units.SelectMany(u => u.m_DamageList.Select(d => $"{u.tileName}: {d.type} {d.damage}"));

    /// Draws the battle map; rows from the top, one character a cell.
    public BattleTestBed Map(params string[] rows)
    {
        _rows = rows;
        return this;
    }

    /// Fights on a shipped battle map, by its map-table id ("BattleField-TieWeiZhai").
    public BattleTestBed ShippedMap(string e04Id)
    {
        _shippedMap = e04Id;
        return this;
    }

    /// A map object on a cell of the drawn map.
    public BattleTestBed Object(string name, int x, int y, string type = "", int? direction = null)
    {
        _objects.Add((name, type, x, y, direction));
        return this;
    }

    /// The battle's roster group (b04 GID).
    public BattleTestBed Group(string gid)
    {
        State.b04BattleID = gid;
        return this;
    }

    /// A chosen fighter: a placement name and the character standing there.
    public BattleTestBed Fighter(string placement, string characterId)
    {
        State.PlayerSetting[placement] = characterId;
        return this;
    }

    /// The battle kind of the field's battle command ("solo-10024", "demo").
    public BattleTestBed Kind(string enemygid)
    {
        MapController.enemygid = enemygid.Split('-');
        return this;
    }

    /// Runs the battle scene's creation, its first frame and the units' first frame.
    public BattleTestBed Start()
    {
        if (_started)
        {
            throw new InvalidOperationException("The battle has started already");
        }
        _started = true;
        gang_e04Table.Row row;
        Func<gang_e04Table.Row, TiledMap?> source;
        if (_shippedMap is { } id)
        {
            row = CommonResourcesData.e04.Find_id(id) ?? throw new InvalidOperationException($"No map row {id}");
            source = r => TiledMapLoader.Load(Host.Runtime.Resources, MapLoader.TemplatePath(r.AreaName, MapLoader.TemplateKey(r)));
        }
        else
        {
            row = new gang_e04Table.Row { id = "BattleField-TestBed", mapName = "TestBed", AreaName = "Test", bgm = "" };
            var tmx = Tmx();
            // Beside the shipped battle maps, so the drawn map uses their tileset.
            var file = Path.Combine(Host.ContentRoot, "Maps", "Map_JiangDong", "testbed.tmx");
            source = _ => TiledMapLoader.Parse(tmx, file);
        }
        State.loadMapE04 = row;
        const string scene = "BattleTestBed";
        if (!Host.Runtime.Scenes.IsRegistered(scene))
        {
            Host.Runtime.Scenes.Register(scene, s =>
            {
                BattleScene.Build(s, source);
                // Started after the controller, so it holds the flow before the first frame's step.
                new Mossgrove.Engine.Objects.GameObject("FlowHold").AddComponent<FlowHold>().Bed = this;
            });
        }
        Host.Runtime.Scenes.LoadScene(scene);
        Host.Step(2);
        return this;
    }

    // The first-frame set-up ends in Interlude; the bed holds the flow in None (which waits for
    // others) so that tests act on a still battle, until RunFlow lets the turns run.
    private sealed class FlowHold : Mossgrove.Engine.Objects.Component
    {
        public BattleTestBed? Bed { get; set; }

        protected override void Start()
        {
            var battle = SharedData.instance!.m_BattleController!;
            Bed!.FlowAfterFirstFrame = battle.m_Flow;
            battle.SetFlowState(BattleControllerFlow.None);
        }
    }

    /// The flow state the battle's first frame ended in.
    public BattleControllerFlow FlowAfterFirstFrame { get; private set; }

    /// Lets the battle flow run from the turn change on.
    public BattleTestBed RunFlow()
    {
        Battle.SetFlowState(BattleControllerFlow.Interlude);
        return this;
    }

    public BattleTestBed Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    /// The unit placed by the map object of that name (the first, when several share it).
    public BattleObject Unit(string placement) => Units.FirstOrDefault(u => u.tileName == placement)
        ?? throw new InvalidOperationException($"No unit stands on \"{placement}\"; units: {string.Join(", ", Units.Select(u => u.tileName))}");

    public static GridCell Cell(int x, int y) => new(x, y);

    public void Dispose()
    {
        Host.Dispose();
    }

    // The drawn map as TMX: the shipped battle tileset, the walkable layer, the terrain layer, the drawing-order layers and the battle group with the objects.
    private string Tmx()
    {
        if (_rows.Length == 0)
        {
            throw new InvalidOperationException("Draw the map first");
        }
        var height = _rows.Length;
        var width = _rows.Max(r => r.Length);
        string Layer(string name, Func<char, int> gid)
        {
            var data = string.Join(",\n", _rows.Select(r => string.Join(",", Enumerable.Range(0, width).Select(x => gid(x < r.Length ? r[x] : '#').ToString(CultureInfo.InvariantCulture)))));
            return $"""
                 <layer name="{name}" width="{width}" height="{height}"><data encoding="csv">
                {data}
                </data></layer>
                """;
        }
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <map version="1.10" orientation="orthogonal" width="{width}" height="{height}" tilewidth="50" tileheight="50">
             <tileset firstgid="1" source="battle_tiles.tsx"/>

            """);
        // Tiles of the shipped tileset: 3 flagstone, 7 the water mark, 8 the pit mark.
        text.AppendLine(Layer("obstruct-battle", c => c == '#' ? 0 : 3));
        text.AppendLine(Layer("terrain", c => c switch { '~' => 7, 'x' => 8, _ => 0 }));
        foreach (var name in new[] { "underfoot", "attackselectrange", "DynamicLayer", "EffectLayer", "curcor", "BattleInterBG" })
        {
            text.AppendLine(Layer(name, _ => 0));
        }
        text.AppendLine(""" <group name="BattleLayer"><objectgroup name="units">""");
        var id = 1;
        foreach (var (name, type, x, y, direction) in _objects)
        {
            var props = direction is { } d ? $"""<properties><property name="direction" type="int" value="{d}"/></properties>""" : "";
            text.AppendLine(CultureInfo.InvariantCulture, $"""  <object id="{id++}" name="{name}" type="{type}" x="{x * 50 + 25}" y="{y * 50 + 25}">{props}<point/></object>""");
        }
        text.AppendLine(" </objectgroup></group>");
        text.AppendLine("</map>");
        return text.ToString();
    }
}
