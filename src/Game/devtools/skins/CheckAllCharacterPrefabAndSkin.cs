using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Ui;

/// The character template and skin checker ("--scene CheckAllCharacterPrefabAndSkin"): a list of every
/// character appearance the tables refer to, each with its figure (assembled from its skin row, or
/// taken from its template), battle icon and two portraits, and five marks of what is wrong. The
/// marks found without looking are set when the screen starts; the developer corrects them by hand
/// and "Save" writes the whole list into "Mossgrove/CharacterModelInfoCheck.csv" under the documents
/// folder.
public sealed class CheckAllCharacterPrefabAndSkin : Component
{
    public const string SceneName = "CheckAllCharacterPrefabAndSkin";

    /// The list item's template name.
    public const string ItemTemplate = "CharacterModelInfo";

    public const string SaveButton = "Save";

    /// The view names of an assembled figure, as the list items name their graphics.
    public static readonly IReadOnlyList<string> ViewNames = ["body_back", "body_left", "body_top"];

    /// The colour of an item that could not be filled.
    public static readonly Color FailedColor = new(1f, 0f, 0f, 1f);

    public List<CharacterModelInfo> characterModelInfos = [];

    public RecyclingGridView? gridView;

    /// The folder the check file goes to; by default "Mossgrove" under the runtime's documents folder.
    public string? ReportFolder { get; set; }

    public string ReportPath => Path.Combine(ReportFolder ?? Path.Combine(Runtime.Paths.DocumentsPath, "Mossgrove"), CharacterModelCheck.FileName);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, _ => Build());
    }

    protected override void Start()
    {
        characterModelInfos = CharacterModelCheck.Build(Runtime.Resources);
        gridView ??= GameObject.GetComponentInChildren<RecyclingGridView>();
        gridView?.Init(characterModelInfos.Count, OnGetCharacterModelInfoByRowColumn);
        Log.Info("Character check: " + characterModelInfos.Count.ToString(CultureInfo.InvariantCulture) + " entries");
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            EventTriggerListener.Get(button.GameObject).onClick = OnButtonClick;
        }
    }

    /// Canvas units the list moves a second while the scroll keys or the stick are held.
    public const float ScrollSpeed = 900f;

    /// The scroll keys (up and down, W and S) and the pad's stick move the list.
    protected override void Update()
    {
        var roll = InputSystemCustom.Instance(false).UI.ScrollRectRoll.ReadFloat();
        if (roll != 0f && gridView?.ScrollView is { } scroll)
        {
            var offset = scroll.ScrollOffset;
            scroll.ScrollOffset = offset with { Y = offset.Y + roll * ScrollSpeed * Time.UnscaledDeltaTime };
        }
        var first = gridView?.FirstShown ?? -1;
        if (first >= 0 && first != _firstShown)
        {
            _firstShown = first;
            var entry = first < characterModelInfos.Count ? characterModelInfos[first] : null;
            Log.Debug("Character check shows entry " + first.ToString(CultureInfo.InvariantCulture) + " first: " + entry?.soucre + " " + entry?.id);
        }
    }

    private int _firstShown = -1;

    /// The list item of one entry: a new or reused item filled from it; none for an index out of the list.
    public GameObject? OnGetCharacterModelInfoByRowColumn(RecyclingGridView grid, int index, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(grid);
        _ = (row, column);
        if (index < 0 || index >= characterModelInfos.Count)
        {
            return null;
        }
        var item = grid.NewCell(ItemTemplate);
        foreach (var figure in item.GetComponentsInChildren<ScreenAnchoredFigure>(includeInactive: true))
        {
            figure.Viewport = grid.Viewport;
        }
        return CharacterModelInfoUI(characterModelInfos[index], item);
    }

    /// Fills one list item from an entry; an item that cannot be filled is marked and coloured red.
    public GameObject CharacterModelInfoUI(CharacterModelInfo entry, GameObject item)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(item);
        var controller = item.GetComponent<CharacterModelInfoController>() ?? item.AddComponent<CharacterModelInfoController>();
        controller.characterModelInfo = entry;
        controller.Subscribe();
        if (item.GetComponent<Image>() is { } background)
        {
            background.Color = CharacterModelInfoController.ItemColor;
        }
        item.Find<UiText>("Info")!.Text = "soucre = " + entry.soucre + ";name = " + entry.name + ";\nprefab = " + entry.prefab + ";battleIcon = " + entry.battleIcon;
        try
        {
            Fill(entry, item);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or InvalidDataException or IOException or ArgumentException or SkeletonFormatException)
        {
            foreach (var toggle in item.GetComponentsInChildren<Toggle>(includeInactive: true))
            {
                toggle.IsOn = true;
            }
            Log.Error("CharacterModelInfoUI fall");
            Log.Error(e.ToString());
            if (item.GetComponent<Image>() is { } image)
            {
                image.Color = FailedColor;
            }
        }
        return item;
    }

    /// Writes the list with its marks, replacing the earlier file; the folder is made when missing.
    /// A failure is logged and nothing else changes.
    public bool Save()
    {
        try
        {
            AtomicFile.WriteAllText(ReportPath, CharacterModelCheck.ToCsv(characterModelInfos));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("SaveFile failed: " + ReportPath + ": " + e.Message);
            return false;
        }
        Log.Info("SaveFile Success");
        return true;
    }

    public void OnButtonClick(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.Name == SaveButton)
        {
            Save();
        }
    }

    private void Fill(CharacterModelInfo entry, GameObject item)
    {
        var skinRow = CommonResourcesData.b01Skin?.Find_ID(entry.prefab);
        var skinGroup = Child(item, "PrefabSkin");
        var templateGroup = Child(item, "PrefabNotSkin");
        var iconSkin = Child(item, "BattleIcon1/Icon/IconSkin");
        var iconImage = Child(item, "BattleIcon1/Icon/IconImage");
        skinGroup.SetActive(skinRow is not null);
        iconSkin.SetActive(skinRow is not null);
        templateGroup.SetActive(skinRow is null);
        iconImage.SetActive(skinRow is null);
        if (skinRow is not null)
        {
            foreach (var view in ViewNames)
            {
                var graphic = Child(skinGroup, view).GetComponent<SkeletonGraphic>() ?? throw new InvalidOperationException("PrefabSkin/" + view + " has no skeleton graphic");
                SkinCharacter.InitSkinCharacterUI(graphic, skinRow);
                graphic.AnimationState?.SetAnimation(0, Aniname.aniname_stand, loop: true);
            }
            (item.GetComponentInChildren<InitCharacterIcon>() ?? throw new InvalidOperationException("the item has no character icon")).InitCharacterSkinIcon(skinRow, 0);
        }
        else
        {
            entry.isSkin = false;
            if (Runtime.Resources.HasTemplate(CommonResourcesData.CharacterTemplatePath(entry.prefab))
                && CommonResourcesData.LoadCharacter(entry.prefab) is { } template)
            {
                var copy = template.Instantiate();
                copy.Position = InitCharacterSkinProtagonist.Stage;
                StartCoroutine(delayset(item, copy));
            }
            else
            {
                templateGroup.SetActive(false);
            }
            (iconImage.GetComponent<Image>() ?? throw new InvalidOperationException("IconImage has no image")).Sprite = CommonResourcesData.GetRoleIcon(entry.battleIcon);
        }
        (Child(item, "BattleIcon2").GetComponent<Image>() ?? throw new InvalidOperationException("BattleIcon2 has no image")).Sprite = CommonResourcesData.GetTachieFull(entry.battleIcon);
        (Child(item, "BattleIcon2/Image").GetComponent<Image>() ?? throw new InvalidOperationException("BattleIcon2/Image has no image")).Sprite = CommonResourcesData.GetTachieHead(entry.battleIcon);
        foreach (var toggle in item.GetComponentsInChildren<Toggle>(includeInactive: true))
        {
            if (entry.Mark(toggle.GameObject.Name) is { } mark)
            {
                toggle.IsOn = mark;
            }
        }
    }

    /// One frame later, the template figure's three views take the copy's skeletons; then the copy goes.
    public IEnumerator delayset(GameObject item, GameObject copy)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(copy);
        yield return null;
        if (!GameObject.IsAlive(copy))
        {
            yield break;
        }
        foreach (var view in ViewNames)
        {
            if (item.Find<SkeletonGraphic>("PrefabNotSkin/" + view) is { } graphic && copy.FindChild(view)?.GetComponent<SkeletonAnimation>() is { } source)
            {
                graphic.SkeletonData = source.SkeletonData;
                graphic.InitialSkinName = source.InitialSkinName;
                graphic.Initialize(overwrite: true);
                graphic.AnimationState?.SetAnimation(0, Aniname.aniname_stand, loop: true);
            }
        }
        GameObject.DestroyImmediate(copy);
    }

    private static GameObject Child(GameObject item, string path)
        => item.Find(path) ?? throw new InvalidOperationException("the item has no child \"" + path + "\"");

    private static void Build()
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = new Color(0.1f, 0.11f, 0.13f);
        var canvas = UiFactory.Canvas(SceneName, 0, new Vector2(1280, 720)).GameObject;
        UiFactory.Text(canvas, "Title", "角色模型与皮肤检查", new RectF(24, 12, 600, 40), 28);
        UiFactory.Button(canvas, SaveButton, "Save", new RectF(1100, 10, 160, 44));
        var grid = UiFactory.RecyclingGrid(canvas, "List", new RectF(20, 64, 1240, 640), new Vector2(1200, ItemHeight), 1, new Vector2(0, 6));
        grid.Padding = UiPadding.All(6);
        grid.AddTemplate(new Template(ItemTemplate, BuildItem));
        var screen = canvas.AddComponent<CheckAllCharacterPrefabAndSkin>();
        screen.gridView = grid;
    }

    private const float ItemHeight = 210f;

    private static void BuildItem(GameObject item)
    {
        UiRect.Of(item).SizeDelta = new Vector2(1200, ItemHeight);
        item.AddComponent<Image>().Color = CharacterModelInfoController.ItemColor;
        UiFactory.Text(item, "Info", "", new RectF(12, 10, 330, 190), 18);
        foreach (var group in (ReadOnlySpan<string>)["PrefabSkin", "PrefabNotSkin"])
        {
            var root = UiFactory.Element(item, group, new RectF(350, 0, 330, ItemHeight));
            for (var i = 0; i < ViewNames.Count; i++)
            {
                Figure(root, ViewNames[i], new Vector2(55 + i * 110, ItemHeight - 14), FigureScale);
            }
        }
        var icon = UiFactory.Element(UiFactory.Element(item, "BattleIcon1", new RectF(690, 50, 110, 110)), "Icon", new RectF(0, 0, 110, 110));
        UiFactory.Panel(icon, InitCharacterIcon.IconImagePath, new RectF(5, 5, 100, 100), Color.White);
        Figure(icon, InitCharacterIcon.IconSkinPath, new Vector2(55, 150), HeadScale);
        icon.AddComponent<InitCharacterIcon>();
        var full = UiFactory.Panel(item, "BattleIcon2", new RectF(812, 5, 100, 200), Color.White);
        UiFactory.Panel(full.GameObject, "Image", new RectF(108, 60, 90, 90), Color.White);
        for (var i = 0; i < CharacterModelCheck.ToggleNames.Count; i++)
        {
            var name = CharacterModelCheck.ToggleNames[i];
            UiFactory.Toggle(item, name, name, new RectF(1030, 8 + i * 39, 160, 36), fontSize: 18);
        }
    }

    /// A screen-space figure standing at a point of its parent element, drawn over the canvas.
    private static void Figure(GameObject parent, string name, Vector2 feet, float scale)
    {
        var view = new GameObject(name, parent);
        view.AddComponent<SkeletonGraphic>().Layer = FigureLayer;
        var anchor = view.AddComponent<ScreenAnchoredFigure>();
        anchor.Offset = feet;
        anchor.Scale = scale;
    }

    /// Canvas units for each skeleton unit of a listed figure and of the icon's head.
    private const float FigureScale = 140f, HeadScale = 110f;

    /// The figures draw over the screen's canvas (sorting order 0).
    private const int FigureLayer = 1;
}
