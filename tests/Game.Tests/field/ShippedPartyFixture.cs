using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Field;

/// The shipped tables with a fresh game and a field controller that has no map, only an effect
/// sound source: the protagonist 10016 with the followers 10017 and 10021.
public abstract class ShippedPartyFixture : GameStateFixture
{
    protected ShippedPartyFixture()
        : base(() => TestHost.WithShippedContent())
    {
        State = SharedData.Instance(true);
        Map = new GameObject("Map").AddComponent<MapController>();
        State.m_MapController = Map;
        Map.m_EffectSound = Map.GameObject.AddComponent<Mossgrove.Engine.Audio.AudioSource>();
        State.FollowList.AddRange(["10017", "10021"]);
    }

    protected SharedData State { get; }

    protected MapController Map { get; }

    protected CharaData Player => Chara(State.playerid);

    protected CharaData Chara(string id) => State.GetCharaData(id)!;
}
