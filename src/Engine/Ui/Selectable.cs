using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Base of the UI controls that take input (buttons, toggles, sliders, fields): interactable or
/// not, hover/press/selected/disabled looks on a target graphic, and navigation to the nearest
/// selectable in a pressed direction. A control ignores input while it, its object or a canvas
/// group above it is not interactable.
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, ISelectHandler, IDeselectHandler, IMoveHandler
{
    private Graphic? _target;
    private bool _registered;

    public bool Interactable { get; set; } = true;

    /// The graphic that shows the state; the object's own graphic unless set.
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target is not null && ReferenceEquals(_target.TintOwner, this))
            {
                _target.TintOwner = null;
                if (_target is Image oldImage)
                {
                    oldImage.OverrideSprite = null;
                }
            }
            _target = value;
            if (value is not null)
            {
                value.TintOwner = this;
            }
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState Sprites { get; set; }

    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    /// Explicit neighbours, used when Navigation is Explicit.
    public Selectable? SelectOnUp { get; set; }

    public Selectable? SelectOnDown { get; set; }

    public Selectable? SelectOnLeft { get; set; }

    public Selectable? SelectOnRight { get; set; }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public bool IsSelected => ReferenceEquals(UiSystem.For(Runtime).SelectedObject, GameObject);

    public UiRect Rect => UiRect.Of(GameObject);

    /// The state shown now.
    public SelectionState State
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (IsPressed)
            {
                return SelectionState.Pressed;
            }
            if (IsHovered)
            {
                return SelectionState.Highlighted;
            }
            return IsSelected ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// The tint the target graphic is drawn with.
    internal Color StateTint
    {
        get
        {
            var state = State;
            if (_target is Image image)
            {
                image.OverrideSprite = Transition == SelectableTransition.SpriteSwap ? Sprites.For(state) : null;
            }
            return Transition == SelectableTransition.ColorTint ? Colors.For(state) : Color.White;
        }
    }

    /// True when input reaches this control now.
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// Makes this the selected object.
    public void Select() => UiSystem.For(Runtime).SetSelectedGameObject(GameObject);

    /// The neighbour a step in the direction moves to, or null.
    public Selectable? FindSelectableOn(MoveDirection direction)
    {
        if (Navigation == NavigationMode.Explicit)
        {
            return direction switch
            {
                MoveDirection.Up => SelectOnUp,
                MoveDirection.Down => SelectOnDown,
                MoveDirection.Left => SelectOnLeft,
                MoveDirection.Right => SelectOnRight,
                _ => null,
            };
        }
        var horizontal = direction is MoveDirection.Left or MoveDirection.Right;
        if (Navigation == NavigationMode.None || (Navigation == NavigationMode.Horizontal && !horizontal)
            || (Navigation == NavigationMode.Vertical && horizontal) || direction == MoveDirection.None)
        {
            return null;
        }
        var dir = direction switch
        {
            MoveDirection.Up => new Vector2(0, -1),
            MoveDirection.Down => new Vector2(0, 1),
            MoveDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        return FindSelectable(dir);
    }

    /// The selectable nearest to this one's edge in a screen direction (y down), favouring ones
    /// straight ahead: the score is the distance ahead over the squared distance.
    public Selectable? FindSelectable(Vector2 direction)
    {
        direction = Vector2.Normalize(direction);
        var r = Rect.ScreenRect;
        var from = r.Center + direction * new Vector2(r.Width / 2f, r.Height / 2f);
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var other in UiSystem.For(Runtime).Selectables)
        {
            if (ReferenceEquals(other, this) || other.Navigation == NavigationMode.None || !other.IsInteractable())
            {
                continue;
            }
            var to = other.Rect.ScreenRect.Center - from;
            var ahead = Vector2.Dot(direction, to);
            if (ahead <= 0)
            {
                continue;
            }
            var score = ahead / to.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best;
    }

    public virtual void OnPointerEnter(PointerEventData data) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData data) => IsHovered = false;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && IsInteractable())
        {
            IsPressed = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (data.Button == PointerButton.Left)
        {
            IsPressed = false;
        }
    }

    public virtual void OnSelect()
    {
    }

    public virtual void OnDeselect()
    {
    }

    public virtual void OnMove(MoveDirection direction)
    {
        if (FindSelectableOn(direction) is { } next)
        {
            next.Select();
        }
    }

    protected internal override void Awake()
    {
        UiRect.Of(GameObject);
        if (_target is null && GetComponent<Graphic>() is { } own)
        {
            TargetGraphic = own;
        }
    }

    protected internal override void OnEnable()
    {
        if (!_registered)
        {
            UiSystem.For(Runtime).AddSelectable(this);
            _registered = true;
        }
    }

    protected internal override void OnDisable()
    {
        if (_registered)
        {
            UiSystem.For(Runtime).RemoveSelectable(this);
            _registered = false;
        }
        IsHovered = false;
        IsPressed = false;
    }
}
