using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// A button that shows its chosen option and, when clicked, opens a list of options below itself
/// on top of its canvas ("Dropdown List" with rows "Item i: text", and a "Blocker" that closes it
/// when clicked outside). Options are chosen by clicking a row, or by code by index or text.
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private readonly List<string> _options = [];
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    /// Shows the chosen option; the child "Label" unless set.
    public UiText? CaptionText { get; set; }

    /// Height of one row of the open list, canvas units.
    public float ItemHeight { get; set; } = 44f;

    /// Width of the open list, canvas units; the control's own width when 0.
    public float ListWidth { get; set; }

    public Color ListColor { get; set; } = new(0.16f, 0.17f, 0.2f);

    public Color ItemColor { get; set; } = new(0.24f, 0.26f, 0.3f);

    public Color ItemTextColor { get; set; } = Color.White;

    public IReadOnlyList<string> Options => _options;

    /// The chosen option's index (0 when there are no options).
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// The chosen option's text, or "" without options.
    public string SelectedText => _value < _options.Count ? _options[_value] : "";

    public bool IsExpanded => GameObject.IsAlive(_list);

    /// The open list, or null.
    public GameObject? List => IsExpanded ? _list : null;

    /// Raised with the new index when the choice changes.
    public event Action<int>? ValueChanged;

    /// The item template's hook: raised for each row of the list being opened, with the row and
    /// its option's index, after the row's label is built (an owner adds its own parts to a row,
    /// such as a button of the row's own).
    public event Action<GameObject, int>? ItemBuilt;

    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        ShowCaption();
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// Chooses the first option with this text; false when there is none.
    public bool SelectText(string text)
    {
        var index = _options.FindIndex(o => string.Equals(o, text, StringComparison.Ordinal));
        if (index < 0)
        {
            return false;
        }
        Value = index;
        return true;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Left)
        {
            Toggle();
        }
    }

    public void OnSubmit() => Toggle();

    public void OnCancel() => Hide();

    /// Opens the list of options.
    public void Show()
    {
        if (IsExpanded || !IsInteractable() || GameObject.GetComponentInParent<Canvas>() is null)
        {
            return;
        }
        var canvas = RootCanvas();
        var root = canvas.GameObject;
        var scale = canvas.ScaleFactor;
        var me = Rect.ScreenRect;
        var width = ListWidth > 0 ? ListWidth : me.Width / scale;
        _blocker = new GameObject("Blocker", root);
        UiRect.Of(_blocker).Stretch();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        var blocker = _blocker.AddComponent<Button>();
        blocker.Clicked += _ => Hide();
        // The keys and the pad stay in the open list: the blocker is never navigated to.
        blocker.Navigation = NavigationMode.None;

        _list = new GameObject("Dropdown List", root);
        UiRect.Of(_list).SetRect(me.X / scale, me.Bottom / scale, width, ItemHeight * _options.Count);
        _list.AddComponent<Image>().Color = ListColor;
        GameObject? current = null;
        Button? above = null;
        for (var i = 0; i < _options.Count; i++)
        {
            var item = new GameObject($"Item {i}: {_options[i]}", _list);
            UiRect.Of(item).SetRect(0, i * ItemHeight, width, ItemHeight);
            item.AddComponent<Image>().Color = ItemColor;
            var index = i;
            var row = item.AddComponent<Button>();
            row.Clicked += _ => Choose(index);
            // Up and down move between the rows and stop at the ends, never to what lies under the list.
            row.Navigation = NavigationMode.Explicit;
            row.SelectOnUp = above;
            if (above is not null)
            {
                above.SelectOnDown = row;
            }
            above = row;
            item.AddComponent<DropdownItem>().Owner = this;
            item.GetComponent<DropdownItem>()!.Index = i;
            var label = new GameObject("Text", item);
            UiRect.Of(label).Stretch(12, 0, 12, 0);
            var text = label.AddComponent<UiText>();
            text.Text = _options[i];
            text.FontSize = CaptionText?.FontSize ?? 24f;
            text.Alignment = Drawing.TextAlign.Left;
            text.Color = ItemTextColor;
            text.Wrap = false;
            ItemBuilt?.Invoke(item, i);
            if (i == _value)
            {
                current = item;
            }
        }
        if (current is not null)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(current);
        }
    }

    /// Closes the list without choosing.
    public void Hide()
    {
        var wasOpen = IsExpanded;
        GameObject.DestroyImmediate(_list);
        GameObject.DestroyImmediate(_blocker);
        _list = null;
        _blocker = null;
        if (wasOpen && IsActiveAndEnabled)
        {
            Select();
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        CaptionText ??= GameObject.Find("Label")?.GetComponent<UiText>();
        ShowCaption();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        GameObject.DestroyImmediate(_list);
        GameObject.DestroyImmediate(_blocker);
    }

    private void Toggle()
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private Canvas RootCanvas()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>()!;
        while (!canvas.IsRoot)
        {
            canvas = canvas.GameObject.Parent!.GetComponentInParent<Canvas>()!;
        }
        return canvas;
    }

    private void Set(int value, bool notify)
    {
        value = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
        if (value == _value)
        {
            ShowCaption();
            return;
        }
        _value = value;
        ShowCaption();
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void ShowCaption()
    {
        if (CaptionText is not null)
        {
            CaptionText.Text = SelectedText;
        }
    }
}
