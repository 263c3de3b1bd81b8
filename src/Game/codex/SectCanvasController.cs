/*
 * Fills the sect panel from the game tables and answers its input. Start loads the sprites, then
 * InitSectCanvas finds the sect by the id in SharedData, subscribes the buttons and lets
 * BuildArts, BuildTraits and BuildItems make the rows, which ask HaveItem and Havetrait what the
 * party owns. Clicks arrive at OnButtonClick, which tells targets apart by object name; Cancel
 * becomes a click on Return. The scene stack entry is added after a successful build and taken off
 * by LeaveStack. Ownership is read while the rows are built, so a later change to the party does
 * not alter rows already made.
 */
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The sect panel: one sect of the sect table with its name and portrait, its arts grouped by the
/// fifteen styles, its traits and its equipment, each marked when the party already has it. Made
/// by its opener with the sect id in the game state, built on its first frame, destroyed by Return
/// or Cancel; "SectCanvas" is on the scene stack while it is shown.
public class SectCanvasController : Component
{
    /// The name the panel holds on the scene stack.
    public const string SceneStackName = "SectCanvas";

    /// The fifteen styles in display order, with the title icon and the title's interface-text id.
    public static readonly IReadOnlyList<(string Style, string Icon, string Title)> Styles =
    [
        ("101", "sword", "剑法"), ("201", "knife", "刀法"), ("301", "stick", "棍法"), ("401", "hand", "拳掌"), ("501", "finger", "指法"),
        ("601", "darts", "暗器"), ("701", "melody", "音律"), ("801", "winart", "酒艺"), ("901", "heart", "内功"), ("1001", "special", "特殊"),
        ("9101", "special", "阵法"), ("9301", "special", "辅助"), ("9401", "special", "药经食谱"), ("9501", "special", "轻功"), ("9601", "special", "绝学"),
    ];

    /// <summary>
    /// A path prefix that BuildArts completes with a style's icon name: "sword" gives
    /// "images/07-01-icon-UI/0508-icon-kongfu-sword".
    /// </summary>
    public const string TitleIconFolder = "images/07-01-icon-UI/0508-icon-kongfu-";

    /// <summary>
    /// Set by SectCanvasTemplate.Build. While one of the first two is null BuildArts makes no rows,
    /// and without the third BuildTraits makes none.
    /// </summary>
    public Template? KungfuTitlePrefab, KungfuItemPreafab, TraitItemPrefab;
    public Sprite? _normalSprite1, _normalSprite2, _normalSprite3, _normalSprite4;
    /// <summary>
    /// A format string for the names of owned arts and traits. It must keep its {0}, and the label
    /// it goes to must have rich text on for the tag to work as a colour.
    /// </summary>
    public string haveColor = "<color=#E6DDBC>{0}</color>";

    /// <summary>
    /// True while this panel's own entry is on the scene stack, so that LeaveStack takes it off
    /// once however many exits call it.
    /// </summary>
    private bool _onStack;

    private UiSystem Ui => UiSystem.For(Runtime);

    protected override void Start()
    {
        var resources = Runtime.Resources;
        // The sprites have to be loaded before InitSectCanvas runs: SetSprite ignores a null
        // sprite, so owned rows would otherwise keep their plain look.
        _normalSprite1 = resources.LoadSprite("images/01-border/boder-20240904-button-menpai-01");
        _normalSprite2 = resources.LoadSprite("images/01-border/boder-20240904-button-menpai-02");
        _normalSprite3 = resources.LoadSprite("images/01-border/boder-20240904-button-menpai-03");
        _normalSprite4 = resources.LoadSprite("images/01-border/boder-20240904-button-menpai-04");
        // The entry is added after the build because a failed build has already destroyed the
        // panel; with _onStack still false, LeaveStack then leaves the stack alone.
        if (InitSectCanvas(SharedData.Instance(false).sectPanelID))
        {
            SharedData.Instance(false).LoadedSceneStack.Add(SceneStackName);
            _onStack = true;
            Log.Info("Sect panel open: " + SharedData.Instance(false).sectPanelID);
        }
    }

    protected override void Update()
    {
        // Going through the button keeps one way out: the click leads to OnButtonClick and its
        // checks, so a hidden or disabled Return also blocks Cancel.
        if (InputSystemCustom.Instance(false).UI.Cancel.WasReleasedThisFrame && GameObject.Find("Panel/TopBanner/Return") is { } back)
        {
            Ui.Click(back);
        }
    }

    /// <summary>
    /// Disabling gives up the stack entry for good, since only Start adds it.
    /// </summary>
    protected override void OnDisable() => LeaveStack();

    protected override void OnDestroy() => LeaveStack();

    /// Builds the panel for the sect; false (the panel closed, a warning logged) when there is no such sect.
    public bool InitSectCanvas(string _sectId)
    {
        // A sect table that is not loaded takes the same path as an unknown id.
        if (CommonResourcesData.b16?.Find_ID(_sectId) is not { } sect)
        {
            Log.Warning("InitSectCanvas get b16Row failed, _sectId  = " + _sectId);
            Exit();
            return false;
        }
        // Reaches the buttons that exist and are active now, Return and the template's item slots
        // among them. Art rows are made later and subscribe themselves in BuildArts.
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: false))
        {
            button.Clicked += OnButtonClick;
        }
        SetText("Panel/TopBanner/Text", CommonFunc.I18nGetLocalizedValue("I18N_Sect_" + sect.ID));
        if (GameObject.Find<Image>("Panel/Character") is { } portrait)
        {
            portrait.Sprite = CommonResourcesData.GetTachieFull(sect.BattleIcon ?? "");
        }
        BuildArts(sect);
        BuildTraits(sect);
        BuildItems(sect);
        return true;
    }

    /// Whether the party has the item: its own count in the package when it has one; otherwise
    /// copies of it in the package ("_id_" in their key), books of arts a member studies, and worn pieces.
    public bool HaveItem(string _id) => HaveItem(SharedData.Instance(false), _id);

    /// <inheritdoc cref="HaveItem(string)"/>
    public static bool HaveItem(SharedData state, string _id)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(_id);
        // An entry under the exact id decides alone, even at zero: with "12" at 0 and "a_12_1" at
        // 2, HaveItem("12") is false.
        if (state.PlayerPackage.TryGetValue(_id, out var own))
        {
            return own > 0;
        }
        // The underscores on both sides keep ids apart: for "12" the key "a_12_1" matches, while
        // "a_112_1" does not.
        var copy = "_" + _id + "_";
        bool IsIt(string? id) => id is not null && (id == _id || id.Contains(copy, StringComparison.Ordinal));
        var sum = 0;
        foreach (var (key, count) in state.PlayerPackage)
        {
            if (key.Contains(copy, StringComparison.Ordinal))
            {
                sum += count;
            }
        }
        foreach (var member in Party(state))
        {
            // A training id of "0" is skipped. Otherwise only the first book row related to that
            // id is looked at, and it counts when its Value is not "0" and its id matches.
            if (member.m_Training_Id != "0" && CommonResourcesData.b07?.FindAll_Relateid(member.m_Training_Id) is [var book, ..]
                && book.Value != "0" && IsIt(book.ID))
            {
                sum++;
            }
            foreach (var slot in member.m_EquipSlot)
            {
                // The slot's id is looked up in the item table first, so an id without a row there
                // counts for nothing.
                if (slot != "0" && IsIt(CommonResourcesData.b07?.Find_ID(slot)?.ID))
                {
                    sum++;
                }
            }
        }
        return sum > 0;
    }

    /// Whether the protagonist or a member of the full team has the trait.
    public bool Havetrait(string _id) => Havetrait(SharedData.Instance(false), _id);

    /// <inheritdoc cref="Havetrait(string)"/>
    public static bool Havetrait(SharedData state, string _id)
    {
        ArgumentNullException.ThrowIfNull(state);
        return Party(state).Any(member => member.m_TraitList.Contains(_id));
    }

    /// The handler of the panel's buttons and rows: Return closes, an art or item row opens its tooltip.
    public void OnButtonClick(GameObject? go)
    {
        // A click on something hidden, disabled or without a Button is dropped here, before the
        // name is read.
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        // Rows are named "kind|id", so "WuGong|35" yields "WuGong", and "Return" has no bar and
        // stays whole. Unfilled slots are still called "Slot0" and so on, match no case and do
        // nothing.
        switch (go.Name.Split('|')[0])
        {
            case "Return":
                Exit();
                break;
            case "WuGong" or "Item":
                StartCoroutine(CommonFunc.DelayedOpenHoverOperation(go, false, false));
                break;
        }
    }

    /// Destroys the panel at once.
    public void Exit()
    {
        // Leaving the stack first clears _onStack, so the LeaveStack calls from OnDisable and
        // OnDestroy find nothing left to do.
        LeaveStack();
        GameObject.DestroyImmediate(CommonResourcesData.RootOf(this));
    }

    /// <summary>
    /// Yields the protagonist first, then the full team, skipping ids without character data.
    /// Someone listed in both comes twice, which does not matter to callers that only ask whether
    /// at least one match exists.
    /// </summary>
    private static IEnumerable<CharaData> Party(SharedData state)
    {
        foreach (var id in new[] { state.playerid }.Concat(state.FullTeam))
        {
            if (state.GetCharaData(id) is { } member)
            {
                yield return member;
            }
        }
    }

    private void LeaveStack()
    {
        if (_onStack)
        {
            _onStack = false;
            SharedData.Instance(false).LoadedSceneStack.Remove(SceneStackName);
        }
    }

    private void BuildArts(gang_b16Table.Row sect)
    {
        // Each style gets a list up front, so the lookup by style in the display loop cannot fail
        // even when the sect has no art of that style.
        var groups = Styles.ToDictionary(s => s.Style, _ => new List<(gang_b07Table.Row Book, gang_b03Table.Row Art)>(), StringComparer.Ordinal);
        foreach (var id in Ids(sect.Kungfus))
        {
            var book = CommonResourcesData.b07?.Find_Relate_Wugong_id(id);
            var art = CommonResourcesData.b03?.Find_ID(id);
            // Both rows are needed: the art gives style, stars, origin and name, and the book
            // gives the item id that names the row and is tested for ownership.
            if (book is null || art is null)
            {
                Log.Warning("InitSectCanvas : Can not find wugong id = " + id);
                continue;
            }
            if (groups.TryGetValue(art.Style, out var group))
            {
                group.Add((book, art));
            }
            else
            {
                Log.Warning($"InitSectCanvas : wugong id = {id} has style {art.Style}, which no group shows");
            }
        }
        // Checked only after the sorting above, so bad ids in the sect's list are logged even when
        // there is nowhere to show rows.
        var content = GameObject.Find("Panel/KungFusArea/Viewport/Content");
        if (content is null || KungfuTitlePrefab is null || KungfuItemPreafab is null)
        {
            return;
        }
        var first = true;
        foreach (var (style, icon, title) in Styles)
        {
            // A style without arts gets no title either.
            if (groups[style].Count == 0)
            {
                continue;
            }
            var titleRow = KungfuTitlePrefab.Instantiate(content);
            if (titleRow.Find<Image>("KungFuTitle/Type/Image") is { } image)
            {
                image.Sprite = Runtime.Resources.LoadSprite(TitleIconFolder + icon);
            }
            SetText(titleRow, "KungFuTitle/Text", CommonFunc.I18nGetLocalizedValue(title));
            foreach (var (book, art) in groups[style])
            {
                var row = KungfuItemPreafab.Instantiate(content);
                // The first art row, not the title above it, becomes the UI's selected object.
                if (first)
                {
                    first = false;
                    Ui.SetSelectedGameObject(row);
                }
                SetText(row, "Stars/Text", art.Star);
                if (SchoolText(art.Origin) is { } school)
                {
                    SetText(row, "Type/Text", CommonFunc.I18nGetLocalizedValue(school));
                }
                // The id after the bar is the book's, not the art's; OnButtonClick relies on the
                // part before it.
                row.Name = "WuGong|" + book.ID;
                if (row.GetComponent<Button>() is { } button)
                {
                    button.Clicked += OnButtonClick;
                }
                var have = HaveItem(book.ID);
                SetText(row, "Name", have ? string.Format(CultureInfo.InvariantCulture, haveColor, art.Name_Trans) : art.Name_Trans);
                if (have)
                {
                    SetSprite(row, _normalSprite4);
                    SetSprite(row.FindChild("Stars"), _normalSprite3);
                    SetSprite(row.FindChild("Type"), _normalSprite3);
                }
            }
        }
    }

    private void BuildTraits(gang_b16Table.Row sect)
    {
        var list = GameObject.Find("Panel/TraitsAndItems/TraitList");
        foreach (var id in Ids(sect.Traits))
        {
            if (CommonResourcesData.b06?.Find_id(id) is not { } trait)
            {
                Log.Warning("InitSectCanvas : Can not find trait id = " + id);
                continue;
            }
            if (list is null || TraitItemPrefab is null)
            {
                continue;
            }
            var row = TraitItemPrefab.Instantiate(list);
            // Only the part before the first '&' is shown: "2&5" gives "2", which is passed on as
            // the number 2. Text that is no integer is shown as it stands, and null as empty text.
            var index = (trait.traitEquipIndex ?? "").Split('&')[0];
            SetText(row, "TraitIcon/Text", int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out var slot) ? CommonFunc.ConvertToChineseNumber(slot) : index);
            // The template makes both lock marks hidden, so only a trait flagged "1" needs a
            // change.
            if (trait.isLockTrait == "1")
            {
                row.Find("TraitIcon/BGLock")?.SetActive(true);
                row.Find("TraitIcon/Lock")?.SetActive(true);
            }
            var have = Havetrait(trait.id);
            SetText(row, "Text", have ? string.Format(CultureInfo.InvariantCulture, haveColor, trait.name_Trans) : trait.name_Trans);
            if (have)
            {
                SetSprite(row, _normalSprite4);
            }
        }
    }

    // A sect that lists more equipment than the template has slots gets a slot made for each further piece.
    private void BuildItems(gang_b16Table.Row sect)
    {
        var content = GameObject.Find("Panel/TraitsAndItems/ItemList/Content");
        // Counts placed items rather than listed ids, so an id skipped with a warning leaves no
        // gap between slots.
        var slot = 0;
        foreach (var id in Ids(sect.Items))
        {
            var item = CommonResourcesData.b07?.Find_Relate_Equip_id(id);
            if (item is null || CommonResourcesData.b02?.Find_ID(id) is null)
            {
                Log.Warning("InitSectCanvas : Can not find item id = " + id);
                continue;
            }
            if (content is null)
            {
                continue;
            }
            // With the template's six slots and eight valid items, indexes 0 to 5 reuse slots, and
            // 6 and 7 are made here.
            var icon = slot < content.Children.Count ? content.Children[slot] : SectCanvasTemplate.ItemSlot(content, slot);
            if (icon.Find<Image>("FullInfo/Icon") is { } picture)
            {
                picture.Sprite = CommonResourcesData.GetBookIcon(item.BookIcon ?? "");
            }
            SetText(icon, "FullName/Text", item.Name_Trans);
            icon.Name = "Item|" + item.ID;
            if (icon.GetComponent<Button>() is { } button)
            {
                // Template slots were already subscribed in InitSectCanvas; removing the handler
                // first keeps a click from being handled twice. For a newly made slot the removal
                // does nothing.
                button.Clicked -= OnButtonClick;
                button.Clicked += OnButtonClick;
            }
            var have = HaveItem(item.ID);
            if (have)
            {
                SetSprite(icon, _normalSprite4);
            }
            // White leaves a picture's own colours unchanged, while the grey darkens the icons of
            // items the party lacks.
            var tint = have ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
            foreach (var path in new[] { "FullInfo/Icon", "FullName/Icon" })
            {
                if (icon.Find<Image>(path) is { } image)
                {
                    image.Color = tint;
                }
            }
            slot++;
        }
    }

    /// <summary>
    /// Splits a '|' list, dropping empty parts and "0" but keeping order and duplicates:
    /// "101|0||205" gives "101" and "205". Null gives no ids.
    /// </summary>
    private static IEnumerable<string> Ids(string? list) => (list ?? "").Split('|').Where(id => id.Length > 0 && id != "0");

    /// <summary>
    /// Maps an art's origin to an interface-text id. For another value or null the caller leaves
    /// the row's type label empty.
    /// </summary>
    private static string? SchoolText(string? origin) => origin switch
    {
        "0" => "I18N_CreatWugong",
        "1" => "I18N_BuddhismWugong",
        "2" => "I18N_TaoistWugong",
        "3" => "I18N_ConfucianistWugong",
        "4" => "I18N_HeresyWugong",
        "5" => "I18N_JiangHuWugong",
        _ => null,
    };

    private void SetText(string path, string text) => SetText(GameObject, path, text);

    /// <summary>
    /// A path that leads to no label is passed over silently, so a renamed template object shows up
    /// as missing text, not as an error.
    /// </summary>
    private static void SetText(GameObject obj, string path, string text)
    {
        if (obj.Find<UiText>(path) is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Does nothing when the object, its Image or the sprite is missing, which lets callers pass
    /// FindChild results unchecked.
    /// </summary>
    private static void SetSprite(GameObject? obj, Sprite? sprite)
    {
        if (obj?.GetComponent<Image>() is { } image && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }
}
