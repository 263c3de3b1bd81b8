using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Field;

/// The shipped content with the field scene registered: the demo's maps are entered through the
/// scene change, headless, and run their events with the field's own interpreter.
public abstract class StoryMapFixture : GameStateFixture
{
    protected StoryMapFixture()
        : base(() => TestHost.WithShippedContent())
    {
        FieldScene.Register(Host.Runtime.Scenes);
        State = SharedData.Instance(true);
        new GameObject("MapLoader").AddComponent<MapLoader>();
        Host.Step();
    }

    protected SharedData State { get; }

    /// Changes the scene to a map, arriving at a spawn point, and waits until the field is set up.
    protected MapController Enter(string mapId, string spawn)
        => FieldScenario.Open(Host, State, mapId, spawn, 30) ?? throw new InvalidOperationException("the field did not open:\n" + string.Join("\n", Messages));

    /// Confirms every dialogue and notice the steps wait on, refreshing the events between them as the
    /// next frame does (so a step opened inside a refresh runs too), until nothing waits or, with
    /// <paramref name="untilBattle"/>, a battle or a story scene is handed over.
    protected void ReadOn(MapController map, bool untilBattle = true, int limit = 20)
    {
        if (untilBattle)
        {
            State.BattleGround = "";
        }
        for (var i = 0; i < limit && !(untilBattle && State.BattleGround.Length > 0); i++)
        {
            if (map.m_Canvas_Event is not { } waiting)
            {
                // A refresh moves each event on by one step; a chain of steps that wait on nothing
                // takes a few refreshes, as it takes the game a few frames.
                for (var frame = 0; frame < 4 && map.m_Canvas_Event is null && !(untilBattle && State.BattleGround.Length > 0); frame++)
                {
                    map.UpdateEvents();
                }
                if (map.m_Canvas_Event is null)
                {
                    return;
                }
                continue;
            }
            map.m_Canvas_Event = null;
            map.EventComplete(waiting);
            map.UpdateEvents();
        }
    }
}
