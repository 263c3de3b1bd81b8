namespace Mossgrove.Engine.Ui;

/// Told when a pointer button is pressed over the object (the nearest handler up the hierarchy).
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
