namespace Mossgrove.Engine.Ui;

/// Told when the button pressed over the object is released, wherever the pointer is.
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
