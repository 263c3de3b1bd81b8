using Quillmoor.RealName.Client;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.Adapter;

/// Listens to the account kit's events for the real-name client: a successful logout pauses the
/// play-time poller and forgets the session's real-name record.
public sealed class LoginAdapter
{
    public LoginAdapter(RealNameClient realNameClient)
    {
        RealNameClient = realNameClient ?? throw new ArgumentNullException(nameof(realNameClient));
        RegistCallback();
    }

    public RealNameClient RealNameClient { get; }

    /// Removes, then adds, both handlers, so a second registration never doubles one.
    public void RegistCallback()
    {
        SdkEvents.LoginResultForRealName -= SdkEventsOnLoginResultForRealName;
        SdkEvents.LoginResultForRealName += SdkEventsOnLoginResultForRealName;
        SdkEvents.LogoutAction -= SdkEventsOnLogoutAction;
        SdkEvents.LogoutAction += SdkEventsOnLogoutAction;
    }

    public void SdkEventsOnLoginResultForRealName(IResult<AccountSuccessResult, Failure<AccountFailResult>> result)
    {
        if (result?.IsOk() == true)
        {
            RealNameLog.Info("[QM] LoginResultForRealName Success To Auto Set RealNamePolicy And AntiAddictionPolicy");
        }
    }

    public void SdkEventsOnLogoutAction(bool isSuccess)
    {
        if (!isSuccess)
        {
            return;
        }
        AntiAddictionPoller.Instance.PausePolling();
        RealNameClient.ClearRunTimeRealNameInfo();
    }
}
