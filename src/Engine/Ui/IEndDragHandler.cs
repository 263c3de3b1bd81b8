namespace Mossgrove.Engine.Ui;

/// Told when the button that started a drag is released.
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
