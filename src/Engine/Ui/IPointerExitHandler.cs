namespace Mossgrove.Engine.Ui;

/// Told when the pointer leaves the object and all its children.
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
