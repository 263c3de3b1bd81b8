using System.Text.Json.Serialization;
using Framewell.Config;

namespace Quillmoor.Services.UserAuthService;

// The account service's JSON messages. Texts and nested records are optional (left out when none);
// numbers, booleans and enumerations are always written and a JSON null for them does not decode;
// 64-bit integers go out as decimal strings (the clients' converter). Secret members are marked and
// never shown by a message's text form.

/// Body of "/UserAuth/Login" and "/UserAuth/PNVSLogin".
public sealed class LoginArgs : AccountMessage
{
    [JsonPropertyName("loginType")]
    [LoginTypeByName]
    public UniversalSdkType LoginType { get; set; }

    [JsonPropertyName("account")]
    public string? Account { get; set; }

    [JsonPropertyName("password")]
    [Secret]
    public string? Password { get; set; }

    [JsonPropertyName("credential")]
    [Secret]
    public string? Credential { get; set; }
}

/// Body of "/UserAuth/Password".
public sealed class PasswordLogin : AccountMessage
{
    [JsonPropertyName("loginType")]
    public LoginType LoginType { get; set; }

    [JsonPropertyName("account")]
    public string? Account { get; set; }

    [JsonPropertyName("password")]
    [Secret]
    public string? Password { get; set; }
}

/// Body of "/UserAuth/RegisterByPhone".
public sealed class RegisterByPhoneArgs : AccountMessage
{
    [JsonPropertyName("phone")]
    public string? Phone { get; set; }

    [JsonPropertyName("password")]
    [Secret]
    public string? Password { get; set; }

    [JsonPropertyName("verification_code")]
    [Secret]
#pragma warning disable CA1707, IDE1006 // The service's own member name.
    public string? Verification_code { get; set; }
#pragma warning restore CA1707, IDE1006
}

/// Body of "/UserAuth/RegisterByEmail".
public sealed class RegisterByEmailArgs : AccountMessage
{
    [JsonPropertyName("email")]
    public string? Email { get; set; }

    [JsonPropertyName("password")]
    [Secret]
    public string? Password { get; set; }
}

/// Body of the Google Play logins and of the Google Play inspection and binding.
public sealed class GooglePlayLoginArgs : AccountMessage
{
    [JsonPropertyName("token")]
    [Secret]
    public string? Token { get; set; }

    [JsonPropertyName("uid")]
    public string? Uid { get; set; }

    [JsonPropertyName("email")]
    public string? Email { get; set; }
}

/// Body of the Apple ID inspection and binding.
public sealed class AppleLogin : AccountMessage
{
    [JsonPropertyName("identityToken")]
    [Secret]
    public string? IdentityToken { get; set; }
}

/// Body of "/UserAuth/CancelDeactivationRequest".
public sealed class CancelDeactivationRequestArgs : AccountMessage
{
    [JsonPropertyName("deactivationToken")]
    [Secret]
    public string? DeactivationToken { get; set; }
}

/// Body of "/UserAuth/GetFusionAuthToken"; its platform is the one required member of all.
public sealed class GetFusionAuthTokenArgs : AccountMessage
{
    [JsonPropertyName("packageName")]
    public string? PackageName { get; set; }

    [JsonPropertyName("bundleId")]
    public string? BundleId { get; set; }

    [JsonPropertyName("platform")]
    [JsonRequired]
    public string Platform { get; set; } = null!;
}

/// Body of "/UserAuth/SendVerificationCode".
public sealed class SendVerificationCodeArgs : AccountMessage
{
    [JsonPropertyName("type")]
    public VerificationKind Type { get; set; }

    [JsonPropertyName("account")]
    public string? Account { get; set; }
}

/// Body of "/UserAuth/ValidateVerificationCode".
public sealed class VerifyCodeArgs : AccountMessage
{
    [JsonPropertyName("account")]
    public string? Account { get; set; }

    [JsonPropertyName("code")]
    [Secret]
    public string? Code { get; set; }
}

/// Body of "/UserAuth/ResetPasswordByEmail".
public sealed class ResetPasswordByEmailArgs : AccountMessage
{
    [JsonPropertyName("email")]
    public string? Email { get; set; }

    [JsonPropertyName("password")]
    [Secret]
    public string? Password { get; set; }
}

/// Body of "/UserAuth/ResetPasswordByPhone".
public sealed class ResetPasswordByPhoneArgs : AccountMessage
{
    [JsonPropertyName("phone")]
    public string? Phone { get; set; }

    [JsonPropertyName("password")]
    [Secret]
    public string? Password { get; set; }

    [JsonPropertyName("code")]
    [Secret]
    public string? Code { get; set; }
}

/// Body of the update of a password account's login data.
public sealed class EditUserProfileArgs : AccountMessage
{
    [JsonPropertyName("updateInput")]
    public PasswordAuthUpdateInput? UpdateInput { get; set; }

    [JsonPropertyName("doubleCheck")]
    public DoubleCheckOption? DoubleCheck { get; set; }
}

/// What a login-data update changes.
public sealed class PasswordAuthUpdateInput : AccountMessage
{
    [JsonPropertyName("phone")]
    public string? Phone { get; set; }

    [JsonPropertyName("email")]
    public string? Email { get; set; }

    [JsonPropertyName("password")]
    [Secret]
    public string? Password { get; set; }
}

/// How a login-data update is confirmed.
public sealed class DoubleCheckOption : AccountMessage
{
    [JsonPropertyName("password")]
    [Secret]
    public string? Password { get; set; }

    [JsonPropertyName("verificationBy")]
    public LoginType VerificationBy { get; set; }

    [JsonPropertyName("verificationCode")]
    [Secret]
    public string? VerificationCode { get; set; }
}

/// Body of the profile query.
public sealed class GetUserProfileWhereInput : AccountMessage
{
    [JsonPropertyName("grantTypes")]
    [LoginTypeByName]
    public IList<UniversalSdkType>? GrantTypes { get; set; }
}

/// Body of the account inspection.
public sealed class InspectArgs : AccountMessage
{
    [JsonPropertyName("inspectType")]
    [LoginTypeByName]
    public UniversalSdkType InspectType { get; set; }

    [JsonPropertyName("credential")]
    [Secret]
    public string? Credential { get; set; }
}

/// Reply of the inspection calls.
public sealed class InspectResult : AccountMessage
{
    [JsonPropertyName("ok")]
    public bool Ok { get; set; }
}

/// Body of the binding of an identity.
public sealed class BindArgs : AccountMessage
{
    [JsonPropertyName("bindType")]
    [LoginTypeByName]
    public UniversalSdkType BindType { get; set; }

    [JsonPropertyName("credential")]
    [Secret]
    public string? Credential { get; set; }
}

/// Reply of every login, of registration by phone, of the profile query and the login-data update.
public sealed class LoginReply : AccountMessage
{
    [JsonPropertyName("session")]
    public SessionInfoLite? Session { get; set; }

    [JsonPropertyName("user")]
    public UserProfile? User { get; set; }

    [JsonPropertyName("nativeUser")]
    public NativeUserInfo? NativeUser { get; set; }

    [JsonPropertyName("player")]
    public Player? Player { get; set; }

    [JsonPropertyName("isNewUser")]
    public bool IsNewUser { get; set; }

    [JsonPropertyName("legacyGateway")]
    public LegacyGateway? LegacyGateway { get; set; }
}

/// A session as the service issues it.
public sealed class SessionInfoLite : AccountMessage
{
    [JsonPropertyName("uid")]
    public long Uid { get; set; }

    [JsonPropertyName("token")]
    [Secret]
    public string? Token { get; set; }

    /// When the session ends, in seconds since 1970-01-01 UTC.
    [JsonPropertyName("expire")]
    public long Expire { get; set; }
}

/// An account's profile (also the reply of the binding call).
public sealed class UserProfile : AccountMessage
{
    [JsonPropertyName("appleGameCenter")]
    public AppleGameCenterProfile AppleGameCenter { get; set; }

    [JsonPropertyName("id")]
    public long Id { get; set; }

    [JsonPropertyName("createdAt")]
    public long CreatedAt { get; set; }

    [JsonPropertyName("deactivatedAt")]
    public long DeactivatedAt { get; set; }

    [JsonPropertyName("accountName")]
    public string? AccountName { get; set; }

    [JsonPropertyName("email")]
    public string? Email { get; set; }

    [JsonPropertyName("phone")]
    public string? Phone { get; set; }

    [JsonPropertyName("isEmailValidated")]
    public bool IsEmailValidated { get; set; }

    [JsonPropertyName("googlePlay")]
    public GooglePlayProfile? GooglePlay { get; set; }

    [JsonPropertyName("apple")]
    public AppleProfile? Apple { get; set; }

    [JsonPropertyName("corvale")]
    public CorvaleProfile? Corvale { get; set; }

    [JsonPropertyName("vurudUdo")]
    public VurudUdoProfile? VurudUdo { get; set; }
}

/// The Game Center identity: a value always present, with plain members.
public struct AppleGameCenterProfile : IEquatable<AppleGameCenterProfile>
{
    [JsonPropertyName("playerId")]
    [JsonInclude]
    public string? PlayerId;

    [JsonPropertyName("teamPlayId")]
    [JsonInclude]
    public string? TeamPlayerId;

    public readonly bool Equals(AppleGameCenterProfile other) => PlayerId == other.PlayerId && TeamPlayerId == other.TeamPlayerId;

    public override readonly bool Equals(object? obj) => obj is AppleGameCenterProfile other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(PlayerId, TeamPlayerId);

    public static bool operator ==(AppleGameCenterProfile left, AppleGameCenterProfile right) => left.Equals(right);

    public static bool operator !=(AppleGameCenterProfile left, AppleGameCenterProfile right) => !left.Equals(right);
}

/// The player record of this game.
public sealed class Player : AccountMessage
{
    [JsonPropertyName("id")]
    public long Id { get; set; }

    [JsonPropertyName("status")]
    public string? Status { get; set; }

    [JsonPropertyName("betaAccess")]
    public bool BetaAccess { get; set; }
}

/// The identity of a platform or channel login.
public sealed class NativeUserInfo : AccountMessage
{
    [JsonPropertyName("type")]
    [LoginTypeByName]
    public UniversalSdkType Type { get; set; }

    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("extra")]
    public string? Extra { get; set; }
}

/// Access to an older gateway.
public sealed class LegacyGateway : AccountMessage
{
    [JsonPropertyName("host")]
    public string? Host { get; set; }

    [JsonPropertyName("token")]
    [Secret]
    public string? Token { get; set; }
}

/// A bound Google Play identity (also the reply of the Google Play binding).
public sealed class GooglePlayProfile : AccountMessage
{
    [JsonPropertyName("openId")]
    public string? OpenId { get; set; }
}

/// A bound Apple ID (also the reply of the Apple ID binding).
public sealed class AppleProfile : AccountMessage
{
    [JsonPropertyName("sub")]
    public string? Sub { get; set; }
}

/// A bound identity of the Corvale platform.
public sealed class CorvaleProfile : AccountMessage
{
    [JsonPropertyName("openId")]
    public string? OpenId { get; set; }

    [JsonPropertyName("username")]
    public string? Username { get; set; }
}

/// A bound VurudUdo channel identity.
public sealed class VurudUdoProfile : AccountMessage
{
    [JsonPropertyName("vurudUdoUid")]
    public string? VurudUdoUid { get; set; }

    [JsonPropertyName("channelUid")]
    public string? ChannelUid { get; set; }

    [JsonPropertyName("boundUid")]
    public long BoundUid { get; set; }

    [JsonPropertyName("boundDistroId")]
    public string? BoundDistroId { get; set; }
}

/// Reply of "/UserAuth/GetFusionAuthToken".
public sealed class GetFusionAuthTokenReply : AccountMessage
{
    [JsonPropertyName("model")]
    public string? Model { get; set; }

    [JsonPropertyName("schemeCode")]
    public string? SchemeCode { get; set; }
}

/// Reply of the logout call: no members; any JSON object decodes to it.
public sealed class LogoutReply : AccountMessage
{
}

/// The service's login kinds (by number; the numbers differ from the kit's login types).
public enum LoginType
{
    Unknown = 0,
    AccountName = 1,
    Phone = 2,
    Email = 3,
    Carrier = 4,
    Sms = 5,
    HuLuXia = 6,
    Google = 8,
    AppleGameCenter = 9,
    Steam = 10,
    Guest = 11,
    Apple = 12,
    Corvale = 13,
    VurudUdo = 14,
    FourThreeNineNine = 15,
    GooglePlay = 16,
    TapTap = 17,
    LianYun233 = 18,
    XiaoMi = 19,
    HeZi4399 = 20,
    Uc = 21,
    Game7723 = 22,
    ByteDance = 23,
    KuaiShou = 24,
    BaiDu = 25,
    Facebook = 26,
    MuMu = 27,
    OneKey = 28,
    HuaWei = 29,
    Oppo = 30,
    Vivo = 31,
}

/// How a verification code is sent.
public enum VerificationKind
{
    Email = 1,
    Phone = 2,
}

#pragma warning disable CA1008, CA1027 // The service's numbers, as its interface declares them.
public enum LoginErrorKind
{
    UserNotExists = 0,
    Ok = 200,
    InvalidArgument = 10000,
    Unauthenticated = 10001,
    FunctionNotFound = 10002,
    UnExpectError = 10003,
    PlayerHasBeenBanned = 10004,
    NetworkUnavailable = 10005,
    Timeout = 10006,
    AlreadyExists = 10007,
    NativeClientError = 10008,
    LoginAttemptThrottled = 10009,
    AccountDeactivating = 10018,
    HarmonyAlreadyBound = 10019,
    HarmonyUnAuthorizePhone = 10020,
    HarmonyTokenInvalid = 10021,
}

public enum RegisterErrorCode
{
    UserAlreadyExists = 1,
    InvalidArgument = 2,
    UnExpectError = 3,
}

public enum ResetPasswordErrCode
{
    UserNotExists = 1,
    InvalidArgument = 2,
    Unauthenticated = 3,
    UnExpectError = 4,
}

public enum SendVerificationCodeErrorCode
{
    SendNotificationFailed = 0,
    InvalidArgument = 1,
    UnExpectError = 2,
}

public enum ValidateVerificationCodeErrorCode
{
    SendNotificationFailed = 0,
    InvalidArgument = 1,
    UnExpectError = 2,
}

public enum UpdatePasswordAuthInfoErrorKind
{
    None = 0,
    MissingVerificationCode = 1,
    MissingPassword = 2,
    InvalidAccountType = 3,
    VerificationCodeNotValid = 4,
    ValidateFailedPasswordNotCorrect = 5,
    ValidateFailedEmailAlreadyValidated = 6,
    ValidateFailedAlreadySet = 7,
    ValidateFailedAccountAlreadyTaken = 8,
    UnExpectError = 9,
}

public enum BindErrorKind
{
    AlreadyExists = 0,
    NotFound = 1,
    Unauthenticated = 2,
    InvalidArgument = 3,
    UnExpected = 4,
}

public enum InspectErrorKind
{
    InvalidArgument = 0,
    InternalError = 1,
    UnExpected = 2,
    NativeClientError = 3,
}
#pragma warning restore CA1008, CA1027
