using Quillmoor.Services.Core.Errors;

namespace Quillmoor.Services.UserAuthService;

/// The account service's authentication operations, each one POST under "/UserAuth/". Offline at
/// the call, nothing is sent and the call fails with 400 and error 10005 ("Network unavailable").
public class UserAuthClient(string? baseUrl, HttpClient httpClient) : AccountServiceClient(baseUrl, httpClient)
{
    protected override string LogTag => nameof(UserAuthClient);

    /// Offline: fails as a bad request with the network-unavailable code; nothing is sent.
    protected override void PrepareRequest(HttpClient client, HttpRequestMessage request, string url)
    {
        if (!NetworkIsReachable())
        {
            throw new ApiException<ErrorResponse>("Bad Request", 400, null, null,
                new ErrorResponse { Error = (int)LoginErrorKind.NetworkUnavailable, Msg = "Network unavailable" }, null);
        }
    }

    public virtual Task<LoginReply> LoginAsync(LoginArgs body) => LoginAsync(body, CancellationToken.None);

    public virtual Task<LoginReply> LoginAsync(LoginArgs body, CancellationToken cancellationToken)
        => PostAsync<LoginArgs, LoginReply>("/UserAuth/Login", body, hasReply: true, cancellationToken);

    public virtual Task<LoginReply> RegisterByPhoneAsync(RegisterByPhoneArgs body) => RegisterByPhoneAsync(body, CancellationToken.None);

    public virtual Task<LoginReply> RegisterByPhoneAsync(RegisterByPhoneArgs body, CancellationToken cancellationToken)
        => PostAsync<RegisterByPhoneArgs, LoginReply>("/UserAuth/RegisterByPhone", body, hasReply: true, cancellationToken);

    public virtual Task RegisterByEmailAsync(RegisterByEmailArgs body) => RegisterByEmailAsync(body, CancellationToken.None);

    public virtual Task RegisterByEmailAsync(RegisterByEmailArgs body, CancellationToken cancellationToken)
        => PostAsync<RegisterByEmailArgs, object>("/UserAuth/RegisterByEmail", body, hasReply: false, cancellationToken);

    public virtual Task SendVerificationCodeAsync(SendVerificationCodeArgs body) => SendVerificationCodeAsync(body, CancellationToken.None);

    public virtual Task SendVerificationCodeAsync(SendVerificationCodeArgs body, CancellationToken cancellationToken)
        => PostAsync<SendVerificationCodeArgs, object>("/UserAuth/SendVerificationCode", body, hasReply: false, cancellationToken);

    public virtual Task ValidateVerificationCodeAsync(VerifyCodeArgs body) => ValidateVerificationCodeAsync(body, CancellationToken.None);

    public virtual Task ValidateVerificationCodeAsync(VerifyCodeArgs body, CancellationToken cancellationToken)
        => PostAsync<VerifyCodeArgs, object>("/UserAuth/ValidateVerificationCode", body, hasReply: false, cancellationToken);

    public virtual Task ResetPasswordByEmailAsync(ResetPasswordByEmailArgs body) => ResetPasswordByEmailAsync(body, CancellationToken.None);

    public virtual Task ResetPasswordByEmailAsync(ResetPasswordByEmailArgs body, CancellationToken cancellationToken)
        => PostAsync<ResetPasswordByEmailArgs, object>("/UserAuth/ResetPasswordByEmail", body, hasReply: false, cancellationToken);

    public virtual Task ResetPasswordByPhoneAsync(ResetPasswordByPhoneArgs body) => ResetPasswordByPhoneAsync(body, CancellationToken.None);

    public virtual Task ResetPasswordByPhoneAsync(ResetPasswordByPhoneArgs body, CancellationToken cancellationToken)
        => PostAsync<ResetPasswordByPhoneArgs, object>("/UserAuth/ResetPasswordByPhone", body, hasReply: false, cancellationToken);

    public virtual Task<LoginReply> PasswordAsync(PasswordLogin body) => PasswordAsync(body, CancellationToken.None);

    public virtual Task<LoginReply> PasswordAsync(PasswordLogin body, CancellationToken cancellationToken)
        => PostAsync<PasswordLogin, LoginReply>("/UserAuth/Password", body, hasReply: true, cancellationToken);

    public virtual Task<LoginReply> GooglePlayLoginAsync(GooglePlayLoginArgs body) => GooglePlayLoginAsync(body, CancellationToken.None);

    public virtual Task<LoginReply> GooglePlayLoginAsync(GooglePlayLoginArgs body, CancellationToken cancellationToken)
        => PostAsync<GooglePlayLoginArgs, LoginReply>("/UserAuth/GooglePlayLogin", body, hasReply: true, cancellationToken);

    public virtual Task<LoginReply> GooglePlayAsync(GooglePlayLoginArgs body) => GooglePlayAsync(body, CancellationToken.None);

    public virtual Task<LoginReply> GooglePlayAsync(GooglePlayLoginArgs body, CancellationToken cancellationToken)
        => PostAsync<GooglePlayLoginArgs, LoginReply>("/UserAuth/GooglePlay", body, hasReply: true, cancellationToken);

    public virtual Task CancelDeactivationRequestAsync(CancelDeactivationRequestArgs body) => CancelDeactivationRequestAsync(body, CancellationToken.None);

    public virtual Task CancelDeactivationRequestAsync(CancelDeactivationRequestArgs body, CancellationToken cancellationToken)
        => PostAsync<CancelDeactivationRequestArgs, object>("/UserAuth/CancelDeactivationRequest", body, hasReply: false, cancellationToken);

    public virtual Task<LoginReply> PNVSLoginAsync(LoginArgs body) => PNVSLoginAsync(body, CancellationToken.None);

    public virtual Task<LoginReply> PNVSLoginAsync(LoginArgs body, CancellationToken cancellationToken)
        => PostAsync<LoginArgs, LoginReply>("/UserAuth/PNVSLogin", body, hasReply: true, cancellationToken);

    public virtual Task<GetFusionAuthTokenReply> GetFusionAuthTokenAsync(GetFusionAuthTokenArgs body) => GetFusionAuthTokenAsync(body, CancellationToken.None);

    public virtual Task<GetFusionAuthTokenReply> GetFusionAuthTokenAsync(GetFusionAuthTokenArgs body, CancellationToken cancellationToken)
        => PostAsync<GetFusionAuthTokenArgs, GetFusionAuthTokenReply>("/UserAuth/GetFusionAuthToken", body, hasReply: true, cancellationToken);
}
