using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Framewell.Config;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.UserAuthService;

namespace Quillmoor.Services.Accounts;

/// Where the signed-in account stands.
public enum LoginStatus
{
    UnLogin = 0,
    LoggedIn = 1,
    Logining = 2,
    RegisteSuccess = 3,
    Registing = 4,
    ChangeAccountBind = 5,
    Banned = 6,
    Invalid = 7,
}

/// Which login view the account window opens.
public enum LoginPlaneType
{
    PhoneOrEmail = 0,
    EmailOnly = 1,
}

/// Which registration view the account window opens.
public enum RegisterPlaneType
{
    Phone = 0,
    Email = 1,
}

/// The one record of the signed-in account: its profile, its session, the login status and the
/// login window's options.
public sealed class SdkState
{
    public string UniqueId { get; set; } = string.Empty;

    public LoginStatus Status { get; set; } = LoginStatus.UnLogin;

    /// The login kind of the last login or renewal in this run; a logout keeps it.
    public UniversalSdkType CurrentLoginType { get; set; } = UniversalSdkType.Unknown;

    public User User { get; set; } = new();

    public Session Session { get; set; } = new();

    public SdkLoginView View { get; set; } = new();
}

/// The signed-in account's profile; a fresh one (zeros, false, none) while nobody is signed in.
/// Its text form never shows the e-mail address or the phone number.
public sealed class User : AccountMessage
{
    public long Id { get; set; }

    /// The creation time for display and storage: the UTC clock reading of the account's creation
    /// with the device's local offset attached (the reading is not shifted). It is no instant:
    /// compute with <see cref="CreatedAtUtc"/>.
    public DateTimeOffset CreatedAt { get; set; }

    public string? AccountName { get; set; }

    [Secret]
    public string? Email { get; set; }

    [Secret]
    public string? Phone { get; set; }

    public bool IsEmailValidated { get; set; }

    public GooglePlayProfile? GooglePlay { get; set; }

    public AppleProfile? Apple { get; set; }

    public AppleGameCenterProfile AppleGameCenter { get; set; }

    public NativeUserInfo? NativeUserInfo { get; set; }

    public LegacyGateway? LegacyGateway { get; set; }

    public long PlayerId { get; set; }

    public bool BetaAccess { get; set; }

    /// Set only when the service refuses a renewal or a login because the account is banned.
    public bool Banned { get; set; }

    /// The ban's seconds left, -1 when the refusal gave none.
    public long RemainingBanTime { get; set; }

    /// The account was created by this login (or registered on this device and not logged in since).
    public bool IsNewUser { get; set; }

    /// The instant of the account's creation (the clock reading of <see cref="CreatedAt"/> as UTC).
    [JsonIgnore]
    public DateTimeOffset CreatedAtUtc => new(DateTime.SpecifyKind(CreatedAt.DateTime, DateTimeKind.Unspecified), TimeSpan.Zero);

    /// The user of a login reply; the new-user list of the current manager's cache is consulted.
    public static User From(LoginReply reply) => From(reply, AccountStateManager.Instance?.Core.Cache, null);

    /// The user of a login reply. With <paramref name="cache"/>, a reply without a native user id
    /// whose e-mail address or phone number is in the new-user list is new, and its entries leave
    /// the list. <paramref name="clock"/> gives the local offset (the runtime's wall clock when none).
    public static User From(LoginReply reply, Core.Libs.SdkCache? cache, TimeProvider? clock)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var profile = reply.User ?? throw new ArgumentException("The login reply has no user", nameof(reply));
        var isNew = reply.IsNewUser;
        if (cache is not null && string.IsNullOrEmpty(reply.NativeUser?.Id) && Cache.GetNewUsers(cache) is { Count: > 0 } newUsers)
        {
            if (profile.Email is { } email && newUsers.Contains(email))
            {
                Cache.RemoveUser(cache, email);
                isNew = true;
            }
            if (profile.Phone is { } phone && newUsers.Contains(phone))
            {
                Cache.RemoveUser(cache, phone);
                isNew = true;
            }
        }
        AccountLog.Info("is new user: " + (isNew ? "True" : "False"));
        return new User
        {
            Id = profile.Id,
            AccountName = profile.AccountName,
            Email = profile.Email,
            Phone = profile.Phone,
            IsEmailValidated = profile.IsEmailValidated,
            GooglePlay = profile.GooglePlay,
            Apple = profile.Apple,
            AppleGameCenter = profile.AppleGameCenter,
            CreatedAt = LocalOffsetOnUtcReading(profile.CreatedAt, clock),
            PlayerId = reply.Player?.Id ?? 0,
            BetaAccess = reply.Player?.BetaAccess ?? false,
            NativeUserInfo = reply.NativeUser,
            LegacyGateway = reply.LegacyGateway,
            IsNewUser = isNew,
        };
    }

    /// The user of a profile and player record (no native user, not new).
    public static User From(UserProfile profile, Player player) => From(profile, player, null);

    public static User From(UserProfile profile, Player player, LegacyGateway? legacyGateway)
    {
        AccountLog.Info("[nativeUserInfo] call StateManager.Login from login reply, nativeUserInfo is null");
        return From(new LoginReply { User = profile, Player = player, LegacyGateway = legacyGateway });
    }

    /// The UTC calendar date and clock time of the Unix time with the device's offset for that
    /// reading attached, unshifted.
    internal static DateTimeOffset LocalOffsetOnUtcReading(long unixSeconds, TimeProvider? clock)
    {
        var reading = DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime;
        var zone = (clock ?? AccountLog.Clock).LocalTimeZone;
        var local = DateTime.SpecifyKind(reading, DateTimeKind.Unspecified);
        var offset = zone.IsInvalidTime(local) ? zone.BaseUtcOffset : zone.GetUtcOffset(local);
        return new DateTimeOffset(local, offset);
    }
}

/// The session token with the login kind that produced it. Its text form never shows the token.
public sealed class Session : AccountMessage
{
    [Secret]
    public string? Token { get; set; }

    /// The UTC date and clock time when the session ends (kind UTC; stored without a zone).
    [JsonConverter(typeof(UtcReadingConverter))]
    public DateTime Expire { get; set; }

    public UniversalSdkType LoginBy { get; set; } = UniversalSdkType.Unknown;

    /// The session of a service reply; its login kind is set by the login.
    public static Session From(SessionInfoLite sessionInfo)
    {
        ArgumentNullException.ThrowIfNull(sessionInfo);
        return new Session
        {
            Token = sessionInfo.Token,
            Expire = DateTimeOffset.FromUnixTimeSeconds(sessionInfo.Expire).UtcDateTime,
        };
    }
}

/// Writes a UTC date-time without a zone ("2026-12-25T07:30:00") and reads any ISO 8601 date-time
/// as UTC: one with an offset is converted, one without is taken as a UTC reading.
public sealed class UtcReadingConverter : JsonConverter<DateTime>
{
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString() ?? throw new JsonException("A date-time is needed");
        if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var parsed))
        {
            throw new JsonException("Not a date-time");
        }
        return parsed.UtcDateTime;
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var utc = value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : value;
        writer.WriteStringValue(utc.ToString(utc.Ticks % TimeSpan.TicksPerSecond == 0 ? "yyyy-MM-dd'T'HH:mm:ss" : "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", CultureInfo.InvariantCulture));
    }
}

/// The login window's options, from the distribution's password login.
public sealed class SdkLoginView
{
    public LoginPlaneType LoginPlaneType { get; set; } = LoginPlaneType.PhoneOrEmail;

    public RegisterPlaneType RegisterPlaneType { get; set; } = RegisterPlaneType.Phone;

    /// The login window may be closed without signing in.
    public bool Closable { get; set; } = true;

    /// The account text of the last successful password login in this run.
    public string? LastLoginAccount { get; set; }
}

/// The kind of a login and the outside identity it used.
public record struct GrantInfo(UniversalSdkType LoginBy, string? OpenId);

/// A login, sign-up or renewal that succeeded.
public readonly record struct AccountSuccessResult(UniversalSdkType SdkType, bool IsRenew, bool IsOneKeyLogin)
{
    public AccountSuccessResult(UniversalSdkType sdkType)
        : this(sdkType, false, false)
    {
    }

    public AccountSuccessResult(UniversalSdkType sdkType, bool isRenew)
        : this(sdkType, isRenew, false)
    {
    }
}

/// A login, sign-up or renewal that failed: the account error and, for a channel login, the
/// channel's own code and message.
public readonly record struct AccountFailResult(
    UniversalSdkType SdkType, bool IsRenew, int ErrCode, string ErrMsg, string OriginErrCode, string OriginErrMsg, string Extra)
{
    public AccountFailResult(UniversalSdkType sdkType)
        : this(sdkType, false, 0, string.Empty, "0", string.Empty, string.Empty)
    {
    }

    public AccountFailResult(UniversalSdkType sdkType, string errMsg)
        : this(sdkType, false, 0, errMsg, "0", string.Empty, string.Empty)
    {
    }

    public AccountFailResult(UniversalSdkType sdkType, bool isRenew)
        : this(sdkType, isRenew, 0, string.Empty, "0", string.Empty, string.Empty)
    {
    }

    public AccountFailResult(UniversalSdkType sdkType, bool isRenew, int errCode)
        : this(sdkType, isRenew, errCode, string.Empty, "0", string.Empty, string.Empty)
    {
    }

    public AccountFailResult(UniversalSdkType sdkType, bool isRenew, int errCode, string errMsg)
        : this(sdkType, isRenew, errCode, errMsg, "0", string.Empty, string.Empty)
    {
    }

    public AccountFailResult(UniversalSdkType sdkType, bool isRenew, int errCode, string errMsg, string originErrCode)
        : this(sdkType, isRenew, errCode, errMsg, originErrCode, string.Empty, string.Empty)
    {
    }

    public AccountFailResult(UniversalSdkType sdkType, bool isRenew, int errCode, string errMsg, string originErrCode, string originErrMsg)
        : this(sdkType, isRenew, errCode, errMsg, originErrCode, originErrMsg, string.Empty)
    {
    }
}

/// The account result that the hub's login, sign-up and renewal events carry.
public class AccountGenericResult : Result<AccountSuccessResult, Failure<AccountFailResult>>
{
}
