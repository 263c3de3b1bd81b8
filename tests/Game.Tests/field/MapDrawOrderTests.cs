using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Field;

/// Each demo field map drawn once, headless: nothing further back on the map (a row nearer the top)
/// is drawn over a figure or a decoration nearer the front where the two overlap, nothing that lies
/// flat on the ground (the underfoot flowers) is drawn over a figure, and no two figures stand on one cell.
[Collection("GameState")]
public sealed class MapDrawOrderTests
{
    private const float Cell = 50f;

    // Decorations drawn from the maps' tile layers; the ground layers lie under everything.
    private static readonly HashSet<string> DecorLayers = new(StringComparer.Ordinal) { MapLayerNames.Underfoot, "decor" };

    [Theory]
    [InlineData("Field_YangTaiFuMiao", "Spawn_01", false)]
    [InlineData("Map_QingShiZhen", "Spawn_01", false)]
    [InlineData("Map_QingShiZhen", "Spawn_North", true)]
    [InlineData("Map_WuLinYe", "Spawn_South", false)]
    [InlineData("Map_WuLinYe", "Spawn_North", true)]
    [InlineData("Base_YingDi", "Spawn_01", false)]
    [InlineData("Map_TieWeiWai", "Spawn_West", false)]
    [InlineData("Map_TieWeiWai", "Spawn_West", true)]
    public void Nothing_of_a_row_further_back_is_drawn_over_a_figure_or_decoration_in_front(string map, string spawn, bool withCompanions)
    {
        // With the three companions joined, they walk behind the player from where the map opens.
        using var scenario = FieldScenario.Enter(map, spawn, withCompanions ? static state =>
        {
            state.FullTeam.AddRange(["10017", "10021", "10022"]);
            state.FollowList.AddRange(["10017", "10021", "10022"]);
        }
        : null);
        scenario.Step(30);
        // The whole map in one view, so every cell is drawn.
        var camera = Camera2D.Main!;
        var size = camera.OrthographicSize;
        camera.OrthographicSize = 2400f;
        scenario.Step();
        camera.OrthographicSize = size;

        var drawn = scenario.Drawn.Select((c, i) => (Command: c, Index: i)).Where(static d => d.Command.Space == DrawSpace.World)
            .Select(static d => Piece(d.Command, d.Index)).Where(static p => p is not null).Select(static p => p!.Value).ToList();
        Assert.True(drawn.Any(static d => d.IsTile) && drawn.Any(static d => !d.IsTile), $"the map drew {scenario.Drawn.Count} things, of them {drawn.Count} figures or decorations");
        var faults = new List<string>();
        foreach (var front in drawn)
        {
            foreach (var over in drawn)
            {
                // What lies flat on the ground is under every figure, whatever its row.
                var flatOverFigure = over.IsFlat && !front.IsTile;
                if (over.Index <= front.Index || over.Who == front.Who || (over.Row >= front.Row && !flatOverFigure) || !Overlap(front.Box, over.Box))
                {
                    continue;
                }
                // A tile of one layer beside another of the same layer is one picture.
                if (over.IsTile && front.IsTile)
                {
                    continue;
                }
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{over.Who} (row {over.Row}) is drawn over {front.Who} (row {front.Row})"));
            }
        }
        // A grass tuft keeps to the cell of its tile in the grass layer, so it is drawn in that row's order.
        var origin = scenario.Map.map?.Position ?? default;
        var grass = scenario.Map.InteractiveGrassLayer;
        var tufts = scenario.Map.m_InteractiveGrassObjList.ToHashSet();
        foreach (var c in scenario.Drawn.Where(c => c.Space == DrawSpace.World && c.Owner is SpriteRenderer r && tufts.Contains(r)))
        {
            var (min, max) = Box(c);
            var cell = (X: (int)MathF.Floor((min.X - origin.X) / Cell), Row: RowOf(max.Y - origin.Y));
            var inside = (int)MathF.Floor((max.X - origin.X) / Cell) == cell.X && RowOf(min.Y - origin.Y) == cell.Row;
            if (!inside || grass?.HasTile(cell.X, cell.Row) != true)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"a grass tuft at ({c.Position.X:0}, {c.Position.Y:0}) lies outside the cell of its grass tile"));
            }
        }
        var cells = scenario.Map.AllCharacterObjs.Values.Concat(scenario.Map.player!.m_Follows.Select(static f => f.GameObject)).Distinct().Where(static o => o.ActiveInHierarchy)
            .GroupBy(static o => (X: (int)MathF.Floor(o.Position.X / Cell), Row: RowOf(o.Position.Y)))
            .Where(static g => g.Count() > 1).Select(static g => $"{string.Join(" and ", g.Select(static o => o.Name))} share the cell {g.Key}");
        faults.AddRange(cells);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct(StringComparer.Ordinal).Take(40)));
    }

    // Every demo field map, entered at the spawn point a new visit uses.
    public static TheoryData<string, string> EveryDemoMap() => new()
    {
        { "Field_YangTaiFuMiao", "Spawn_01" },
        { "Map_QingShiZhen", "Spawn_01" },
        { "Map_WuLinYe", "Spawn_South" },
        { "Base_YingDi", "Spawn_01" },
        { "Map_TieWeiWai", "Spawn_West" },
    };

    // What stands on its cell from the map's own objects, in any story state: event figures and things, ground effects, seams, townsfolk.
    private static readonly HashSet<string> StandingObjects = new(StringComparer.Ordinal) { "Event", "Effect", "MINE", "Npc" };

    [Theory]
    [MemberData(nameof(EveryDemoMap))]
    public void No_underfoot_flower_grows_where_a_figure_or_a_thing_stands_in_any_story_state(string map, string spawn)
    {
        using var scenario = FieldScenario.Enter(map, spawn);
        var loaded = scenario.Map.tiledMap!;
        var underfoot = loaded.FindTileLayer(MapLayerNames.Underfoot)!;
        var faults = loaded.ObjectLayers.SelectMany(static l => l.Objects).Where(static o => StandingObjects.Contains(o.Type))
            .Select(o => (o.Name, X: (int)MathF.Floor(o.X / loaded.TileWidth), Y: (int)MathF.Floor(o.Y / loaded.TileHeight)))
            .Where(o => underfoot.HasTile(o.X, o.Y)).Select(static o => $"{o.Name} stands on the flower at ({o.X}, {o.Y})").Distinct(StringComparer.Ordinal).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_shrine_s_incense_stands_in_its_own_cell_beside_the_statue_not_across_its_corner()
    {
        using var scenario = FieldScenario.Enter("Field_YangTaiFuMiao", "Spawn_01");
        scenario.Step();
        var incense = Mossgrove.Engine.Hosting.GameRuntime.Current.Scenes.FindObject("Effect_Incense")!;
        var origin = scenario.Map.map?.Position ?? default;
        // The statue stands on (8, 2); the incense's picture, drawn about its middle, keeps to (9, 2).
        Assert.Equal(origin + global::Cell.Center(new GridCell(9, 2)), incense.Position);
    }

    [Theory]
    [MemberData(nameof(EveryDemoMap))]
    public void The_walk_bar_hides_no_figure_wherever_the_player_stands(string map, string spawn)
    {
        using var scenario = FieldScenario.Enter(map, spawn);
        scenario.Step(30);
        var field = scenario.Map;
        var player = field.player!;
        var camera = Camera2D.Main!;
        var bar = field.m_Menu3!.GameObject.Find("WalkBar")!;
        var loaded = field.tiledMap!;
        var platform = Mossgrove.Engine.Hosting.GameRuntime.Current.Platform;
        var screen = new Vector2(platform.ScreenWidth, platform.ScreenHeight);
        var faults = new List<string>();
        // On each row, at the walkable cell furthest right, under the bar's end (the border's gates lead away).
        for (var row = 1; row < loaded.Height - 1; row++)
        {
            var cells = Enumerable.Range(1, loaded.Width - 2).Select(x => new GridCell(x, row)).Where(c => field.CanWalk(c, false)).ToList();
            if (cells.Count == 0)
            {
                continue;
            }
            var cell = cells[^1];
            var at = global::Cell.Center(cell);
            player.WarpTo(at);
            // Where the camera's glide ends.
            camera.GameObject.Position = field.ClampToMap(camera, at);
            scenario.Step();
            var hud = UiRect.Of(bar).ScreenRect;
            var figures = field.AllCharacterObjs.Values.Append(player.GameObject).Concat(player.m_Follows.Select(static f => f.GameObject)).ToHashSet();
            foreach (var c in scenario.Drawn.Where(static c => c.Space == DrawSpace.World && c.Owner is Renderer && c.Color.A > 0.05f))
            {
                var owner = ((Renderer)c.Owner!).GameObject;
                while (owner is not null && !figures.Contains(owner))
                {
                    owner = owner.Parent;
                }
                if (owner is null)
                {
                    continue;
                }
                var (min, max) = Box(c);
                var a = camera.View.WorldToScreen(new Vector2(min.X, max.Y), screen);
                var b = camera.View.WorldToScreen(new Vector2(max.X, min.Y), screen);
                var figure = new RectF(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
                if (figure.Overlaps(hud))
                {
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"with the player at ({cell.X}, {cell.Y}), the walk bar (bottom {hud.Bottom:0}) hides {owner.Name}, drawn from {figure.Top:0} down"));
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct(StringComparer.Ordinal).Take(40)));
    }

    private readonly record struct Drawn(int Index, string Who, int Row, bool IsTile, bool IsFlat, (Vector2 Min, Vector2 Max) Box);

    // A figure's or a thing's row is that of its feet; a decoration tile's that of its cell.
    private static Drawn? Piece(DrawCommand c, int index)
    {
        if (c.Kind == DrawKind.Text || c.Color.A <= 0.05f)
        {
            return null;
        }
        var box = Box(c);
        if (c.Owner is TileLayer layer)
        {
            if (!DecorLayers.Contains(layer.Name))
            {
                return null;
            }
            var middle = (box.Min.Y + box.Max.Y) / 2;
            return new Drawn(index, "tile of " + layer.Name + " at " + CellText(box), RowOf(middle), true, layer.Name == MapLayerNames.Underfoot, box);
        }
        if (c.Owner is Renderer r)
        {
            return new Drawn(index, Root(r.GameObject).Name, RowOf(r.GameObject.Position.Y), false, false, box);
        }
        return null;
    }

    // The topmost object under the map's object holders: the character, the item, the effect.
    private static GameObject Root(GameObject o)
    {
        var at = o;
        while (at.Parent is { } parent && parent.Parent is not null && parent.GetComponent<MapController>() is null && !parent.Name.Contains("Layer", StringComparison.Ordinal))
        {
            at = parent;
        }
        return at;
    }

    private static int RowOf(float y) => (int)MathF.Floor(-y / Cell);

    private static string CellText((Vector2 Min, Vector2 Max) box)
        => string.Create(CultureInfo.InvariantCulture, $"({(int)MathF.Floor((box.Min.X + 1) / Cell)}, {RowOf((box.Min.Y + box.Max.Y) / 2)})");

    // The quad in world units, y up, shrunk a little so quads that only touch do not count.
    private static (Vector2 Min, Vector2 Max) Box(DrawCommand c)
    {
        var size = new Vector2(Math.Abs(c.Size.X), Math.Abs(c.Size.Y));
        var left = c.Position.X - (c.Pivot.X * size.X);
        var top = c.Position.Y + (c.Pivot.Y * size.Y);
        return (new Vector2(left + 2, top - size.Y + 2), new Vector2(left + size.X - 2, top - 2));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
        => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
