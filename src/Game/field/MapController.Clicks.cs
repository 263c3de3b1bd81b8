using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

// The clicks, the cursor and the views the field opens over itself, forwarded to their parts.
public partial class MapController : IClickField, IViewField
{
    /// The map's content object; its position is the map's top-left corner in the world.
    public GameObject? map { get => _map.map; set => _map.map = value; }

    private FieldClicks? _clicks;
    private FieldViews? _views;

    /// The click part, made at its first use.
    private FieldClicks Clicks => _clicks ??= new FieldClicks(this, _map, _story, Grid, Events, Triggers);

    /// The view part, made at its first use.
    private FieldViews Views => _views ??= new FieldViews(this, new FieldViews.Parts(_map, _story, Sound, Notices, Console, Events));

    /// <inheritdoc cref="FieldClicks.ClickPosition"/>
    public bool ClickPosition(GridCell cell, bool isKey) => Clicks.ClickPosition(cell, isKey);

    /// <inheritdoc cref="FieldClicks.MenuActiveEvent"/>
    public void MenuActiveEvent(Event ev) => Clicks.MenuActiveEvent(ev);

    /// <inheritdoc cref="FieldClicks.PointerCheck"/>
    public void PointerCheck() => Clicks.PointerCheck();

    /// <see cref="FieldClicks.FigureCellAt"/>.
    public GridCell FigureCellAt(GridCell cell) => Clicks.FigureCellAt(cell);

    /// <inheritdoc cref="FieldClicks.ShowCurcorAt"/>
    public void ShowCurcorAt(float x, float y) => Clicks.ShowCurcorAt(x, y);

    /// <inheritdoc cref="FieldClicks.HideCurcor"/>
    public void HideCurcor() => Clicks.HideCurcor();

    /// The world map scene, loaded over the field.
    public const string MapViewScene = FieldViews.MapViewScene;

    /// The story log scene, loaded over the field.
    public const string LogViewScene = FieldViews.LogViewScene;

    /// The music while the world map is shown.
    public const string MapViewMusic = FieldViews.MapViewMusic;

    /// The appraisal event and the flag of the step that resumes it.
    public const string AppraisalEvent = FieldViews.AppraisalEvent, AppraisalResumeFlag = FieldViews.AppraisalResumeFlag;

    /// <inheritdoc cref="FieldViews.OpenMapView"/>
    public void OpenMapView() => Views.OpenMapView();

    /// <inheritdoc cref="FieldViews.OpenLogView"/>
    public void OpenLogView() => Views.OpenLogView();

    /// <inheritdoc cref="FieldViews.OpenViewOver"/>
    public bool OpenViewOver(string scene, string what) => Views.OpenViewOver(scene, what);

    /// <inheritdoc cref="FieldViews.CloseView"/>
    public void CloseView(string scene) => Views.CloseView(scene);

    /// Closes a view whether or not a field is open under it (a view never outlives its field,
    /// but a test or a broken scene change may leave one without).
    public static void CloseViewOver(string scene) => FieldViews.CloseViewOver(scene, SharedData.instance?.m_MapController?.Views);

    /// <inheritdoc cref="FieldViews.LogNotBuiltOnce"/>
    public void LogNotBuiltOnce(string screen, string line) => Views.LogNotBuiltOnce(screen, line);

    /// <inheritdoc cref="FieldViews.PlayMapViewBgm"/>
    public void PlayMapViewBgm(bool shown) => Views.PlayMapViewBgm(shown);

    /// <inheritdoc cref="FieldViews.OnButtonClick"/>
    public void OnButtonClick(GameObject? clicked) => Views.OnButtonClick(clicked);

    /// <inheritdoc cref="FieldViews.CouldResumeAppreciation"/>
    public bool CouldResumeAppreciation() => Views.CouldResumeAppreciation();

    /// <inheritdoc cref="FieldViews.AfterAppreciation"/>
    public void AfterAppreciation() => Views.AfterAppreciation();
}
