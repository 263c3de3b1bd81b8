using System.Reactive.Linq;
using Quillmoor.Services.Accounts.Utils;
using LoginResult = Quillmoor.Services.Core.IResult<Quillmoor.Services.Accounts.SdkState, Quillmoor.Services.Core.Failure<Quillmoor.Services.Accounts.AccountSdk.LoginErrorCode>>;

namespace Quillmoor.Services.Accounts;

/// The question asked before a guest login would make a new guest account in place of the one this
/// device keeps but cannot read (the kit's key file is unusable, or is not the key the guest id was
/// sealed with): the guest's progress on the service stays with the kept id, so the player decides.
public sealed partial class AccountSdk
{
    /// The description of a guest login the player stopped rather than replace the kept guest id.
    public const string GuestKeptText = "the guest login was stopped: the kept guest id stays";

    /// Asked (on the main thread) before a new guest account replaces a kept guest id that cannot be
    /// read; one value, true to make the new account, false to stop the login with nothing made and
    /// the kept id left as it is. The game sets it and tells the player; without it the login goes on.
    public Func<IObservable<bool>>? ConfirmNewGuest { get; set; }

    // The login itself when nothing is kept out of reach, or when the player agrees to a new account.
    private IObservable<LoginResult> AfterGuestQuestion(IObservable<LoginResult> login) => Observable.Defer(() =>
    {
        var core = Manager.Core;
        var distro = core.Context.DistroId ?? "";
        // The read logs why a kept id does not open.
        if (Cache.GetGuestId(core.Cache, distro).Length > 0 || !Cache.HasUnreadableGuestId(core.Cache, distro))
        {
            return login;
        }
        if (ConfirmNewGuest is not { } ask)
        {
            AccountLog.Warning("The kept guest id cannot be read and nobody is asked: the guest login makes a new guest account");
            return login;
        }
        return ask().Take(1).DefaultIfEmpty(false).SelectMany(goOn =>
        {
            if (goOn)
            {
                AccountLog.Warning("The kept guest id cannot be read; the player chose a new guest account in its place");
                return login;
            }
            AccountLog.Info("The kept guest id cannot be read; the player kept it and no guest account was made");
            return Observable.Return(Fail(LoginErrorCode.Cancelled, GuestKeptText));
        });
    });
}
