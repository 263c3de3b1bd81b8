namespace Mossgrove.Engine.Ui;

/// Told when a button is pressed and released over the same object without a drag in between.
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
