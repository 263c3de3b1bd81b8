using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Builds the standard widgets with a plain look, as object trees a screen can find its parts in
/// by path. Rectangles are the top-left and size in the parent, canvas units.
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.12f, 0.13f, 0.16f, 0.92f);
    public static readonly Color ControlColor = new(0.27f, 0.3f, 0.36f);
    public static readonly Color AccentColor = new(0.85f, 0.55f, 0.2f);

    /// The accent for text on a control's ground (a button, a list entry), where the accent itself reads too dark.
    public static readonly Color AccentOnControlColor = new(0.98f, 0.78f, 0.45f);
    public static readonly Color FieldColor = new(0.06f, 0.07f, 0.09f);
    public static readonly Color TextColor = new(0.94f, 0.92f, 0.86f);

    /// A root canvas in the active scene.
    public static Canvas Canvas(string name, int sortingOrder = 0, Vector2? referenceResolution = null)
    {
        var obj = new GameObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (referenceResolution is { } r)
        {
            canvas.ReferenceResolution = r;
        }
        return canvas;
    }

    /// An empty element.
    public static GameObject Element(GameObject parent, string name, RectF rect)
    {
        var obj = new GameObject(name, parent);
        UiRect.Of(obj).SetRect(rect.X, rect.Y, rect.Width, rect.Height);
        return obj;
    }

    /// A coloured rectangle (an image without a sprite).
    public static Image Panel(GameObject parent, string name, RectF rect, Color? color = null)
    {
        var image = Element(parent, name, rect).AddComponent<Image>();
        image.Color = color ?? PanelColor;
        return image;
    }

    public static UiText Text(GameObject parent, string name, string text, RectF rect, float fontSize = 24f,
        TextAlign alignment = TextAlign.TopLeft, Color? color = null)
        => Text<UiText>(parent, name, text, rect, fontSize, alignment, color);

    /// A text element of a kind of its own (one that lays itself out another way).
    public static T Text<T>(GameObject parent, string name, string text, RectF rect, float fontSize = 24f,
        TextAlign alignment = TextAlign.TopLeft, Color? color = null) where T : UiText, new()
    {
        var t = Element(parent, name, rect).AddComponent<T>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color ?? TextColor;
        return t;
    }

    /// A padlock drawn from rectangles, centred in the rectangle: a mark every language reads, in
    /// place of a word that would need a translation and room of its own.
    public static GameObject LockMark(GameObject parent, string name, RectF rect, Color color)
    {
        var mark = Element(parent, name, rect);
        var side = MathF.Min(rect.Width, rect.Height) * 0.8f;
        var (x, y) = ((rect.Width - side) / 2f, (rect.Height - side) / 2f);
        var bar = MathF.Max(1f, side * 0.14f);
        var shackle = side * 0.6f;
        var left = x + ((side - shackle) / 2f);
        Panel(mark, "Shackle", new RectF(left, y, shackle, bar), color);
        Panel(mark, "ShackleLeft", new RectF(left, y, bar, side * 0.5f), color);
        Panel(mark, "ShackleRight", new RectF(left + shackle - bar, y, bar, side * 0.5f), color);
        Panel(mark, "Body", new RectF(x, y + (side * 0.42f), side, side * 0.58f), color);
        return mark;
    }

    /// A button with a centred label child "Text".
    public static Button Button(GameObject parent, string name, string label, RectF rect, float fontSize = 24f)
    {
        var image = Panel(parent, name, rect, ControlColor);
        var text = Text(image.GameObject, "Text", label, new RectF(0, 0, 0, 0), fontSize, TextAlign.Center);
        text.Rect.Stretch();
        text.Wrap = false;
        return image.GameObject.AddComponent<Button>();
    }

    /// Gives a button the look that shows the keys' focus: dark at rest, amber when selected or
    /// under the pointer (the image is tinted by the state's colour).
    public static Button FocusLook(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GetComponent<Image>() is { } image)
        {
            image.Color = Color.White;
        }
        button.Colors = new ColorBlock(ControlColor, AccentColor, new Color(0.6f, 0.38f, 0.14f), AccentColor, new Color(0.27f, 0.3f, 0.36f, 0.5f));
        return button;
    }

    /// Keeps the keys' focus on a question's two answers side by side: Left and Right go from one to
    /// the other and no arrow leaves them for the screen behind, which stays selectable for the pointer.
    public static void KeepFocusBetween(Selectable left, Selectable right)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        (left.Navigation, left.SelectOnRight, right.Navigation, right.SelectOnLeft) = (NavigationMode.Explicit, right, NavigationMode.Explicit, left);
    }

    /// A toggle: a box "Background" with a check "Background/Checkmark" and a label "Label".
    public static Toggle Toggle(GameObject parent, string name, string label, RectF rect, ToggleGroup? group = null, float fontSize = 24f)
    {
        var root = Element(parent, name, rect);
        // A clear image makes the whole row, label included, take the click.
        root.AddComponent<Image>().Color = Color.Clear;
        var box = Panel(root, "Background", new RectF(0, (rect.Height - 28) / 2, 28, 28), ControlColor);
        var check = Panel(box.GameObject, "Checkmark", new RectF(6, 6, 16, 16), AccentColor);
        var text = Text(root, "Label", label, new RectF(38, 0, rect.Width - 38, rect.Height), fontSize, TextAlign.Left);
        text.Wrap = false;
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.Group = group;
        return toggle;
    }

    /// A slider with children "Background", "Fill Area/Fill" and "Handle Slide Area/Handle".
    public static Slider Slider(GameObject parent, string name, RectF rect, float min = 0, float max = 1, float value = 0)
    {
        var root = Element(parent, name, rect);
        Panel(root, "Background", new RectF(0, rect.Height / 3, rect.Width, rect.Height / 3), FieldColor);
        var fillArea = Element(root, "Fill Area", new RectF(0, rect.Height / 3, rect.Width, rect.Height / 3));
        var fill = Panel(fillArea, "Fill", default, AccentColor);
        var handleArea = Element(root, "Handle Slide Area", new RectF(0, 0, rect.Width, rect.Height));
        var handle = Panel(handleArea, "Handle", new RectF(0, 0, rect.Height * 0.6f, rect.Height), TextColor);
        var slider = root.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// A drop-down with a caption child "Label".
    public static Dropdown Dropdown(GameObject parent, string name, RectF rect, IEnumerable<string> options, float fontSize = 24f)
    {
        var image = Panel(parent, name, rect, ControlColor);
        var label = Text(image.GameObject, "Label", "", default, fontSize, TextAlign.Left);
        label.Rect.Stretch(12, 0, 36, 0);
        label.Wrap = false;
        Text(image.GameObject, "Arrow", "v", new RectF(rect.Width - 30, 0, 24, rect.Height), fontSize, TextAlign.Center);
        var dropdown = image.GameObject.AddComponent<Dropdown>();
        dropdown.SetOptions(options);
        return dropdown;
    }

    /// A one-line input field with children "Placeholder" and "Text".
    public static InputField InputField(GameObject parent, string name, RectF rect, string placeholder = "", float fontSize = 24f)
    {
        var image = Panel(parent, name, rect, FieldColor);
        var hint = Text(image.GameObject, "Placeholder", placeholder, default, fontSize, TextAlign.Left, TextColor with { A = 0.55f });
        hint.Rect.Stretch(12, 0, 12, 0);
        hint.Wrap = false;
        var text = Text(image.GameObject, "Text", "", default, fontSize, TextAlign.Left);
        text.Rect.Stretch(12, 0, 12, 0);
        return image.GameObject.AddComponent<InputField>();
    }

    /// A vertical scroll view with children "Viewport" (clipping), "Viewport/Content" (full width,
    /// sized to its content by a fitter) and, when asked, a scroll bar "Scrollbar Vertical".
    public static ScrollView ScrollView(GameObject parent, string name, RectF rect, bool withScrollbar = true)
    {
        var root = Panel(parent, name, rect, PanelColor).GameObject;
        var barWidth = withScrollbar ? 16f : 0f;
        var viewport = Element(root, "Viewport", default);
        UiRect.Of(viewport).Stretch(0, 0, barWidth, 0);
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<Image>().Color = Color.Clear;
        var content = Element(viewport, "Content", default);
        var contentRect = UiRect.Of(content);
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = new Vector2(1, 0);
        contentRect.SizeDelta = new Vector2(0, rect.Height);
        content.AddComponent<ContentSizeFitter>();
        var scroll = root.AddComponent<ScrollView>();
        if (withScrollbar)
        {
            var bar = Panel(root, "Scrollbar Vertical", new RectF(rect.Width - barWidth, 0, barWidth, rect.Height), FieldColor);
            var handle = Panel(bar.GameObject, "Handle", default, ControlColor);
            var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
            scrollbar.TargetGraphic = handle;
            scrollbar.HandleRect = handle.Rect;
            scrollbar.Navigation = NavigationMode.None;
            scroll.VerticalScrollbar = scrollbar;
        }
        return scroll;
    }

    /// A scroll view whose content is a recycling grid.
    public static RecyclingGridView RecyclingGrid(GameObject parent, string name, RectF rect, Vector2 itemSize, int columns,
        Vector2 spacing = default, bool withScrollbar = true)
    {
        var scroll = ScrollView(parent, name, rect, withScrollbar);
        scroll.Content!.GameObject.GetComponent<ContentSizeFitter>()!.Enabled = false;
        var grid = scroll.GameObject.AddComponent<RecyclingGridView>();
        grid.ItemSize = itemSize;
        grid.ColumnCount = columns;
        grid.ItemSpacing = spacing;
        return grid;
    }
}
