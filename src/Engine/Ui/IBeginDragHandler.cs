namespace Mossgrove.Engine.Ui;

/// Told when the pointer, held down, has moved past the drag threshold.
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
