using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The attributes screen of a new game (scene "Starter3"): the attributes rolled inside the
/// origin's ranges, three traits drawn from its features, locks that keep a value or a trait through
/// the next roll, and the protagonist's name checked before it is taken. The same scene re-creates the
/// protagonist over a running game in reset mode. Rolls and draws take the rules' random source.
public sealed partial class Starter3Controller : Component
{
    public const string SceneName = "Starter3";
    public const string BackScene = Starter2Controller.SceneName;

    /// The origin used when none was chosen.
    public const string FallbackOrigin = "1001";

    public const string NormalSpritePath = "images/01-border/boder-20231228-01";
    public const string SelectedSpritePath = "images/01-border/boder-20231228-05";

    /// The colour that marks the plus and reduce buttons as unavailable.
    public static readonly Color unInteractableColor = new(200 / 255f, 200 / 255f, 200 / 255f, 128 / 255f);

    public static readonly Color stat_txt_darklight = new(0.23f, 0.22f, 0.18f, 1);
    public Color stat_txt_highlight = new(0.93f, 0.89f, 0.8f, 1);
    public Color stat_txt_common = new(0.62f, 0.56f, 0.49f, 1);

    /// Locks still available.
    public int lockNumber;

    /// Rolls made on this visit.
    public long RollCount;

    /// A name check is under way.
    public bool isRenaming;

    /// The origin row in use.
    public gang_a02Table.Row? a02row;

    private Sprite? normalSprite;
    private Sprite? selectedSprite;
    private readonly List<IronMan> IronMenRoll = [];
    private readonly List<IronMan> IronMenSpecify = [];
    private readonly List<SpiderMan> SpiderMenRoll = [];
    private readonly List<GameObject> AtlasInfoList = [];
    private CharaData? _protagonist;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    /// The roll panel's attribute widgets and trait slots, in scene order.
    public IReadOnlyList<IronMan> RollWidgets => IronMenRoll;

    public IReadOnlyList<SpiderMan> TraitSlots => SpiderMenRoll;

    private static bool IsResetMode => SharedData.Instance(false).m_Player_Reset == 1;

    private bool IsRollMode => GameObject.Find("Panel/Roll")?.ActiveSelf == true;

    protected override void Start()
    {
        var state = SharedData.Instance(false);
        _protagonist = state.GetCharaData(state.playerid);
        if (Color.TryParseHex("#9a8b76", out var common))
        {
            stat_txt_common = common;
        }
        if (Color.TryParseHex("#e3d1ad", out var highlight))
        {
            stat_txt_highlight = highlight;
        }
        normalSprite = Runtime.Resources.LoadSprite(NormalSpritePath);
        selectedSprite = Runtime.Resources.LoadSprite(SelectedSpritePath);
        FindTraitGrid();
        ShowProtagonist(state);
        // The grid's buttons answer to the grid.
        NewGameScreens.SendClicks(GameObject.Find("Panel"), OnButtonClick, includeInactive: true,
            button => button.GameObject.Parent?.Name != "TraitNineGrid" && button.GameObject.GetComponentInParent<TraitNineGirdController>() is null);
        if (IsResetMode)
        {
            GameObject.Find("Panel/Return")?.SetActive(false);
            GameObject.Find("EventSystem")?.SetActive(false);
        }
        AtlasInfoList.AddRange(GameObject.Find("AtlasInfoList")?.Children ?? []);
        IronMenRoll.AddRange(GameObject.Find("Panel/Roll/Status")?.GetComponentsInChildren<IronMan>(includeInactive: true) ?? []);
        SpiderMenRoll.AddRange(GameObject.Find("Panel/Roll/Traits")?.GetComponentsInChildren<SpiderMan>(includeInactive: true) ?? []);
        IronMenSpecify.AddRange(GameObject.Find("Panel/Specify/Status")?.GetComponentsInChildren<IronMan>(includeInactive: true) ?? []);
        foreach (var widget in IronMenRoll)
        {
            SetUpWidget(widget);
        }
        foreach (var widget in IronMenSpecify)
        {
            if (_protagonist?.Indexs_Name.GetValueOrDefault(widget.GameObject.Name) is { } own)
            {
                widget.atomData = own;
            }
            SetUpWidget(widget);
        }
        a02row = Origin(state);
        SetText("Panel/Name/Text", a02row?.Name_Trans ?? "");
        SetText("Panel/Born/Text", a02row?.Scenario_Trans ?? "");
        SetText("Panel/GoodAt/Text", a02row?.GoodAt_Trans ?? "");
        PrepareNameField();
        Roll();
        SetPointBuyStartValues();
        var round = NewGameScreens.PlayRound;
        SetText("Panel/RoundNum/Num", (round + 1).ToString(CultureInfo.InvariantCulture));
        lockNumber = round + 1;
        ShowLocksLeft();
        state.starGameTimeSpan = Runtime.WallClock.GetLocalNow().DateTime - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
        UiSystem.For(Runtime).SetSelectedGameObject(GameObject.Find("Panel/Roll/Status/Basic1/HP"));
        Log.Info($"Starter3: attributes screen open; origin {a02row?.ID}, {lockNumber} locks");
    }

    private void ShowProtagonist(SharedData state)
    {
        var skinRow = state.protagonistSkinDataNew.isCustom ? state.protagonistSkinB01SkinTable : null;
        GameObject.Find("Panel/CharacterIcon/Icon")?.GetComponent<InitCharacterIcon>()?.InitCharacterSkinIcon(state.playerid, 0, skinRow, false);
        var tachie = GameObject.Find("Panel/Tachie");
        tachie?.SetActive(false);
        // The look chosen on the appearance screen, as the origin choice shows it.
        if (NewGameScreens.ProtagonistPortrait(state) is { } portrait && tachie?.Find<Image>("Tachie") is { } picture)
        {
            tachie.SetActive(true);
            picture.Sprite = portrait;
        }
    }

    private static void SetUpWidget(IronMan widget)
    {
        if (widget.GetComponent<HoverController>() is { } hover)
        {
            hover.Enabled = true;
        }
        if (CommonResourcesData.a01?.Find_Name(widget.GameObject.Name) is { } row)
        {
            widget.atomData.a01Name = row.Name;
            widget.atomData.a01ID = row.ID;
            widget.Init(widget.atomData, null);
            if (widget.GameObject.Find<UiText>("Title/Text") is { } title)
            {
                title.Text = row.NameUI_Trans;
            }
        }
    }

    /// The origin of `BornID` ("1001" when none was chosen); an id without a row falls back to it.
    private gang_a02Table.Row? Origin(SharedData state)
    {
        if (state.BornID.Length == 0)
        {
            state.BornID = FallbackOrigin;
        }
        if (CommonResourcesData.a02?.Find_ID(state.BornID) is { } row)
        {
            return row;
        }
        var fallback = CommonResourcesData.a02?.Find_ID(FallbackOrigin) ?? CommonResourcesData.a02?.GetAt(0);
        Log.Error($"Starter3: no origin \"{state.BornID}\" in Datas/gang_a02; the origin {fallback?.ID ?? "(none)"} is used");
        if (fallback is not null)
        {
            state.BornID = fallback.ID;
        }
        return fallback;
    }

    /// The one click handler: missing, hidden, non-interactable and greyed buttons do nothing.
    public void OnButtonClick(GameObject? go)
    {
        if (!NewGameScreens.IsClickable(go) || (go.GetComponent<Image>() is { } image && SameColor(image.Color, unInteractableColor)))
        {
            return;
        }
        Log.Info("OnButtonClick -> " + go.Name);
        switch (go.Name)
        {
            case "plus" or "reduce":
                BuyPoint(go);
                break;
            case "Random":
                if (IsRollMode)
                {
                    Roll();
                }
                else
                {
                    EnterRollMode();
                }
                break;
            case "Custom":
                if (IsRollMode)
                {
                    EnterPointBuyMode();
                }
                break;
            case "Lock":
                ToggleLock(go);
                break;
            case "ReName":
                ReName();
                break;
            case "Return":
                NewGameScreens.LoadScene(Runtime, BackScene);
                break;
            case "Next":
                Commit();
                break;
        }
    }

    private void EnterRollMode()
    {
        GameObject.Find("Panel/Roll")?.SetActive(true);
        GameObject.Find("Panel/Specify")?.SetActive(false);
        SetSprite("Panel/Random", selectedSprite);
        SetSprite("Panel/Custom", normalSprite);
        UiSystem.For(Runtime).SetSelectedGameObject(GameObject.Find("Panel/Roll/Status/Basic1/HP"));
    }

    private void SetSprite(string path, Sprite? sprite)
    {
        if (GameObject.Find<Image>(path) is { } image)
        {
            image.Sprite = sprite;
        }
    }

    /// Colours compare equal when the squared differences of their channels sum below 1e-10.
    public static bool SameColor(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < 1e-10f;
    }

    private void SetText(string path, string text)
    {
        if (GameObject.Find<UiText>(path) is { } label)
        {
            label.Text = text;
        }
    }
}
