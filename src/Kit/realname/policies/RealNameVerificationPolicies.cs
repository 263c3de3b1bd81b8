/*
 * Checks a player's name and identity number against the identity-check service for mainland
 * accounts, and drives the form that collects them. Each value from the form goes through the
 * local check, then the service call, then the handling of the verdict on the main thread. Only a
 * success closes the form; a refused check or verdict shows a message and emits nothing, while a
 * failure of the form itself is passed on as an error. A second policy, for the local client,
 * throws on every operation.
 */
using System.Reactive.Linq;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.RealNameInfoSourcePolicy;
using Quillmoor.RealName.UI;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.RealNameVerificationPolicy;

/// The China mainland verification: the real-name form, an emptiness check on the device, and the
/// identity-check service's verdict on the pair.
public sealed class RealNameVerificationPolicy_QuillmoorServer : RealNameVerificationPolicy
{
    /// The time the service may take for its verdict, milliseconds.
    public const int ServiceWaitMs = 15000;

    /// <summary>
    /// Sends the pair and turns the verdict into a result. The type and extra arguments are not
    /// read here. Except for a null client, which throws at the call, failures come out as error
    /// results, and the form flow relies on that to take down its loading window.
    /// </summary>
    public IObservable<IResult<SetRealNameResult, SetRealNameError>> VerifyRealNameInfo(RealNameClient client, string? name, string? idcard, string? type, string? extra)
    {
        ArgumentNullException.ThrowIfNull(client);
        var request = new ValidateRequest { Name = name, Idcard = idcard, Waitms = ServiceWaitMs };
        return Observable.FromAsync(ct => client.Client.ValidateAsync(request, ct))
            .Timeout(SourcePolicySupport.FetchLimit, client.Scheduler)
            .Select(reply =>
            {
                if (reply is null)
                {
                    // Caught by the Catch at the end of this chain and mapped to an error result,
                    // as is the missing user record below.
                    throw new InvalidDataException("The verification answer is empty");
                }
                // A passing status alone is not enough: without a user record there is no birth
                // date to report, so that case counts as a failure. The name, gender and birthday
                // come from the service, while the identity number is the one the caller passed
                // in.
                return reply.Status switch
                {
                    ValidateStatus.PASS or ValidateStatus.PERMISSIVE => reply.User is { } user
                        ? Result<SetRealNameResult, SetRealNameError>.Ok(new SetRealNameResult
                        {
                            RealNameInfo = new RealNameInfo
                            {
                                Uid = RealNameClient.CurrentUid,
                                Name = user.Name,
                                Gender = user.Gender,
                                IdCardNumber = idcard,
                                BirthDateUnixTime = user.Birthday,
                                Extra = "",
                                DateFrom = DataFrom.Local,
                            },
                            LocalizationMessage = RealNameClient.Text("realname/set_realname_success", "设置实名信息成功"),
                        })
                        : throw new InvalidDataException("The verification answer holds no user record"),
                    ValidateStatus.PENDING => Error(RealNameErrorCode.Pending, "Pending", "realname/set_realname_pending", "设置实名，实名信息正在校验中"),
                    ValidateStatus.REJECT => Error(RealNameErrorCode.Reject, "Reject", "realname/set_realname_reject", "设置实名信息失败，实名信息校验未通过"),
                    _ => Error(RealNameErrorCode.UnkonwnError, "UnkonwnError", "realname/set_realname_unknown_error", "设置实名信息失败，未知错误"),
                };
            })
            .Catch<IResult<SetRealNameResult, SetRealNameError>, Exception>(e =>
                Observable.Return(Result<SetRealNameResult, SetRealNameError>.Err(IdcheckFailureMapping.Map<SetRealNameError>(e, IdcheckFailureTexts.SetRealNameInfo))));
    }

    /// <summary>
    /// Returns a cold chain, so the form opens when the launch observable is subscribed to, and its
    /// values are handled as they arrive. The result therefore need not be one per submission:
    /// refused submissions yield nothing.
    /// </summary>
    public IObservable<IResult<SetRealNameResult, SetRealNameError>> StartSetRealNameViewObservable(RealNameClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        return VerifyRealNameView.LaunchSetRealNameViewObservable().SelectMany(value =>
        {
            // A failed launch result is converted field by field because the two error types
            // differ. It is passed on, not swallowed, so the caller learns that the form gave no
            // values.
            if (!value.IsOk())
            {
                RealNameLog.Info("[QM] Launch SetRealNameView Fail,Error:" + value.Error.RawMessage);
                return Observable.Return(Result<SetRealNameResult, SetRealNameError>.Err(new SetRealNameError
                {
                    StatusCode = value.Error.StatusCode,
                    RawMessage = value.Error.RawMessage,
                    LocalizationMessage = value.Error.LocalizationMessage,
                }));
            }
            // Take(1) limits one submission to one check result and so to at most one service
            // call.
            return PreCheck(value.Data).Take(1).SelectMany(checkedValue =>
            {
                if (!checkedValue.IsOk())
                {
                    RealNameClient.ShowMsg(checkedValue.Error.LocalizationMessage);
                    // An empty sequence ends only this submission. The outer chain stays
                    // subscribed to the form, so a corrected value from it can run through the
                    // same steps; returning the error here would hand the caller a result instead.
                    return Observable.Empty<IResult<SetRealNameResult, SetRealNameError>>();
                }
                var form = checkedValue.Data;
                RealNameClient.ShowLoading();
                RealNameLog.Info("[QM] Start Set RealName Info, Type:" + form.Type);
                // The reply or time-out can arrive on another thread, and the handler below
                // touches the form and the loading window, so it is moved to the main thread
                // first.
                return VerifyRealNameInfo(client, form.Name, form.IdCardNumber, form.Type, null).ObserveOn(client.MainThread).SelectMany(answer =>
                {
                    // Comes before the branch so that the loading window goes away for a refusal
                    // as well as for a success.
                    RealNameClient.HideLoading();
                    if (answer.IsOk())
                    {
                        RealNameLog.Info("[QM] Set RealName Info Success");
                        // The form is closed only here. After a refusal it is left alone, and the
                        // player sees just the message.
                        VerifyRealNameView.DoDestroy();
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
    /// Tests name, identity number and type in that order and reports only the first one missing:
    /// with name and number both empty, the player is told about the name. Only null and empty are
    /// refused, so a single space passes and is left to the service.
    /// </summary>
    public IObservable<IResult<PreCheckRealNameInfoResult, PreCheckRealNameInfoError>> PreCheck(LaunchSetRealNameViewResult launchResult)
    {
        ArgumentNullException.ThrowIfNull(launchResult);
        if (string.IsNullOrEmpty(launchResult.Name))
        {
            return Refuse("The Name Can Not Be Empty", "realname/name_not_be_null", "姓名不能为空");
        }
        if (string.IsNullOrEmpty(launchResult.IdCardNumber))
        {
            return Refuse("The Idcard Can Not Be Empty", "realname/idcard_not_be_null", "身份证不能为空");
        }
        if (string.IsNullOrEmpty(launchResult.Type))
        {
            return Refuse("The Type Can Not Be Empty", "realname/type_not_be_null", "检查类型不能为空");
        }
        return Observable.Return(Result<PreCheckRealNameInfoResult, PreCheckRealNameInfoError>.Ok(new PreCheckRealNameInfoResult
        {
            Name = launchResult.Name,
            IdCardNumber = launchResult.IdCardNumber,
            Type = launchResult.Type,
        }));
    }

    public string HandleExtra(string? extra) => "";

    /// <summary>
    /// Uses the mainland region, as the mainland source policy does, so both move a client to the
    /// same region's gateways; only the policy name passed along differs.
    /// </summary>
    public void SwitchGatewayUrl(RealNameClient realNameClient, string? url)
        => SourcePolicySupport.Switch(realNameClient, url, nameof(RealNameVerificationPolicy_QuillmoorServer), IdcheckRegion.ChinaMainland);

    private static IResult<SetRealNameResult, SetRealNameError> Error(RealNameErrorCode code, string raw, string key, string fallback)
        => Result<SetRealNameResult, SetRealNameError>.Err(new SetRealNameError { StatusCode = (int)code, RawMessage = raw, LocalizationMessage = RealNameClient.Text(key, fallback) });

    /// <summary>
    /// All local refusals share the code RealNameLocalCheckFailed, so only the texts tell which
    /// field was missing.
    /// </summary>
    private static IObservable<IResult<PreCheckRealNameInfoResult, PreCheckRealNameInfoError>> Refuse(string raw, string key, string fallback)
        => Observable.Return(Result<PreCheckRealNameInfoResult, PreCheckRealNameInfoError>.Err(new PreCheckRealNameInfoError
        {
            StatusCode = (int)RealNameErrorCode.RealNameLocalCheckFailed,
            RawMessage = raw,
            LocalizationMessage = RealNameClient.Text(key, fallback),
        }));
}

/// A placeholder that supports nothing.
public sealed class RealNameVerificationPolicy_LocalClient : RealNameVerificationPolicy
{
    /// <summary>
    /// Throws when called and returns no observable, so callers need a try block, not an OnError
    /// handler.
    /// </summary>
    public IObservable<IResult<SetRealNameResult, SetRealNameError>> VerifyRealNameInfo(RealNameClient client, string? name, string? idcard, string? type, string? extra)
        => throw NotSupported();

    public IObservable<IResult<SetRealNameResult, SetRealNameError>> StartSetRealNameViewObservable(RealNameClient client) => throw NotSupported();

    public IObservable<IResult<PreCheckRealNameInfoResult, PreCheckRealNameInfoError>> PreCheck(LaunchSetRealNameViewResult launchResult) => throw NotSupported();

    public string HandleExtra(string? extra) => throw NotSupported();

    public void SwitchGatewayUrl(RealNameClient realNameClient, string? url) => throw NotSupported();

    /// <summary>
    /// Builds the exception and leaves throwing to the caller, which lets each member be a single
    /// throw expression whatever its return type.
    /// </summary>
    private static NotSupportedException NotSupported() => new("RealNameVerificationPolicy_LocalClient supports no operation");
}
