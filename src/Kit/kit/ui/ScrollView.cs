using System.Numerics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Framewell.Util.ScrollView;

/// The item layouts of the kit's recycling list.
public enum LayoutType
{
    Vertical,
    Horizontal,
    VerticalThenHorizontal,
    HorizontalThenVertical,
}

/// A list that shows many items through a small pool of item views, laid out one after another
/// along the layout's direction. Refresh requests made before the scheduled refresh are merged into
/// it; the refresh itself runs after this frame's updates.
public class ScrollView : Component
{
    public const int IncrementalBit = 1;
    public const int FullBit = 2;

#pragma warning disable IDE1006 // The kit's published names.
    public Vector2 defaultItemSize { get; set; } = new(100, 100);

    public Template? itemTemplate { get; set; }

    public LayoutType layoutType { get; set; } = LayoutType.Vertical;

    public int poolSize { get; set; } = 16;

    public int dataCount { get; private set; }

    public bool initialized { get; private set; }

    /// Pending refreshes: bit 0 incremental, bit 1 full.
    public int willUpdateData { get; private set; }

    protected Action<int, GameObject>? updateFunc { get; set; }

    protected Func<int, Vector2>? itemSizeFunc { get; set; }

    protected Func<int>? itemCountFunc { get; set; }
#pragma warning restore IDE1006

    private readonly List<GameObject> _managedItems = [];
    private bool _scheduled;

    /// How many refreshes have run.
    public int RefreshCount { get; private set; }

    /// The item views in use, in item order.
    public IReadOnlyList<GameObject> ManagedItems => _managedItems;

    /// Asks for a full refresh of every item.
    public void UpdateData(bool immediately = false) => Request(IncrementalBit | FullBit, immediately, onlyWhenActive: true);

    /// Asks for a refresh of the item views only.
    public void UpdateDataIncrementally(bool immediately = false) => Request(IncrementalBit, immediately, onlyWhenActive: false);

    private void Request(int bits, bool immediately, bool onlyWhenActive)
    {
        if (immediately)
        {
            willUpdateData |= bits;
            InternalUpdateData();
            return;
        }
        if (willUpdateData == 0 && !_scheduled && (!onlyWhenActive || IsActiveAndEnabled))
        {
            _scheduled = true;
        }
        willUpdateData |= bits;
    }

    protected override void LateUpdate()
    {
        if (_scheduled)
        {
            _scheduled = false;
            InternalUpdateData();
        }
    }

    private void InternalUpdateData()
    {
        if (!IsActiveAndEnabled)
        {
            willUpdateData |= FullBit;
            return;
        }
        initialized = true;
        RefreshCount++;
        dataCount = itemCountFunc?.Invoke() ?? 0;
        var shown = Math.Min(dataCount, poolSize);
        while (_managedItems.Count > shown)
        {
            GameObject.Destroy(_managedItems[^1]);
            _managedItems.RemoveAt(_managedItems.Count - 1);
        }
        while (_managedItems.Count < shown && itemTemplate is not null)
        {
            _managedItems.Add(itemTemplate.Instantiate(GameObject));
        }
        var offset = Vector2.Zero;
        for (var i = 0; i < _managedItems.Count; i++)
        {
            var size = itemSizeFunc?.Invoke(i) ?? defaultItemSize;
            UiRect.Of(_managedItems[i]).SetRect(offset.X, offset.Y, size.X, size.Y);
            offset += layoutType is LayoutType.Horizontal or LayoutType.HorizontalThenVertical ? new Vector2(size.X, 0) : new Vector2(0, size.Y);
            updateFunc?.Invoke(i, _managedItems[i]);
        }
        willUpdateData = 0;
    }
}

/// The list configured by callbacks before its first refresh.
public sealed class ScrollViewEx : ScrollView
{
    public void SetUpdateFunc(Action<int, GameObject> func) => updateFunc = func;

    public void SetItemSizeFunc(Func<int, Vector2> func) => itemSizeFunc = func;

    public void SetItemCountFunc(Func<int> func) => itemCountFunc = func;
}
