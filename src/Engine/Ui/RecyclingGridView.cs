using System.Numerics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Shows a long list or grid of entries through a scroll view while keeping only the visible
/// cells alive: when a cell scrolls out of view it is hidden and reused for an entry coming in.
/// The owner gives the entry count and a provider that returns the cell for an entry (taking one
/// with NewCell and filling it); a null result leaves the slot empty. Entries run row by row,
/// ColumnCount to a row (1 for a list). Cells are placed at their slot's top-left and keep the
/// size the provider gives them.
public sealed class RecyclingGridView : Component, IScrollContent
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<GameObject>> _pools = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, string> _cellTemplate = [];
    // Shown entries by index, always within _first.._last; a plain dictionary, so a scrolling frame
    // that swaps entries allocates nothing once it has grown.
    private readonly Dictionary<int, GameObject?> _shown = [];
    private readonly List<int> _leaving = [];
    private Func<RecyclingGridView, int, int, int, GameObject?>? _provider;
    private int _first = -1;
    private int _last = -1;
    private bool _refreshAll;

    private Vector2 _itemSize = new(100, 100);
    private Vector2 _itemSpacing;
    private UiPadding _padding;
    private int _columnCount = 1;

    /// The slot size of one cell, canvas units.
    public Vector2 ItemSize
    {
        get => _itemSize;
        set => Relayout(ref _itemSize, value);
    }

    /// Gaps between slots, canvas units.
    public Vector2 ItemSpacing
    {
        get => _itemSpacing;
        set => Relayout(ref _itemSpacing, value);
    }

    public UiPadding Padding
    {
        get => _padding;
        set => Relayout(ref _padding, value);
    }

    /// Entries per row; changing it re-lays the rows out at the next layout.
    public int ColumnCount
    {
        get => _columnCount;
        set => Relayout(ref _columnCount, Math.Max(1, value));
    }

    public int ItemCount { get; private set; }

    /// Cells made so far, shown or pooled.
    public int CellCount => _cellTemplate.Count;

    /// The scroll view this grid fills.
    public ScrollView ScrollView => GetComponent<ScrollView>() ?? throw new InvalidOperationException($"\"{GameObject.Path}\" has a recycling grid but no scroll view");

    /// The scroll view's viewport.
    public UiRect? Viewport => ScrollView.Viewport;

    /// The entry indexes shown now with their cells, in index order.
    public IEnumerable<KeyValuePair<int, GameObject>> ShownCells
    {
        get
        {
            for (var i = _first; i >= 0 && i <= _last; i++)
            {
                if (_shown.TryGetValue(i, out var cell) && cell is not null)
                {
                    yield return new KeyValuePair<int, GameObject>(i, cell);
                }
            }
        }
    }

    /// Makes a cell template known by its name for NewCell.
    public void AddTemplate(Template template) => _templates[template.Name] = template;

    /// Starts the grid with an entry count and the provider (grid, index, row, column) → cell.
    public void Init(int itemCount, Func<RecyclingGridView, int, int, int, GameObject?> provider)
    {
        _provider = provider;
        ReleaseAll();
        ItemCount = Math.Max(0, itemCount);
        ScrollView.ScrollOffset = Vector2.Zero;
    }

    /// A cell of the named template: a hidden one for reuse, or a new one under the content.
    public GameObject NewCell(string templateName)
    {
        var content = ScrollView.Content ?? throw new InvalidOperationException($"Scroll view \"{GameObject.Path}\" has no content");
        if (_pools.TryGetValue(templateName, out var pool))
        {
            while (pool.Count > 0)
            {
                var reused = pool.Pop();
                if (GameObject.IsAlive(reused))
                {
                    reused.SetActive(true);
                    return reused;
                }
                _cellTemplate.Remove(reused);
            }
        }
        if (!_templates.TryGetValue(templateName, out var template))
        {
            template = Runtime.Resources.LoadTemplate(templateName)
                ?? throw new InvalidOperationException($"Recycling grid \"{GameObject.Path}\" has no cell template \"{templateName}\"");
            _templates[templateName] = template;
        }
        var cell = template.Instantiate(content.GameObject);
        _cellTemplate[cell] = templateName;
        return cell;
    }

    /// Changes the entry count; the scroll position stays unless reset is asked for.
    public void SetItemCount(int itemCount, bool resetPosition = false)
    {
        ItemCount = Math.Max(0, itemCount);
        _refreshAll = true;
        if (resetPosition)
        {
            ScrollView.ScrollOffset = Vector2.Zero;
        }
    }

    /// Asks the provider again for every shown entry at the next layout.
    public void RefreshAllShownItems() => _refreshAll = true;

    /// Scrolls so that an entry's row is at the top of the viewport (or as near as it can go).
    public void ScrollToItem(int index)
    {
        var row = Math.Max(0, index) / Math.Max(1, ColumnCount);
        ScrollView.ScrollOffset = ScrollView.ScrollOffset with { Y = row * (ItemSize.Y + ItemSpacing.Y) };
    }

    /// The shown cell of an entry, or null.
    public GameObject? ShownCellAt(int index) => _shown.TryGetValue(index, out var cell) ? cell : null;

    public Vector2 ContentSize(Vector2 viewportSize)
    {
        var rows = (ItemCount + Columns - 1) / Columns;
        var h = Padding.Vertical + rows * ItemSize.Y + Math.Max(0, rows - 1) * ItemSpacing.Y;
        var w = Padding.Horizontal + Columns * ItemSize.X + (Columns - 1) * ItemSpacing.X;
        return new Vector2(MathF.Max(w, viewportSize.X), h);
    }

    public void ShowVisible(Vector2 offset, Vector2 viewportSize)
    {
        var rowStep = ItemSize.Y + ItemSpacing.Y;
        int first = 0, last = -1;
        if (ItemCount > 0 && rowStep > 0 && _provider is not null)
        {
            var firstRow = Math.Max(0, (int)MathF.Floor((offset.Y - Padding.Top + ItemSpacing.Y) / rowStep));
            var lastRow = (int)MathF.Floor((offset.Y + viewportSize.Y - Padding.Top) / rowStep);
            first = firstRow * Columns;
            last = Math.Min(ItemCount - 1, (lastRow + 1) * Columns - 1);
        }
        if (_refreshAll)
        {
            ReleaseAll();
            _refreshAll = false;
        }
        else if (first == _first && last == _last)
        {
            return;
        }
        _leaving.Clear();
        foreach (var index in _shown.Keys)
        {
            if (index < first || index > last)
            {
                _leaving.Add(index);
            }
        }
        foreach (var index in _leaving)
        {
            Release(_shown[index]);
            _shown.Remove(index);
        }
        for (var i = first; i <= last; i++)
        {
            if (!_shown.ContainsKey(i))
            {
                _shown[i] = Bind(i);
            }
        }
        _first = first;
        _last = last;
    }

    private int Columns => _columnCount;

    private void Relayout<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _refreshAll = true;
        }
    }

    private GameObject? Bind(int index)
    {
        var row = index / Columns;
        var col = index % Columns;
        var cell = _provider!(this, index, row, col);
        if (cell is null)
        {
            return null;
        }
        var rect = UiRect.Of(cell);
        var size = rect.SizeDelta;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(
            Padding.Left + col * (ItemSize.X + ItemSpacing.X) + size.X * rect.Pivot.X,
            Padding.Top + row * (ItemSize.Y + ItemSpacing.Y) + size.Y * rect.Pivot.Y);
        return cell;
    }

    private void ReleaseAll()
    {
        foreach (var cell in _shown.Values)
        {
            Release(cell);
        }
        _shown.Clear();
        _first = -1;
        _last = -1;
    }

    private void Release(GameObject? cell)
    {
        if (cell is null || !GameObject.IsAlive(cell))
        {
            return;
        }
        cell.SetActive(false);
        if (_cellTemplate.TryGetValue(cell, out var name))
        {
            if (!_pools.TryGetValue(name, out var pool))
            {
                _pools[name] = pool = new Stack<GameObject>();
            }
            pool.Push(cell);
        }
    }
}
