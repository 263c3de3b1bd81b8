using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The on-screen stick of touch play: dragging from the base's centre gives one of the four unit
/// directions, or none inside the dead zone; the base's picture shows the direction.
public sealed class JoyStickController : Mossgrove.Engine.Objects.Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string NormalSprite = "images/09-VirtualJoyStick/Mobile-move-default-20230105";
    public const string UpSprite = "images/09-VirtualJoyStick/Mobile-move-UP-20230105";
    public const string RightSprite = "images/09-VirtualJoyStick/Mobile-move-Right-20230105";
    public const string DownSprite = "images/09-VirtualJoyStick/Mobile-move-DOWN-20230105";
    public const string LeftSprite = "images/09-VirtualJoyStick/Mobile-move-LEFT-20230105";

    /// The stick's base: its centre is the origin and its size the range.
    public UiRect? background;

    /// The knob, a child of the base; hidden while not touched.
    public UiRect? handle;

    public Image? m_FixJoyStick;

    public Sprite? m_JoyStick_Normal, m_JoyStick_Up, m_JoyStick_Right, m_JoyStick_Down, m_JoyStick_Left;

    public Canvas? canvas;

    /// (0, 0), or one of (±1, 0) and (0, ±1); y up.
    public Vector2 input;

    /// Radius, in halves of the base's size, inside which the stick reads (0, 0).
    public float deadZone;

    private float moveThreshold = 1f;

    public float MoveThreshold
    {
        get => moveThreshold;
        set => moveThreshold = MathF.Abs(value);
    }

    public void OnPointerDown(PointerEventData data) => OnDrag(data);

    public void OnDrag(PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (canvas is null || background is null)
        {
            return;
        }
        var rect = background.ScreenRect;
        var origin = rect.Center;
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        // Screen y grows downward; the stick's value counts up as positive.
        input = new Vector2((data.Position.X - origin.X) / half.X, -(data.Position.Y - origin.Y) / half.Y);
        if (input.Length() < deadZone)
        {
            input = Vector2.Zero;
        }
        if (handle is not null)
        {
            handle.AnchoredPosition = new Vector2(background.Size.X / 2f * input.X, -background.Size.Y / 2f * input.Y);
        }
        if (input == Vector2.Zero)
        {
            return;
        }
        if (MathF.Abs(input.X) > MathF.Abs(input.Y))
        {
            input = new Vector2(input.X, 0);
            Show(input.X > 0 ? m_JoyStick_Right : m_JoyStick_Left);
        }
        else
        {
            input = new Vector2(0, input.Y);
            Show(input.Y > 0 ? m_JoyStick_Up : m_JoyStick_Down);
        }
        input = Vector2.Normalize(input);
        if (handle is { GameObject.ActiveSelf: false })
        {
            handle.GameObject.SetActive(true);
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        input = Vector2.Zero;
        if (handle is not null)
        {
            handle.AnchoredPosition = Vector2.Zero;
            handle.GameObject.SetActive(false);
        }
        Show(m_JoyStick_Normal);
    }

    protected override void Start()
    {
        canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            Log.Error("The Joystick is not placed inside a canvas");
            return;
        }
        background ??= UiRect.Of(GameObject);
        m_FixJoyStick ??= background.GameObject.GetComponent<Image>();
        var resources = Runtime.Resources;
        m_JoyStick_Normal = resources.LoadSprite(NormalSprite);
        m_JoyStick_Up = resources.LoadSprite(UpSprite);
        m_JoyStick_Right = resources.LoadSprite(RightSprite);
        m_JoyStick_Down = resources.LoadSprite(DownSprite);
        m_JoyStick_Left = resources.LoadSprite(LeftSprite);
        Show(m_JoyStick_Normal);
        if (handle is not null)
        {
            // Anchored on the base's centre, so the knob's offset is the finger's.
            handle.AnchorMin = handle.AnchorMax = handle.Pivot = new Vector2(0.5f, 0.5f);
            handle.AnchoredPosition = Vector2.Zero;
            handle.GameObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        input = Vector2.Zero;
        Show(m_JoyStick_Normal);
        handle?.GameObject.SetActive(false);
    }

    private void Show(Sprite? sprite)
    {
        if (m_FixJoyStick is not null)
        {
            m_FixJoyStick.Sprite = sprite;
        }
    }
}
