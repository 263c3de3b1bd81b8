/*
 * Runs the screen where the player fills two sides for a duel and starts it. Start binds the
 * buttons, puts candidates on cards and opens the duel panel; Update turns released keys into
 * clicks, so keys and pointer both end in OnButtonClick. The two lists hold the picks in order,
 * while a card's object name carries its character id and side, and a click must change both
 * together. ChangePanel swaps the panels and redraws the one it opens from the lists. StartDuel
 * hands the lists to SharedData, whose DuelBattleGuild and BattleGround must be set beforehand.
 */
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The duel choice "BeforeDuelBattle": up to ten allies and ten opponents picked from one list of
/// candidates (the protagonist, the sect's members, the rest of the party). The duel panel shows
/// both sides; the select panel picks one side at a time. A candidate is on one side at most.
public sealed class BeforeDuelBattleController : Component
{
    public const string SceneName = "BeforeDuelBattle";

    /// The most fighters a side takes.
    public const int SideLimit = 10;

    public const int TeammateButtons = 54, PokemonButtons = 18;

    /// The columns of the select panel's card grid.
    public const int Columns = 8;

    public const string AllyMaskPath = "images/01-border/boder-20240326-01-mate";
    public const string EnemyMaskPath = "images/01-border/boder-20240326-01-Follower-OUT";

    public Sprite? AllyMaskSprit;
    public Sprite? EnemyMaskSprit;
    public GameObject? DuelPanel;
    public GameObject? SelectPanel;
    public GameObject? NormalReturn;
    public GameObject? DuelPanelChooseOK;
    public GameObject? SelectPanelChooseOK;
    public GameObject? SelectAlliesBtn;
    public GameObject? SelectEnemiesBtn;
    public GameObject? IconListAllies;
    public GameObject? IconListEnemies;
    public UiText? AlliesNumText;
    public UiText? EnemiesNumText;
    public UiText? SelectPanelInfoText;
    /// <summary>
    /// Ids in the order picked. That order decides the icon slot and the number in the "Player" or
    /// "Enemy" key, and an id taken off and picked again goes to the end.
    /// </summary>
    public List<string> AlliesList = [];
    public List<string> EnemiesList = [];
    public List<Button> buttonsTeamMate = [];
    public List<Button> buttonsPokemon = [];
    /// <summary>
    /// The side that card clicks fill, and whose title and count RefreshInfo shows. It must be set
    /// before ChangePanel, which redraws the select panel from it.
    /// </summary>
    public bool isSelectAlly;

    /// <summary>
    /// Frame and object of the last click let through. OnButtonClick uses the pair to drop a
    /// repeat, and Update hands the frame to ConfirmSelected, which stays idle if a click came in
    /// that frame. The -1 stands for no click yet.
    /// </summary>
    private int _clickFrame = -1;
    private GameObject? _clicked;

    private static SharedData State => SharedData.Instance(false);

    protected override void Start()
    {
        AllyMaskSprit = Runtime.Resources.LoadSprite(AllyMaskPath);
        EnemyMaskSprit = Runtime.Resources.LoadSprite(EnemyMaskPath);
        ChoiceScreens.ResetPointer(Runtime);
        DuelPanel = GameObject.Find("DuelPanel");
        SelectPanel = GameObject.Find("SelectPanel");
        NormalReturn = GameObject.Find("DuelPanel/Title/NormalReturn");
        DuelPanelChooseOK = GameObject.Find("DuelPanel/DuelPanelChooseOK");
        SelectPanelChooseOK = GameObject.Find("SelectPanel/SelectPanelChooseOK");
        SelectAlliesBtn = GameObject.Find("DuelPanel/SelectAlliesBtn");
        SelectEnemiesBtn = GameObject.Find("DuelPanel/SelectEnemiesBtn");
        IconListAllies = GameObject.Find("DuelPanel/IconListAllies");
        IconListEnemies = GameObject.Find("DuelPanel/IconListEnemies");
        AlliesNumText = GameObject.Find<UiText>("DuelPanel/AlliesInfo/Num");
        EnemiesNumText = GameObject.Find<UiText>("DuelPanel/EnemiesInfo/Num");
        SelectPanelInfoText = SelectPanel?.Find<UiText>("Title/Text");
        foreach (var button in GameObject.GetComponentsInChildren<Button>(true))
        {
            button.Clicked -= OnButtonClick;
            button.Clicked += OnButtonClick;
        }
        // Only the select panel's shown buttons are places for candidates.
        foreach (var button in SelectPanel?.GetComponentsInChildren<Button>(false) ?? [])
        {
            if (button.GameObject.Name.StartsWith("SelcetTeammate_", StringComparison.Ordinal))
            {
                buttonsTeamMate.Add(button);
            }
            else if (button.GameObject.Name.StartsWith("SelcetPokemon_", StringComparison.Ordinal))
            {
                buttonsPokemon.Add(button);
            }
        }
        // Needs both button lists filled, and the select panel still active while they were
        // collected, since the loop above passes false and leaves out hidden buttons. That is why
        // ShowDuelPanel, which hides that panel, comes last.
        InitSelectPanelCharacterArea();
        // Places left without a candidate are out of the way of the pad's moves.
        foreach (var button in buttonsTeamMate.Concat(buttonsPokemon).Where(static b => b.GameObject.Name.Split('|').Length < 4))
        {
            button.GameObject.SetActive(false);
        }
        // The recruits' cards follow the last member's card, not the empty places.
        ChoiceScreens.CloseUpCards(buttonsTeamMate.Concat(buttonsPokemon), SelectPanel?.Find("CharacterArea/Viewport/Content"), Columns);
        ShowDuelPanel();
    }

    protected override void Update()
    {
        var ui = InputSystemCustom.Instance(false).UI;
        // The chain lets one key act per frame, with ConfirmBattle first. It presses the OK button
        // of whichever panel is open, and Click ignores null when neither is.
        if (ui.ConfirmBattle.WasReleasedThisFrame)
        {
            Click(DuelPanelChooseOK is { ActiveInHierarchy: true } ? DuelPanelChooseOK : SelectPanelChooseOK is { ActiveInHierarchy: true } ? SelectPanelChooseOK : null);
        }
        else if (ui.Cancel.WasReleasedThisFrame)
        {
            // This button and the two side buttons sit under DuelPanel, so while the select panel
            // is open IsClickable turns their clicks away and the key changes nothing.
            Click(NormalReturn);
        }
        else if (ui.SelectDuelAlly.WasReleasedThisFrame)
        {
            Click(SelectAlliesBtn);
        }
        else if (ui.SelectDuelEnemy.WasReleasedThisFrame)
        {
            Click(SelectEnemiesBtn);
        }
        else
        {
            ChoiceCards.ConfirmSelected(GameObject, _clickFrame);
        }
    }

    /// The candidates on their buttons: the protagonist, the sect's members as listed, then the rest
    /// of the party; recruits on the recruit buttons.
    public void InitSelectPanelCharacterArea()
    {
        var state = State;
        List<string> candidates = [state.playerid];
        if (CommonResourcesData.b10.Find_ID(state.DuelBattleGuild) is { } sect)
        {
            candidates.AddRange(sect.Members.Split('|').Where(static m => m.Length != 0));
        }
        else
        {
            Log.Warning("BeforeDuelBattle: no sect row \"" + state.DuelBattleGuild + "\"; only the party are candidates");
        }
        foreach (var id in state.FullTeam)
        {
            // Party members already listed through the sect, or as the protagonist, are passed
            // over, so they do not take a second card.
            if (!candidates.Contains(id))
            {
                candidates.Add(id);
            }
        }
        var (teammate, pokemon) = (0, 0);
        foreach (var id in candidates)
        {
            Button? place;
            // An underscore in the id marks a recruit. Each kind has its own counter, which moves
            // on even when no place is left or the character is unknown: of three teammates with
            // the second unknown, places 0 and 2 are used, and place 1 keeps a name without parts,
            // so Start hides it. Candidates past the last place get no card but still appear in
            // the log.
            if (id.Contains('_', StringComparison.Ordinal))
            {
                place = pokemon < buttonsPokemon.Count ? buttonsPokemon[pokemon] : null;
                pokemon++;
            }
            else
            {
                place = teammate < buttonsTeamMate.Count ? buttonsTeamMate[teammate] : null;
                teammate++;
            }
            if (place is null)
            {
                continue;
            }
            if (state.GetCharaData(id) is not { } chara)
            {
                Log.Warning("BeforeDuelBattle: \"" + id + "\" names no character; left out");
                continue;
            }
            ChoiceCards.FillSmallCard(place.GameObject, chara);
            // The name is the card's record: base name, id, "0" and the side, which is "none",
            // "ally" or "enemy". Taking only the part before the first bar drops an earlier
            // record, so a second run would not append to it.
            place.GameObject.Name = place.GameObject.Name.Split('|')[0] + "|" + id + "|0|none";
        }
        Log.Info("BeforeDuelBattle candidates: " + string.Join(", ", candidates));
    }

    /// The select panel's markers from both lists, and its title.
    public void RefreshSelectPanelCharacterArea()
    {
        foreach (var button in buttonsTeamMate.Concat(buttonsPokemon))
        {
            ChoiceCards.SetShown(button.GameObject, "AllyOrEnemy", false);
        }
        foreach (var (list, sprite) in new[] { (AlliesList, AllyMaskSprit), (EnemiesList, EnemyMaskSprit) })
        {
            foreach (var id in list)
            {
                // Compares whole parts of the name, so id "12" does not match a card holding
                // "123". An id without a card is skipped.
                var button = buttonsTeamMate.Find(b => b.GameObject.Name.Split('|').Contains(id)) ?? buttonsPokemon.Find(b => b.GameObject.Name.Split('|').Contains(id));
                if (button is not null)
                {
                    ShowMarker(button.GameObject, sprite, list == AlliesList);
                }
            }
        }
        RefreshInfo();
    }

    /// Both icon strips in list order, and the counters.
    public void InitDuelPanelIconList()
    {
        foreach (var (strip, list) in new[] { (IconListAllies, AlliesList), (IconListEnemies, EnemiesList) })
        {
            if (strip is null)
            {
                continue;
            }
            // Walks all ten slots rather than the list, so slots freed since the last draw are
            // hidden. With three allies, Icon1BG to Icon3BG show entries 0 to 2 and Icon4BG to
            // Icon10BG are hidden.
            for (var k = 1; k <= SideLimit; k++)
            {
                var place = strip.Find("Icon" + k.ToString(CultureInfo.InvariantCulture) + "BG");
                place?.SetActive(k <= list.Count);
                if (k <= list.Count)
                {
                    place?.Find<InitCharacterIcon>("Icon")?.InitCharacterSkinIcon(list[k - 1], 0);
                }
            }
        }
        RefreshInfo();
    }

    /// Switches between the two panels.
    public void ChangePanel()
    {
        if (DuelPanel is { ActiveSelf: true })
        {
            RefreshSelectPanelCharacterArea();
            var ui = UiSystem.For(Runtime);
            DuelPanel.SetActive(false);
            SelectPanel?.SetActive(true);
            var content = SelectPanel?.Find("CharacterArea/Viewport/Content");
            ui.SetSelectedGameObject(content is { ChildCount: > 0 } ? content.GetChild(0) : null);
            Log.Info("BeforeDuelBattle chooses " + (isSelectAlly ? "allies" : "opponents"));
        }
        else
        {
            ShowDuelPanel();
        }
    }

    public void OnButtonClick(GameObject go)
    {
        if (!ChoiceCards.IsClickable(go))
        {
            return;
        }
        // One press may reach a card twice in a frame (the pad's own click and the confirm key).
        if (_clickFrame == Time.FrameCount && ReferenceEquals(_clicked, go))
        {
            return;
        }
        (_clickFrame, _clicked) = (Time.FrameCount, go);
        var name = go.Name;
        switch (name)
        {
            case "NormalReturn":
                var stack = State.LoadedSceneStack;
                // The name leaves the stack with the first press, so another press while the
                // unload is still running finds nothing and does not unload twice.
                if (stack.Contains(SceneName))
                {
                    stack.Remove(SceneName);
                    Runtime.Scenes.UnloadSceneAsync(SceneName);
                }
                return;
            case "DuelPanelChooseOK":
                if (AlliesList.Count > 0 && EnemiesList.Count > 0)
                {
                    StartDuel();
                }
                return;
            case "SelectPanelChooseOK":
                // Nothing has to be saved here, because each card click has already changed the
                // lists. The duel panel is hidden at this point, so ChangePanel goes back to it.
                ChangePanel();
                return;
            case "SelectAlliesBtn":
                isSelectAlly = true;
                ChangePanel();
                return;
            case "SelectEnemiesBtn":
                isSelectAlly = false;
                ChangePanel();
                return;
        }
        if (!name.StartsWith("SelcetTeammate_", StringComparison.Ordinal) && !name.StartsWith("SelcetPokemon_", StringComparison.Ordinal))
        {
            return;
        }
        var parts = name.Split('|');
        if (parts.Length < 4)
        {
            return;
        }
        var (id, side) = (parts[1], parts[3]);
        // Names the lists by role, so the code below serves both sides: when opponents are picked,
        // mine is EnemiesList and other is AlliesList.
        var (mine, other, mySide, sprite) = isSelectAlly ? (AlliesList, EnemiesList, "ally", AllyMaskSprit) : (EnemiesList, AlliesList, "enemy", EnemyMaskSprit);
        if (side == mySide)
        {
            go.Name = parts[0] + "|" + id + "|0|none";
            ChoiceCards.SetShown(go, "AllyOrEnemy", false);
            mine.Remove(id);
        }
        else
        {
            // Tested before anything changes, so with ten already picked a card on the other side
            // stays there.
            if (mine.Count >= SideLimit)
            {
                return;
            }
            // A card can come from "none" or from the other side. Opponent X clicked while allies
            // are chosen is renamed to side "ally", has its marker repainted, joins AlliesList and
            // leaves EnemiesList; from "none" the last Remove finds nothing. Without that Remove,
            // X would fight on both sides.
            go.Name = parts[0] + "|" + id + "|0|" + mySide;
            ShowMarker(go, sprite, isSelectAlly);
            mine.Add(id);
            other.Remove(id);
        }
        RefreshInfo();
        Log.Info("BeforeDuelBattle sides: allies " + string.Join(", ", AlliesList) + "; opponents " + string.Join(", ", EnemiesList));
    }

    /// Places the allies on "Player" + n and the opponents on "Enemy" + n in the order chosen, clears
    /// the scene stack and loads the battle map.
    public void StartDuel()
    {
        var state = State;
        // Old entries go first, as the loops only write the keys they need: after a duel with five
        // allies, choosing three would leave the former Player4 and Player5 in place.
        state.PlayerSetting.Clear();
        state.EnemySetting.Clear();
        for (var i = 0; i < AlliesList.Count; i++)
        {
            state.PlayerSetting["Player" + (i + 1).ToString(CultureInfo.InvariantCulture)] = AlliesList[i];
        }
        for (var i = 0; i < EnemiesList.Count; i++)
        {
            state.EnemySetting["Enemy" + (i + 1).ToString(CultureInfo.InvariantCulture)] = EnemiesList[i];
        }
        state.LoadedSceneStack.Clear();
        Log.Info("Duel starts: allies " + string.Join(", ", AlliesList) + "; opponents " + string.Join(", ", EnemiesList) + "; battle map " + state.BattleGround);
        ChoiceCards.LoadBattleGround(state, SceneName);
    }

    private void ShowDuelPanel()
    {
        // Card clicks refresh only the counters, so the icon strips are redrawn from the lists
        // each time this panel opens.
        InitDuelPanelIconList();
        DuelPanel?.SetActive(true);
        SelectPanel?.SetActive(false);
        UiSystem.For(Runtime).SetSelectedGameObject(SelectAlliesBtn);
        Log.Info("BeforeDuelBattle shows both sides");
    }

    private static void ShowMarker(GameObject button, Sprite? sprite, bool ally)
    {
        if (button.Find("AllyOrEnemy") is not { } marker)
        {
            return;
        }
        marker.SetActive(true);
        if (marker.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
            // White leaves the sprite's own colours untouched. Without a sprite the image is a
            // flat half-transparent tint, blue for allies and red for opponents, so the sides can
            // still be told apart.
            image.Color = sprite is null ? (ally ? new Color(0.3f, 0.6f, 0.9f, 0.5f) : new Color(0.9f, 0.3f, 0.25f, 0.5f)) : Color.White;
        }
        ChoiceCards.SetText(marker, "Text", ally ? CommonFunc.I18nGetLocalizedValue("I18N_Duel_Ally") : CommonFunc.I18nGetLocalizedValue("I18N_Duel_Enemy"));
    }

    private void RefreshInfo()
    {
        var list = isSelectAlly ? AlliesList : EnemiesList;
        if (SelectPanelInfoText is not null)
        {
            var format = CommonFunc.I18nGetLocalizedValue(isSelectAlly ? "I18N_Duel_Select_Ally_Info" : "I18N_Duel_Select_Enemy_Info");
            SelectPanelInfoText.Text = SafeFormat(format, list.Count);
        }
        AlliesNumText?.Text = AlliesList.Count.ToString(CultureInfo.InvariantCulture) + " / " + SideLimit.ToString(CultureInfo.InvariantCulture);
        EnemiesNumText?.Text = EnemiesList.Count.ToString(CultureInfo.InvariantCulture) + " / " + SideLimit.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The localized text receives the count first and the limit second.
    /// </summary>
    private static string SafeFormat(string format, int count) => CommonFunc.FormatText(format, [count, SideLimit]);

    private void Click(GameObject? go)
    {
        if (go is not null)
        {
            UiSystem.For(Runtime).Click(go);
        }
    }
}
