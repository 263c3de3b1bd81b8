using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The character pick "BeforeCraft", opened by the appearance-change screen: the protagonist, then
/// each follower, then vacancies; a pick makes that character the current one and reopens the
/// screen below on the scene stack once.
public sealed class BeforeCraftController : Component
{
    public const string SceneName = "BeforeCraft";

    public const int ButtonCount = 6;

    /// The plain button. Its path is given without the "/" its sibling has; the sprite ships in the
    /// folder of its sibling, where this path finds it.
    public const string NormalSpritePath = "images/01-border/0508-menu-button-off";
    public const string SelectedSpritePath = "images/01-border/0508-menu-button-special";

    public GameObject? ChoosePanel;
    public Sprite? NormalSprite;
    public Color NormalColor = ChoiceCards.NormalColor;
    public Sprite? SelectedSprite;
    public Color SelectedColor = ChoiceCards.SelectedColor;
    public List<Button> buttons = [];
    public bool isExiting;

    private static SharedData State => SharedData.Instance(false);

    protected override void Awake() => NormalSprite = Runtime.Resources.LoadSprite(NormalSpritePath);

    protected override void Start()
    {
        var state = State;
        ChoiceScreens.ResetPointer(Runtime);
        SelectedSprite = Runtime.Resources.LoadSprite(SelectedSpritePath);
        ChoosePanel = GameObject.Find("Choose");
        foreach (var button in ChoosePanel?.GetComponentsInChildren<Button>(true) ?? [])
        {
            button.Clicked -= OnButtonClick;
            button.Clicked += OnButtonClick;
        }
        buttons = [.. ChoosePanel?.Find("Team")?.GetComponentsInChildren<Button>(true) ?? []];
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var id = i == 0 ? state.playerid : i - 1 < state.FollowList.Count ? state.FollowList[i - 1] : null;
            var label = button.GameObject.Find<UiText>("Text");
            if (id is null)
            {
                label?.Text = CommonFunc.I18nGetLocalizedValue("I18N_Vacancy");
                button.Interactable = false;
                RefreshBtn(button, false);
                continue;
            }
            label?.Text = i == 0
                ? (state.GetCharaData(id) is { } hero ? ChoiceCards.NameOf(hero) : id)
                : CommonResourcesData.b01.Find_ID(id)?.Name_Trans ?? id;
            var current = id == state.CurrentChara;
            RefreshBtn(button, current);
            button.GameObject.Name = "Team|" + id + "|" + (current ? "1" : "0");
        }
        if (buttons.Find(static b => b.Interactable) is { } first)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(first.GameObject);
        }
        Log.Info("BeforeCraft shows: " + string.Join(", ", buttons.Select(static b => b.GameObject.Name)));
    }

    protected override void Update() => ChoiceCards.ConfirmSelected(GameObject, -1);

    /// A button's look: the current character's sprite and light text, else the plain ones.
    public void RefreshBtn(Button b, bool selected)
    {
        ArgumentNullException.ThrowIfNull(b);
        if (b.GetComponent<Image>() is { } look)
        {
            look.Sprite = selected ? SelectedSprite : NormalSprite;
        }
        b.GameObject.Find<UiText>("Text")?.Color = selected ? SelectedColor : NormalColor;
    }

    public void OnButtonClick(GameObject go)
    {
        if (!ChoiceCards.IsClickable(go) || isExiting)
        {
            return;
        }
        var parts = ChoiceCards.Parts(go);
        if (parts[0] != "Team" || parts.Length < 2)
        {
            return;
        }
        State.CurrentChara = parts[1];
        Log.Info("BeforeCraft picks " + parts[1]);
        ExitScene();
    }

    /// Closes once: off the scene stack, the screen below opened again on the pick, this one unloaded.
    public void ExitScene()
    {
        if (isExiting)
        {
            return;
        }
        isExiting = true;
        var stack = State.LoadedSceneStack;
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
        if (stack.Count > 0)
        {
            Runtime.Scenes.LoadSceneAsync(stack[^1], LoadSceneMode.Additive);
        }
        Runtime.Scenes.UnloadSceneAsync(SceneName);
    }
}
