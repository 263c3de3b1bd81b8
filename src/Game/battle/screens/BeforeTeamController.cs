/*
 * Lets the player choose which party members follow the protagonist. Start copies the current
 * FollowList, deals the party onto cards and hides the cards left over. OnButtonClick edits the
 * copy, the count and the card's name, and only ChooseOK writes the copy back to SharedData; the
 * Cancel key goes to ChooseCancel, which writes nothing. Both ways end in Close, which takes the
 * top scene off the stack and then opens a waiting map. Update sends key presses through the same
 * click path as the pointer.
 */
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The follower choice "BeforeTeam", over the field: the whole party as cards (recruits on their
/// own), marked up to the follower limit. OK (and the cancel input) applies the marks as the
/// followers walking behind the protagonist; "ChooseCancel" (and Escape) leaves them as they were. A map stored
/// to go to afterwards opens once the screen has closed.
public sealed class BeforeTeamController : Component
{
    public const string SceneName = "BeforeTeam";

    public const int TeammateCards = 54, PokemonCards = 18;

    /// The columns of the card grid.
    public const int Columns = 8;

    public GameObject? ChoosePanel;
    public GameObject? ChooseCount;
    public string TitleText = "";
    /// <summary>
    /// Number of marked cards, tested against FollowMaxCount. Clicks change it together with
    /// NewFollowList and the card's name.
    /// </summary>
    public int SelectedCount;
    public List<Button> allBtns = [];
    public List<Button> buttonsTeamMate = [];
    public List<Button> buttonsPokemon = [];
    public List<string> NewFollowList = [];
    public IconListController? iconListController;

    private int _clickFrame = -1;
    private GameObject? _clicked;
    /// <summary>
    /// Close removes whatever scene is on top of the stack, so a second call, possible while the
    /// unload runs, would take away another screen. This flag stops it.
    /// </summary>
    private bool _closed;

    private static SharedData State => SharedData.Instance(false);

    protected override void Start()
    {
        var state = State;
        ChoiceScreens.ResetPointer(Runtime);
        ChoosePanel = GameObject.Find("Panel");
        ChooseCount = GameObject.Find("Panel/Title");
        iconListController = GameObject.Find<IconListController>("Panel/IconList");
        Bind(GameObject.Find("Panel/ChooseOK"));
        Bind(GameObject.Find("Panel/ChooseCancel"));
        allBtns = [.. GameObject.Find("Panel/CharacterArea/Viewport/Content")?.GetComponentsInChildren<Button>(true) ?? []];
        buttonsTeamMate = allBtns.FindAll(static b => b.GameObject.Name.StartsWith("SelcetTeammate", StringComparison.Ordinal));
        buttonsPokemon = allBtns.FindAll(static b => !b.GameObject.Name.StartsWith("SelcetTeammate", StringComparison.Ordinal));
        foreach (var button in allBtns)
        {
            Bind(button.GameObject);
        }
        // A new list, not a reference: card clicks must not reach state.FollowList before
        // ChooseOK.
        NewFollowList = [.. state.FollowList];
        var (teammate, pokemon) = (0, 0);
        foreach (var id in state.FullTeam)
        {
            var recruit = id.Contains('_', StringComparison.Ordinal);
            var list = recruit ? buttonsPokemon : buttonsTeamMate;
            // Counts per kind, and moves on before the character lookup, so an unknown id leaves a
            // gap whose card is hidden further down.
            var index = recruit ? pokemon++ : teammate++;
            if (index >= list.Count)
            {
                continue;
            }
            if (state.GetCharaData(id) is not { } chara)
            {
                Log.Warning("BeforeTeam: \"" + id + "\" has no character; left out");
                continue;
            }
            var card = list[index].GameObject;
            ChoiceCards.FillSmallCard(card, chara);
            // Marks follow the party's order.
            var marked = state.FollowList.Contains(id) && SelectedCount < state.FollowMaxCount;
            ChoiceCards.SetShown(card, "Selected", marked);
            SelectedCount += marked ? 1 : 0;
            // Three parts that OnButtonClick reads back: card, id, and 1 or 0 for the mark. The id
            // is added to the whole current name, so the card must not hold a record yet.
            card.Name = card.Name + "|" + id + "|" + (marked ? "1" : "0");
        }
        foreach (var button in allBtns.Where(static b => b.GameObject.Name.Split('|').Length < 3))
        {
            button.GameObject.SetActive(false);
        }
        // The recruits' cards follow the party's last card, not its empty places.
        ChoiceScreens.CloseUpCards(allBtns, GameObject.Find("Panel/CharacterArea/Viewport/Content"), Columns);
        TitleText = CommonFunc.I18nGetLocalizedValue("选择队伍成员");
        // TitleText has to be set first, as UpdateCount builds the title from it.
        UpdateCount(SelectedCount);
        if (allBtns.Find(static b => b.GameObject.ActiveSelf) is { } first)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(first.GameObject);
        }
        Log.Info("BeforeTeam shows: " + string.Join(", ", state.FullTeam) + "; following " + string.Join(", ", state.FollowList));
    }

    protected override void Update()
    {
        // The cancel key leaves the followers as they were, as on every other screen; the pre-battle
        // screens' confirm key takes the edited list.
        var ui = InputSystemCustom.Instance(false).UI;
        // Cancel is asked first and wins when both keys are released in one frame. Either key ends
        // the update, so the confirm key cannot click a card as well.
        var key = ui.Cancel.WasReleasedThisFrame ? "Panel/ChooseCancel" : ui.ConfirmBattle.WasReleasedThisFrame ? "Panel/ChooseOK" : null;
        if (key is not null)
        {
            if (GameObject.Find(key) is { } button)
            {
                UiSystem.For(Runtime).Click(button);
            }
            return;
        }
        ChoiceCards.ConfirmSelected(GameObject, _clickFrame);
    }

    /// The title with the count against the limit, and the icons of the edited list.
    public void UpdateCount(int count)
    {
        if (ChooseCount?.GetComponent<UiText>() is { } title)
        {
            title.Text = TitleText + "    <color=#F3E898>" + count.ToString(CultureInfo.InvariantCulture) + "/" + State.FollowMaxCount.ToString(CultureInfo.InvariantCulture) + "</color>";
        }
        iconListController?.InitIconList(NewFollowList, false);
    }

    public void OnButtonClick(GameObject go)
    {
        if (!ChoiceCards.IsClickable(go) || (_clickFrame == Time.FrameCount && ReferenceEquals(_clicked, go)))
        {
            return;
        }
        (_clickFrame, _clicked) = (Time.FrameCount, go);
        var parts = ChoiceCards.Parts(go);
        var state = State;
        // A name without a bar gives a single part, so ChooseOK and ChooseCancel fail this test
        // and reach the switch on parts[0].
        if ((parts[0].StartsWith("SelcetTeammate_", StringComparison.Ordinal) || parts[0].StartsWith("SelcetPokemon_", StringComparison.Ordinal)) && parts.Length >= 3)
        {
            var id = parts[1];
            if (parts[2] == "0")
            {
                // At the limit the click is refused before anything changes; unmarking is not
                // limited.
                if (SelectedCount >= state.FollowMaxCount)
                {
                    return;
                }
                ChoiceCards.SetShown(go, "Selected", true);
                SelectedCount++;
                // Goes to the end, so the list keeps the order of marking: from A, B, C, unmarking
                // A and marking it again gives B, C, A.
                NewFollowList.Add(id);
                go.Name = parts[0] + "|" + id + "|1";
            }
            else
            {
                ChoiceCards.SetShown(go, "Selected", false);
                SelectedCount--;
                NewFollowList.Remove(id);
                go.Name = parts[0] + "|" + id + "|0";
            }
            UpdateCount(SelectedCount);
            Log.Info("BeforeTeam follows: " + string.Join(", ", NewFollowList));
            return;
        }
        switch (parts[0])
        {
            case "ChooseOK":
                // Refills the existing list object, so code that holds it sees the change. The
                // calls below come afterwards and so find the new followers in it.
                state.FollowList.Clear();
                state.FollowList.AddRange(NewFollowList);
                foreach (var id in state.FollowList)
                {
                    GameDataManager.instance?.AddUnlockAtlasList(id, "b01");
                }
                state.player?.InitFollows();
                state.SetFieldMoveSpeedRate();
                Log.Info("BeforeTeam applies the followers: " + string.Join(", ", state.FollowList));
                Close();
                break;
            case "ChooseCancel":
                Log.Info("BeforeTeam leaves the followers as they were");
                Close();
                break;
        }
    }

    private void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        var state = State;
        // Relies on this screen being the top entry; with an empty stack nothing is unloaded.
        if (state.LoadedSceneStack.Count > 0)
        {
            var top = state.LoadedSceneStack[^1];
            state.LoadedSceneStack.RemoveAt(state.LoadedSceneStack.Count - 1);
            Runtime.Scenes.UnloadSceneAsync(top);
        }
        // Reached from OK and cancel alike, so a waiting map opens whichever was chosen. An empty
        // name means there is none.
        if (state.SpawnMapName.Length != 0)
        {
            state.m_MapController?.LoadScene(state.SpawnMapName, false);
        }
    }

    private void Bind(GameObject? go)
    {
        // A missing object or button is passed over, and removing the handler before adding it
        // leaves it attached once.
        if (go?.GetComponent<Button>() is { } button)
        {
            button.Clicked -= OnButtonClick;
            button.Clicked += OnButtonClick;
        }
    }
}
