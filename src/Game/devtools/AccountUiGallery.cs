/*
 * Registers a scene whose build step sets up two canvases, installs the account UI handlers and
 * leaves a key-reading component on the accounts canvas. From then on that component drives
 * everything: on each update it turns key releases into calls on the account UI utilities, then
 * polls the canvas and the button to learn when a window or countdown has ended. The send-code
 * countdown starts through an event subscription instead of a direct call. The handlers installed
 * by the build are removed when the component is destroyed.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Accounts.Utils.UI;

/// A developer scene ("--scene AccountUiGallery") with the account windows on the accounts canvas,
/// each opened by a key through the account UI port: 1 a short message, 2 a two-button dialog, 3 a
/// loading window of three seconds, 4 (or a click on the button) the send-code button's minute of
/// resend countdown. Each step is logged.
public static class AccountUiGallery
{
    public const string SceneName = "AccountUiGallery";
    public const string ReadyLine = "AccountUiGallery: ready";
    public const string MessageLine = "AccountUiGallery: short message shown";
    public const string DialogLine = "AccountUiGallery: dialog shown";
    public const string ConfirmedLine = "AccountUiGallery: dialog confirmed";
    public const string CancelledLine = "AccountUiGallery: dialog cancelled";
    public const string LoadingLine = "AccountUiGallery: loading window shown";
    public const string LoadingGoneLine = "AccountUiGallery: loading window gone";
    public const string CountdownLine = "AccountUiGallery: countdown started";
    public const string CountdownDoneLine = "AccountUiGallery: send-code button takes clicks again";

    /// The shown phone number; typed values reach the windows escaped.
    public const string Phone = "<b>138****0000</b>";
    public const float LoadingSeconds = 3f;
    public const float CountdownSeconds = 60f;

    /// The send-code button's centre on the accounts canvas (1920 × 1080).
    public static readonly Vector2 SendCodeCentre = new(960, 930);

    /// The dialog's confirm button's centre on the accounts canvas.
    public static readonly Vector2 ConfirmCentre = new(960 + UIWindowDialog.ButtonOffset, 540 + 175);

    /// <summary>
    /// Shared by the camera and the full-canvas panel, so screen area the panel does not cover has
    /// the same colour.
    /// </summary>
    public static readonly Color BackgroundColor = new(0.14f, 0.17f, 0.2f);

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = BackgroundColor;
        var back = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        UiFactory.Panel(back.GameObject, "Background", new RectF(0, 0, 1280, 720), BackgroundColor);
        UiFactory.Text(back.GameObject, "Keys", "账号窗口：1 短消息 · 2 对话框 · 3 加载窗口 · 4 发送验证码", new RectF(40, 120, 1200, 50), 30);

        ResourcesHelper.Instance.Inject(new ConcreteResources());
        // Removing first lets Install start from a clean state even if handlers are still
        // installed from elsewhere.
        AccountUiHandlers.Uninstall();
        AccountUiHandlers.Install();
        var canvasObject = ResourcesHelper.Instance.Load<Template>(AccountUiTemplates.CanvasPath)!.Instantiate();
        // Above the background canvas, which has order 0, so the account windows cover the key
        // list.
        canvasObject.GetComponent<Canvas>()!.SortingOrder = 100;
        var send = UiFactory.Button(canvasObject, "SendCode", "获取验证码", default, 34);
        var rect = UiRect.Of(send.GameObject);
        // Both anchors on the canvas's zero corner and a pivot in the middle make AnchoredPosition
        // the button's centre in canvas units, so SendCodeCentre can be assigned unchanged.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(360, 90);
        rect.AnchoredPosition = SendCodeCentre;
        canvasObject.AddComponent<AccountUiGalleryKeys>().SendCode = send;
        send.Clicked += _ => canvasObject.GetComponent<AccountUiGalleryKeys>()!.SendCodeNow();
        canvasObject.Runtime.Log.Info(ReadyLine);
    }
}

/// Opens the gallery's windows by key and logs what they do.
public sealed class AccountUiGalleryKeys : Component
{
    public Button SendCode { get; set; } = null!;

    /// <summary>
    /// True from key 3 until the window is found gone, so its end is logged once per showing and
    /// not on every update.
    /// </summary>
    private bool _loadingShown;
    private bool _counting;

    protected override void Awake() => CommonUiUtil.WaitSmsTextAction += StartCountdown;

    protected override void OnDestroy()
    {
        // The event belongs to a static class and would otherwise keep calling this component, and
        // its button, after destruction.
        CommonUiUtil.WaitSmsTextAction -= StartCountdown;
        AccountUiHandlers.Uninstall();
    }

    private void StartCountdown(float seconds) => CloudSaveUiUtil.ShowIntervalBtnText(seconds, SendCode, null, null, null);

    public void SendCodeNow()
    {
        // Key 4 does not pass through the button, so a disabled button alone would not stop a
        // second countdown; this guard covers key and click alike.
        if (_counting)
        {
            return;
        }
        _counting = true;
        CommonUiUtil.SetWaitSmsText(AccountUiGallery.CountdownSeconds);
        Runtime.Log.Info(AccountUiGallery.CountdownLine);
    }

    protected override void Update()
    {
        var log = Runtime.Log;
        if (InputSystem.Of(Runtime)?.Keyboard is { } keyboard)
        {
            // Keys act on release, so holding one down opens a single window.
            if (keyboard.WasReleasedThisFrame(Key.Digit1))
            {
                CommonUiUtil.ShowMsg(GameObject, "验证码已发送至 " + RichTextEscape.Escape(AccountUiGallery.Phone), 4);
                log.Info(AccountUiGallery.MessageLine);
            }
            if (keyboard.WasReleasedThisFrame(Key.Digit2))
            {
                // The dialog line is logged right after this call; the confirmed or cancelled line
                // comes later, from whichever callback runs.
                CommonUiUtil.ShowDialogWindow(GameObject, "提示", "确定要退出当前账号 " + RichTextEscape.Escape(AccountUiGallery.Phone) + " 吗？",
                    () => log.Info(AccountUiGallery.ConfirmedLine), () => log.Info(AccountUiGallery.CancelledLine), CommonUiUtil.DialogOption.Both);
                log.Info(AccountUiGallery.DialogLine);
            }
            if (keyboard.WasReleasedThisFrame(Key.Digit3))
            {
                CommonUiUtil.ShowLoadingWindow(GameObject, AccountUiGallery.LoadingSeconds, "");
                _loadingShown = true;
                log.Info(AccountUiGallery.LoadingLine);
            }
            if (keyboard.WasReleasedThisFrame(Key.Digit4))
            {
                SendCodeNow();
            }
        }
        // Runs in the same update that handled key 3, so the window must already be a child of
        // this object when ShowLoadingWindow returns, or it would be reported gone at once.
        if (_loadingShown && GameObject.FindChild(UiUtil.LoadingName) is null)
        {
            _loadingShown = false;
            log.Info(AccountUiGallery.LoadingGoneLine);
        }
        // The button's own state marks the end, with no second timer here. After key 4 this check
        // follows in the same update, so the countdown must disable the button before SendCodeNow
        // returns.
        if (_counting && SendCode.Interactable)
        {
            _counting = false;
            log.Info(AccountUiGallery.CountdownDoneLine);
        }
    }
}
