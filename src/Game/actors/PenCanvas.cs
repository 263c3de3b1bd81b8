using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// A click area that tells its listeners which button clicked it: the left or the right one. It
/// takes the clicks of the image on its object; the middle button does nothing.
public sealed class PenCanvas : Component, IPointerClickHandler
{
    public event Action? OnPenCanvasLeftClickEvent;

    public event Action? OnPenCanvasRightClickEvent;

    public void OnPointerClick(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        switch (data.Button)
        {
            case PointerButton.Left:
                OnPenCanvasLeftClickEvent?.Invoke();
                break;
            case PointerButton.Right:
                OnPenCanvasRightClickEvent?.Invoke();
                break;
        }
    }
}
