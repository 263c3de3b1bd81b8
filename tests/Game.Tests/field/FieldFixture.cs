using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Field;

/// A field map drawn in ASCII art, with its events from inline event-table rows and a recording
/// interpreter in place of the command language. Legend, one character a cell:
/// '.' walkable, '#' wall, '~' ice (not walkable), '=' walkable ice, '@' the player on a walkable
/// cell, 'A' to 'Z' the actor of event "E_" + the letter on a walkable cell. Event rows are e01 lines
/// (eventid, flag, trigger, display, direction, action, elseaction, throughaction, nextflag, output,
/// elsefollow, menu[, online]); every event is placed at its first step, with its flags as the new
/// game state has them (all 0) unless the test opens them.
public class FieldFixture : RegistryFixture
{
    private readonly List<GameObject> _objects = [];

    protected FieldFixture()
    {
    }

    protected MapController Map { get; private set; } = null!;

    protected SharedData State { get; private set; } = null!;

    protected RecordingInterpreter Interpreter { get; } = new();

    protected OhPlayerController Player => Map.player!;

    /// Builds the field; further table rows (by resource) may be given.
    protected MapController Field(string art, string eventRows = "", IReadOnlyDictionary<string, string>? tables = null)
    {
        var rows = new Dictionary<string, string>(tables ?? new Dictionary<string, string>(), StringComparer.Ordinal)
        {
            ["Datas/gang_e01"] = string.Join("\n", Lines(eventRows).Select(l => l.Split(',').Length == 12 ? l + ",1" : l)),
        };
        State = NewGame(rows);
        var holder = Track(new GameObject("MapController"));
        Map = holder.AddComponent<MapController>();
        Map.interpreter = Interpreter;
        State.m_MapController = Map;
        var lines = Lines(art).ToList();
        Map.mapSize = (lines.Max(l => l.Length), lines.Count);
        for (var y = 0; y < lines.Count; y++)
        {
            for (var x = 0; x < lines[y].Length; x++)
            {
                var ch = lines[y][x];
                var cell = new GridCell(x, y);
                if (ch != '#' && ch != '~')
                {
                    Map.obstacle.Add(cell);
                }
                if (ch is '~' or '=')
                {
                    Map.sliding.Add(cell);
                }
                if (ch == '@')
                {
                    var obj = Track(new GameObject("Player"));
                    obj.Position = Cell.Center(cell);
                    Map.player = obj.AddComponent<OhPlayerController>();
                    Map.mapUnits["Player"] = cell;
                }
                else if (ch is >= 'A' and <= 'Z')
                {
                    Place("E_" + ch, cell);
                }
            }
        }
        Host.Step();
        return Map;
    }

    /// Gives the field its canvas and an effect sound source, bound as the scene start binds them.
    protected void WithCanvas()
    {
        FieldTemplates.Register(Host.Runtime.Resources);
        Map.canvas = CommonResourcesData.FieldCanvasPrefab!.Instantiate();
        Map.BindCanvas();
        Map.m_EffectSound = Map.GameObject.AddComponent<Mossgrove.Engine.Audio.AudioSource>();
    }

    /// Places an event's actor on a cell under a name (the event id when none is given).
    protected MapController.Event Place(string eventId, GridCell cell, string? name = null)
    {
        name ??= eventId;
        var step = State.EventTable[eventId][0];
        var obj = Track(new GameObject(name));
        obj.Position = Cell.Center(cell);
        var actor = obj.AddComponent<EventController>();
        actor.tileName = name;
        actor.trigger = step.trigger;
        var ev = new MapController.Event
        {
            name = name,
            eventid = eventId,
            originevdata = step,
            evdata = step,
            obj = obj,
            eventController = actor,
        };
        Map.events[name] = ev;
        // Step-on actors take no cell in the unit table; a HOVER one makes its cell walkable.
        if (step.trigger == EventTriggers.Hover)
        {
            Map.obstacle.Add(cell);
        }
        else if (step.trigger != EventTriggers.FootOn)
        {
            Map.mapUnits[name] = cell;
        }
        return ev;
    }

    /// The placed event of a letter or name.
    protected MapController.Event Event(string name) => Map.events[name.Length == 1 ? "E_" + name : name];

    /// Sets story flags, given as name=value pairs.
    protected void Flags(params string[] pairs)
    {
        foreach (var pair in pairs)
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            State.FlagList[pair[..eq]] = int.Parse(pair[(eq + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected int Flag(string name) => State.FlagList[name];

    /// Moves the player to a cell and reports it, as its arrival would.
    protected void PlayerTo(GridCell cell)
    {
        Player.GameObject.Position = Cell.Center(cell);
        Map.ReportPosition(Player.Name, cell);
    }

    private GameObject Track(GameObject obj)
    {
        _objects.Add(obj);
        return obj;
    }

    private static IEnumerable<string> Lines(string text)
        => text.Split('\n').Select(l => l.TrimEnd('\r').Trim()).Where(l => l.Length > 0);
}
