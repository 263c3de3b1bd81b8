namespace Mossgrove.Engine.Ui;

/// Told when the pointer moves onto the object or one of its children.
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}
