/*
 * Builds a full-screen item picker and keeps two separate notions of selection: the current item
 * (SelectedBtn with the shared m_SubSelectedItem), shown in the detail box, and the chosen ids in
 * SelectedList. PackageMultiTemplate registers the scene and creates the object tree, then adds
 * the controller, whose SetUp finds the parts by path and name. RefreshUIList rebuilds the buttons
 * from ListFor at the start and at each sort change, while SelectedList outlives the rebuild.
 * Clicks from the buttons arrive at OnButtonClick, which reads the action and item id out of the
 * object's name. ExitScene encodes the chosen ids into the settings and unloads the scene.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The separate carry-over screen "PackageMulti": the inventory in a plain grid, the kinds the
/// player marks (up to the game mode's allowance) written on leaving as the settings' carry-over
/// list through <see cref="InheritanceCodec"/>. Nothing in the game opens it; a developer scene does.
public sealed class PackageMultiController : Component
{
    /// <summary>
    /// RefreshUIList and the "Item" click put NormalSprite on the button that becomes current and
    /// SelectedSprite on the one that stops being current; a button not yet touched has neither.
    /// </summary>
    public const string NormalSpritePath = "images/01-border/0508-icon-item-02";
    public const string SelectedSpritePath = "images/01-border/0508-icon-item-01";

    /// The banner's mark for the number of kinds still free.
    public const string NumberMark = "*#NUM#";

    /// The fewest rows the grid shows.
    public const int MinimumRows = 5;

    /// Height the content gets beyond its rows.
    public const float ContentExtra = 245f;

    /// <summary>
    /// Item ids in the order chosen, without duplicates because ToggleCurrent adds an id only when
    /// removing it failed. It holds ids and not buttons, so the choice survives the destruction of
    /// the buttons on a new sort.
    /// </summary>
    public List<string> SelectedList = [];
    /// <summary>
    /// The grid's buttons in order: the first ones match ListFor's entries index by index, the rest
    /// are blank fillers.
    /// </summary>
    public List<GameObject> btnobjs = [];
    /// <summary>
    /// SelectedBtn is the current button, not a chosen one; it must agree with m_SubSelectedItem,
    /// which holds that button's id.
    /// </summary>
    public GameObject? SelectedBtn, DetailBox, UseBtn, ReturnBtn, hoverItem, hoverWuGong;
    public Sprite? NormalSprite, SelectedSprite;
    public Dropdown? sortDropDown;
    public UiText? topBannerText;
    public string topBannerTextTemplet = "";
    public string selectedName = "Selected";

    private GameObject? _content;
    private GridLayoutGroup? _layout;
    /// <summary>
    /// Set at the first SetUp so that Start and a direct call cannot both wire the screen.
    /// </summary>
    private bool _setUp;

    protected override void Awake()
    {
        NormalSprite = Runtime.Resources.LoadSprite(NormalSpritePath);
        SelectedSprite = Runtime.Resources.LoadSprite(SelectedSpritePath);
    }

    protected override void Start() => SetUp();

    /// The screen's first showing: its parts by the language, the banner's template and the list.
    public void SetUp()
    {
        // A second pass would subscribe the handlers twice, so one click on Use would choose the
        // item and drop it again. It would also take the banner's template from text whose number
        // mark is already replaced.
        if (_setUp)
        {
            return;
        }
        _setUp = true;
        ReturnBtn = GameObject.Find("Panel/Return");
        if (ReturnBtn?.GetComponent<Button>() is { } back)
        {
            back.Clicked += OnButtonClick;
        }
        // Mended: the way out is always offered; leaving with nothing chosen writes nothing.
        ReturnBtn?.SetActive(true);
        DetailBox = GameObject.Find("Panel/DetailBox");
        UseBtn = DetailBox?.FindChild("Use");
        if (UseBtn?.GetComponent<Button>() is { } use)
        {
            use.Clicked += OnButtonClick;
        }
        SetLabel(UseBtn, "I18N_Inherit");
        var language = LanguageSetting.Current ?? "";
        // The three values belong together: the sort selector, the banner and the name of the
        // chosen mark on each item button. A null or other language falls to the last case, so its
        // mark is "Selected".
        var (sorter, banner, mark) = language switch
        {
            "English" => ("Panel/SortDropDownEN", "Panel/TopBanner/LangObj_English", "SelectedEN"),
            "ChineseTraditional" => ("Panel/SortDropDownTW", "Panel/TopBanner/LangObj_Traditional", "SelectedTW"),
            _ => ("Panel/SortDropDown", "Panel/TopBanner/LangObj", "Selected"),
        };
        // Build makes the three selectors in the same place, so just the one for the language may
        // stay active.
        foreach (var name in (ReadOnlySpan<string>)["Panel/SortDropDown", "Panel/SortDropDownEN", "Panel/SortDropDownTW"])
        {
            GameObject.Find(name)?.SetActive(name == sorter);
        }
        foreach (var name in (ReadOnlySpan<string>)["Panel/TopBanner/LangObj", "Panel/TopBanner/LangObj_English", "Panel/TopBanner/LangObj_Traditional"])
        {
            GameObject.Find(name)?.SetActive(name == banner);
        }
        selectedName = mark;
        hoverItem = GameObject.Find("Panel/HoverItem");
        hoverWuGong = GameObject.Find("Panel/HoverWuGong");
        var state = SharedData.Instance(false);
        state.m_SortType = "1111111111";
        sortDropDown = GameObject.Find<Dropdown>(sorter);
        if (sortDropDown is not null)
        {
            // The selector is put on entry 0 before the handler is attached; the first list comes
            // from the RefreshUIList(0) call below.
            sortDropDown.SetValueWithoutNotify(0);
            sortDropDown.ValueChanged += ChangeSortType;
        }
        topBannerText = GameObject.Find<UiText>(banner + "/Text");
        // The template has to be read before WriteBanner, which overwrites the same text and with
        // it the number mark.
        topBannerTextTemplet = topBannerText?.Text ?? "";
        WriteBanner();
        // The content and its layout are needed before RefreshUIList, which makes no buttons while
        // _content is null.
        _content = GameObject.Find("Panel/ScrollView/Viewport/Content");
        _layout = _content?.GetComponent<GridLayoutGroup>();
        RefreshUIList(0);
        Log.Info("[PackageMulti] Open: " + state.m_InheritItemCount.ToString(CultureInfo.InvariantCulture) + " kinds may be carried over");
    }

    /// The sort selector's change: the list again under the chosen sort type.
    public void ChangeSortType(int _index) => RefreshUIList(_index);

    /// The listed items for a sort type, in the inventory's order: money with the money held, items
    /// never carried over and rows that do not exist left out, none held below one.
    public static List<(string Id, int Count)> ListFor(int sortType)
    {
        var state = SharedData.Instance(false);
        var list = new List<(string, int)>();
        foreach (var (id, count) in state.PlayerPackage)
        {
            if (CommonResourcesData.b07.Find_ID(id) is not { } row)
            {
                Log.Warning("[3] !!! Can NOT found item.Key = " + id);
                continue;
            }
            // This test comes before the one for money, so a money row with flag 7 would be left
            // out too.
            if (Flag(row, 7))
            {
                continue;
            }
            // Money is added before the count and sort tests, so it is listed under each sort type
            // and even with a balance of zero.
            if (id == SharedData.MoneyItemId)
            {
                list.Add((id, state.m_Money));
                continue;
            }
            if (count < 1)
            {
                continue;
            }
            // Turns the sort type into a position in the item's use flags; -1 lets every row
            // through and -2 none. For example, type 5 gives position 8, the flag InitPackageItem
            // checks for art books, and type 6 gives position 1. A type outside 0 to 6 therefore
            // lists money alone.
            var position = sortType switch
            {
                0 => -1,
                1 => 0,
                2 => 2,
                3 => 3,
                4 => 4,
                5 => 8,
                6 => 1,
                _ => -2,
            };
            if (position == -1 || (position >= 0 && Flag(row, position)))
            {
                list.Add((id, count));
            }
        }
        return list;
    }

    /// The grid's shape: columns that fit the content, and rows enough for every listed item, at least five.
    public static (int Columns, int Rows) GridShape(int listed, float contentWidth, float paddingLeft, float paddingRight, float cellWidth, float spacing)
    {
        // Each column is counted with its spacing, the last one too. With a width of 844, paddings
        // of 10, cells of 110 and spacing of 10, 824 / 120 is 6.87, so 6 columns. Rows then round
        // up: 31 items give (31 + 5) / 6 = 6 rows. No column gives 0 rows here, which avoids
        // dividing by zero.
        var columns = (int)MathF.Floor((contentWidth - paddingLeft - paddingRight) / (cellWidth + spacing));
        // Mended: the rows are rounded up, so the last partial row lies inside the content.
        var rows = columns <= 0 ? 0 : (listed + columns - 1) / columns;
        // Applies the lower limits: 13 items in 6 columns need 3 rows but get 5. With no column
        // the result is 0 by 5, whose product asks for no filler buttons.
        return (Math.Max(columns, 0), Math.Max(rows, MinimumRows));
    }

    /// Rebuilds the grid for a sort type and makes the first listed item current.
    public void RefreshUIList(int _sortType)
    {
        // The old buttons go first, along with the reference to the current one, so nothing below
        // works with a button of the previous list. SelectedList is left alone on purpose of the
        // marks, which InitPackageItem sets from it again.
        foreach (var button in btnobjs)
        {
            GameObject.Destroy(button);
        }
        btnobjs.Clear();
        SelectedBtn = null;
        var listed = ListFor(_sortType);
        if (_content is null)
        {
            return;
        }
        foreach (var _ in listed)
        {
            btnobjs.Add(NewButton());
        }
        // The width is the template's constant, not a measured one, so it must follow any change
        // to the scroll view built there.
        var width = PackageMultiTemplate.ContentWidth;
        var cell = _layout?.CellSize ?? PackageCanvasTemplate.CellSize;
        var spacing = _layout?.Spacing ?? PackageCanvasTemplate.CellSpacing;
        var padding = _layout?.Padding ?? UiPadding.All(0);
        var (columns, rows) = GridShape(listed.Count, width, padding.Left, padding.Right, cell.X, spacing.X);
        var rect = UiRect.Of(_content);
        // Only the height changes. Five rows of 110 with spacing 10 give 5 * 120 + 245 = 845.
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, (rows * (cell.Y + spacing.Y)) + ContentExtra);
        // Fills the grid up to whole rows with blanks: 13 items in a 6 by 5 grid get 17 more. They
        // stay as BuildButton leaves them, not interactable, so OnButtonClick turns their clicks
        // away.
        while (btnobjs.Count < columns * rows)
        {
            btnobjs.Add(NewButton());
        }
        var state = SharedData.Instance(false);
        // Emptied first, so that an empty list leaves no current id and ToggleCurrent does
        // nothing.
        state.m_SubSelectedItem = "";
        for (var k = 0; k < listed.Count; k++)
        {
            InitPackageItem(btnobjs[k], listed[k].Id, listed[k].Count);
        }
        // Runs after the fill loop because InitPackageItem is what gives the button its name and,
        // for equipment and art books, the hover component asked for here.
        if (listed.Count > 0)
        {
            var first = btnobjs[0];
            state.m_SubSelectedItem = listed[0].Id;
            SelectedBtn = first;
            first.GetComponent<HoverWGController>()?.HoverSelect(first, true, true);
            SetSprite(first, NormalSprite);
            UpdatePackageItemDetail(listed[0].Id);
            UiSystem.For(Runtime).SetSelectedGameObject(first);
        }
        // An empty list hides the box, and the Use button inside it becomes unreachable.
        DetailBox?.SetActive(listed.Count > 0);
        Log.Info("[PackageMulti] Sort " + _sortType.ToString(CultureInfo.InvariantCulture) + ": " + listed.Count.ToString(CultureInfo.InvariantCulture)
            + " listed, " + columns.ToString(CultureInfo.InvariantCulture) + " x " + rows.ToString(CultureInfo.InvariantCulture) + " buttons");
    }

    /// <summary>
    /// Needs _content to be set; RefreshUIList has returned by then if it is null. Blanks get the
    /// click handler as well and are held back only by their disabled Button.
    /// </summary>
    private GameObject NewButton()
    {
        var button = PackageMultiTemplate.BuildButton(_content!);
        button.GetComponent<Button>()!.Clicked += OnButtonClick;
        return button;
    }

    /// Fills a button with an item: its icon and count, its chosen mark, and its hover for
    /// equipment and art books (an art book also shows its style and star).
    public void InitPackageItem(GameObject button, string id, int count)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(id);
        // The name carries the id to OnButtonClick, which takes everything after the first "|" as
        // the id.
        button.Name = "Item|" + id;
        // BuildButton makes buttons disabled; filling one is what makes it clickable.
        button.GetComponent<Button>()!.Interactable = true;
        var row = CommonResourcesData.b07.Find_ID(id);
        if (button.FindChild("Entity") is { } entity)
        {
            entity.SetActive(true);
            if (entity.Find<Image>("Icon") is { } icon)
            {
                icon.Sprite = row is null ? null : CommonResourcesData.GetBookIcon(row.BookIcon);
            }
            if (entity.Find<UiText>("Num") is { } num)
            {
                num.Text = count.ToString(CultureInfo.InvariantCulture);
            }
        }
        // At most one of the three marks is shown: the one for the current language, and only if
        // the id is chosen. This restores the marks after a new sort.
        foreach (var mark in (ReadOnlySpan<string>)["Selected", "SelectedEN", "SelectedTW"])
        {
            button.FindChild(mark)?.SetActive(mark == selectedName && SelectedList.Contains(id));
        }
        if (row is null)
        {
            return;
        }
        // Flags 2, 3, 4 and 8 are the same ones OpenDetail accepts.
        if (Flag(row, 2) || Flag(row, 3) || Flag(row, 4) || Flag(row, 8))
        {
            // An existing hover component is kept, so filling the same button again does not add a
            // second one.
            _ = button.GetComponent<HoverWGController>() ?? button.AddComponent<HoverWGController>();
        }
        // The style badge needs the related b03 row; without it KFType stays hidden as built.
        if (Flag(row, 8) && CommonResourcesData.b03.Find_ID(row.Relateid) is { } art && button.FindChild("KFType") is { } kind)
        {
            var english = LanguageSetting.Current == "English";
            kind.SetActive(true);
            if (kind.GetComponent<Image>() is { } style)
            {
                // The path is put together from the art's style and the language: a style "x"
                // gives "images/07-icon/x-item", with "-EN" added for English only. The star below
                // works the same way, so star 3 gives "3-star-item".
                style.Sprite = Runtime.Resources.LoadSprite("images/07-icon/" + art.Style + (english ? "-item-EN" : "-item"));
            }
            if (kind.Find<Image>("KFStar") is { } star)
            {
                star.Sprite = Runtime.Resources.LoadSprite("images/07-icon-equipInfo/" + art.Star.ToString(CultureInfo.InvariantCulture) + (english ? "-star-item-EN" : "-star-item"));
            }
        }
    }

    /// The detail box: the item's icon, name and note, and the Use button's word and state.
    public void UpdatePackageItemDetail(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        // With no box or an unknown id the method returns and the former contents stay.
        if (DetailBox is null || CommonResourcesData.b07.Find_ID(id) is not { } row)
        {
            return;
        }
        if (DetailBox.Find<Image>("BG/Icon") is { } icon)
        {
            icon.Sprite = CommonResourcesData.GetBookIcon(row.BookIcon);
        }
        SetText(DetailBox.Find<UiText>("Name"), row.Name_Trans);
        SetText(DetailBox.Find<UiText>("Description"), row.note_Trans);
        var chosen = SelectedList.Contains(id);
        SetLabel(UseBtn, chosen ? "I18N_CancelInherit" : "I18N_Inherit");
        if (UseBtn?.GetComponent<Button>() is { } use)
        {
            // The allowance is enforced here, by disabling Use; ToggleCurrent does not count. With
            // 3 allowed and 3 chosen, a fourth item cannot be added, but a chosen one keeps Use
            // enabled so that it can be dropped.
            use.Interactable = chosen || SelectedList.Count < SharedData.Instance(false).m_InheritItemCount;
        }
    }

    /// The one click handler, by the first "|" part of the clicked object's name.
    public void OnButtonClick(GameObject? go)
    {
        // Turns away hidden and disabled objects, which covers the blanks and Use at a full
        // allowance.
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        Log.Info("[PackageMulti] Click button: " + go.Name);
        var state = SharedData.Instance(false);
        var parts = go.Name.Split('|');
        switch (parts[0])
        {
            case "Return":
                ExitScene();
                break;
            case "Item":
                // The previous button may be destroyed by now, hence the check. Clicking the
                // current button again takes the same path and leaves it current.
                if (SelectedBtn is { } previous && GameObject.IsAlive(previous))
                {
                    SetSprite(previous, SelectedSprite);
                    previous.GetComponent<HoverWGController>()?.HoverDeselect(previous);
                }
                SelectedBtn = go;
                // Puts the id together again if it holds "|" itself: "Item|a|b" gives "a|b". A
                // name without a second part gives an empty id.
                state.m_SubSelectedItem = parts.Length > 1 ? string.Join('|', parts[1..]) : "";
                if (go.GetComponent<HoverWGController>() is not null)
                {
                    StartCoroutine(CommonFunc.DelayedOpenHoverOperation(go, true, true));
                }
                SetSprite(go, NormalSprite);
                UpdatePackageItemDetail(state.m_SubSelectedItem);
                break;
            case "Use":
                ToggleCurrent(state);
                break;
            case "Detail":
                OpenDetail(state);
                break;
        }
    }

    private void ToggleCurrent(SharedData state)
    {
        var id = state.m_SubSelectedItem;
        if (id.Length == 0 || SelectedBtn is null)
        {
            return;
        }
        var mark = SelectedBtn.FindChild(selectedName);
        // Remove both tests and drops: true means the item was chosen and is now free, false means
        // it has to be added.
        if (SelectedList.Remove(id))
        {
            mark?.SetActive(false);
            SetLabel(UseBtn, "I18N_Inherit");
        }
        else
        {
            SelectedList.Add(id);
            mark?.SetActive(true);
            SetLabel(UseBtn, "I18N_CancelInherit");
        }
        // The number of chosen items has changed, so the banner and the state of Use, which both
        // depend on it, are worked out again.
        WriteBanner();
        UpdatePackageItemDetail(id);
        Log.Info("[PackageMulti] Chosen: " + string.Join(", ", SelectedList));
    }

    private void OpenDetail(SharedData state)
    {
        var id = state.m_SubSelectedItem;
        if (CommonResourcesData.b07.Find_ID(id) is not { } row)
        {
            return;
        }
        string scene;
        // Equipment is tested first and wins if flag 8 is set as well. It passes the id and the
        // related id joined by "|", an art book the related id alone.
        if (Flag(row, 2) || Flag(row, 3) || Flag(row, 4))
        {
            state.m_OpenDetail = id + "|" + row.Relateid;
            scene = "Item";
        }
        else if (Flag(row, 8))
        {
            state.m_OpenDetail = row.Relateid;
            scene = "kongfu";
        }
        else
        {
            return;
        }
        if (Runtime.Scenes.IsRegistered(scene))
        {
            Runtime.Scenes.LoadSceneAsync(scene, LoadSceneMode.Additive);
        }
        else
        {
            Log.Info("[PackageMulti] The detail scene \"" + scene + "\" is not built; the tooltip shows the item");
        }
    }

    private void WriteBanner()
    {
        if (topBannerText is not null)
        {
            // Starts from the template each time, as the shown text no longer has the mark. With 3
            // allowed and 1 chosen the mark becomes "2".
            var left = SharedData.Instance(false).m_InheritItemCount - SelectedList.Count;
            topBannerText.Text = topBannerTextTemplet.Replace(NumberMark, left.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    /// The carry-over list of the chosen items in the order chosen: money as the money held, every
    /// other item with the number held now.
    public string BuildInheritItems()
    {
        var state = SharedData.Instance(false);
        // Amounts are read now and not when the item was chosen; an id no longer in the package is
        // written with 0.
        return InheritanceCodec.Encode(SelectedList.Select(id => new KeyValuePair<string, int>(id,
            id == SharedData.MoneyItemId ? state.m_Money : state.PlayerPackage.GetValueOrDefault(id))));
    }

    /// Leaves: with something chosen writes the carry-over list and saves the settings; the scene
    /// stack is emptied and the scene unloaded.
    public void ExitScene()
    {
        var state = SharedData.Instance(false);
        // Writing needs a choice as well as a manager with settings. If something is chosen but
        // either of those is missing, neither branch runs and the screen still closes.
        if (SelectedList.Count > 0 && GameDataManager.instance is { configdata: { } settings } manager)
        {
            // The list must be in the settings before SaveConfig is called.
            settings.inheritItems = BuildInheritItems();
            Log.Info("GameDataManager.Instance().configdata.inheritItems = [" + settings.inheritItems + "]");
            manager.SaveConfig(false);
        }
        else if (SelectedList.Count == 0)
        {
            Log.Info("[PackageMulti] Nothing chosen; the carry-over list stays as it was");
        }
        state.LoadedSceneStack.Clear();
        Log.Info("[PackageMulti] Closed");
        Runtime.Scenes.UnloadSceneAsync(PackageMultiTemplate.SceneName);
    }

    /// <summary>
    /// Takes a position that is not negative; ListFor checks its -1 and -2 before calling.
    /// </summary>
    private static bool Flag(gang_b07Table.Row row, int position) => ItemUse.Of(row)[position];

    private static void SetSprite(GameObject button, Sprite? sprite)
    {
        if (button.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>
    /// Looks for the button's "Text" child and does nothing if the button or the child is missing.
    /// </summary>
    private static void SetLabel(GameObject? button, string key)
    {
        if (button?.Find<UiText>("Text") is { } text)
        {
            text.Text = CommonFunc.I18nGetLocalizedValue(key);
        }
    }

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}

/// The carry-over scene "PackageMulti" built with the UI toolkit.
public static class PackageMultiTemplate
{
    /// <summary>
    /// Registering, loading and unloading all use this name, so ExitScene closes exactly the scene
    /// Open loads.
    /// </summary>
    public const string SceneName = "PackageMulti";

    /// The grid's width: the scroll view's less its scroll bar.
    public const float ContentWidth = 860f - 16f;

    /// The sort selector's options, sort types 0 to 6.
    public static readonly string[] SortCaptions =
        ["I18N_AllItem", "I18N_AllConsum", "I18N_AllWeapon", "I18N_AllGear", "I18N_AllAccessory", "I18N_AllWugong", "I18N_AllBattleItems"];

    private static readonly Color Box = new(0.13f, 0.15f, 0.15f, 0.98f);
    private static readonly Color Gold = new(0.95f, 0.8f, 0.45f);
    private static readonly Color Dim = new(0.72f, 0.74f, 0.7f);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        // Makes repeated calls harmless, as Open registers each time it runs.
        if (!scenes.IsRegistered(SceneName))
        {
            scenes.Register(SceneName, static _ => Build(new GameObject("PackageMultiCanvas")));
        }
    }

    /// Opens the scene over the scenes loaded.
    public static void Open(Mossgrove.Engine.Hosting.GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Register(runtime.Scenes);
        runtime.Scenes.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
    }

    /// <summary>
    /// The object names and their nesting are a contract with the controller: SetUp finds parts by
    /// paths such as "Panel/TopBanner/LangObj/Text", and OnButtonClick acts on "Return" and "Use".
    /// Renaming one here means changing it there.
    /// </summary>
    public static PackageMultiController Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 30;
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), new Color(0.05f, 0.06f, 0.06f, 0.92f)).GameObject;
        var top = UiFactory.Panel(panel, "TopBanner", new RectF(0, 0, 1280, 64), Box).GameObject;
        // The three banners lie on top of each other until SetUp leaves one active. Their text
        // becomes the template in which WriteBanner replaces the number mark.
        foreach (var name in (ReadOnlySpan<string>)["LangObj", "LangObj_English", "LangObj_Traditional"])
        {
            var lang = UiFactory.Element(top, name, new RectF(24, 10, 800, 44));
            var text = UiFactory.Text(lang, "Text", CommonFunc.I18nGetLocalizedValue("I18N_PackageMulti_Banner"), new RectF(0, 0, 800, 44), 28, color: Gold);
            text.Wrap = false;
        }
        // The order of the captions is the sort type itself, since ChangeSortType hands the
        // selector's index straight to ListFor.
        var captions = SortCaptions.Select(CommonFunc.I18nGetLocalizedValue).ToArray();
        foreach (var name in (ReadOnlySpan<string>)["SortDropDown", "SortDropDownEN", "SortDropDownTW"])
        {
            UiFactory.Dropdown(panel, name, new RectF(20, 76, 260, 44), captions, 22);
        }
        var returnButton = UiFactory.Button(panel, "Return", "", new RectF(1170, 9, 96, 46), 22);
        UiLabel.Set(returnButton, "I18N_UI_Return");
        // The 860 here is also the start of ContentWidth, from which the columns are counted;
        // change both together.
        var scroll = UiFactory.ScrollView(panel, "ScrollView", new RectF(20, 130, 860, 570));
        var content = scroll.GameObject.Find("Viewport/Content")!;
        // The fitter is switched off because RefreshUIList sets the content's height itself.
        content.GetComponent<ContentSizeFitter>()!.Enabled = false;
        var layout = content.AddComponent<GridLayoutGroup>();
        layout.CellSize = PackageCanvasTemplate.CellSize;
        layout.Spacing = PackageCanvasTemplate.CellSpacing;
        // The side paddings enter the column count: 844 - 10 - 10 leaves 824 for cells.
        layout.Padding = UiPadding.All(10);
        var detail = UiFactory.Panel(panel, "DetailBox", new RectF(900, 130, 360, 570), Box).GameObject;
        var bg = UiFactory.Panel(detail, "BG", new RectF(120, 20, 120, 120), UiFactory.FieldColor).GameObject;
        UiFactory.Panel(bg, "Icon", new RectF(20, 20, 80, 80), Color.White);
        UiFactory.Text(detail, "Name", "", new RectF(16, 150, 328, 40), 28, TextAlign.Center, Gold).Wrap = false;
        UiFactory.Text(detail, "Description", "", new RectF(16, 200, 328, 260), 20, TextAlign.TopLeft, Dim);
        UiFactory.Button(detail, "Use", "", new RectF(80, 490, 200, 56), 24);
        TooltipPanels.BuildItemPanel(panel, "HoverItem", new RectF(440, 130, 420, 400));
        TooltipPanels.BuildArtPanel(panel, "HoverWuGong", new RectF(440, 130, 420, 400));
        // Added last, when the parts that SetUp looks for are in place.
        return root.AddComponent<PackageMultiController>();
    }

    /// One item button: its image, the item (icon and count), the chosen marks and an art book's style.
    public static GameObject BuildButton(GameObject content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var button = UiFactory.Element(content, "Item", new RectF(0, 0, PackageCanvasTemplate.CellSize.X, PackageCanvasTemplate.CellSize.Y));
        button.AddComponent<Image>().Color = Color.White;
        // Disabled until InitPackageItem gives it an item; a filler is never enabled.
        button.AddComponent<Button>().Interactable = false;
        var entity = UiFactory.Element(button, "Entity", new RectF(0, 0, 110, 110));
        UiFactory.Panel(entity, "Icon", new RectF(15, 12, 80, 80), Color.White);
        UiFactory.Text(entity, "Num", "", new RectF(40, 84, 64, 22), 18, TextAlign.Right).Wrap = false;
        // The item, the marks and the style badge all start hidden, so a filler shows nothing but
        // its background.
        entity.SetActive(false);
        foreach (var mark in (ReadOnlySpan<string>)["Selected", "SelectedEN", "SelectedTW"])
        {
            var chosen = UiFactory.Panel(button, mark, new RectF(70, 4, 36, 24), new Color(0.85f, 0.55f, 0.2f, 0.95f)).GameObject;
            UiFactory.Text(chosen, "Text", "✓", new RectF(0, 0, 36, 24), 18, TextAlign.Center).Wrap = false;
            chosen.SetActive(false);
        }
        var kind = UiFactory.Panel(button, "KFType", new RectF(4, 4, 40, 20), Color.White).GameObject;
        UiFactory.Panel(kind, "KFStar", new RectF(0, 22, 40, 14), Color.White);
        kind.SetActive(false);
        return button;
    }
}
