/*
 * Checks what happens when the player steps on a portal: it teleports, unless it is hidden or a
 * step-on event starts on the same cell. Start builds a one-row field and places two portals on
 * it, then each test moves the player with PlayerTo and reads Map.IsTeleport.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Field.Scenes;

/// Stepping on a portal leaves for the map and spawn point it names; a hidden portal and a cell
/// where a step-on event starts do not.
public sealed class PortalTests : FieldFixture
{
    /// <summary>
    /// E_F starts on foot contact at the cell marked F and runs while flag F1 is 1.
    /// </summary>
    private const string Rows = """
        E_F,F1,FOOTON,x,DOWN,INFO|hello,,,,0,,0
        """;

    private void Start(int hidden)
    {
        Field("@..F", Rows, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_e04"] = Row("e04", ("id", "Map_Town"), ("mapName", "Town"), ("AreaName", "Map_JiangDong")),
        });
        Host.Runtime.Scenes.Register("Loading", static _ => { });
        // Cell 1 is plain ground; cell 3 is the F of "@..F", so Portal_Far shares its cell with
        // the event.
        foreach (var (name, x) in new[] { ("Portal_East", 1), ("Portal_Far", 3) })
        {
            Map.portals[name] = new MapController.Portal { name = name, position = new GridCell(x, 0), teleport = "Map_Town|Spawn_North", hidden = hidden };
        }
        Flags("F1=1");
    }

    [Fact]
    public void Stepping_on_a_shown_portal_teleports_to_its_map_and_spawn_point()
    {
        Start(hidden: 0);

        PlayerTo(new GridCell(1, 0));

        Assert.True(Map.IsTeleport);
        Assert.Equal(("Spawn_North", "Normal"), (State.SpawnPoint, State.SpawnStatus));
        Assert.Equal("Map_Town", State.loadMapE04!.id);
        // The teleport only requests the change; the scene switches in the following frames.
        Host.Step(3);
        Assert.Equal("Loading", Host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_hidden_portal_is_walked_over()
    {
        Start(hidden: 1);

        PlayerTo(new GridCell(1, 0));

        Assert.False(Map.IsTeleport);
    }

    [Fact]
    public void A_step_on_event_on_the_portals_cell_runs_instead()
    {
        Start(hidden: 0);

        PlayerTo(new GridCell(3, 0));

        Assert.Equal(["E_F: INFO|hello"], Interpreter.Runs);
        Assert.False(Map.IsTeleport);
    }
}
