using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Field;

/// The shipped tables with a fresh game and a field controller that has no map, only an effect
/// sound source: the protagonist 10016 with the followers 10017 and 10021.
public abstract class ShippedPartyFixture : IDisposable
{
    protected ShippedPartyFixture()
    {
        ProcessState.Reset();
        Host = TestHost.WithShippedContent();
        State = SharedData.Instance(true);
        Map = new GameObject("Map").AddComponent<MapController>();
        State.m_MapController = Map;
        Map.m_EffectSound = Map.GameObject.AddComponent<Mossgrove.Engine.Audio.AudioSource>();
        State.FollowList.AddRange(["10017", "10021"]);
    }

    protected TestHost Host { get; }

    protected SharedData State { get; }

    protected MapController Map { get; }

    protected IReadOnlyList<string> Messages => Host.Host.LogRecord.Messages;

    protected CharaData Player => Chara(State.playerid);

    protected CharaData Chara(string id) => State.GetCharaData(id)!;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            Host.Dispose();
            ProcessState.Reset();
        }
    }
}
