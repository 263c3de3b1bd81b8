using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The custom-skin test screen ("--scene CustomSkin"): pick a body type and a part column, click a part
/// the skin table uses in that column to put it into the skin being edited, and watch the figure in
/// its three views play any of eighteen animations. Several skins stand in a saved list, each also
/// shown as its skin line. Every skin here is the screen's own copy of a row; the loaded table never
/// changes. A test player walks beside it on the move input.
public sealed partial class CustomSkin : Component
{
    public const string SceneName = "CustomSkin";

    /// The saved-skin item template: a "Toggle" and a "SkinInfo" text field.
    public const string SkinInfoItemPath = "Prefabs/Debug/B01SkinInfoItem";

    /// The part columns of a skin row, in the row's order.
    public static readonly IReadOnlyList<string> SkinItems =
    [
        "Clothes", "Head", "HeadOther", "Eyes", "HandLeft", "HandRight", "SleeveLeft", "SleeveRight", "LegLeft", "LegRight", "CloakBack",
        "CloakFront", "EyesBeHit", "HairBack", "HairFront", "Hat", "HandLeftItem", "HandLeftWeapon", "HandRightItem", "HandRightWeapon",
        "WeaponBack", "WeaponBack2", "BackPack", "weapon_sword", "weapon_knife", "weapon_stick", "FaceMask", "Bread",
    ];

    /// The columns of a skin line: the row's names and model, then the part columns.
    public static readonly IReadOnlyList<string> LineColumns = ["ID", "Name", "Name_Id", "model", .. SkinItems];

    /// The test row of each body type, by the body-type drop-down's index.
    public static readonly IReadOnlyList<string> SkinTypes =
    [
        "TestCharacter_01-male", "TestCharacter_02-male-Strong", "TestCharacter_03-male-Fat", "TestCharacter_04-male-Child",
        "TestCharacter_09-female", "TestCharacter_09-female-black",
    ];

    /// The animations by the animation drop-down's index.
    public static readonly IReadOnlyList<string> Actions =
    [
        "A01-stand", "A02-walk", "B01-attack-sword", "B01-attack-sword-notuse", "B02-attack-knife", "B03-attack-stick", "B04-attack-hand",
        "B05-attack-finger", "B06-attack-heart", "C01-attackstand-sword", "C02-attackstand-knife", "C03-attackstand-stick",
        "C04-attackstand-hand", "C05-attackstand-finger", "C06-attackstand-heart", "D01-behit", "D02-die", "D02-die-02",
    ];

    public Template? skinItemInfoPrefab;
    public List<SkeletonGraphic> skeletonGraphics = [];
    public Dropdown? ActionDropdown;
    public Dropdown? SkinTypeDropdown;
    public ScrollView? SkinScrollRect;
    public ScrollView? SaveSkinScrollRect;
    public Dropdown? SkinDropdown;
    public InputField? inputField;
    public List<GameObject> skinItemList = [];
    public List<string> skinItems = [.. SkinItems];
    public string currentSkinItemKey = "";
    public Dictionary<string, List<string>> SkinDict = new(StringComparer.Ordinal);
    public List<GameObject> B01SkinInfoItemList = [];
    public List<gang_b01SkinTable.Row> saveSkinList = [];
    public int currentSelectSkinIndex;
    public string currentSkinType = SkinTypes[0];
    public bool isRemoveSkintypeChange;

    /// The animation each graphic was given in the scene, which a matching choice does not restart.
    private readonly Dictionary<SkeletonGraphic, string> _startingAnimation = [];

    /// The skin being edited.
    public gang_b01SkinTable.Row CurrentSkin => saveSkinList[currentSelectSkinIndex];

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, _ => Build());
    }

    protected override void Start()
    {
        skeletonGraphics = [.. GameObject.GetComponentsInChildren<SkeletonGraphic>()];
        foreach (var graphic in skeletonGraphics)
        {
            _startingAnimation[graphic] = Aniname.aniname_stand;
        }
        ActionDropdown = GameObject.Find<Dropdown>("Panel/DropdownAction");
        SkinTypeDropdown = GameObject.Find<Dropdown>("Panel/DropdownSkinType");
        SkinScrollRect = GameObject.Find<ScrollView>("Panel/ChangeSkin/SkinItem");
        SaveSkinScrollRect = GameObject.Find<ScrollView>("Panel/SaveList");
        SkinDropdown = GameObject.Find<Dropdown>("Panel/ChangeSkin/Dropdown");
        inputField = GameObject.Find<InputField>("Panel/SkinInfo");
        ActionDropdown!.ValueChanged += OnActionValueChange;
        SkinTypeDropdown!.ValueChanged += OnSkinTypeValueChange;
        skinItemInfoPrefab = Runtime.Resources.LoadTemplate(SkinInfoItemPath);
        foreach (var button in GameObject.GetComponentsInChildren<Button>())
        {
            EventTriggerListener.Get(button.GameObject).onClick = OnButtonClick;
        }
        foreach (var column in skinItems)
        {
            SkinDict[column] = [];
        }
        SkinDropdown!.SetOptions(["null", .. skinItems]);
        SkinDropdown.SetValueWithoutNotify(0);
        SkinDropdown.ValueChanged += OnSkinDropdownValueChanged;
        foreach (var row in CommonResourcesData.b01Skin?.GetRowList() ?? [])
        {
            foreach (var column in skinItems)
            {
                var value = Column(row, column);
                if (value.Length > 0 && !SkinDict[column].Contains(value))
                {
                    SkinDict[column].Add(value);
                }
            }
        }
        saveSkinList.Add(FreshCopy(currentSkinType));
        currentSelectSkinIndex = 0;
        InitSkinCharacter();
        Log.Info("CustomSkin ready: " + SkinDict.Sum(c => c.Value.Count).ToString(CultureInfo.InvariantCulture) + " parts in " + skinItems.Count.ToString(CultureInfo.InvariantCulture) + " columns");
    }

    /// Redraws the skin being edited: the figure, its skin line and the saved list.
    public void InitSkinCharacter()
    {
        foreach (var graphic in skeletonGraphics.Take(3))
        {
            SkinCharacter.InitSkinCharacterUI(graphic, CurrentSkin);
        }
        PlayAnimation(Aniname.aniname_stand, loop: true, compensate: true, forcerepeat: false);
        if (inputField is not null)
        {
            inputField.Text = GetSkinString(CurrentSkin);
        }
        RefreshSaveSkinList();
    }

    /// Plays an animation on every graphic whose starting animation differs (or on all when forced).
    public void PlayAnimation(string animation, bool loop, bool compensate, bool forcerepeat)
    {
        ArgumentNullException.ThrowIfNull(animation);
        foreach (var graphic in skeletonGraphics)
        {
            if (_startingAnimation.GetValueOrDefault(graphic) != animation || forcerepeat)
            {
                if (!compensate)
                {
                    graphic.Skeleton?.SetToSetupPose();
                    graphic.AnimationState?.ClearTracks();
                }
                graphic.AnimationState?.SetAnimation(0, animation, loop);
            }
        }
    }

    /// The values of a skin row's 32 columns in order, each followed by a comma.
    public static string GetSkinString(gang_b01SkinTable.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return string.Concat(LineColumns.Select(c => Column(row, c) + ","));
    }

    /// A new row holding every column's value of the given one.
    public static gang_b01SkinTable.Row Copy(gang_b01SkinTable.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var copy = new gang_b01SkinTable.Row();
        foreach (var field in gang_b01SkinTable.RowFields)
        {
            field.Set(copy, field.Get(row));
        }
        return copy;
    }

    /// Rebuilds the saved-skin items, the chosen one's toggle on.
    public void RefreshSaveSkinList()
    {
        foreach (var item in B01SkinInfoItemList)
        {
            GameObject.DestroyImmediate(item);
        }
        B01SkinInfoItemList.Clear();
        var content = SaveSkinScrollRect?.Content?.GameObject;
        if (skinItemInfoPrefab is null || content is null)
        {
            return;
        }
        for (var i = 0; i < saveSkinList.Count; i++)
        {
            var item = skinItemInfoPrefab.Instantiate(content);
            item.Name = i.ToString(CultureInfo.InvariantCulture);
            var toggle = item.Find<Toggle>("Toggle")!;
            toggle.SetIsOnWithoutNotify(i == currentSelectSkinIndex);
            item.Find<InputField>("SkinInfo")!.Text = GetSkinString(saveSkinList[i]);
            toggle.ValueChanged += isOn => OnSaveSkinToggle(toggle, item, isOn);
            B01SkinInfoItemList.Add(item);
        }
    }

    public void OnSkinDropdownValueChanged(int value)
    {
        Log.Info("Selected Index: " + value.ToString(CultureInfo.InvariantCulture));
        RefreshSkinSelectArea(SkinDropdown?.SelectedText ?? "");
    }

    /// Shows the part buttons of a column ("null" or an unknown name shows none).
    public void RefreshSkinSelectArea(string part)
    {
        ArgumentNullException.ThrowIfNull(part);
        currentSkinItemKey = part;
        foreach (var button in skinItemList)
        {
            GameObject.DestroyImmediate(button);
        }
        skinItemList.Clear();
        var content = SkinScrollRect?.Content?.GameObject;
        if (content is null || !SkinDict.TryGetValue(part, out var values) || CommonResourcesData.m_SkinItemsPrefab is not { } template)
        {
            return;
        }
        foreach (var value in values)
        {
            var button = template.Instantiate(content);
            button.Name = value;
            if (button.GetComponent<Image>() is { } image)
            {
                image.Sprite = SkinCharacter.CommonSpriteAtlas?.FindSprite(value) ?? SkinCharacter.TopSpriteAtlas?.GetSprite(value);
            }
            if (button.GetComponent<Button>() is { } clickable)
            {
                clickable.Clicked += OnSkinButtonClick;
            }
            skinItemList.Add(button);
        }
    }

    /// Puts a clicked part into the skin being edited.
    public void OnSkinButtonClick(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (gang_b01SkinTable.RowFields.TryGet(currentSkinItemKey, out var field))
        {
            field.Set(CurrentSkin, button.Name);
            Log.Debug("CustomSkin puts on " + currentSkinItemKey + " " + button.Name);
            InitSkinCharacter();
        }
    }

    public void OnButtonClick(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        switch (button.Name)
        {
            case "Clear":
                if (SkinTypeDropdown is not null)
                {
                    SkinTypeDropdown.Value = 0;
                }
                saveSkinList[currentSelectSkinIndex] = FreshCopy(currentSkinType);
                InitSkinCharacter();
                break;
            case "AddOne":
                saveSkinList.Add(FreshCopy(SkinTypes[0]));
                RefreshSaveSkinList();
                break;
            case "DeleteOne":
                if (currentSelectSkinIndex >= 0 && saveSkinList.Count >= 2)
                {
                    saveSkinList.RemoveAt(currentSelectSkinIndex);
                    currentSelectSkinIndex = 0;
                    RefreshSaveSkinList();
                }
                break;
            case "ClearOne":
                saveSkinList[currentSelectSkinIndex] = FreshCopy(CurrentSkin.ID);
                RefreshSaveSkinList();
                break;
        }
    }

    public void OnSkinTypeValueChange(int value)
    {
        if (isRemoveSkintypeChange)
        {
            return;
        }
        if (value >= 0 && value < SkinTypes.Count)
        {
            currentSkinType = SkinTypes[value];
        }
        saveSkinList[currentSelectSkinIndex] = FreshCopy(currentSkinType);
        InitSkinCharacter();
    }

    public void OnActionValueChange(int value)
    {
        var animation = value >= 0 && value < Actions.Count ? Actions[value] : Aniname.aniname_stand;
        Log.Debug("CustomSkin plays " + animation);
        PlayAnimation(animation, loop: true, compensate: true, forcerepeat: false);
    }

    private void OnSaveSkinToggle(Toggle toggle, GameObject item, bool isOn)
    {
        if (!isOn)
        {
            // A chosen skin stays chosen: switching it on again chooses it once more.
            toggle.IsOn = true;
            return;
        }
        currentSelectSkinIndex = int.Parse(item.Name, CultureInfo.InvariantCulture);
        InitSkinCharacter();
        foreach (var other in B01SkinInfoItemList)
        {
            other.Find<Toggle>("Toggle")?.SetIsOnWithoutNotify(other.Name == currentSelectSkinIndex.ToString(CultureInfo.InvariantCulture));
        }
        isRemoveSkintypeChange = true;
        var type = IndexOfSkinType(CurrentSkin.ID);
        if (type >= 0 && SkinTypeDropdown is not null)
        {
            SkinTypeDropdown.Value = type;
        }
        isRemoveSkintypeChange = false;
    }

    /// A copy of the skin row of that id; an id the table lacks gives an empty row of that name (logged).
    private gang_b01SkinTable.Row FreshCopy(string id)
    {
        if (CommonResourcesData.b01Skin?.Find_ID(id) is { } row)
        {
            return Copy(row);
        }
        Log.Error("CustomSkin: the skin table has no row \"" + id + "\"; an empty skin stands in");
        return new gang_b01SkinTable.Row { ID = id, Name = id, Name_Id = id, model = "" };
    }

    private static int IndexOfSkinType(string id)
    {
        for (var i = 0; i < SkinTypes.Count; i++)
        {
            if (SkinTypes[i] == id)
            {
                return i;
            }
        }
        return -1;
    }

    private static string Column(gang_b01SkinTable.Row row, string column)
        => gang_b01SkinTable.RowFields.TryGet(column, out var field) ? field.Get(row) ?? "" : "";
}
