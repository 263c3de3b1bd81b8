using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The martial-art list screen "KungFuPack": one button for each art the current character has
/// learnt (icon, range picture, name and level); a click (not a drag of the list) hands the art
/// over for a breakthrough as "BREAKTHROUGH|" + its id in the hand-over text and closes the screen.
/// No screen of the game opens it; its developer entry does.
public sealed class KungFuPackController : Component
{
    public const string SceneName = "KungFuPack";
    public const string ButtonTemplateName = "Prefabs/Field/WuGongBtn";
    public const string ContentPath = "Panel/WuGong/ScrollView/Viewport/Content";
    public const string HandOverPrefix = "BREAKTHROUGH|";

    /// A pointer that moved further than this between press and click dragged the list.
    public const float DragThreshold = 20f;

    public const float ButtonHeight = 100f, ButtonWidth = 560f;

    /// Where the pointer was when a button was last pressed.
    public Vector2 PointDown = Vector2.Zero;

    /// Set once the screen has begun to close.
    public bool isExiting;

    /// Where the pointer is now; the mouse unless a test gives another.
    public Func<Vector2>? PointerNow { get; set; }

    /// The list's buttons in the order of the arts.
    public readonly List<GameObject> Buttons = [];

    protected override void Start() => Open();

    private bool _opened;

    /// Builds the list once: the current character's arts in their order.
    public void Open()
    {
        if (_opened)
        {
            return;
        }
        _opened = true;
        var state = SharedData.Instance(false);
        var arts = state.CurrentCharaData?.m_KongFuList ?? [];
        if (GameObject.Find(ContentPath) is not { } content)
        {
            Log.Warning("[KungFuPack] The screen has no " + ContentPath);
            return;
        }
        var rect = UiRect.Of(content);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, (arts.Count * 108) + 4);
        for (var i = 0; i < arts.Count; i++)
        {
            var art = arts[i];
            var button = BuildButton(content, i);
            button.Name = "WuGong|" + art.kf.ID;
            SetImage(button, "Range", "images/07-icon/" + StatusSub5.RangeIcon(art.kf));
            SetImage(button, "Icon", "images/07-icon/" + art.kf.Icon);
            SetText(button, "Name", art.kf.Name_Trans);
            SetText(button, "Level", CommonFunc.I18nGetLocalizedValue("I18N_Lv") + art.lv.ToString(CultureInfo.InvariantCulture)
                + "<size=22><color=#85796A>/" + art.kf.LV + "</color></size>");
            Buttons.Add(button);
        }
        Log.Info("[KungFuPack] Open with " + arts.Count.ToString(CultureInfo.InvariantCulture) + " arts");
    }

    // One list button from the template: hidden "Select", the pictures, the name and the level;
    // its click and press are relayed to the screen.
    private GameObject BuildButton(GameObject content, int index)
    {
        var y = 4 + ((ButtonHeight + 8) * index);
        var button = UiFactory.Button(content, ButtonTemplateName, "", new RectF(4, y, ButtonWidth, ButtonHeight), 22);
        var go = button.GameObject;
        go.Find("Text")?.SetActive(false);
        UiFactory.Panel(go, "Select", new RectF(0, 0, ButtonWidth, ButtonHeight), UiFactory.AccentColor).GameObject.SetActive(false);
        UiFactory.Panel(go, "Icon", new RectF(10, 10, 80, 80), Color.White);
        UiFactory.Panel(go, "Range", new RectF(100, 30, 40, 40), Color.White);
        UiFactory.Text(go, "Name", "", new RectF(152, 10, 280, 80), 26, TextAlign.Left).Wrap = false;
        UiFactory.Text(go, "Level", "", new RectF(432, 10, 120, 80), 24, TextAlign.Right).Wrap = false;
        button.Clicked += OnButtonClick;
        go.AddComponent<KungFuPackPress>().Screen = this;
        return go;
    }

    /// A button was pressed: where the pointer was.
    public void OnButtonDown(GameObject? go) => PointDown = Pointer();

    private Vector2 Pointer() => PointerNow?.Invoke() ?? InputSystem.Of(Runtime)?.Mouse?.State.Position ?? Vector2.Zero;

    /// A button was clicked: an art is picked unless the pointer dragged the list.
    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        Log.Info("[KungFuPack] Click button: " + go.Name);
        var parts = go.Name.Split('|');
        if (parts[0] != "WuGong" || parts.Length < 2)
        {
            return;
        }
        if (Vector2.Distance(Pointer(), PointDown) > DragThreshold)
        {
            Log.Info("[KungFuPack] The list was dragged; nothing is picked");
            return;
        }
        SharedData.Instance(false).m_Transfer_Info = HandOverPrefix + parts[1];
        Log.Info("[KungFuPack] Picked " + parts[1]);
        ExitScene();
    }

    /// Closes the screen once: the scene stack is popped, the screen below loads again, and the
    /// scene unloads.
    public void ExitScene()
    {
        if (isExiting)
        {
            return;
        }
        isExiting = true;
        var stack = SharedData.Instance(false).LoadedSceneStack;
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
            if (stack.Count > 0)
            {
                Runtime.Scenes.LoadSceneAsync(stack[^1], LoadSceneMode.Additive);
            }
        }
        Log.Info("[KungFuPack] Closed");
        Runtime.Scenes.UnloadSceneAsync(SceneName);
    }

    private void SetImage(GameObject button, string child, string path)
    {
        if (button.Find<Image>(child) is { } image)
        {
            image.Sprite = Runtime.Resources.LoadSprite(path);
            image.Enabled = image.Sprite is not null;
            PictureNames[button.Name + "/" + child] = path;
        }
    }

    /// The picture each button's "Range" and "Icon" were given, by button and child.
    public readonly Dictionary<string, string> PictureNames = new(StringComparer.Ordinal);

    private static void SetText(GameObject button, string child, string text)
    {
        if (button.Find<UiText>(child) is { } label)
        {
            label.Text = text;
        }
    }

    /// Registers the scene: a panel with the scrolling list and a return row.
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (scenes.IsRegistered(SceneName))
        {
            return;
        }
        scenes.Register(SceneName, static _ =>
        {
            var root = new GameObject("KungFuPackCanvas");
            var canvas = root.AddComponent<Canvas>();
            canvas.SortingOrder = 25;
            canvas.ReferenceResolution = new Vector2(1280, 720);
            var panel = UiFactory.Panel(root, "Panel", new RectF(340, 40, 600, 640), new Color(0.1f, 0.11f, 0.12f, 0.97f)).GameObject;
            var list = UiFactory.Element(panel, "WuGong", new RectF(12, 12, 576, 616));
            var scroll = UiFactory.ScrollView(list, "ScrollView", new RectF(0, 0, 576, 616), withScrollbar: false);
            // The screen sets the content's height from its list itself.
            Mossgrove.Engine.Objects.GameObject.Destroy(scroll.GameObject.Find("Viewport/Content")?.GetComponent<ContentSizeFitter>());
            root.AddComponent<KungFuPackController>();
        });
    }
}

/// Relays the press on a list button to the martial-art list screen.
public sealed class KungFuPackPress : Component, IPointerDownHandler
{
    public KungFuPackController? Screen;

    public void OnPointerDown(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Screen?.OnButtonDown(GameObject);
    }
}
