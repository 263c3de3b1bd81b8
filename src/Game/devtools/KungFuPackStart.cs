using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Scenes;

/// The developer entry of the martial-art list ("--scene KungFuPackPreview"), which nothing in the
/// game opens: the wood opens with the protagonist knowing a second art, and once the map stands
/// the list is pushed on the scene stack and loaded over it, as a screen over the field is. Off in
/// play: only this command-line scene opens it.
public static class KungFuPackStart
{
    public const string SceneName = "KungFuPackPreview";

    /// The second art the protagonist knows here, and its level.
    public const string SecondArt = "10101";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, static _ =>
        {
            var state = SharedData.Instance(false);
            if (state.GetCharaData(state.playerid) is { } hero && hero.GetKongFuByID(SecondArt) is null
                && CommonResourcesData.b03.Find_ID(SecondArt) is { } art)
            {
                hero.KongFuListAdd(new KongFuData { kf = art, lv = 3, exp = 0f });
            }
            state.CurrentChara = state.playerid;
            FieldStart.Open("Map_WuLinYe", "Spawn_South");
            GameRuntime.Current.Coroutines.Start(OpenOverTheMap(state));
        });
    }

    private static IEnumerator OpenOverTheMap(SharedData state)
    {
        yield return new WaitUntil(() => state.m_MapController is not null);
        yield return new WaitForSecondsRealtime(1f);
        KungFuPackController.Register(GameRuntime.Current.Scenes);
        state.LoadedSceneStack.Add(KungFuPackController.SceneName);
        GameRuntime.Current.Scenes.LoadSceneAsync(KungFuPackController.SceneName, LoadSceneMode.Additive);
    }
}
