/*
 * Runs real-name verification for Vietnamese accounts, from the form to the service's answer. A
 * skipped form ends at once as a success; any other goes through the configured rules, is
 * serialized, and is then sent with details of the account and device. The JSON text carries the
 * checked form between the two steps, because the shared interface has parameters only for name,
 * number, type and extra. Refusals show a message and emit nothing.
 */
using System.Reactive.Linq;
using System.Text.Json;
using Framewell.Util;
using Mossgrove.Engine.Hosting;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.RealNameInfoSourcePolicy;
using Quillmoor.RealName.UI;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.RealNameVerificationPolicy;

/// The Vietnamese verification: the Vietnamese form, the device's checks in their order, and the
/// identity-check service's ValidateVN. The flow yields only successes: a verified record or a skip.
public sealed class RealNameVerificationPolicy_Vietnam : RealNameVerificationPolicy
{
    /// The server clock's time; the agreement time and nothing else are taken from it here.
    public static Func<DateTimeOffset> Now { get; set; } = () => ServerTimePoller.Instance.GetCurrentTime();

    /// <summary>
    /// Needs the checked form as JSON in extra; type is not read. The form and the account are read
    /// at the call, but the request and the agreement time wait for the subscription.
    /// </summary>
    public IObservable<IResult<SetRealNameResult, SetRealNameError>> VerifyRealNameInfo(RealNameClient client, string? name, string? idcard, string? type, string? extra)
    {
        ArgumentNullException.ThrowIfNull(client);
        // A null extra is parsed as the JSON literal null, which gives no form and so raises the
        // ArgumentException. Malformed JSON raises a JsonException. Both are thrown at the call,
        // not through the observable.
        var form = JsonSerializer.Deserialize<PreCheckRealNameInfoResult>(extra ?? "null") ?? throw new ArgumentException("The verification needs the checked form", nameof(extra));
        // The separate arguments win over the values inside the JSON, so a caller that changes
        // only extra does not change the name or number sent.
        form.Name = name;
        form.IdCardNumber = idcard;
        var runtime = GameRuntime.Current;
        var device = DeviceDescription.Of(runtime);
        // Without a logged-in user the request goes out with user id 0 and no email.
        var user = AccountStateManager.Instance?.State.User;
        return Observable.FromAsync(() => VietnamVerification.VerifyAsync(runtime, client.Client, user?.Id ?? 0, user?.Email, form, device.Model, device.Name, Now()))
            .Select(answer => answer.IsOk()
                ? Result<SetRealNameResult, SetRealNameError>.Ok(new SetRealNameResult
                {
                    RealNameInfo = new RealNameInfo { Uid = answer.Data.Uid, Name = answer.Data.Name, IdCardNumber = answer.Data.IdCardNumber, BirthDateUnixTime = answer.Data.BirthDateUnixTime, DateFrom = DataFrom.Local },
                    LocalizationMessage = answer.Data.Message,
                })
                : Result<SetRealNameResult, SetRealNameError>.Err(answer.Error));
    }

    public IObservable<IResult<SetRealNameResult, SetRealNameError>> StartSetRealNameViewObservable(RealNameClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        return VerifyRealNameViewVietnam.LaunchSetRealNameViewObservable().SelectMany(value =>
        {
            var form = value.Data;
            // Must come before PreCheck, since a player who skips has no details to check. The
            // result counts as a success but holds only the user id and source, so callers must
            // test IsSkip before treating the player as verified.
            if (form.IsSkip)
            {
                return Observable.Return(Result<SetRealNameResult, SetRealNameError>.Ok(new SetRealNameResult
                {
                    IsSkip = true,
                    RealNameInfo = new RealNameInfo { Uid = RealNameClient.CurrentUid, DateFrom = DataFrom.Local },
                    LocalizationMessage = RealNameClient.Text("realname/set_realname_skip", "跳过实名认证"),
                }));
            }
            return PreCheck(form).Take(1).SelectMany(checkedValue =>
            {
                if (!checkedValue.IsOk())
                {
                    RealNameClient.ShowMsg(checkedValue.Error.LocalizationMessage);
                    // Ends this submission only; the form is not closed, and a later value from it
                    // is handled afresh.
                    return Observable.Empty<IResult<SetRealNameResult, SetRealNameError>>();
                }
                RealNameClient.ShowLoading();
                // Serializes the checked data and not the raw form, so VerifyRealNameInfo receives
                // what the rules produced. A field that does not survive JSON serialization would
                // be lost to the request.
                var extra = JsonSerializer.Serialize(checkedValue.Data);
                // The steps below change the form and the loading window, so the answer is brought
                // to the main thread before they run.
                return VerifyRealNameInfo(client, checkedValue.Data.Name, checkedValue.Data.IdCardNumber, checkedValue.Data.Type, extra).ObserveOn(client.MainThread).SelectMany(answer =>
                {
                    RealNameLog.Info("[QM] Hide Loading Window");
                    RealNameClient.HideLoading();
                    if (answer.IsOk())
                    {
                        RealNameLog.Info("[QM] Set RealName Info Success");
                        // Reached only after a success; a refused answer leaves the form as it is
                        // and shows the service's message.
                        VerifyRealNameViewVietnam.DoDestroy();
                        RealNameClient.ShowMsg(answer.Data.LocalizationMessage);
                        return Observable.Return(answer);
                    }
                    RealNameLog.Error("[QM] Set ReanName Info Failure,Error:" + answer.Error.RawMessage);
                    RealNameClient.ShowMsg(answer.Error.LocalizationMessage);
                    return Observable.Empty<IResult<SetRealNameResult, SetRealNameError>>();
                });
            });
        });
    }

    /// <summary>
    /// The rules run at the call and the observable merely wraps their finished answer, so
    /// subscribing again does not check again.
    /// </summary>
    public IObservable<IResult<PreCheckRealNameInfoResult, PreCheckRealNameInfoError>> PreCheck(LaunchSetRealNameViewResult launchResult)
        => Observable.Return(VietnamRealNameRules.PreCheck(launchResult, RealNameConfigManager.Instance));

    public string HandleExtra(string? extra) => "";

    public void SwitchGatewayUrl(RealNameClient realNameClient, string? url)
        => SourcePolicySupport.Switch(realNameClient, url, nameof(RealNameVerificationPolicy_Vietnam), IdcheckRegion.Vietnam);
}
