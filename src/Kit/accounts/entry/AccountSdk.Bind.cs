using System.Globalization;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using System.Text.Json;
using Framewell.Agent;
using Framewell.Config;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.UserAuthService;

namespace Quillmoor.Services.Accounts;

/// Binding an outside identity (Google, Apple) to the signed-in account and inspecting one, both
/// through the native account agent's login, and making sure the account has a phone number.
public sealed partial class AccountSdk
{
    public const string BindTypeNotSupportedText = "bind type not supported";
    public const string InspectTypeNotSupportedText = "inspect type not supported";

    /// How long the phone check's profile request may take.
    public static readonly TimeSpan VerifyProfileLimit = TimeSpan.FromSeconds(10);

    /// Why a binding failed: kinds 0 to 4 are the service's own numbers.
    public enum BindErrorKind
    {
        AlreadyExists = 0,
        NotFound = 1,
        Unauthenticated = 2,
        InvalidArgument = 3,
        UnExpected = 4,
        NativeClientError = 5,
        Timeout = 6,
    }

    public enum VerifyErrorKind
    {
        AlreadyExists = 0,
        UnExpected = 1,
        Timeout = 2,
        Exit = 3,
    }

    /// Binds the identity of the native agent's login for the type to the signed-in account. The
    /// agent login starts at once. A type the distribution cannot bind, or a password type, fails
    /// before any stream exists; a type without a binding ends the stream with an error.
    public IObservable<IResult<SdkState, Failure<BindErrorKind>>> Bind(UniversalSdkType type, string extra)
    {
        var manager = Manager;
        if (type == UniversalSdkType.Unknown)
        {
            type = manager.Config.GetDefaultGrantTypeKey();
            if (type == UniversalSdkType.Unknown)
            {
                throw new ArgumentException(InvalidGrantTypeText, nameof(type));
            }
        }
        if (type is UniversalSdkType.Email or UniversalSdkType.Phone or UniversalSdkType.AccountName)
        {
            throw new NotImplementedException("A password account type is bound in the account window, not here");
        }
        var main = manager.Core.MainThread;
        var login = Started(AgentLogin(type, extra ?? ""));
        return login.SelectMany(answer =>
        {
            if (!answer.IsOk())
            {
                return Observable.Return(BindFailure(BindErrorKind.NativeClientError, new NativeClientException(answer.Error.errorCode ?? "", answer.Error.message ?? "")));
            }
            var profile = manager.Client.UserProfile;
            IObservable<IResult<SdkState, Failure<BindErrorKind>>> request = type switch
            {
                UniversalSdkType.Google => Send(() => profile.BindingWithGooglePlayAsync(Parse<GooglePlayLoginArgs>(answer.Data.Json)), reply => manager.State.User.GooglePlay = reply),
                UniversalSdkType.Apple => Send(() => profile.BindingWithAppleIdAsync(Parse<AppleLogin>(answer.Data.Json)), reply => manager.State.User.Apple = reply),
                _ => Observable.Throw<IResult<SdkState, Failure<BindErrorKind>>>(new NotSupportedException(BindTypeNotSupportedText)),
            };
            return request;
        });

        IObservable<IResult<SdkState, Failure<BindErrorKind>>> Send<TReply>(Func<Task<TReply>> call, Action<TReply> keep)
        {
            // The credential is parsed before the request, so that a bad one ends the stream.
            var sent = call();
            return Observable.FromAsync(() => sent)
                .ObserveOn(main)
                .Select(reply =>
                {
                    keep(reply);
                    AccountLog.Info(string.Format(CultureInfo.InvariantCulture, "bind {0} succeeded", type));
                    return Result<SdkState, Failure<BindErrorKind>>.Ok(manager.State);
                })
                .Catch<IResult<SdkState, Failure<BindErrorKind>>, Exception>(e =>
                {
                    AccountLog.Info(string.Format(CultureInfo.InvariantCulture, "bind {0} failed: {1}", type, e.GetType().Name));
                    // A service reply carries its kind; a request that got no reply is unexpected.
                    return Observable.Return(e is ApiException<ErrorResponse> { StatusCode: > 0, Result: { } error }
                        ? BindFailure((BindErrorKind)error.Error, null)
                        : BindFailure(BindErrorKind.UnExpected, e));
                });
        }
    }

    /// Asks the service about the identity of the native agent's login for Google or Apple. Any
    /// failure of the request is an answer with Ok false.
    public IObservable<IResult<InspectResult, Failure<UserAuthService.InspectErrorKind>>> Inspect(UniversalSdkType type)
    {
        if (type is not (UniversalSdkType.Google or UniversalSdkType.Apple))
        {
            throw new NotSupportedException(InspectTypeNotSupportedText);
        }
        var manager = Manager;
        var main = manager.Core.MainThread;
        var login = Started(AgentLogin(type, ""));
        return login.SelectMany(answer =>
        {
            if (!answer.IsOk())
            {
                return Observable.Return(Result<InspectResult, Failure<UserAuthService.InspectErrorKind>>.Err(new Failure<UserAuthService.InspectErrorKind>
                {
                    Error = UserAuthService.InspectErrorKind.NativeClientError,
                    Exception = new NativeClientException(answer.Error.errorCode ?? "", answer.Error.message ?? ""),
                }));
            }
            var profile = manager.Client.UserProfile;
            var sent = type == UniversalSdkType.Apple
                ? profile.InspectWithAppleIdAsync(Parse<AppleLogin>(answer.Data.Json))
                : profile.InspectWithGooglePlayAsync(Parse<GooglePlayLoginArgs>(answer.Data.Json));
            return Observable.FromAsync(() => sent)
                .ObserveOn(main)
                .Catch<InspectResult, Exception>(e =>
                {
                    AccountLog.Info(string.Format(CultureInfo.InvariantCulture, "inspect {0} failed: {1}", type, e.GetType().Name));
                    return Observable.Return(new InspectResult { Ok = false });
                })
                .Select(Result<InspectResult, Failure<UserAuthService.InspectErrorKind>>.Ok);
        });
    }

    /// Makes sure the signed-in user has a phone number: at once when it has one, else after a
    /// profile request (10 s at most; a failure only logged), else once the phone-verification view
    /// reports back (a binding or a close). The agent hub's end delivers Exit.
    public IObservable<IResult<SdkState, Failure<VerifyErrorKind>>> VerifyPhoneNumber()
    {
        var manager = Manager;
        var main = manager.Core.MainThread;
        var result = new AsyncSubject<IResult<SdkState, Failure<VerifyErrorKind>>>();
        var hubEnds = _hub() is not null ? AgentHub.doDestroy : null;
        Action onHubEnd = null!;
        void Deliver(IResult<SdkState, Failure<VerifyErrorKind>> value)
        {
            if (result.IsCompleted)
            {
                return;
            }
            hubEnds?.Remove(onHubEnd);
            result.OnNext(value);
            result.OnCompleted();
        }
        onHubEnd = () => Deliver(Result<SdkState, Failure<VerifyErrorKind>>.Err(new Failure<VerifyErrorKind> { Error = VerifyErrorKind.Exit }));
        hubEnds?.Add(onHubEnd);
        void AskOrDeliver()
        {
            if (!string.IsNullOrEmpty(manager.State.User.Phone))
            {
                Deliver(Result<SdkState, Failure<VerifyErrorKind>>.Ok(manager.State));
                return;
            }
            Window.ShowView();
            Window.ShowCommonPhoneVerifyView(() => Deliver(Result<SdkState, Failure<VerifyErrorKind>>.Ok(manager.State)));
        }
        if (!string.IsNullOrEmpty(manager.State.User.Phone))
        {
            Deliver(Result<SdkState, Failure<VerifyErrorKind>>.Ok(manager.State));
            return result;
        }
        var grants = manager.Config.GetAllGrantTypeKey() ?? [];
        if (!grants.Contains(UniversalSdkType.Phone))
        {
            grants.Add(UniversalSdkType.Phone);
        }
        var sent = manager.Client.UserProfile.GetUserProfileAsync(new GetUserProfileWhereInput { GrantTypes = grants });
        Observable.FromAsync(() => sent)
            .Timeout(VerifyProfileLimit, main)
            .ObserveOn(main)
            .Subscribe(
                reply => manager.State.User.Phone = reply.User?.Phone,
                e =>
                {
                    AccountLog.Error("the phone check's profile request failed: " + e.GetType().Name);
                    AskOrDeliver();
                },
                AskOrDeliver);
        return result;
    }

    // Runs the agent login now and keeps its one answer for the subscriber that comes later.
    private static IObservable<T> Started<T>(IObservable<T> cold)
    {
        var hot = cold.PublishLast();
        hot.Connect();
        return hot;
    }

    private static T Parse<T>(string json) => JsonSerializer.Deserialize<T>(json) ?? throw new JsonException("the agent's credential is JSON null");

    private static IResult<SdkState, Failure<BindErrorKind>> BindFailure(BindErrorKind kind, Exception? cause)
        => Result<SdkState, Failure<BindErrorKind>>.Err(new Failure<BindErrorKind> { Error = kind, Exception = cause });
}
