/*
 * Runs on the names of its card objects: a filled card's name becomes four parts split by "|",
 * such as base name, id, "0" and "Already", and a card with fewer parts counts as empty. Start
 * fills the cards, then clicks, keys and pad meet in OnButtonClick, which moves the highlight,
 * flips picks or opens the expel question. While the screen is open, picks live in the cards'
 * "Selected" marks and expulsions in the shared expel list; the team itself is not changed here.
 * Confirm turns the marks into the final list, then either calls the field or loads the scene to
 * return to.
 */
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The recruit and expel screen "SubdueManage": the recruits of the party (ids with "_") and the
/// candidates of the last battle as cards. Candidates are picked up to the recruit limit, recruits
/// may be expelled through a confirmation; OK moves the picks to the final list. Its mode
/// (<see cref="SharedData.SubdueManageFor"/>): "Subdue" after a battle (the field applies the lists
/// when it starts), "Expel" and "SubdueTest" over the field (applied at once).
public sealed class SubdueManage : Component
{
    public const string SceneName = "SubdueManage";

    public const int PartyCards = 18, CandidateCards = 9;

    public const string NormalSpritePath = "images/01-border/boder-20231228-button-02";
    public const string SelectedSpritePath = "images/01-border/boder-20231228-button-01";

    public GameObject? InteruptInfo;
    public Sprite? NormalSprite;
    public Sprite? SelectedSprite;
    /// <summary>
    /// Holds the card buttons in child order, hidden ones included. Start splits it by name prefix
    /// into the two lists below, which hold the same Button objects, so a renamed or hidden card
    /// changes for all three.
    /// </summary>
    public List<Button> allBtns = [];
    public List<Button> buttonsAlready = [];
    public List<Button> buttonsNotYet = [];
    /// <summary>
    /// The highlighted card, which is the one an expulsion acts on. It is separate from a pick:
    /// clicking a candidate does both, clicking a recruit only moves the highlight.
    /// </summary>
    public Button? currentSelect;
    /// <summary>
    /// Recruits shown plus candidates picked. Recruits are counted without a check against the
    /// limit, so this can start above it; no candidate can then be picked until expulsions bring it
    /// below.
    /// </summary>
    public int currentCount;

    private bool _confirmed;
    /// <summary>
    /// Frame and object of the last accepted click, which OnButtonClick compares to drop a repeat.
    /// The -1 matches no frame, so the first click passes.
    /// </summary>
    private int _clickFrame = -1;
    private GameObject? _clicked;

    private static SharedData State => SharedData.Instance(false);

    protected override void Awake()
    {
        NormalSprite = Runtime.Resources.LoadSprite(NormalSpritePath);
        SelectedSprite = Runtime.Resources.LoadSprite(SelectedSpritePath);
    }

    protected override void Start()
    {
        var state = State;
        ChoiceScreens.ResetPointer(Runtime);
        // Both result lists start empty, so choices from an earlier visit are not applied again
        // with this one's.
        state.m_FinalSubdueList.Clear();
        state.m_ExpelList.Clear();
        InteruptInfo = GameObject.Find("Panel/InteruptInfo");
        foreach (var button in GameObject.Find("Panel")?.GetComponentsInChildren<Button>(true) ?? [])
        {
            // Removing the handler before adding it leaves one subscription per button even if it
            // was already attached; two would handle one click twice.
            button.Clicked -= OnButtonClick;
            button.Clicked += OnButtonClick;
        }
        allBtns = [.. GameObject.Find("Panel/CharacterArea/Viewport/Content")?.GetComponentsInChildren<Button>(true) ?? []];
        buttonsAlready = allBtns.FindAll(static b => b.GameObject.Name.StartsWith("SelcetTeammate", StringComparison.Ordinal));
        buttonsNotYet = allBtns.FindAll(static b => !b.GameObject.Name.StartsWith("SelcetTeammate", StringComparison.Ordinal));
        var expel = state.SubdueManageFor == "Expel";
        var k = 0;
        // Recruits take cards in team order. The card index moves on only when a character is
        // found, so an unknown id leaves no gap; recruits beyond the last card are neither shown
        // nor counted.
        foreach (var id in state.FullTeam.Where(static id => id.Contains('_', StringComparison.Ordinal)))
        {
            if (k >= buttonsAlready.Count)
            {
                break;
            }
            if (state.GetCharaData(id) is not { } chara)
            {
                Log.Warning("SubdueManage: the recruit \"" + id + "\" has no character; left out");
                continue;
            }
            var card = buttonsAlready[k++].GameObject;
            // This writes to the shared character object, not to a copy, so the value stays after
            // the screen closes. It is set before the card is filled.
            chara.m_Table = "b01";
            ChoiceCards.FillSmallCard(card, chara);
            // The suffix marks the card as filled and carries the id for later steps. It goes at
            // the end so that the prefix tests on the name still match.
            card.Name = card.Name + "|" + id + "|0|Already";
            currentCount++;
        }
        k = 0;
        foreach (var (key, chara) in state.m_SubdueList)
        {
            if (expel || k >= buttonsNotYet.Count)
            {
                break;
            }
            var card = buttonsNotYet[k++].GameObject;
            chara.m_Table = "b01";
            ChoiceCards.FillSmallCard(card, chara);
            card.Name = card.Name + "|" + key + "|0|NotYet";
            // After a battle the candidates start picked, in list order, until the limit is
            // reached. With 2 recruits, a limit of 4 and 3 candidates, the first two are picked
            // and the third is refused. The card must already have its four-part name, or
            // TogglePick ignores it.
            if (state.SubdueManageFor == "Subdue")
            {
                TogglePick(card);
            }
        }
        // Empty places are out of the way of the keys and the pad; in "Expel" no candidate shows.
        foreach (var button in allBtns.Where(static b => b.GameObject.Name.Split('|').Length < 4))
        {
            button.GameObject.SetActive(false);
        }
        if (expel)
        {
            foreach (var button in buttonsNotYet)
            {
                button.GameObject.SetActive(false);
            }
        }
        // The shown cards close up in place order, so the candidates follow the last recruit.
        ChoiceScreens.CloseUpCards(allBtns, GameObject.Find("Panel/CharacterArea/Viewport/Content"), ChoiceScreens.SubdueColumns);
        // TogglePick refreshes the counter only when a pick changes, so this call is needed when
        // none did, as in "Expel".
        UpdateCount();
        // The start-up selection only makes the first card current; it picks nothing.
        if (allBtns.Find(static b => b.GameObject.ActiveSelf) is { } first)
        {
            MakeCurrent(first);
            UiSystem.For(Runtime).SetSelectedGameObject(first.GameObject);
        }
        Log.Info("SubdueManage (" + state.SubdueManageFor + ") shows recruits " + string.Join(", ", state.FullTeam.Where(static id => id.Contains('_', StringComparison.Ordinal)))
            + "; candidates " + string.Join(", ", state.m_SubdueList.Keys) + "; " + currentCount.ToString(CultureInfo.InvariantCulture) + "/" + state.AlliesMaxCount.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        var ui = InputSystemCustom.Instance(false).UI;
        // While the expulsion notice is up it takes all input: a confirm, cancel or left click
        // closes it, and the return keeps that same press from also reaching the buttons behind
        // it.
        if (InteruptInfo is { ActiveSelf: true })
        {
            var mouse = Mossgrove.Engine.Input.InputSystem.Of(Runtime)?.Mouse?.WasPressedThisFrame(Mossgrove.Engine.Input.MouseButtons.Left) == true;
            if (ui.Confirm.WasPressedThisFrame || ui.Cancel.WasPressedThisFrame || mouse)
            {
                State.m_OpenDetail = "";
                InteruptInfo.SetActive(false);
            }
            return;
        }
        if (ui.ConfirmBattle.WasReleasedThisFrame)
        {
            // The shortcut keys click the real button, so they take the same route and checks as
            // the pointer.
            Click(GameObject.Find("Panel/Btns/ChooseOK"));
        }
        else if (ui.ExpelFollower.WasReleasedThisFrame)
        {
            Click(GameObject.Find("Panel/Btns/ExpelBtn"));
        }
        else
        {
            ChoiceCards.ConfirmSelected(GameObject, _clickFrame);
        }
    }

    /// The counter: recruits kept and candidates picked against the limit.
    public void UpdateCount()
    {
        if (GameObject.Find<UiText>("Panel/FollowerCount/Num") is { } num)
        {
            num.Text = currentCount.ToString(CultureInfo.InvariantCulture) + "/" + State.AlliesMaxCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnButtonClick(GameObject go)
    {
        // A second click on the same object within one frame is dropped; otherwise a candidate
        // would be picked and unpicked at once and seem not to react. A different object in that
        // frame still passes.
        if (!ChoiceCards.IsClickable(go) || (_clickFrame == Time.FrameCount && ReferenceEquals(_clicked, go)))
        {
            return;
        }
        (_clickFrame, _clicked) = (Time.FrameCount, go);
        var name = go.Name;
        if (name.StartsWith("SelcetTeammate_", StringComparison.Ordinal))
        {
            MakeCurrent(go.GetComponent<Button>()!);
            return;
        }
        if (name.StartsWith("SelcetPokemon_", StringComparison.Ordinal))
        {
            MakeCurrent(go.GetComponent<Button>()!);
            TogglePick(go);
            return;
        }
        switch (name)
        {
            case "ChooseOK":
                Confirm();
                break;
            case "ExpelBtn":
                AskExpel();
                break;
            case "ConfirmExpelCancel":
                CloseAsk();
                break;
            case "ConfirmExpelYes":
                Expel();
                break;
        }
    }

    // A candidate's pick flips, within the limit; an empty place does nothing.
    private void TogglePick(GameObject card)
    {
        if (card.Name.Split('|').Length < 4)
        {
            return;
        }
        var picked = ChoiceCards.IsShown(card, "Selected");
        // The limit blocks picking only, never unpicking. At 4/4 a further pick is refused, but
        // unpicking one gives 3/4 and another candidate can then take the place.
        if (!picked && currentCount >= State.AlliesMaxCount)
        {
            return;
        }
        ChoiceCards.SetShown(card, "Selected", !picked);
        currentCount += picked ? -1 : 1;
        UpdateCount();
        Log.Info("SubdueManage " + (picked ? "unpicks " : "picks ") + card.Name.Split('|')[1] + " (" + currentCount.ToString(CultureInfo.InvariantCulture) + ")");
    }

    private void MakeCurrent(Button card)
    {
        // The old card is reset before the new one is lit, so clicking the current card again
        // leaves it highlighted.
        if (currentSelect is { } previous && previous.GetComponent<Image>() is { } old)
        {
            old.Sprite = NormalSprite;
        }
        currentSelect = card;
        if (card.GetComponent<Image>() is { } look)
        {
            look.Sprite = SelectedSprite;
        }
    }

    private void AskExpel()
    {
        // Asks only for a filled recruit card; with a candidate or an already emptied card
        // highlighted, the button does nothing.
        if (currentSelect is not { } card || !card.GameObject.Name.StartsWith("SelcetTeammate_", StringComparison.Ordinal) || card.GameObject.Name.Split('|').Length < 4)
        {
            return;
        }
        var shown = card.GameObject.Find<UiText>("Name")?.Text ?? "";
        ChoiceCards.SetText(GameObject, "Panel/ConfirmExpel/Text", Format("I18N_ExpelFollower", shown));
        GameObject.Find("Panel/ConfirmExpel")?.SetActive(true);
        // The question lies outside the two areas switched off here, so its own buttons keep
        // working while the cards and main buttons do not. The selection moves to Cancel, so a
        // plain confirm does not expel.
        SetAreas(false);
        UiSystem.For(Runtime).SetSelectedGameObject(GameObject.Find("Panel/ConfirmExpel/ConfirmExpelCancel"));
        Log.Info("SubdueManage asks to expel " + card.GameObject.Name.Split('|')[1]);
    }

    private void CloseAsk()
    {
        GameObject.Find("Panel/ConfirmExpel")?.SetActive(false);
        SetAreas(true);
        UiSystem.For(Runtime).SetSelectedGameObject(currentSelect?.GameObject);
    }

    private void Expel()
    {
        // Part 0 is the card's base name and part 1 the recruit's id; a card without them only
        // closes the question.
        if (currentSelect is not { } card || card.GameObject.Name.Split('|') is not { Length: >= 4 } parts)
        {
            CloseAsk();
            return;
        }
        var go = card.GameObject;
        var shown = go.Find<UiText>("Name")?.Text ?? "";
        if (InteruptInfo is { } info)
        {
            ChoiceCards.SetText(info, "Info/Text", Format("I18N_ExpelFollower_Info", shown));
            if (info.Find<Image>("IconFrame/Icon") is { } icon)
            {
                // The name and icon are copied to the notice before the card's own are hidden
                // below.
                icon.Sprite = go.Find<Image>("IconMask/IconBG/Icon")?.Sprite;
            }
            info.SetActive(true);
        }
        GameObject.Find("Panel/ConfirmExpel")?.SetActive(false);
        var state = State;
        // Only notes the id; the recruit stays in the team until the list is applied after OK.
        state.m_ExpelList.Add(parts[1]);
        // The emptied card counts as an empty place, so it cannot be expelled twice.
        ChoiceCards.SetShown(go, "IconMask/IconBG", false);
        ChoiceCards.SetShown(go, "Name", false);
        ChoiceCards.SetShown(go, "Level", false);
        // Back to the base name, the card fails the four-part tests. It stays visible in its place
        // and remains the current card.
        go.Name = parts[0];
        SetAreas(true);
        UiSystem.For(Runtime).SetSelectedGameObject(go);
        state.m_OpenDetail = "ConfirmExpelYes";
        // The freed place can go to a candidate at once: 4/4 becomes 3/4.
        currentCount--;
        UpdateCount();
        Log.Info("SubdueManage expels " + parts[1] + " (" + currentCount.ToString(CultureInfo.InvariantCulture) + ")");
    }

    // The picks become the final list and the candidates are gone; once only.
    private void Confirm()
    {
        // A second run would remove another scene from the stack or start another load.
        if (_confirmed)
        {
            return;
        }
        _confirmed = true;
        var state = State;
        foreach (var button in buttonsNotYet)
        {
            var go = button.GameObject;
            // A pick counts when its mark is active together with all its parents, so a mark on a
            // hidden card is left out. The character is looked up by the key in the card's name,
            // which is why the candidates are cleared only after this loop.
            if (go.Find("Selected") is { ActiveInHierarchy: true } && go.Name.Split('|') is { Length: >= 4 } parts && state.m_SubdueList.TryGetValue(parts[1], out var chara))
            {
                state.m_FinalSubdueList[parts[1]] = chara;
            }
        }
        state.m_SubdueList.Clear();
        Log.Info("SubdueManage confirms: recruits " + string.Join(", ", state.m_FinalSubdueList.Keys) + "; expelled " + string.Join(", ", state.m_ExpelList));
        // Over the field, the top scene of the stack is unloaded and the field applies the lists
        // at once, expulsions before new recruits. The return skips the scene loading below, which
        // serves the screen after a battle.
        if (state.SubdueManageFor is "Expel" or "SubdueTest")
        {
            var stack = state.LoadedSceneStack;
            if (stack.Count > 0)
            {
                var top = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                Runtime.Scenes.UnloadSceneAsync(top);
            }
            if (state.m_MapController is { } field)
            {
                field.ExpelTeam();
                field.SubdueEnemy();
            }
            return;
        }
        // The camp's scene takes precedence over the ordinary previous scene, and only the latter
        // sets the flag for coming back.
        if (state.SceneBefore4Camp.Length != 0)
        {
            state.ASyncLoadScene(state.SceneBefore4Camp);
        }
        else if (state.SceneBefore.Length != 0)
        {
            state.BackFromOtherScene = true;
            state.ASyncLoadScene(state.SceneBefore);
        }
        else if (CommonResourcesData.e04.Find_id(ReturnFallback) is not null || Runtime.Scenes.IsRegistered(ReturnFallback))
        {
            // As the victory step does when the battle came from nowhere.
            state.ASyncLoadScene(ReturnFallback);
        }
        else
        {
            Log.Error("SubdueManage: no scene to return to, and \"" + ReturnFallback + "\" is not in the game");
        }
    }

    /// Where the screen goes after a battle that came from no scene, as the victory step does.
    public const string ReturnFallback = "BattleField";

    private void SetAreas(bool interactable)
    {
        foreach (var path in (ReadOnlySpan<string>)["Panel/Btns", "Panel/CharacterArea"])
        {
            // An area without a CanvasGroup gets one on first use, and later calls reuse it.
            if (GameObject.Find(path) is { } area)
            {
                (area.GetComponent<CanvasGroup>() ?? area.AddComponent<CanvasGroup>()).Interactable = interactable;
            }
        }
    }

    private static string Format(string key, string name) => CommonFunc.I18nFormat(key, name);

    private void Click(GameObject? go)
    {
        if (go is not null)
        {
            UiSystem.For(Runtime).Click(go);
        }
    }
}
