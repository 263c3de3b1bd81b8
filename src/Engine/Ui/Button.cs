using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// A clickable control. Clicked passes the button's object, so one handler can serve many buttons
/// and dispatch on the object's name. Left clicks, submit on the selected button and
/// <see cref="UiSystem.Click"/> all click it; none does while it is not interactable.
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// Raised with the button's object on each click.
    public event Action<GameObject>? Clicked;

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Left)
        {
            Press();
        }
    }

    public void OnSubmit() => Press();

    private void Press()
    {
        if (IsInteractable())
        {
            Clicked?.Invoke(GameObject);
        }
    }
}
