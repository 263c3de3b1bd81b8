using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The pointer-event relay through which every screen binds its handlers: one per UI object, added
/// on demand. Only the left button reaches the pointer slots, and a click counts only when it is
/// released inside the object's own rectangle; a click first plays the button sound.
public sealed class EventTriggerListener : Component, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler,
    IPointerExitHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    /// A handler slot's call; it receives the relay's object.
    public delegate void VoidDelegate(GameObject go);

    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onDeselect;
    public VoidDelegate? onUpdateSelect;

    /// The object's relay, added when it has none.
    public static EventTriggerListener Get(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();
    }

    /// Destroys the object's relay, if it has one.
    public static void Remove(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.GetComponent<EventTriggerListener>() is { } relay)
        {
            GameObject.Destroy(relay);
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Button != PointerButton.Left || !UiRect.Of(GameObject).ContainsScreenPoint(data.Position))
        {
            return;
        }
        AddButtonSoundEffects.instance?.PlayClickSound(GetComponent<Button>());
        onClick?.Invoke(GameObject);
    }

    public void OnPointerDown(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Button == PointerButton.Left)
        {
            onDown?.Invoke(GameObject);
        }
    }

    public void OnPointerEnter(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Button == PointerButton.Left)
        {
            AddButtonSoundEffects.instance?.PlayHoverSound(GetComponent<Button>());
            onEnter?.Invoke(GameObject);
        }
    }

    public void OnPointerExit(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Button == PointerButton.Left)
        {
            onExit?.Invoke(GameObject);
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Button == PointerButton.Left)
        {
            onUp?.Invoke(GameObject);
        }
    }

    public void OnSelect() => onSelect?.Invoke(GameObject);

    public void OnDeselect() => onDeselect?.Invoke(GameObject);

    public void OnUpdateSelected(IUiInput input) => onUpdateSelect?.Invoke(GameObject);
}
