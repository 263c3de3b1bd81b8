namespace Quillmoor.Services.UserAuthService;

/// The account service's profile operations, each one POST under "/UserProfile/" with the session's
/// bearer from the shared client. It makes no offline test of its own: offline, the request is sent
/// and a failed send reads -100 "Network Unreachable".
public class UserProfileClient(string? baseUrl, HttpClient httpClient) : AccountServiceClient(baseUrl, httpClient)
{
    protected override string LogTag => nameof(UserProfileClient);

    /// Ends the current session; the body is the empty text, "application/json; charset=utf-8".
    public virtual Task<LogoutReply> LogoutAsync() => LogoutAsync(CancellationToken.None);

    public virtual Task<LogoutReply> LogoutAsync(CancellationToken cancellationToken)
        => PostEmptyAsync<LogoutReply>("/UserProfile/Logout", cancellationToken);

    public virtual Task<LoginReply> GetUserProfileAsync(GetUserProfileWhereInput body) => GetUserProfileAsync(body, CancellationToken.None);

    public virtual Task<LoginReply> GetUserProfileAsync(GetUserProfileWhereInput body, CancellationToken cancellationToken)
        => PostAsync<GetUserProfileWhereInput, LoginReply>("/UserProfile/GetUserProfile", body, hasReply: true, cancellationToken);

    public virtual Task<LoginReply> UpdatePasswordAuthInfoAsync(EditUserProfileArgs body) => UpdatePasswordAuthInfoAsync(body, CancellationToken.None);

    public virtual Task<LoginReply> UpdatePasswordAuthInfoAsync(EditUserProfileArgs body, CancellationToken cancellationToken)
        => PostAsync<EditUserProfileArgs, LoginReply>("/UserProfile/UpdatePasswordAuthInfo", body, hasReply: true, cancellationToken);

    public virtual Task<InspectResult> InspectAsync(InspectArgs body) => InspectAsync(body, CancellationToken.None);

    public virtual Task<InspectResult> InspectAsync(InspectArgs body, CancellationToken cancellationToken)
        => PostAsync<InspectArgs, InspectResult>("/UserProfile/Inspect", body, hasReply: true, cancellationToken);

    public virtual Task<UserProfile> BindAsync(BindArgs body) => BindAsync(body, CancellationToken.None);

    public virtual Task<UserProfile> BindAsync(BindArgs body, CancellationToken cancellationToken)
        => PostAsync<BindArgs, UserProfile>("/UserProfile/Bind", body, hasReply: true, cancellationToken);

    public virtual Task<InspectResult> InspectWithGooglePlayAsync(GooglePlayLoginArgs body) => InspectWithGooglePlayAsync(body, CancellationToken.None);

    public virtual Task<InspectResult> InspectWithGooglePlayAsync(GooglePlayLoginArgs body, CancellationToken cancellationToken)
        => PostAsync<GooglePlayLoginArgs, InspectResult>("/UserProfile/InspectWithGooglePlay", body, hasReply: true, cancellationToken);

    public virtual Task<InspectResult> InspectWithAppleIdAsync(AppleLogin body) => InspectWithAppleIdAsync(body, CancellationToken.None);

    public virtual Task<InspectResult> InspectWithAppleIdAsync(AppleLogin body, CancellationToken cancellationToken)
        => PostAsync<AppleLogin, InspectResult>("/UserProfile/InspectWithAppleId", body, hasReply: true, cancellationToken);

    public virtual Task<GooglePlayProfile> BindingWithGooglePlayAsync(GooglePlayLoginArgs body) => BindingWithGooglePlayAsync(body, CancellationToken.None);

    public virtual Task<GooglePlayProfile> BindingWithGooglePlayAsync(GooglePlayLoginArgs body, CancellationToken cancellationToken)
        => PostAsync<GooglePlayLoginArgs, GooglePlayProfile>("/UserProfile/BindingWithGooglePlay", body, hasReply: true, cancellationToken);

    public virtual Task<AppleProfile> BindingWithAppleIdAsync(AppleLogin body) => BindingWithAppleIdAsync(body, CancellationToken.None);

    public virtual Task<AppleProfile> BindingWithAppleIdAsync(AppleLogin body, CancellationToken cancellationToken)
        => PostAsync<AppleLogin, AppleProfile>("/UserProfile/BindingWithAppleId", body, hasReply: true, cancellationToken);
}
