using Quillmoor.RealName.Client;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.RealNameVerificationPolicy;

/// How a real-name form is verified; one new object per check, chosen for the login type by the
/// real-name configuration. An operation a policy does not support raises
/// <see cref="NotSupportedException"/> at once.
public interface RealNameVerificationPolicy
{
    /// One result: the service's verdict on the pair.
    IObservable<IResult<SetRealNameResult, SetRealNameError>> VerifyRealNameInfo(RealNameClient client, string? name, string? idcard, string? type, string? extra);

    /// The whole form flow: verified records and the form's two exits.
    IObservable<IResult<SetRealNameResult, SetRealNameError>> StartSetRealNameViewObservable(RealNameClient client);

    /// One result at once: the device's check of the form's values.
    IObservable<IResult<PreCheckRealNameInfoResult, PreCheckRealNameInfoError>> PreCheck(LaunchSetRealNameViewResult launchResult);

    string HandleExtra(string? extra);

    void SwitchGatewayUrl(RealNameClient realNameClient, string? url);
}
