using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The protagonist choice of a new game (scene "Starter1"): eight buttons in four pairs, a male
/// and a female each; the second pair opens with the first finished play-through, the third and
/// fourth are held back. Choosing writes `playerid`, shows the pair's texts and, for the first
/// pair, the portrait (a shadow of it for a protagonist still held back); "Next" is hidden while the
/// choice cannot be taken forward.
public sealed class Starter1Controller : Component
{
    public const string SceneName = "Starter1";
    public const string NextScene = Starter1_1Controller.SceneName;
    public const string BackScene = TitleController.SceneName;

    /// The play-through count that the held-back pairs wait for.
    public const int HeldBackRound = int.MaxValue;

    /// One protagonist button: its name, the id it writes, its pair and its description index.
    public sealed record Choice(string Name, string Id, int Pair, int Description, bool IsMale);

    public static readonly IReadOnlyList<Choice> Choices =
    [
        new("Male", "9001", 1, 0, true), new("Female", "9002", 1, 1, false),
        new("Male1", "9003", 2, 2, true), new("Female1", "9004", 2, 3, false),
        new("Male2", "9001", 3, 4, true), new("Female2", "9002", 3, 5, false),
        new("Male3", "9001", 4, 6, true), new("Female3", "9002", 4, 7, false),
    ];

    /// The two description lists, by index; the fourth pair has no entry of its own.
    public static readonly IReadOnlyList<string> FirstTexts =
        ["I18N_chara_info1_1", "I18N_chara_info1_2", "I18N_chara_info1_3", "I18N_chara_info1_4", "I18N_chara_info1_5", "I18N_chara_info1_6"];

    public static readonly IReadOnlyList<string> SecondTexts =
        ["I18N_chara_info2_0", "I18N_chara_info2_0", "I18N_chara_info2_1", "I18N_chara_info2_1", "I18N_chara_info2_2", "I18N_chara_info2_2"];

    /// The picture of a button: "images/14-createCharacter/role-01-male-2" (normal) or "...-1" (selected).
    public static string PicturePath(Choice choice, bool selected)
    {
        ArgumentNullException.ThrowIfNull(choice);
        return "images/14-createCharacter/role-0" + choice.Pair.ToString(CultureInfo.InvariantCulture)
            + (choice.IsMale ? "-male-" : "-female-") + (selected ? "1" : "2");
    }

    private readonly Dictionary<string, (Sprite? Normal, Sprite? Selected)> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject?> _buttons = new(StringComparer.Ordinal);
    private readonly List<string> _info1 = [];
    private readonly List<string> _info2 = [];
    private GameObject? _next;
    private UiText? _charaInfo1;
    private UiText? _charaInfo2;

    /// The protagonist id when the screen opened.
    public string oldId = "";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    /// Whether "Next" may take the button's protagonist forward.
    public static bool IsAvailable(Choice choice, int playRound)
    {
        ArgumentNullException.ThrowIfNull(choice);
        return choice.Pair switch
        {
            1 => true,
            2 => playRound >= 1,
            _ => playRound == HeldBackRound,
        };
    }

    protected override void Start()
    {
        NewGameScreens.SendClicks(GameObject.Find("Panel"), OnButtonClick);
        foreach (var choice in Choices)
        {
            _pictures[choice.Name] = (Runtime.Resources.LoadSprite(PicturePath(choice, false)), Runtime.Resources.LoadSprite(PicturePath(choice, true)));
            _buttons[choice.Name] = GameObject.Find("Panel/" + choice.Name);
        }
        _next = GameObject.Find("Panel/Next");
        _info1.AddRange(FirstTexts.Select(CommonFunc.I18nGetLocalizedValue));
        _info2.AddRange(SecondTexts.Select(CommonFunc.I18nGetLocalizedValue));
        _charaInfo1 = GameObject.Find<UiText>("Panel/CharaInfo1");
        _charaInfo2 = GameObject.Find<UiText>("Panel/CharaInfo2");
        var state = SharedData.Instance(false);
        Log.Info("Starter1: protagonist choice open");
        oldId = state.playerid;
        var first = state.playerid switch
        {
            "9002" => "Female",
            "9003" => "Male1",
            "9004" => "Female1",
            _ => "Male",
        };
        if (_buttons.GetValueOrDefault(first) is { } start)
        {
            OnButtonClick(start);
            UiSystem.For(Runtime).SetSelectedGameObject(start);
        }
    }

    /// The one click handler: a missing, hidden or non-interactable button does nothing.
    public void OnButtonClick(GameObject? go)
    {
        if (!NewGameScreens.IsClickable(go))
        {
            return;
        }
        var state = SharedData.Instance(false);
        switch (go.Name)
        {
            case "Next":
                if (state.playerid != oldId)
                {
                    state.isLoadedStart1_1 = false;
                }
                NewGameScreens.LoadScene(Runtime, NextScene);
                return;
            case "Return":
                NewGameScreens.LoadScene(Runtime, BackScene);
                return;
        }
        if (Choices.FirstOrDefault(c => c.Name == go.Name) is { } choice)
        {
            // A clicked choice is the selected one, so the highlight does not jump back to the last.
            UiSystem.For(Runtime).SetSelectedGameObject(go);
            Choose(choice, state);
        }
    }

    private void Choose(Choice chosen, SharedData state)
    {
        _next?.SetActive(true);
        var round = NewGameScreens.PlayRound;
        foreach (var choice in Choices.Where(c => c.Pair != chosen.Pair))
        {
            if (choice.Pair == 1 || (choice.Pair == 2 && round > 0) || round == HeldBackRound)
            {
                SetPicture(choice, selected: false);
            }
        }
        var available = IsAvailable(chosen, round);
        if (available)
        {
            SetPicture(chosen, selected: true);
            SetPicture(Choices.First(c => c.Pair == chosen.Pair && c.Name != chosen.Name), selected: false);
        }
        else
        {
            _next?.SetActive(false);
        }
        // The first two pairs always write their id; the held-back pairs only when available.
        if (chosen.Pair <= 2 || available)
        {
            state.playerid = chosen.Id;
        }
        // The lists hold six texts: the fourth pair shows none rather than reading past them.
        if (_charaInfo1 is not null)
        {
            _charaInfo1.Text = chosen.Description < _info1.Count ? _info1[chosen.Description] : "";
        }
        if (_charaInfo2 is not null)
        {
            _charaInfo2.Text = chosen.Description < _info2.Count ? _info2[chosen.Description] : "";
        }
        if (chosen.Pair == 1)
        {
            SetPortrait("Panel/PortraitMale", chosen.IsMale ? Color.White : Hidden);
            SetPortrait("Panel/PortraitFemale", !chosen.IsMale ? Color.White : Hidden);
        }
        else if (!available)
        {
            // A protagonist still held back is previewed as the shadow its card shows.
            SetPortrait("Panel/PortraitMale", chosen.IsMale ? HeldBackShadow : Hidden);
            SetPortrait("Panel/PortraitFemale", !chosen.IsMale ? HeldBackShadow : Hidden);
        }
        Log.Info($"Starter1: {chosen.Name} chosen; playerid {state.playerid}, Next {(available ? "shown" : "hidden")}");
    }

    private void SetPicture(Choice choice, bool selected)
    {
        if (_buttons.GetValueOrDefault(choice.Name)?.GetComponent<Image>() is { } image)
        {
            image.Sprite = selected ? _pictures[choice.Name].Selected : _pictures[choice.Name].Normal;
        }
    }

    /// The tint of the preview while the chosen protagonist is held back.
    public static readonly Color HeldBackShadow = new(0.16f, 0.16f, 0.19f, 1f);

    private static readonly Color Hidden = new(0, 0, 0, 0);

    private void SetPortrait(string path, Color tint)
    {
        if (GameObject.Find<Image>(path) is { } portrait)
        {
            portrait.Color = tint;
        }
    }

    protected override void Update()
    {
        NewGameScreens.FollowSelectionWithPadCursor(Runtime);
        NewGameScreens.ConfirmOrReturn(GameObject);
        ReadAppearanceModelsAhead();
    }

    // The appearance screen's figures (the portrait and the three views of the body type it opens on)
    // read their models' files in its first frame unless read before: this screen reads them for both
    // body types it may open on, one view a frame, while the player chooses.
    private void ReadAppearanceModelsAhead()
    {
        if (_framesShown++ < FramesBeforeReadingAhead || _modelsReadAhead >= AppearanceViews.Count * 2)
        {
            return;
        }
        var male = _modelsReadAhead < AppearanceViews.Count;
        var body = male ? nameof(SkinType.MaleNormal) : nameof(SkinType.FemaleNormal);
        var view = AppearanceViews[_modelsReadAhead % AppearanceViews.Count];
        _modelsReadAhead++;
        if (CommonResourcesData.b01Skin?.Find_ID(body) is { } row)
        {
            SkinCharacter.ReadModelAhead(row, view);
        }
    }

    /// The views whose files the appearance screen's figures read (its portrait reads the front view's).
    private static readonly IReadOnlyList<string> AppearanceViews = SkinCharacter.ViewNames;

    private int _modelsReadAhead;
    private int _framesShown;

    /// The frames a screen shows before it reads ahead for the next: its first frame and the next stay
    /// its own.
    public const int FramesBeforeReadingAhead = 2;

    private static void Build(Scene scene)
    {
        _ = scene;
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = NewGameScreens.Background;
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var root = canvas.GameObject;
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), NewGameScreens.Background).GameObject;
        UiFactory.Text(panel, "Title", FrontendText.Of("I18N_Starter1_Title", "选择主角"), new RectF(40, 16, 600, 50), 36);
        foreach (var choice in Choices)
        {
            var rect = new RectF(40 + (choice.Pair - 1) * 160, choice.IsMale ? 84 : 350, 148, 250);
            var button = UiFactory.Button(panel, choice.Name, "", rect);
            var image = button.GameObject.GetComponent<Image>()!;
            image.Color = Color.White;
            image.Sprite = button.Runtime.Resources.LoadSprite(PicturePath(choice, selected: false));
        }
        foreach (var (name, id) in new[] { ("PortraitMale", "9001"), ("PortraitFemale", "9002") })
        {
            var portrait = UiFactory.Panel(panel, name, new RectF(690, 84, 260, 516), new Color(0, 0, 0, 0));
            portrait.Sprite = CommonResourcesData.GetTachieFull(CommonResourcesData.b01?.Find_ID(id)?.BattleIcon ?? "");
        }
        UiFactory.Text(panel, "CharaInfo1", "", new RectF(970, 84, 280, 300), 24);
        UiFactory.Text(panel, "CharaInfo2", "", new RectF(970, 400, 280, 200), 22, color: NewGameScreens.Muted);
        NewGameScreens.ExitButtons(panel);
        root.AddComponent<Starter1Controller>();
    }
}
