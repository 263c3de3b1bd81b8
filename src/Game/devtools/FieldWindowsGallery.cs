using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// Test scenes that open the first field map of a fresh game and show one of the field's windows
/// once the map has settled: "FieldDialogue" the keeper's first line (his talk step run as a
/// click would run it, the line shown whole), "FieldChoice" the choice box over the protagonist
/// and the keeper, "FieldGuide" the equipment guide, "FieldWanted" the demo's two bounties.
public sealed class FieldWindowsGallery : Component
{
    public const string DialogueScene = "FieldDialogue";
    public const string ChoiceScene = "FieldChoice";
    public const string GuideScene = "FieldGuide";
    public const string WantedScene = "FieldWanted";

    /// The scenes, all of which need the game's data.
    public static readonly IReadOnlyList<string> SceneNames = [DialogueScene, ChoiceScene, GuideScene, WantedScene];

    /// The keeper's event on the first map.
    public const string KeeperEvent = "Event|E_Han";

    private string _show = "";
    private bool _entered;
    private int _settled;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var name in SceneNames)
        {
            scenes.Register(name, _ =>
            {
                var holder = new GameObject("FieldWindowsGallery");
                holder.Runtime.Scenes.DontDestroyOnLoad(holder);
                holder.AddComponent<FieldWindowsGallery>()._show = name;
            });
        }
    }

    protected override void Update()
    {
        if (!_entered)
        {
            _entered = true;
            Runtime.Scenes.LoadScene(FieldStart.SceneName);
            return;
        }
        // The first map opens with its opening slides: the gallery skips them, as their last click would.
        if (Runtime.Scenes.FindObject(StoryScreens.SlidesScene)?.GetComponent<AVGEngine>() is { isExiting: false } slides)
        {
            slides.ExitScene();
            _settled = 0;
            return;
        }
        var state = SharedData.Instance(false);
        if (state.m_MapController is not { InitOK: true } map || !GameObject.IsAlive(map.GameObject) || map.IsChating()
            || !state.FlagList.TryGetValue("E_Han_1", out var keeperStep) || keeperStep != 1)
        {
            return;
        }
        // A few quiet frames, so the field's own opening steps have run.
        if (++_settled < 10)
        {
            return;
        }
        Show(map, state);
        GameObject.Destroy(GameObject);
    }

    private void Show(MapController map, SharedData state)
    {
        switch (_show)
        {
            case DialogueScene:
                var keeper = map.events[KeeperEvent];
                map.EventAction(keeper.evdata!.action, null, keeper);
                // As the player's confirmation during typing would: the line shows whole.
                map.m_chat_process = 2;
                break;
            case ChoiceScene:
                map.m_Selector?.GetComponent<SelectorController>()?.Open(state.ProtagonistName(), "null", "E_Gallery",
                    state.playerid + "&10018", 3);
                break;
            case GuideScene:
                map.AddExploreList("GUIDE|EQUIP");
                break;
            case WantedScene:
                map.AddExploreList("WANTED|1&2");
                break;
        }
    }
}
