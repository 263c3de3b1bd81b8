using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The "Loading" scene: has the map loader load the template of the map being entered, counts the
/// frames shown, then opens the map's template scene. A map without a template, or one that does
/// not arrive in time, is reported and the game goes back to the map before (or the title).
public partial class LoadingController : Component
{
    /// The scene name.
    public const string SceneName = "Loading";

    /// Seconds of real time the screen waits for a template before it gives up.
    public const float TimeLimitSeconds = 10f;

    /// The progress text ("Canvas/Panel/Text").
    public UiText? percent;

    /// Frames shown so far.
    public int frameCount;

    private float _waited;
    private bool _done;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, static _ =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera2D>();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = UiFactory.Element(canvas, "Panel", new RectF(0, 0, 1920, 1080));
            UiFactory.Text(panel, "Text", "", new RectF(1400, 980, 480, 60), 32);
            new GameObject("Loading").AddComponent<LoadingController>();
        });
    }

    protected override void Start()
    {
        CommonResourcesData.dataRecordManager?.GameObject.SetActive(false);
        percent = Runtime.Scenes.FindObject("Canvas")?.Find("Panel/Text")?.GetComponent<UiText>();
        var row = SharedData.Instance(false).loadMapE04;
        if (row is null || MapLoader.instance is not { } loader)
        {
            GiveUp("there is no map to load");
            return;
        }
        if (!loader.AddressablesLoadOneMap(row))
        {
            GiveUp($"no template \"{MapLoader.TemplateKey(row)}\" lies in the map folders");
        }
    }

    protected override void Update()
    {
        if (_done)
        {
            return;
        }
        if (percent is not null)
        {
            percent.Text = CommonFunc.I18nGetLocalizedValue("I18N_Loading") + ": " + frameCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        frameCount++;
        if (MapLoader.instance is { isAddressableLoad: true })
        {
            _done = true;
            SharedData.Instance(false).LoadMap();
            return;
        }
        _waited += Time.UnscaledDeltaTime;
        if (_waited >= TimeLimitSeconds)
        {
            GiveUp($"its template did not arrive in {TimeLimitSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s");
        }
    }

    /// Reports the failed load and goes back to the map left before it, or to the title.
    private void GiveUp(string why)
    {
        _done = true;
        var state = SharedData.Instance(false);
        var map = state.loadMapE04?.id ?? "";
        var back = state.SceneBefore.Length > 0 && state.SceneBefore != map ? state.SceneBefore : "Title";
        Log.Error($"Map \"{map}\" is not loaded: {why}; going back to \"{back}\"");
        if (back != "Title")
        {
            state.BackFromOtherScene = true;
        }
        else if (!Runtime.Scenes.IsRegistered(back))
        {
            Log.Error("The title scene is not built; the loading screen stays");
            return;
        }
        state.ASyncLoadScene(back);
    }
}
