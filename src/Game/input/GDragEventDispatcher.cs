using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Hands the drags and wheel turns of its object on to the nearest scroll view above it, so that a
/// drag that starts on a button (or on a list inside another list) scrolls the list behind it.
/// While the drag lasts the object's own image lets the pointer through, so the release is no click.
public sealed class GDragEventDispatcher : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// The nearest scroll view above the object, found before the first frame; none when there is none.
    public ScrollView? anotherScrollRect;

    /// The object's own image, when there is a scroll view to pass to.
    public Image? thisRaycast;

    /// The first scroll view from the object's parent up, or none.
    public static ScrollView? FindScrollRect(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is { } view)
            {
                return view;
            }
        }
        return null;
    }

    protected override void Start()
    {
        anotherScrollRect = FindScrollRect(GameObject);
        if (anotherScrollRect is not null)
        {
            thisRaycast = GetComponent<Image>();
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (anotherScrollRect is null)
        {
            return;
        }
        anotherScrollRect.OnBeginDrag(data);
        thisRaycast?.RaycastTarget = false;
    }

    public void OnDrag(PointerEventData data) => anotherScrollRect?.OnDrag(data);

    public void OnEndDrag(PointerEventData data)
    {
        if (anotherScrollRect is null)
        {
            return;
        }
        anotherScrollRect.OnEndDrag(data);
        thisRaycast?.RaycastTarget = true;
    }

    public void OnScroll(PointerEventData data) => anotherScrollRect?.OnScroll(data);
}
