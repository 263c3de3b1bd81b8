namespace Mossgrove.Engine.Ui;

/// Told each frame the pointer moves while dragging the object.
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
