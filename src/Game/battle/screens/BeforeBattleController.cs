/*
 * Lets the player pick who fights and writes the picked ids into the slot entries of
 * SharedData.PlayerSetting before the battle map loads. Start fills and pre-marks the cards and
 * binds the buttons to OnButtonClick; Update sends its two shortcut actions there too, as clicks
 * through UiSystem. A card's state lives in its object name, "Team|id|0" or "Team|id|1", which
 * Mark and Unmark rewrite in step with SelectedCount and selectedList. OK reads the ids back from
 * those names and passes them to the static OnButtonClickChooseOK. ChooseRememberedFighters calls
 * the same method without the screen, so placement rules belong there and not in the click
 * handler.
 */
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The fighter choice "BeforeBattle": one card for the protagonist and each follower (six at
/// most), marked up to the battle's member limit, with the toggle that remembers the choice. The
/// only way out is OK, which places the marked fighters and loads the battle map.
public sealed class BeforeBattleController : Component
{
    public const string SceneName = "BeforeBattle";

    /// Cards on the screen: the protagonist and the first five followers.
    public const int CardCount = 6;

    /// The three battles whose placement objects carry the battle's id after the slot name.
    public static readonly IReadOnlyList<string> SuffixedBattles = ["70001", "70020", "70040"];

    public const string NormalSpritePath = "images/01-border/boder-duiwu-20220223-2";
    public const string SelectedSpritePath = "images/01-border/boder-duiwu-20220223-1";
    public const string UnInteractableSpritePath = "images/01-border/boder-20231228-01";
    public const string InteractableSpritePath = "images/01-border/boder-20231228-highlihgt-01";

    /// The states a card shows when their battle value is above 0, in this order.
    public static readonly IReadOnlyList<string> AbnormalStates = ["Poison", "Hurt", "Bleed", "Drunk", "Seal", "Mad", "Burn"];

    public GameObject? ChoosePanel;
    public GameObject? ChooseCount;
    /// <summary>
    /// Number of marked cards, moved by Mark and Unmark together with selectedList and checked
    /// against BattleMemberMax before a click may mark another.
    /// </summary>
    public int SelectedCount;
    public Sprite? NormalSprite;
    public Sprite? SelectedSprite;
    public Sprite? UnInteractableSprit;
    public Sprite? InteractableSprit;
    /// <summary>
    /// The buttons under the card area, hidden ones included; the names of their objects are what
    /// OK reads the choice from.
    /// </summary>
    public List<Button> buttons = [];
    /// <summary>
    /// Cards locked in their marked state: a click on one of these does not unmark it. Filled when
    /// PlayerSetting already holds a "Player1".
    /// </summary>
    public List<Button> ExBtns = [];
    public string TitleText = "";
    public IconListController? iconListController;
    /// <summary>
    /// Marked ids in the order they were marked. It feeds the icon list; the confirmed list is
    /// built from the card names instead.
    /// </summary>
    public List<string> selectedList = [];

    private GameObject? _ok;
    private GameObject? _toggle;
    /// <summary>
    /// Frame of the last accepted click, paired with _clicked to drop a repeat on the same object.
    /// It starts at -1 so that no real frame matches it.
    /// </summary>
    private int _clickFrame = -1;
    private GameObject? _clicked;

    private static SharedData State => SharedData.Instance(false);

    protected override void Start()
    {
        var state = State;
        _toggle = GameObject.Find("Panel/SaveBattleChoose/SaveBattleChoose");
        _toggle?.FindChild("Checkmark")?.SetActive(state.isChooseBattle);
        Bind(_toggle);
        var resources = Runtime.Resources;
        // The sprites must be loaded before the card loop below, because FillCard and Mark leave a
        // card's image as it is when their sprite is null.
        NormalSprite = resources.LoadSprite(NormalSpritePath);
        SelectedSprite = resources.LoadSprite(SelectedSpritePath);
        UnInteractableSprit = resources.LoadSprite(UnInteractableSpritePath);
        InteractableSprit = resources.LoadSprite(InteractableSpritePath);
        ChoiceScreens.ResetPointer(Runtime);
        ChoosePanel = GameObject.Find("Panel");
        ChooseCount = GameObject.Find("Panel/Title");
        iconListController = GameObject.Find<IconListController>("Panel/IconList");
        _ok = GameObject.Find("Panel/ChooseOK");
        Bind(_ok);
        var area = GameObject.Find("Panel/CharacterArea");
        buttons = [.. area?.GetComponentsInChildren<Button>(true) ?? []];
        foreach (var button in buttons)
        {
            Bind(button.GameObject);
        }
        // The protagonist comes first, so card k shows candidates[k - 1]: card 1 is the
        // protagonist and card 2 the first follower. Followers past the fifth get no card.
        List<string> candidates = [state.playerid, .. state.FollowList];
        // The fighter already set for slot "Player1", if there is one. That id is then the only
        // one marked at the start, and the remembered choice is ignored.
        var forced = state.PlayerSetting.GetValueOrDefault("Player1");
        for (var k = 1; k <= CardCount; k++)
        {
            if (area?.FindChild("TeammateState_" + k.ToString(CultureInfo.InvariantCulture)) is not { } card)
            {
                continue;
            }
            // Null has two causes: fewer candidates than cards, which is normal, or an id without
            // character data, which is logged. Both hide the card.
            var chara = k <= candidates.Count ? state.GetCharaData(candidates[k - 1]) : null;
            if (chara is null)
            {
                if (k <= candidates.Count)
                {
                    Log.Warning("BeforeBattle: \"" + candidates[k - 1] + "\" names no character; its card stays hidden");
                }
                card.SetActive(false);
                continue;
            }
            var id = candidates[k - 1];
            FillCard(card, chara);
            // The name is what a click and OK later read: kind, id and mark, split at "|". A
            // hidden card keeps its "TeammateState_" name, which has no third part, so OK passes
            // over it.
            card.Name = "Team|" + id + "|0";
            // Without a forced fighter, the remembered ids are marked; the selectedList test keeps
            // an id that occurs twice among the candidates from being marked twice.
            if (forced is not null ? id == forced : state.lastSelectBattleIdList.Contains(id) && !selectedList.Contains(id))
            {
                Mark(card, id);
                if (forced is not null && card.GetComponent<Button>() is { } locked)
                {
                    ExBtns.Add(locked);
                }
            }
        }
        TitleText = CommonFunc.I18nGetLocalizedValue("选择上阵的角色");
        // Mark does not refresh the title, OK or the icons, so this one call shows the result of
        // the whole loop. It needs TitleText set first.
        UpdateCount(SelectedCount);
        if (area is { ChildCount: > 0 })
        {
            UiSystem.For(Runtime).SetSelectedGameObject(area.GetChild(0));
        }
        Log.Info("BeforeBattle shows: " + string.Join(", ", candidates.Take(CardCount)) + "; marked " + string.Join(", ", selectedList) + "; at most " + state.BattleMemberMax.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        // The branches exclude each other, so one frame handles one action: the OK shortcut first,
        // then the toggle, then the selected card.
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.ConfirmBattle.WasReleasedThisFrame)
        {
            SendClick(_ok);
        }
        else if (ui.ShowFullName.WasReleasedThisFrame)
        {
            SendClick(_toggle);
        }
        else
        {
            ChoiceCards.ConfirmSelected(GameObject, _clickFrame);
        }
    }

    /// The title with the count against the limit; OK enabled from one fighter; the icons of the marked.
    public void UpdateCount(int count)
    {
        var state = State;
        if (ChooseCount?.GetComponent<UiText>() is { } title)
        {
            title.Text = TitleText + "    <color=#F3E898>" + count.ToString(CultureInfo.InvariantCulture) + "/" + state.BattleMemberMax.ToString(CultureInfo.InvariantCulture) + "</color>";
        }
        if (_ok?.GetComponent<Button>() is { } ok)
        {
            ok.Interactable = count >= 1;
            if (_ok.GetComponent<Image>() is { } look)
            {
                look.Sprite = count >= 1 ? InteractableSprit : UnInteractableSprit;
            }
        }
        iconListController?.InitIconList(selectedList, false);
    }

    /// The one handler of the screen's buttons: cards, OK and the remember toggle.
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
        var parts = ChoiceCards.Parts(go);
        switch (parts[0])
        {
            case "Team" when parts.Length >= 3:
                var id = parts[1];
                if (parts[2] == "0")
                {
                    // At the limit the click is dropped before anything changes, so the title and
                    // icons need no refresh. With a limit of 3 and 3 marked, one must be unmarked
                    // first.
                    if (SelectedCount >= State.BattleMemberMax)
                    {
                        return;
                    }
                    Mark(go, id);
                    Log.Info("BeforeBattle marks " + id + " (" + SelectedCount.ToString(CultureInfo.InvariantCulture) + ")");
                }
                else if (!ExBtns.Exists(b => ReferenceEquals(b.GameObject, go)))
                {
                    Unmark(go, id);
                    Log.Info("BeforeBattle unmarks " + id + " (" + SelectedCount.ToString(CultureInfo.InvariantCulture) + ")");
                }
                UpdateCount(SelectedCount);
                break;
            case "ChooseOK":
                // In the order of the cards, not the order they were marked in.
                var chosen = buttons.Select(static b => b.GameObject.Name.Split('|')).Where(static p => p.Length >= 3 && p[2] == "1").Select(static p => p[1]).ToList();
                Log.Info("BeforeBattle confirms: " + string.Join(", ", chosen));
                // The list is newly built and so never the remembered list itself; confirming here
                // therefore replaces the remembered choice.
                OnButtonClickChooseOK(chosen);
                break;
            case "SaveBattleChoose":
                var state = State;
                // The flag flips at once and does not wait for OK; the checkmark is set from it so
                // that the two agree.
                state.isChooseBattle = !state.isChooseBattle;
                _toggle?.FindChild("Checkmark")?.SetActive(state.isChooseBattle);
                Log.Info("BeforeBattle remembers the choice: " + (state.isChooseBattle ? "on" : "off"));
                break;
        }
    }

    /// Places the fighters of <paramref name="idList"/> on the slots "Player" + n (with the battle's
    /// id after it for the three battles that need it), past the slots the group's own allies hold;
    /// records the remembered choice (unless the list is the remembered one itself) and loads the
    /// battle map. No member limit applies here.
    public static void OnButtonClickChooseOK(List<string> idList)
    {
        ArgumentNullException.ThrowIfNull(idList);
        var state = State;
        List<string> reserved = [];
        // A character the group itself places as an ally is not given a slot too: it would stand
        // twice on the map, both units sharing one character.
        HashSet<string> placedByGroup = new(StringComparer.Ordinal);
        // In a random fight no group rows are read and both sets stay empty, so slots are given
        // out from number 1 without gaps.
        if (!state.isRandomFight)
        {
            var gid = MapController.enemygid.Length > 0 ? MapController.enemygid[0] : "";
            var rows = CommonResourcesData.b04.FindAll_GID(gid);
            if (rows.Count > 0)
            {
                foreach (var row in rows.Where(static r => r.Side != "1"))
                {
                    // The row's ID is itself a slot name and is compared as a whole with what Slot
                    // returns, suffix included.
                    reserved.Add(row.ID);
                    // "playerdata" in a row stands for the protagonist, so it is turned into the
                    // real id before ids are compared.
                    placedByGroup.Add(row.SetData == "playerdata" ? state.playerid : row.SetData);
                }
            }
            else
            {
                Log.Warning(">>>> Can NOT find GID: " + gid);
            }
            // The fighter already in "Player1" keeps that slot; without this entry the loop below
            // could overwrite it.
            if (state.PlayerSetting.ContainsKey("Player1") && !reserved.Contains("Player1"))
            {
                reserved.Add("Player1");
            }
        }
        // For battle "70020" the second slot is "Player2_70020"; for a battle outside the list it
        // is "Player2".
        var suffix = SuffixedBattles.Contains(state.b04BattleID) ? "_" + state.b04BattleID : "";
        // Tested by reference and before the Clear below: if the caller passed the remembered list
        // itself, clearing it would also empty idList and nobody would be placed.
        var remembered = ReferenceEquals(idList, state.lastSelectBattleIdList);
        if (!remembered)
        {
            state.lastSelectBattleIdList.Clear();
        }
        var n = 1;
        foreach (var id in idList.ToList())
        {
            if (!remembered)
            {
                // Recorded before the skips below, so a fighter who is already placed, by an
                // earlier setting or by the group, still stays in the remembered choice.
                state.lastSelectBattleIdList.Add(id);
            }
            // Skips an id that already holds a slot, which also covers a repeat within the list,
            // and an id no longer in the party. Skipped ids use up no slot number.
            if (state.PlayerSetting.ContainsValue(id) || (id != state.playerid && !state.FollowList.Contains(id)))
            {
                continue;
            }
            if (placedByGroup.Contains(id))
            {
                Log.Info("BeforeBattle: \"" + id + "\" is placed by the group " + state.b04BattleID + " itself");
                continue;
            }
            var slot = Slot(n, suffix);
            // Steps past held slots. With "Player1" and "Player3" reserved and no suffix, three
            // fighters land on "Player2", "Player4" and "Player5".
            while (reserved.Contains(slot))
            {
                n++;
                slot = Slot(n, suffix);
            }
            state.PlayerSetting[slot] = id;
            n++;
        }
        Log.Info("Fighters placed: " + string.Join(", ", state.PlayerSetting.Select(static p => p.Key + "=" + p.Value)) + "; battle map " + state.BattleGround);
        ChoiceCards.LoadBattleGround(state, SceneName);
    }

    /// The field's skip of the screen with the remembered choice: capped at the member limit in
    /// the order the cards would show, then placed as the screen would place it.
    public static void ChooseRememberedFighters(List<string> remembered)
    {
        ArgumentNullException.ThrowIfNull(remembered);
        var state = State;
        List<string> order = [state.playerid, .. state.FollowList];
        // Filtering the party by the remembered ids, not the reverse, gives card order and drops
        // anyone who has left the party.
        var fighters = order.Where(remembered.Contains).Distinct(StringComparer.Ordinal).ToList();
        var capped = fighters.Count > state.BattleMemberMax;
        if (capped)
        {
            // Five fighters with a limit of 3 become the first three in party order. A limit of 0
            // or less still leaves one.
            fighters = fighters.Take(Math.Max(1, state.BattleMemberMax)).ToList();
        }
        Log.Info("BeforeBattle skipped with the remembered fighters: " + string.Join(", ", fighters) + (capped ? " (capped at " + state.BattleMemberMax.ToString(CultureInfo.InvariantCulture) + ")" : ""));
        // Compares count and membership, not order. If three were remembered and one has left, 2
        // differs from 3, so the shorter list is passed on and replaces the remembered one.
        if (!capped && fighters.Count == state.lastSelectBattleIdList.Count && fighters.All(state.lastSelectBattleIdList.Contains))
        {
            // Nothing left out: the remembered list itself, which stays as it is.
            OnButtonClickChooseOK(state.lastSelectBattleIdList);
            return;
        }
        OnButtonClickChooseOK(fighters);
    }

    private static string Slot(int n, string suffix) => "Player" + n.ToString(CultureInfo.InvariantCulture) + suffix;

    /// <summary>
    /// Checks neither the limit nor an existing mark; callers do that first. The image, count, list
    /// and name must change together, and the caller refreshes the title through UpdateCount.
    /// </summary>
    private void Mark(GameObject card, string id)
    {
        if (card.GetComponent<Image>() is { } look && SelectedSprite is not null)
        {
            look.Sprite = SelectedSprite;
        }
        Tint(card, ChoiceCards.SelectedColor);
        SelectedCount++;
        selectedList.Add(id);
        card.Find("SelcetTeammate/Selected")?.SetActive(true);
        card.Name = "Team|" + id + "|1";
    }

    /// <summary>
    /// Undoes each step of Mark; the caller keeps locked cards away from it and calls UpdateCount
    /// afterwards.
    /// </summary>
    private void Unmark(GameObject card, string id)
    {
        if (card.GetComponent<Image>() is { } look && NormalSprite is not null)
        {
            look.Sprite = NormalSprite;
        }
        Tint(card, ChoiceCards.NormalColor);
        SelectedCount--;
        selectedList.Remove(id);
        card.Find("SelcetTeammate/Selected")?.SetActive(false);
        card.Name = "Team|" + id + "|0";
    }

    private static void Tint(GameObject card, Color color)
    {
        // The card's own lines; the bars keep their light numbers.
        foreach (var path in (ReadOnlySpan<string>)["Name", "Level/Text", "Exp"])
        {
            card.Find<UiText>(path)?.Color = color;
        }
    }

    /// <summary>
    /// Writes the character's values and gives the card its unmarked look, so it has to run before
    /// Mark, whose sprite, colour and selected sign it would otherwise reset.
    /// </summary>
    private void FillCard(GameObject card, CharaData c)
    {
        if (card.GetComponent<Image>() is { } look && NormalSprite is not null)
        {
            look.Sprite = NormalSprite;
        }
        Tint(card, ChoiceCards.NormalColor);
        ChoiceCards.SetText(card, "Name", ChoiceCards.NameOf(c));
        ChoiceCards.SetText(card, "Level/Text", "Lv." + c.m_Level.ToString(CultureInfo.InvariantCulture));
        // Experience for the current level from table a05; a missing row or an unreadable number
        // gives 0.
        var needed = CommonResourcesData.a05.Find_LV(c.m_Level.ToString(CultureInfo.InvariantCulture)) is { } row
            && float.TryParse(row.EXP, NumberStyles.Float, CultureInfo.InvariantCulture, out var next) ? next : 0f;
        ChoiceCards.SetText(card, "Exp", c.m_Exp.ToString(CultureInfo.InvariantCulture) + "/" + ChoiceCards.Show(needed));
        // 150 of 600 fills a quarter of the bar. With no requirement (0) the bar is shown full,
        // which also avoids dividing by zero.
        Fill(card, "States/ExpBar", needed > 0f ? c.m_Exp / needed : 1f);
        var hp = c.GetBattleValueByName("HP", false, false);
        Fill(card, "States/HpBar", hp > 0f ? c.m_Hp / hp : 0f);
        ChoiceCards.SetText(card, "States/HpBar/HPValue", ChoiceCards.Show(c.m_Hp) + "/" + ChoiceCards.Show(hp));
        // Inner injury as a share from 0 to 1, with 255 as the full value. Hurt 51 gives 0.2; with
        // 101 MP, 80 stay usable after rounding down, and the grey part is 21/101, about 0.21.
        var h = Math.Clamp(c.GetBattleValueByName("Hurt", false, false) / 255f, 0f, 1f);
        var m = MathF.Floor(c.GetBattleValueByName("MP", false, false));
        ChoiceCards.SetText(card, "States/MpBar/MpValue", ChoiceCards.Show(c.m_Mp) + "/" + ChoiceCards.Show(m));
        Fill(card, "States/MpBar/CurMp", m > 0f ? c.m_Mp / m : 0f);
        // The part of the MP bar that inner injury makes unusable.
        Fill(card, "States/MpBar/GrayMp", m > 0f ? (m - MathF.Floor((1f - h) * m)) / m : 0f);
        // Each name serves twice: as the battle value to read and as the child of "AbnormalState"
        // to show or hide.
        foreach (var state in AbnormalStates)
        {
            card.Find("AbnormalState/" + state)?.SetActive(c.GetBattleValueByName(state, false, false) > 0f);
        }
        card.Find<InitCharacterIcon>("States/Icon")?.InitCharacterSkinIcon(c.m_Id, 0);
        ChoiceCards.ShowPortrait(card, "SelcetTeammate/IconMask/IconBG", c);
        card.Find("SelcetTeammate/Selected")?.SetActive(false);
    }

    /// <summary>
    /// Clamps to the range 0 to 1, so a value above its maximum shows as a full bar; a missing bar
    /// is skipped.
    /// </summary>
    private static void Fill(GameObject card, string path, float amount)
    {
        if (card.Find<Image>(path) is { } bar)
        {
            bar.FillAmount = Math.Clamp(amount, 0f, 1f);
        }
    }

    /// <summary>
    /// Goes through the UI system instead of calling OnButtonClick directly, so a shortcut takes
    /// the same route as a press on the button.
    /// </summary>
    private void SendClick(GameObject? go)
    {
        if (go is not null)
        {
            UiSystem.For(Runtime).Click(go);
        }
    }

    /// <summary>
    /// Removing the handler before adding it keeps a button bound twice from running OnButtonClick
    /// twice per click.
    /// </summary>
    private void Bind(GameObject? go)
    {
        if (go?.GetComponent<Button>() is { } button)
        {
            button.Clicked -= OnButtonClick;
            button.Clicked += OnButtonClick;
        }
    }
}
