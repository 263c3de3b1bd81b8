namespace Mossgrove.Engine.Ui;

/// An on/off control; its check graphic shows while it is on. In a group, turning one on turns
/// the others off.
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    private Graphic? _checkmark;

    /// Shown while on, hidden while off.
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheck();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.NotifyOn(this);
            }
        }
    }

    /// Raised with the new value when it changes.
    public event Action<bool>? ValueChanged;

    /// Changes the value without raising ValueChanged.
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Left)
        {
            Flip();
        }
    }

    public void OnSubmit() => Flip();

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowCheck();
            return;
        }
        _isOn = value;
        ShowCheck();
        if (value)
        {
            _group?.NotifyOn(this);
        }
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowCheck();
    }

    private void Flip()
    {
        if (!IsInteractable())
        {
            return;
        }
        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }
        IsOn = !_isOn;
    }

    private void ShowCheck()
    {
        if (_checkmark is { IsDestroyed: false } check)
        {
            check.Enabled = _isOn;
        }
    }
}
