/*
 * Builds a scene of sample widgets on a single canvas, with their behaviour wired through local
 * handlers. Register ties the scene name to Build, which lays out the widgets in order and calls
 * BuildTagRow, BuildGrid and FrameSprite for the larger pieces. Buttons and grid cells share one
 * click handler that reads what was clicked from the object's name, so those names are data and
 * must keep their "|" form. Most other handlers write to the same status text, while the slider
 * has its own label and the log list writes to the runtime's log.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Tweens;
using Mossgrove.Engine.Ui;

/// A test scene showing every UI widget on one canvas laid out at 1280x720: buttons, toggles, a
/// slider, a drop-down, an input field, rich text with a link, a filled bar, a nine-slice frame,
/// a scroll view with a layout group (holding a sideways list that hands its drags on to it) and a
/// recycling grid of 1,000 cells. Clicks are dispatched on the clicked object's name, as the game's
/// screens do, and reported in the status line.
public static class UiGallery
{
    public const string SceneName = "UiGallery";

    /// Where the confirm button and the name field sit on a 1280x720 window.
    public static readonly RectF ConfirmButtonRect = new(40, 100, 240, 56);
    public static readonly RectF NameFieldRect = new(40, 480, 420, 52);
    /// <summary>
    /// Build paints the button, the name field and the background from these three values, so code
    /// that reads them gets the colours given to the widgets.
    /// </summary>
    public static readonly Color ConfirmButtonColor = new(0.2f, 0.45f, 0.75f);
    public static readonly Color NameFieldColor = new(0.95f, 0.93f, 0.85f);
    public static readonly Color BackgroundColor = new(0.1f, 0.12f, 0.11f);

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = BackgroundColor;
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var root = UiFactory.Panel(canvas.GameObject, "Panel", new RectF(0, 0, 1280, 720), BackgroundColor).GameObject;
        UiFactory.Text(root, "Title", "<b>UI Gallery</b>  <size=18><color=#9fb8a8>苔林 · 界面組件</color></size>", new RectF(40, 24, 800, 50), 36);
        var status = UiFactory.Text(root, "Status", "Click something.", new RectF(40, 660, 1200, 40), 22);

        // The first part of the name picks the message: "Gallery|Confirm|on" gives "Clicked
        // Confirm (on)" and "ItemBtn|41" gives "Grid cell 41". A "Gallery" name needs all three
        // parts and an "ItemBtn" name two, or the indexing throws; a name with any other first
        // part is shown whole.
        void OnButtonClick(GameObject go)
        {
            var parts = go.Name.Split('|');
            status.Text = parts[0] switch
            {
                "Gallery" => "Clicked " + parts[1] + " (" + parts[2] + ")",
                "ItemBtn" => "Grid cell " + parts[1],
                _ => "Clicked " + go.Name,
            };
        }

        var confirm = UiFactory.Button(root, "Gallery|Confirm|on", "Confirm", ConfirmButtonRect);
        confirm.TargetGraphic!.Color = ConfirmButtonColor;
        confirm.Clicked += OnButtonClick;
        var locked = UiFactory.Button(root, "Gallery|Locked|off", "Locked", new RectF(300, 100, 160, 56));
        // The handler is attached although the button is not interactable, so a click that did get
        // through would show as "Clicked Locked (off)".
        locked.Interactable = false;
        locked.Clicked += OnButtonClick;

        var groupObj = UiFactory.Element(root, "Modes", new RectF(40, 176, 420, 40));
        var group = groupObj.AddComponent<ToggleGroup>();
        var normal = UiFactory.Toggle(groupObj, "Normal", "Normal", new RectF(0, 0, 200, 40), group);
        UiFactory.Toggle(groupObj, "Hard", "Hard", new RectF(210, 0, 200, 40), group);
        normal.IsOn = true;

        var volume = UiFactory.Slider(root, "Volume", new RectF(40, 240, 420, 36), 0, 100, 70);
        volume.WholeNumbers = true;
        // The label's first text is written by hand, since the handler is attached only after the
        // slider has its value. It has to match the starting 70 passed to the slider above.
        var volumeText = UiFactory.Text(root, "VolumeValue", "Volume 70", new RectF(40, 280, 420, 30), 20);
        volume.ValueChanged += v => volumeText.Text = "Volume " + v.ToString(CultureInfo.InvariantCulture);

        var weapon = UiFactory.Dropdown(root, "Weapon", new RectF(40, 320, 420, 48), ["Sword", "Knife", "Stick", "Hand"]);
        weapon.ValueChanged += _ => status.Text = "Weapon: " + weapon.SelectedText;

        var link = UiFactory.Text(root, "Notice", "Read the <link=rules><color=#e0b050>rules</color></link> or press <b>Confirm</b>.",
            new RectF(40, 385, 420, 80), 24);
        // The text is made a raycast target so that the pointer can hit it. The id handed to the
        // handler is the one in the tag, so this link reports "Link: rules".
        link.RaycastTarget = true;
        link.LinkClicked += id => status.Text = "Link: " + id;

        var name = UiFactory.InputField(root, "Name", NameFieldRect, "Type a name…");
        name.TargetGraphic!.Color = NameFieldColor;
        name.TextComponent!.Color = new Color(0.1f, 0.1f, 0.12f);
        name.Placeholder!.Color = new Color(0.3f, 0.3f, 0.35f);
        // The sample name set below fills the limit exactly: two Chinese characters, a space and
        // the nine letters of "Mossgrove" make 12.
        name.CharacterLimit = 12;
        name.Text = "苔林 Mossgrove";
        name.Submitted += t => status.Text = "Name: " + t;

        var hp = UiFactory.Panel(root, "HpBar", new RectF(40, 560, 420, 24), new Color(0.8f, 0.25f, 0.2f));
        hp.Type = ImageType.Filled;
        hp.FillAmount = 1f;
        // The bar starts full, drops to a quarter over 2 seconds and returns, without end, so
        // every stage of the fill can be seen.
        Tweening.To(() => hp.FillAmount, f => hp.FillAmount = f, 0.25f, 2f, hp, hp.GameObject).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var frame = UiFactory.Panel(root, "Frame", new RectF(500, 100, 300, 180), Color.White);
        frame.Sprite = FrameSprite();
        frame.Type = ImageType.Sliced;
        // The border matches the 8-pixel band FrameSprite draws. Of the 24 pixels, 8 on each side
        // stay fixed and the middle 8 stretch; a change to one needs the same change in the other.
        frame.Border = SliceBorder.All(8);
        UiFactory.Text(frame.GameObject, "Text", "A nine-slice frame: corners keep their size.", new RectF(20, 20, 260, 140), 22);

        var list = UiFactory.ScrollView(root, "Log", new RectF(500, 300, 300, 330));
        var layout = list.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ControlChildWidth = true;
        layout.Spacing = 4;
        layout.Padding = UiPadding.All(8);
        for (var i = 1; i <= 30; i++)
        {
            var line = UiFactory.Text(list.Content.GameObject, "Line" + i, "Story log line " + i.ToString(CultureInfo.InvariantCulture), new RectF(0, 0, 260, 28), 20);
            line.Wrap = false;
            // The tag row follows the third line because TagRowRect counts on it. Its x of 508 is
            // the list's 500 plus the padding of 8, and its y of 395 leaves 87 units below the top
            // padding for three lines and their gaps.
            if (i == 3)
            {
                BuildTagRow(list.Content.GameObject);
            }
        }
        var log = Mossgrove.Engine.Hosting.GameRuntime.Current.Log;
        // The offset is rounded to a whole unit, so 57.6 is logged as 58.
        list.Scrolled += offset => log.Info(LogScrolledLine + ((int)MathF.Round(offset.Y)).ToString(CultureInfo.InvariantCulture));

        var fade = UiFactory.Text(root, "Toast", "Saved.", new RectF(500, 640, 300, 30), 22, TextAlign.Center);
        Tweening.Fade(fade, 0.2f, 1.2f).SetLoops(-1, LoopType.Yoyo);

        BuildGrid(root, OnButtonClick);
    }

    /// Logged with the log list's offset, canvas units, whenever it scrolls.
    public const string LogScrolledLine = "UiGallery: log list at ";

    /// Where the row of tags inside the log list sits on a 1280x720 window before any scrolling.
    public static readonly RectF TagRowRect = new(508, 395, 268, 40);

    // A sideways list of tags inside the log list: a drag across it scrolls it sideways and the log
    // list up and down, as a list inside another list does.
    private static void BuildTagRow(GameObject content)
    {
        // Only the size of TagRowRect is used here, because the log list's layout group decides
        // the position.
        var row = UiFactory.ScrollView(content, "Tags", new RectF(0, 0, TagRowRect.Width, TagRowRect.Height), withScrollbar: false);
        row.Horizontal = true;
        row.Vertical = false;
        var tags = row.Content!;
        // The content's size is set by hand, so the fitter is switched off first to keep it from
        // setting its own. Twelve steps of 90 make 1080 units, far wider than the 268 of the row,
        // which leaves something to scroll.
        tags.GetComponent<ContentSizeFitter>()!.Enabled = false;
        tags.AnchorMax = Vector2.Zero;
        tags.SizeDelta = new Vector2(12 * 90, TagRowRect.Height);
        for (var i = 0; i < 12; i++)
        {
            // Each tag is 84 wide in a step of 90, leaving a gap of 6; the last one ends at 1074,
            // inside the 1080 of the content.
            var tag = UiFactory.Panel(tags.GameObject, "Tag" + i, new RectF(i * 90, 4, 84, 32), UiFactory.ControlColor);
            UiFactory.Text(tag.GameObject, "Text", "Tag " + (i + 1).ToString(CultureInfo.InvariantCulture), new RectF(0, 0, 84, 32), 18, TextAlign.Center).Wrap = false;
        }
        row.GameObject.AddComponent<GDragEventDispatcher>();
    }

    private static void BuildGrid(GameObject root, Action<GameObject> onClick)
    {
        // Four cells of 96, three gaps of 4 and the padding of 4 on both sides take 404 of the 416
        // units of width.
        var grid = UiFactory.RecyclingGrid(root, "Package", new RectF(830, 100, 416, 530), new Vector2(96, 50), 4, new Vector2(4, 4));
        grid.Padding = UiPadding.All(4);
        // The click handler is attached where the cell is built, not where it is filled, so a
        // reused cell does not gather a further handler each time. It reads the cell's name at the
        // click and so reports the index the cell shows then.
        grid.AddTemplate(new Template("ItemCell", cell =>
        {
            UiRect.Of(cell).SizeDelta = new Vector2(96, 50);
            cell.AddComponent<Image>().Color = UiFactory.ControlColor;
            UiFactory.Text(cell, "Text", "", new RectF(0, 0, 96, 50), 20, TextAlign.Center).Wrap = false;
            cell.AddComponent<Button>().Clicked += onClick;
        }));
        // The name asked for must be the template's. A recycled cell still carries its earlier
        // index, so both the object name and the text are set on every call: index 41 becomes
        // "ItemBtn|41" and "#41".
        grid.Init(1000, (g, index, row, column) =>
        {
            var cell = g.NewCell("ItemCell");
            var id = index.ToString(CultureInfo.InvariantCulture);
            cell.Name = "ItemBtn|" + id;
            cell.Find<UiText>("Text")!.Text = "#" + id;
            return cell;
        });
    }

    private static Sprite FrameSprite()
    {
        const int size = 24;
        var texture = new Texture(size, size, name: "gallery_frame") { PointFilter = true };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The distance in pixels to the nearest side, 0 on the outermost ring. At (5, 12)
                // it is 5, which falls in the dark band from 2 to 7; at (12, 12) it is 11, the
                // centre colour.
                var edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                var (r, g, b) = edge < 2 ? ((byte)224, (byte)176, (byte)80) : edge < 8 ? ((byte)70, (byte)60, (byte)40) : ((byte)34, (byte)38, (byte)44);
                texture.SetPixel(x, y, r, g, b, 255);
            }
        }
        return Sprite.FromTexture(texture);
    }
}
