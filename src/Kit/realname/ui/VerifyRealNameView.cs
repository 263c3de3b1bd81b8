/*
 * Runs the China mainland form and turns its button presses into a stream of result values, and
 * also holds the separate guide window. LaunchSetRealNameViewObservable shows the form and
 * attaches to the buttons when it is subscribed to, while Start attaches the form's own click
 * handlers; both sets react to the same press. Awake must find the controls before anything else
 * touches them, which is why the stream is built only after Show returns. Leaving is reported as
 * an error value in the stream, not as a failure of the stream. The live window of each kind is
 * kept in the current runtime's services.
 */
using System.Reactive.Linq;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.UI;

/// The China mainland real-name form: the real name, the identity number, and confirm, quit and
/// change-account buttons. At most one lives at a time; its presses are read as a stream of values.
public sealed class VerifyRealNameView : RealNameFormView<VerifyRealNameView>
{
    /// The confirm button answers at most one press in this time.
    public static readonly TimeSpan ConfirmThrottle = TimeSpan.FromSeconds(1);

#pragma warning disable IDE1006 // The kit's published names.
    private GameObject _nameInputNode = null!;
    private GameObject _idInputNode = null!;
    private InputField _nameInput = null!;
    private InputField _idInput = null!;
    private Button _confirmButton = null!;
    private Button _quitButton = null!;
    private Button _logoutButton = null!;
#pragma warning restore IDE1006

    public InputField NameInput => _nameInput;

    public InputField IdInput => _idInput;

    public Button ConfirmButton => _confirmButton;

    public Button QuitButton => _quitButton;

    public Button LogoutButton => _logoutButton;

    /// Shows the form and gives its values: a success per accepted confirm press, then at most one
    /// error from each exit.
    public static IObservable<IResult<LaunchSetRealNameViewResult, LaunchSetRealNameViewError>> LaunchSetRealNameViewObservable()
    {
        // Runs at the call, not at subscription: the form appears, or the exception is thrown,
        // before there is a subscriber.
        var view = Show() ?? throw new InvalidOperationException("The real-name form cannot be shown: no kit canvas");
        var clock = GameRuntime.Current.WallClock;
        // The click handler is attached on subscription and removed after the first press. Publish
        // with RefCount shares that one handler between the merged output and the TakeUntil below;
        // without it one press would be logged twice.
        var changeAccount = Observable.FromEvent<Action<GameObject>, GameObject>(h => view._logoutButton.Clicked += h, h => view._logoutButton.Clicked -= h)
            .Take(1)
            .Do(_ => RealNameLog.Info("[QM] Click Change Account Button"))
            .Select(_ => Result<LaunchSetRealNameViewResult, LaunchSetRealNameViewError>.Err(new LaunchSetRealNameViewError
            {
                StatusCode = (int)RealNameErrorCode.ChangeAccount,
                RawMessage = "use chanege account",
                LocalizationMessage = RealNameClient.Text("realname/change_account", "用户切换账号"),
            }))
            .Publish().RefCount();
        var quit = Observable.FromEvent<Action<GameObject>, GameObject>(h => view._quitButton.Clicked += h, h => view._quitButton.Clicked -= h)
            .Take(1)
            .Select(_ => Result<LaunchSetRealNameViewResult, LaunchSetRealNameViewError>.Err(new LaunchSetRealNameViewError
            {
                StatusCode = (int)RealNameErrorCode.QuitGame,
                RawMessage = "user quit game",
                LocalizationMessage = RealNameClient.Text("realname/quit_game", "用户退出游戏"),
            }))
            .Publish().RefCount();
        // Empty until a press is accepted, so the first one gets through. It belongs to this call,
        // so subscribers to the same returned stream share the window.
        DateTimeOffset? windowStart = null;
        var confirm = Observable.FromEvent<Action<GameObject>, GameObject>(h => view._confirmButton.Clicked += h, h => view._confirmButton.Clicked -= h)
            .Where(_ =>
            {
                var now = clock.GetUtcNow();
                // Only an accepted press opens a new window, and the comparison is strict. With
                // presses at 0, 0.9 and 1.1 seconds the second is dropped and the third accepted;
                // a press at exactly 1 second is accepted too.
                if (windowStart is { } start && now - start < ConfirmThrottle)
                {
                    return false;
                }
                windowStart = now;
                return true;
            })
            .Select(_ =>
            {
                RealNameLog.Info("[QM] Click Confirm Button");
                // The texts are read at the moment of the press and passed on as typed, with no
                // trimming or checking here, so whoever reads the stream has to judge them.
                return Result<LaunchSetRealNameViewResult, LaunchSetRealNameViewError>.Ok(new LaunchSetRealNameViewResult
                {
                    Name = view._nameInput.Text,
                    IdCardNumber = view._idInput.Text,
                    Type = "0",
                    IsSkip = false,
                });
            })
            .TakeUntil(changeAccount.Merge(quit));
        // Either exit ends the confirm part, but each exit ends only itself, so the merged stream
        // completes once both have been pressed. A reader that wants to stop at the first error
        // has to unsubscribe.
        return Observable.Merge(confirm, changeAccount, quit);
    }

    /// The live form made active, or a new one from the template under the shared canvas.
    public static VerifyRealNameView? Show() => ShowForm(RealNameUiTemplates.VerifyRealNameViewPath, RealNameUiTemplates.EnsureRegistered);

    /// <summary>
    /// The holder is cleared only when it still points to this form, so destroying an older form
    /// does not forget a newer one. IsLive compares references and does not ask whether the object
    /// is alive, so it still answers correctly after the line that destroys it.
    /// </summary>
    public void Destroy()
    {
        GameObject.Destroy(GameObject);
        if (IsLive)
        {
            instance = null;
        }
    }

    /// Shows the exit buttons the distribution's settings ask for.
    public void Refresh()
    {
        // The settings are read on each call, so Refresh can be called again after they change.
        // The confirm button is not governed by them.
        _logoutButton.GameObject.SetActive(RealNameConfigManager.Instance.IsShowLogoutButtonVerifyRealName());
        _quitButton.GameObject.SetActive(RealNameConfigManager.Instance.IsShowExitGameButtonVerifyRealName());
    }

    /// The confirm press is read through the stream.
    public void OnConfirmClick()
    {
    }

    public void OnQuitClick() => Runtime.Platform.Quit();

    /// <summary>
    /// The form is destroyed and forgotten before the logout, so a Show that follows from the
    /// logout makes a new form and does not revive this one. The stream reports the same press
    /// through its own handler.
    /// </summary>
    public void OnChangeAccountClick()
    {
        Destroy();
        Quillmoor.Services.Accounts.AccountSdkController.LogoutAll();
    }

    protected override void Awake()
    {
        // Collects the absent paths before throwing, so one message names them all. The lookups
        // below rely on this check for their nodes.
        var missing = RealNameUiTemplates.VerifyRealNameViewChildren.Where(p => GameObject.Find(p) is null).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidOperationException("VerifyRealNameView: the template lacks " + string.Join(", ", missing));
        }
        _nameInputNode = GameObject.Find("content/nameInput")!;
        _idInputNode = GameObject.Find("content/idInput")!;
        _nameInput = _nameInputNode.Find<InputField>("InputField (TMP)")!;
        _idInput = _idInputNode.Find<InputField>("InputField (TMP)")!;
        _confirmButton = GameObject.Find<Button>("content/buttonGroup/confirmButton")!;
        _quitButton = GameObject.Find<Button>("content/buttonGroup/quitButton")!;
        _logoutButton = GameObject.Find<Button>("content/buttonGroup/changeAccountButton")!;
        // Enter in the identity field presses confirm.
        _idInput.Submitted += _ => _confirmButton.OnSubmit();
    }

    /// Tab moves between the two fields.
    protected override void Update()
    {
        // Acts on the release of the key. From the name field focus goes to the identity field;
        // from the identity field, or with neither focused, it goes to the name field. Without an
        // input system or keyboard nothing happens.
        if (InputSystem.Of(Runtime)?.Keyboard is { } keyboard && keyboard.WasReleasedThisFrame(Key.Tab))
        {
            (_nameInput.IsFocused ? _idInput : _nameInput).Select();
            RealNameLog.Info("[QM] VerifyRealNameView Tab to " + (_idInput.IsFocused ? "idInput" : "nameInput"));
        }
    }

    protected override void Start()
    {
        // Buttons are set to the distribution's settings and the name field gets the focus, so
        // typing can begin at once. These handlers are independent of the stream's, so quit and
        // change account work even with no subscriber.
        Refresh();
        _nameInput.Select();
        _confirmButton.Clicked += _ => OnConfirmClick();
        _quitButton.Clicked += _ => OnQuitClick();
        _logoutButton.Clicked += _ => OnChangeAccountClick();
    }
}

/// The guide window: shown, hidden and destroyed, with no behaviour of its own; nothing opens it.
public sealed class RealNameGuideView : Component
{
    public static RealNameGuideView? instance
    {
        // A destroyed window counts as none even while the holder still refers to it, which is why
        // Destroy below need not clear it.
        get => Holder.Current.View is { IsDestroyed: false } live && GameObject.IsAlive(live.GameObject) ? live : null;
        private set => Holder.Current.View = value;
    }

    /// <summary>
    /// Reuses the live window if there is one, otherwise builds it under the shared canvas; gives
    /// none without the canvas and throws when the template cannot be loaded.
    /// </summary>
    public static RealNameGuideView? Show()
    {
        if (instance is { } live)
        {
            live.GameObject.SetActive(true);
            return live;
        }
        if (CommonUIUtils.GetSDKCanvas() is not { } canvas)
        {
            return null;
        }
        var runtime = GameRuntime.Current;
        RealNameUiTemplates.EnsureRegistered(runtime.Resources);
        var obj = runtime.Resources.LoadTemplate(RealNameUiTemplates.RealNameGuideViewPath)?.Instantiate(canvas.GameObject)
            ?? throw new InvalidOperationException("The template " + RealNameUiTemplates.RealNameGuideViewPath + " is missing");
        // Keeps the window across scene changes, a step that ShowForm does not take for the forms.
        runtime.Scenes.DontDestroyOnLoad(obj);
        instance = obj.GetComponent<RealNameGuideView>();
        return instance;
    }

    public static void Hide() => instance?.GameObject.SetActive(false);

    public void Destroy() => GameObject.Destroy(GameObject);

    /// <summary>
    /// Kept in the runtime's services and not in a static field, so each runtime has its own window
    /// and a new runtime starts with none.
    /// </summary>
    private sealed class Holder
    {
        public RealNameGuideView? View { get; set; }

        public static Holder Current => GameRuntime.Current.Services.GetOrAdd(() => new Holder());
    }
}
