/*
 * Builds a scene for trying the real-name and minor-protection windows by hand, and writes what
 * happens to the log. Build sets up the camera and canvas, attaches the key-polling component to
 * the canvas object, then launches the form and subscribes to its outcome. From then on the two
 * classes run apart: the form reports through the subscription, while the component checks the
 * keyboard each frame and opens the other windows. They share just the log texts and window texts
 * held as constants in the static class.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.UI;

/// A developer scene ("--scene RealNameGallery") with the real-name and minor-protection windows on
/// the kit's shared canvas: the real-name form opens at once (Tab moves between its fields, Enter in
/// the identity field confirms; each confirm is logged with the lengths typed, never the texts);
/// F2 opens the retry window, F3 the minor-protection notice, F4 its block.
public static class RealNameGallery
{
    public const string SceneName = "RealNameGallery";
    public const string ReadyLine = "RealNameGallery: form shown";
    /// <summary>
    /// A composite format, unlike the other log texts: a name of 2 and a number of 18 characters
    /// gives "confirm with a name of 2 and a number of 18 characters".
    /// </summary>
    public const string ConfirmLine = "RealNameGallery: confirm with a name of {0} and a number of {1} characters";
    public const string RetryLine = "RealNameGallery: retry window shown";
    public const string NoticeLine = "RealNameGallery: notice shown";
    public const string BlockLine = "RealNameGallery: block shown";
    public const string PendingText = "实名信息正在校验中";
    public const string BlockText = "亲爱的玩家，您当前登录账号的实名信息为未成年人，目前已对您进行登录限制。未成年人只能在周五、周六、周日和法定节假日的20时至21时进行游戏。";
    public static readonly Color BackgroundColor = new(0.14f, 0.16f, 0.2f);

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = BackgroundColor;
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        UiFactory.Panel(canvas.GameObject, "Background", new RectF(0, 0, 1280, 720), BackgroundColor);
        UiFactory.Text(canvas.GameObject, "Keys", "F2 重试窗口 · F3 防沉迷提示 · F4 防沉迷限制", new RectF(40, 20, 1200, 40), 24);
        canvas.GameObject.AddComponent<RealNameGalleryKeys>();
        var runtime = canvas.Runtime;
        VerifyRealNameView.LaunchSetRealNameViewObservable().Subscribe(value =>
        {
            if (value.IsOk())
            {
                // Only lengths reach the log, so personal data typed here stays out of it; a null
                // field counts as 0. Length counts UTF-16 units, so a rare character outside the
                // basic plane counts as 2.
                runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, ConfirmLine, value.Data.Name?.Length ?? 0, value.Data.IdCardNumber?.Length ?? 0));
            }
            else
            {
                runtime.Log.Info("RealNameGallery: form left with " + value.Error.StatusCode.ToString(CultureInfo.InvariantCulture));
            }
        });
        runtime.Log.Info(ReadyLine);
    }
}

/// The gallery's function keys.
public sealed class RealNameGalleryKeys : Component
{
    /// <summary>
    /// Owned by this component and lent to the client, so it has to live until OnDestroy.
    /// </summary>
    private readonly HttpClient _http = new();
    /// <summary>
    /// Null until F2 is first released, then reused for later retry windows.
    /// </summary>
    private RealNameClient? _client;

    protected override void OnDestroy() => _http.Dispose();

    protected override void Update()
    {
        // Without a keyboard the frame is skipped and polling resumes on the next one.
        if (InputSystem.Of(Runtime)?.Keyboard is not { } keyboard)
        {
            return;
        }
        // Acts on release, so holding a key does not reopen its window every frame. The three
        // checks are independent: keys released in the same frame are handled in the order F2, F3,
        // F4.
        if (keyboard.WasReleasedThisFrame(Key.F2))
        {
            VerifyRealNameView.DoDestroy();
            _client ??= new RealNameClient(_http, "");
            _client.ShowRetryDialogAsObservable(new GetRealNameInfoError { StatusCode = 301, RawMessage = "Pending", LocalizationMessage = RealNameGallery.PendingText })
                .Subscribe(press => Runtime.Log.Info("RealNameGallery: retry window answered " + press.IsOk()));
            Runtime.Log.Info(RealNameGallery.RetryLine);
        }
        if (keyboard.WasReleasedThisFrame(Key.F3))
        {
            AntiAddictionView.Show("亲爱的玩家，今日还可游戏至21时。", true);
            Runtime.Log.Info(RealNameGallery.NoticeLine);
        }
        if (keyboard.WasReleasedThisFrame(Key.F4))
        {
            AntiAddictionView.Show(RealNameGallery.BlockText, false);
            Runtime.Log.Info(RealNameGallery.BlockLine);
        }
    }
}
