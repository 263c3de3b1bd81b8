using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

namespace Quillmoor.Services.Accounts.Utils.UI;

#pragma warning disable IDE1006 // The account kit's published field names.

/// Destroys its node d_time seconds of game time after it was armed; a negative time means never.
public sealed class AccountServiceAutoDestroy : Component
{
    public float d_time = 1f;
    private Coroutine? _pending;

    /// True while a destruction is scheduled.
    public bool IsPending => _pending is { IsRunning: true };

    protected override void Start() => OnTaken();

    /// Schedules the destruction unless the time is negative or one is already pending.
    public void OnTaken()
    {
        if (d_time < 0 || IsPending || !IsActiveAndEnabled)
        {
            return;
        }
        _pending = StartCoroutine(DestroyAfter(d_time));
    }

    public void CancelDestroy()
    {
        _pending?.Stop();
        _pending = null;
    }

    public void DoDestory() => GameObject.Destroy(GameObject);

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _pending = null;
        DoDestory();
    }
}

/// Shows its frames one after another on an image, interval seconds of game time each, from the
/// first again while it repeats and is enabled. Enabling starts the loop anew; a disabled animator
/// finishes the pass it is in.
public sealed class SimpleAnimator : Component
{
    public Sprite?[] sprites = [];
    public Image? image;
    public bool isRepeat = true;
    public float interval = 0.1f;
    public bool isActive;
    private Coroutine? _loop;

    /// The frame the loop shows now (-1 before the first).
    public int CurrentFrame { get; private set; } = -1;

    protected override void OnEnable()
    {
        isActive = true;
        if (sprites.Length > 0)
        {
            _loop?.Stop();
            // Not owned by the component: disabling lets the pass end.
            _loop = Runtime.Coroutines.Start(Loop());
        }
    }

    protected override void OnDisable() => isActive = false;

    protected override void OnDestroy() => _loop?.Stop();

    private IEnumerator Loop()
    {
        var wait = new WaitForSeconds(interval);
        do
        {
            for (var i = 0; i < sprites.Length; i++)
            {
                if (IsDestroyed || GameObject.IsDestroyed)
                {
                    yield break;
                }
                CurrentFrame = i;
                if (image is { IsDestroyed: false })
                {
                    image.Sprite = sprites[i];
                }
                yield return wait;
            }
        }
        while (isRepeat && isActive && !IsDestroyed);
    }
}

/// A confirm panel whose agree button takes clicks only after a countdown of DelayTime seconds
/// of real time, its label counting down meanwhile.
public sealed class DelayConfirm : Component
{
    public bool NeedDealyTime = true;
    public int DelayTime;
    public string DefaultAgreeBtnString = "是";
    public string DefaultDisAgreeBtnString = "不是";
    public UiText? ContentText;
    public UiText? ConfirmText;
    public Button? AgreeButton;
    public Button? DisagreeButton;
    public readonly List<Action> afterAgreeClick = [];
    public readonly List<Action> afterDisagreeClick = [];
    public int _checkTime;
    private Coroutine? _countdown;
    private bool _bound;

    protected override void Start() => Bind();

    private void Bind()
    {
        if (_bound)
        {
            return;
        }
        _bound = true;
        if (AgreeButton is not null)
        {
            AgreeButton.Clicked += _ => OnClickAgree();
        }
        if (DisagreeButton is not null)
        {
            DisagreeButton.Clicked += _ => OnClickDisagree();
            SetLabel(DisagreeButton, DefaultDisAgreeBtnString);
        }
    }

    public void ShowDelayConfirm(string? desc, string? confirmContent, Action? agreeAction, Action? disagreeAction, int delaySeconds,
        string agreeBtnString, string disagreeBtnString)
    {
        DelayTime = delaySeconds;
        if (ContentText is not null && desc is not null)
        {
            ContentText.Text = desc;
        }
        if (ConfirmText is not null && confirmContent is not null)
        {
            ConfirmText.Text = confirmContent;
        }
        afterAgreeClick.Clear();
        if (agreeAction is not null)
        {
            afterAgreeClick.Add(agreeAction);
        }
        afterDisagreeClick.Clear();
        if (disagreeAction is not null)
        {
            afterDisagreeClick.Add(disagreeAction);
        }
        DefaultAgreeBtnString = agreeBtnString;
        DefaultDisAgreeBtnString = disagreeBtnString;
        SetLabel(AgreeButton, agreeBtnString);
        SetLabel(DisagreeButton, disagreeBtnString);
        if (GameObject.ActiveSelf && IsActiveAndEnabled)
        {
            // Already showing: run the countdown for the new content.
            OnEnable();
        }
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        Bind();
        _countdown?.Stop();
        _countdown = null;
        if (NeedDealyTime && DelayTime > 0)
        {
            _checkTime = DelayTime;
            _countdown = StartCoroutine(Countdown());
        }
    }

    protected override void OnDisable()
    {
        _countdown?.Stop();
        _countdown = null;
    }

    private IEnumerator Countdown()
    {
        UpdateTimeText();
        var second = new WaitForSecondsRealtime(1f);
        while (_checkTime >= 1)
        {
            yield return second;
            _checkTime--;
            UpdateTimeText();
        }
    }

    public void UpdateTimeText()
        => SetLabel(AgreeButton, _checkTime >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}({1})", DefaultAgreeBtnString, _checkTime)
            : DefaultAgreeBtnString);

    public void OnClickAgree()
    {
        if (_checkTime >= 1)
        {
            return;
        }
        GameObject.SetActive(false);
        foreach (var action in afterAgreeClick.ToArray())
        {
            action();
        }
    }

    public void OnClickDisagree()
    {
        GameObject.SetActive(false);
        foreach (var action in afterDisagreeClick.ToArray())
        {
            action();
        }
    }

    private static void SetLabel(Button? button, string text)
    {
        if (button?.GameObject.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }
}

/// Tells onLongTouch(true) once a press has lasted longer than longTouchTime seconds (unscaled),
/// and onLongTouch(false) on the release that follows.
public sealed class LongTouch : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action<bool>? onLongTouch;
    public float longTouchTime;
    public bool longTouched;
    public Coroutine? touching;

    public void OnPointerDown(PointerEventData data)
    {
        touching?.Stop();
        touching = StartCoroutine(Watch());
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (longTouched)
        {
            onLongTouch?.Invoke(false);
        }
        if (touching is { IsRunning: true })
        {
            touching.Stop();
        }
        touching = null;
    }

    private IEnumerator Watch()
    {
        var elapsed = 0f;
        longTouched = false;
        while (true)
        {
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
            if (elapsed > longTouchTime && onLongTouch is not null)
            {
                onLongTouch(true);
                longTouched = true;
                yield break;
            }
        }
    }
}

/// A show/hide toggle for password fields.
public sealed class UITrick : Component
{
    public enum State
    {
        Unclick = 0,
        Clicked = 1,
    }

    public Sprite? UnClickSprite;
    public Sprite? ClickSprite;
    public GameObject? ShowOrHideGa;
    public InputField[] ClearOrCipherInputField = [];
    public Button? button;
    public Image? SpriteImage;
    private State _state;

    public State MyState
    {
        get => _state;
        set
        {
            HandleState(value);
            _state = value;
        }
    }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        SpriteImage ??= button?.GetComponent<Image>();
        if (button is not null)
        {
            button.Clicked += _ => HandleTrick();
        }
    }

    protected override void OnDisable() => MyState = State.Unclick;

    public void HandleTrick() => MyState = _state == State.Unclick ? State.Clicked : State.Unclick;

    public void HandleState(State state)
    {
        var shown = state == State.Clicked;
        if (SpriteImage is not null)
        {
            SpriteImage.Sprite = shown ? ClickSprite : UnClickSprite;
        }
        ShowOrHideGa?.SetActive(shown);
        foreach (var field in ClearOrCipherInputField)
        {
            if (shown)
            {
                UiUtil.SetInputFieldVisible(field);
            }
            else
            {
                UiUtil.SetInputFieldInvisible(field);
            }
        }
    }
}
