using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Quillmoor.Common.UI;
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.UI;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Core;
using Policy = Quillmoor.RealName.AntiAddictionPolicy.AntiAddictionPolicy;

namespace Quillmoor.RealName.Client;

/// The minor-protection side of the real-name kit: after the real-name check it asks the current
/// policy whether the player may play now, starts the play-time record, reports the login and
/// opens the notice window and the play-time poller as the decision asks. Every rule is the policy's.
public sealed class AntiAddictionClient
{
    /// How long the login check waits for today's play time.
    public static readonly TimeSpan GameTimeWait = TimeSpan.FromSeconds(3);

    /// Seconds between the poller's can-play checks.
    public const float PollingInterval = 30f;

    private readonly RealNameClient _realNameClient;

    public AntiAddictionClient(RealNameClient realNameClient)
    {
        _realNameClient = realNameClient ?? throw new ArgumentNullException(nameof(realNameClient));
        RealNameStateManager.Instance.SetCanPurchaseFunc(CanPurchaseWithUI);
    }

    public Policy? CurrenAntiAddictionPolicy { get; private set; }

    public bool IsForceAntiAddictionPolicy { get; private set; }

    /// Start of the current play-time record, Unix seconds on the server clock.
    public long StartUnixTime { get; private set; }

    /// The engine's real-time clock when the current play-time record started.
    public float StartRealtimeSinceStartup { get; private set; }

    public long GetGameTimeFromServer { get; private set; }

    public RealNameClient RealNameClient => _realNameClient;

    private Policy P => CurrenAntiAddictionPolicy ?? throw new InvalidOperationException("No minor-protection policy is set");

    private static IScheduler MainOf(RealNameClient client) => client.MainThread;

    public void SetAntiAddictionPolicy(Policy addictionPolicy, bool isForce, string? url)
    {
        ArgumentNullException.ThrowIfNull(addictionPolicy);
        CurrenAntiAddictionPolicy = addictionPolicy;
        IsForceAntiAddictionPolicy = isForce;
        addictionPolicy.SwitchGatewayUrl(_realNameClient, url);
    }

    /// The login check. The window and the poller are handled before the result is delivered, on
    /// the main thread.
    public IObservable<IResult<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>> CheckStatus(DateTimeOffset serverTime)
    {
        var config = RealNameConfigManager.Instance;
        RealNameLog.Info("[QM] Check RealName Success Start Detect AntiAddiction");
        AdditionalOperations();
        if (!config.IsAntiAddictionEnabled())
        {
            AntiAddictionPoller.Instance.PausePolling();
            RealNameLog.Info("[QM] AntiAddiction Is Not Open,Default Pass AntiAddiction Detect,Set AntiAddiction Policy With NoLimit");
            SetAntiAddictionPolicy(new AntiAddictionPolicy_NoLimit(), false, null);
            return Observable.Return(Result<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>.Ok(new CheckAntiAddictionStatusResult
            {
                RawMessage = "AntiAddiction Is Not Open,Default Pass AntiAddiction Detect",
                LocalizationMessage = RealNameClient.Text("realname/anti_addiction_pass", "防沉迷检查通过"),
            }));
        }
        SetAntiAddictionPolicy(config.GetAntiAddictionPolicy(RealNameClient.CurrentLoginType), false, null);
        if (!_realNameClient.IsVerified())
        {
            // Minor protection without a real-name record (the real-name check off) knows no age:
            // the player is blocked rather than the record read.
            RealNameLog.Error("[QM] AntiAddiction is on but no real-name record is held; the player is not verified");
            var refused = NotVerified(strict: true);
            React(refused.NeedShowAntiAddictionPopUp, refused.LocalizationMessage, refused.JustNotice, false, false);
            return Observable.Return(Result<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>.Err(new CheckAntiAddictionStatusError
            {
                StatusCode = refused.StatusCode,
                RawMessage = refused.RawMessage,
                LocalizationMessage = refused.LocalizationMessage,
            }));
        }
        if (!ServerTimePoller.Instance.HasServerTime && IsMinor())
        {
            return WaitForServerTime();
        }
        return Decide(serverTime);
    }

    /// Whether the record is a minor's by the current policy's age rule; a policy without one has
    /// no age to go by and is left to decide.
    private bool IsMinor()
    {
        var policy = P;
        try
        {
            var birth = _realNameClient.GetCurrentRealNameInfo()?.BirthDateUnixTime ?? 0;
            return !policy.IsAdult(policy.GetAge(birth));
        }
        catch (NotImplementedException)
        {
            return false;
        }
    }

    /// The login's server time fell back to the device's clock: a minor's play windows and day
    /// totals would be decided on a clock the player can set, so the player is held at a block with
    /// retry and quit. Retry asks the service for its time at once; once it is known the login
    /// check goes on at it. Quitting ends the check with the quit error.
    private IObservable<IResult<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>> WaitForServerTime()
    {
        RealNameLog.Info("[QM] The login's server time is the device's; the minor's play waits for the service's time");
        var main = MainOf(_realNameClient);
        return Observable.Create<IResult<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>>(observer =>
        {
            var pending = new System.Reactive.Disposables.SerialDisposable();
            void Ask()
            {
                CommonUIUtils.ShowWindowTwoButton(
                    RealNameClient.Text("realname/tips", "提示"),
                    ServerTimeUnknownText,
                    RealNameClient.Text("realname/retry", "重试"),
                    RealNameClient.Text("realname/exit_game", "退出游戏"),
                    () =>
                    {
                        RealNameLog.Info("[QM] Server time unknown, And Click Retry Button, Do Retry");
                        RealNameClient.ShowLoading();
                        pending.Disposable = ServerTimePoller.Instance.SyncNow().Take(1).ObserveOn(main).Subscribe(known =>
                        {
                            RealNameClient.HideLoading();
                            if (known && ServerTimePoller.Instance.HasServerTime)
                            {
                                pending.Disposable = Decide(ServerTimePoller.Instance.GetCurrentTime()).Subscribe(observer);
                            }
                            else
                            {
                                Ask();
                            }
                        });
                    },
                    () =>
                    {
                        RealNameLog.Info("[QM] Server time unknown, And Click Quit Button");
                        var quit = RealNameClient.QuitError();
                        observer.OnNext(Result<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>.Err(new CheckAntiAddictionStatusError
                        {
                            StatusCode = quit.StatusCode,
                            RawMessage = quit.RawMessage,
                            LocalizationMessage = quit.LocalizationMessage,
                        }));
                        observer.OnCompleted();
                        Mossgrove.Engine.Hosting.GameRuntime.Current.Platform.Quit();
                    });
            }
            Ask();
            return pending;
        });
    }

    /// The text of the block shown while the service's time is unknown.
    public static string ServerTimeUnknownText
        => RealNameClient.Text("antiaddiction/server_time_unknown", "暂时无法获取服务器时间，无法确认您的可游戏时间，请检查网络后重试。");

    /// The login check at a known server time: the login report, the play-time record, today's
    /// play time and the play decision.
    private IObservable<IResult<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>> Decide(DateTimeOffset serverTime)
    {
        UploadLoginInfo(_realNameClient);
        StartNewPlayTimeRecord(serverTime.ToUnixTimeSeconds());
        var main = MainOf(_realNameClient);
        return GetGameTimeObservable(_realNameClient).Take(1)
            .Timeout(GameTimeWait, Observable.Defer(() =>
            {
                RealNameLog.Info("[QM] CheckStatus Get Game Time Timeout");
                return Observable.Return(Result<GetGameTimeResult, GetGameTimeError>.Ok(new GetGameTimeResult { Time = 0 }));
            }), _realNameClient.Scheduler)
            .ObserveOn(main)
            .SelectMany(gameTime =>
            {
                if (gameTime.IsOk())
                {
                    RealNameLog.Info("[QM] Get Game Time Success");
                    GetGameTimeFromServer = gameTime.Data.Time;
                }
                else
                {
                    RealNameLog.Info("[QM] Get Game Time Fail");
                    GetGameTimeFromServer = 0;
                }
                return CanPlayCallFromLogin(_realNameClient).Take(1).ObserveOn(main).Select(play =>
                {
                    ReactToPlay(play);
                    return play.IsOk()
                        ? Result<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>.Ok(new CheckAntiAddictionStatusResult
                        {
                            RawMessage = "AntiAddiction Check Success",
                            LocalizationMessage = RealNameClient.Text("realname/anti_addiction_pass", "防沉迷检查通过"),
                        })
                        : Result<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>.Err(new CheckAntiAddictionStatusError
                        {
                            StatusCode = play.Error.StatusCode,
                            RawMessage = play.Error.RawMessage,
                            LocalizationMessage = play.Error.LocalizationMessage,
                        });
                });
            });
    }

    /// Reports the login once more under the Vietnam rules when the login type's entry names them.
    public void AdditionalOperations()
    {
        var entry = RealNameConfigManager.Instance.GetAntiAddictionPolicyPermissive(RealNameClient.CurrentLoginType);
        if (entry is null)
        {
            RealNameLog.Info("[QM] AntiAddiction AdditionalOperations Not Need");
            return;
        }
        if (entry.antiAddictionCheckPolicy == Framewell.Config.AntiAddictionCheckPolicy.QuillmoorVietnam)
        {
            var vietnam = new AntiAddictionPolicy_Vietnam();
            vietnam.SwitchGatewayUrl(_realNameClient, null);
            vietnam.UploadLoginInfo(_realNameClient);
        }
    }

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlay(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient)
        => P.CanPlay(realNameClient, antiAddictionClient);

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayCallFromLogin(RealNameClient realNameClient)
        => P.CanPlayCallFromLogin(realNameClient, this);

    /// The decision as a host asks it; without a real-name record, NotVerified with the strictness
    /// deciding the flags and no window.
    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayNoStrict(RealNameClient realNameClient)
    {
        ArgumentNullException.ThrowIfNull(realNameClient);
        var strict = RealNameConfigManager.Instance.IsStrictAntiAddictionEnabled();
        if (realNameClient.GetCurrentRealNameInfo() is null)
        {
            return Observable.Return(Result<CanPlayResult, CanPlayError>.Err(NotVerified(strict)));
        }
        return P.CanPlayNoStrict(realNameClient, this).Take(1).ObserveOn(MainOf(realNameClient)).Do(ReactToPlay);
    }

    /// The poller's check: the window opens (on the main thread) when the decision asks; the poller
    /// is neither started nor stopped here.
    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayWithUI(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient)
    {
        ArgumentNullException.ThrowIfNull(realNameClient);
        var main = MainOf(realNameClient);
        return P.CanPlay(realNameClient, antiAddictionClient).Do(play =>
        {
            if (play.IsOk())
            {
                var data = play.Data;
                RealNameLog.Info(string.Format(CultureInfo.InvariantCulture, "[QM] Can play, NeedAntiAddictionPoller:{0} JustNotice:{1} NeedShowAntiAddictionPopUp:{2}",
                    data.NeedAntiAddictionPoller, data.JustNotice, data.NeedShowAntiAddictionPopUp));
                if (data.NeedShowAntiAddictionPopUp)
                {
                    main.Schedule(() =>
                    {
                        AntiAddictionView.Show(data.LocalizationMessage ?? "", data.JustNotice);
                        RealNameLog.Info("[QM] Can play,Show AntiAddiction Dialog,JustNotice：" + data.JustNotice);
                    });
                }
            }
            else if (play.Error.NeedShowAntiAddictionPopUp)
            {
                var error = play.Error;
                main.Schedule(() =>
                {
                    AntiAddictionView.Show(error.LocalizationMessage ?? "", error.JustNotice);
                    RealNameLog.Info("[QM] Can not play,Show AntiAddiction Dialog,JustNotice:" + error.JustNotice);
                });
            }
        });
    }

    public IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchase(double price) => P.CanPurchase(price, _realNameClient);

    /// The spending check: a refusal opens the window as a notice and is still passed on.
    public IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchaseWithUI(double price)
    {
        var main = MainOf(_realNameClient);
        return P.CanPurchase(price, _realNameClient).Do(answer =>
        {
            if (!answer.IsOk())
            {
                var text = answer.Error.LocalizationMessage ?? "";
                main.Schedule(() =>
                {
                    AntiAddictionView.Show(text, true);
                    RealNameLog.Info("[QM] Can not purchase,Show");
                });
            }
        });
    }

    public IObservable<IResult<GetGameTimeResult, GetGameTimeError>> GetGameTimeObservable(RealNameClient realNameClient) => P.GetGameTimeObservable(realNameClient);

    public void UploadLoginInfo(RealNameClient realNameClient) => P.UploadLoginInfo(realNameClient);

    public void UploadGameTime(RealNameClient realNameClient) => P.UploadGameTime(realNameClient);

    public IObservable<IResult<UploadPurchasedAmountResult, UploadPurchasedAmountError>> UploadPurchasedAmountObservable(RealNameClient realNameClient, long amount)
        => P.UploadPurchasedAmountObservable(realNameClient, amount);

    public void StartNewPlayTimeRecord(long startTime)
    {
        var policy = P;
        StartRealtimeSinceStartup = RealTimeClock.Of(Mossgrove.Engine.Hosting.GameRuntime.Current).RealtimeSinceStartup;
        StartUnixTime = startTime;
        policy.UpdateGameTimeCache(RecordUid, startTime, startTime, false);
    }

    public void UpdateGameTimeCache()
        => P.UpdateGameTimeCache(RecordUid, StartUnixTime, ServerTimePoller.Instance.GetCurrentTime().ToUnixTimeSeconds(), false);

    public void RemoveTargetStartTimeGameTimeCache(long targetStartTime) => P.RemoveTargetStartTimeGameTimeCache(RecordUid, targetStartTime);

    public void HeartBeat() => P.HeartBeat(_realNameClient, AccountUid, NativeAdapter.GetUniqueId());

    public long GetCaculatedDayGameTime() => P.GetCaculatedDayGameTime(AccountUid, GetGameTimeFromServer);

    private string RecordUid => _realNameClient.GetCurrentRealNameInfo()?.Uid ?? "";

    private static string AccountUid => (AccountStateManager.Instance?.State.User.Id ?? 0).ToString(CultureInfo.InvariantCulture);

    /// Opens the window and starts the poller as a decision's flags ask.
    private void ReactToPlay(IResult<CanPlayResult, CanPlayError> play)
    {
        if (play.IsOk())
        {
            React(play.Data.NeedShowAntiAddictionPopUp, play.Data.LocalizationMessage, play.Data.JustNotice, true, play.Data.NeedAntiAddictionPoller);
        }
        else
        {
            React(play.Error.NeedShowAntiAddictionPopUp, play.Error.LocalizationMessage, play.Error.JustNotice, false, play.Error.NeedAntiAddictionPoller);
        }
    }

    private void React(bool popUp, string? text, bool justNotice, bool canPlay, bool poller)
    {
        if (popUp)
        {
            AntiAddictionView.Show(text ?? "", justNotice);
            RealNameLog.Info((canPlay ? "[QM] Can play,Show AntiAddiction Dialog,JustNotice：" : "[QM] Can not play,Show AntiAddiction Dialog,JustNotice：") + justNotice);
        }
        if (poller)
        {
            RealNameLog.Info("[QM] Start Polling AntiAddiction Status ");
            AntiAddictionPoller.Instance.StartPolling(_realNameClient, this, PollingInterval);
        }
    }

    internal static CanPlayError NotVerified(bool strict) => new()
    {
        StatusCode = (int)RealNameErrorCode.NotVerified,
        RawMessage = "Can not play, not verified",
        LocalizationMessage = RealNameClient.Text("antiaddiction/can_not_play_not_verified", "未登录或实名认证未完成，请先登录或完成实名认证后继续游戏"),
        NeedAntiAddictionPoller = strict,
        JustNotice = !strict,
        NeedShowAntiAddictionPopUp = true,
    };
}
