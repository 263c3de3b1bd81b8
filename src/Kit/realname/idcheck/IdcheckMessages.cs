using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor.Idcheck.V1;

// The identity-check service's JSON messages. Texts that are none are left out when writing; numbers
// and enumerations are always written, enumerations as their member names. On reading, a member
// marked [NonNullText] or typed as a number may be missing but never null; [JsonRequired] members
// must be present. Identity records keep the keys they do not know in AdditionalProperties; the other
// messages ignore them. Records holding personal data print only their type name.

/// The state of a person's identity verification.
[JsonConverter(typeof(JsonStringEnumConverter<ValidateStatus>))]
public enum ValidateStatus
{
    UNKNOWN = 0,
    PASS = 1,
    REJECT = 2,
    PENDING = 3,
    /// A permissive pass, taken exactly like <see cref="PASS"/>.
    PERMISSIVE = 4,
}

/// The kind of a session notice.
[JsonConverter(typeof(JsonStringEnumConverter<EventType>))]
public enum EventType
{
    UNKNOWN = 0,
    SessionBegin = 1,
    SessionEnd = 2,
}

/// A person's identity under the China mainland rules; every member is required.
public sealed class UserIdentity
{
    private IDictionary<string, JsonElement>? _additionalProperties;

    [JsonPropertyName("name"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Name { get; set; }

    [JsonPropertyName("gender"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Gender { get; set; }

    /// Date of birth, whole Unix seconds.
    [JsonPropertyName("birthday"), JsonRequired]
    public long Birthday { get; set; }

    [JsonPropertyName("province"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Province { get; set; }

    [JsonPropertyName("city"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? City { get; set; }

    [JsonPropertyName("status"), JsonRequired]
    public ValidateStatus Status { get; set; }

    [JsonPropertyName("changes"), JsonRequired]
    public int Changes { get; set; }

    /// Keys the record does not know, with their JSON values; created on first access.
    [JsonExtensionData]
    public IDictionary<string, JsonElement> AdditionalProperties
    {
        get => _additionalProperties ??= new Dictionary<string, JsonElement>();
        set => _additionalProperties = value;
    }

    public override string ToString() => nameof(UserIdentity);
}

/// A person's identity under the Vietnam rules; every member is required except AgreeTermTime.
public sealed class VNUserIdentity
{
    private IDictionary<string, JsonElement>? _additionalProperties;

    [JsonPropertyName("userName"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? UserName { get; set; }

    [JsonPropertyName("fullName"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? FullName { get; set; }

    [JsonPropertyName("address"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Address { get; set; }

    [JsonPropertyName("email"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Email { get; set; }

    [JsonPropertyName("phoneNumber"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? PhoneNumber { get; set; }

    [JsonPropertyName("identifyNumber"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? IdentifyNumber { get; set; }

    /// Date of birth, whole Unix seconds.
    [JsonPropertyName("birthday"), JsonRequired]
    public long Birthday { get; set; }

    [JsonPropertyName("deviceRegister"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? DeviceRegister { get; set; }

    /// When the player agreed to the terms, Unix seconds; may be missing, never null.
    [JsonPropertyName("agreeTermTime")]
    public long AgreeTermTime { get; set; }

    [JsonPropertyName("registrationTime"), JsonRequired]
    public long RegistrationTime { get; set; }

    [JsonPropertyName("ip"), JsonRequired, NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Ip { get; set; }

    /// Keys the record does not know, with their JSON values; created on first access.
    [JsonExtensionData]
    public IDictionary<string, JsonElement> AdditionalProperties
    {
        get => _additionalProperties ??= new Dictionary<string, JsonElement>();
        set => _additionalProperties = value;
    }

    public override string ToString() => nameof(VNUserIdentity);
}

/// Body of "/Idcheck/Validate".
public sealed class ValidateRequest
{
    /// The resident identity card number the player typed.
    [JsonPropertyName("idcard"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Idcard { get; set; }

    [JsonPropertyName("name"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Name { get; set; }

    /// Milliseconds the service may take before it answers.
    [JsonPropertyName("waitms")]
    public int Waitms { get; set; }

    public override string ToString() => nameof(ValidateRequest);
}

/// Body of "/Idcheck/NotifyUserSession".
public sealed class NotifyUserSessionRequest
{
    [JsonPropertyName("sessionid"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Sessionid { get; set; }

    [JsonPropertyName("type")]
    public EventType Type { get; set; }

    [JsonPropertyName("deviceid"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Deviceid { get; set; }
}

/// Body of "/Idcheck/SessionHeartBeat".
public sealed class SessionHeartBeatRequest
{
    /// The signed-in account's numeric id as decimal text.
    [JsonPropertyName("sessionid"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Sessionid { get; set; }

    [JsonPropertyName("deviceid"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Deviceid { get; set; }
}

/// Body of "/Idcheck/GameTimeReport".
public sealed class GameTimeReportRequest
{
    [JsonPropertyName("seconds")]
    public long Seconds { get; set; }

    [JsonPropertyName("country"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Country { get; set; }
}

/// Body of "/Idcheck/GetGameTime".
public sealed class GetGameTimeRequest
{
    [JsonPropertyName("country"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Country { get; set; }
}

/// Body of "/Idcheck/ValidateVN".
public sealed class ValidateVNRequest
{
    [JsonPropertyName("userName"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? UserName { get; set; }

    [JsonPropertyName("fullName"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? FullName { get; set; }

    [JsonPropertyName("address"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Address { get; set; }

    [JsonPropertyName("email"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Email { get; set; }

    [JsonPropertyName("phoneNumber"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? PhoneNumber { get; set; }

    [JsonPropertyName("identifyNumber"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? IdentifyNumber { get; set; }

    /// Date of birth, Unix seconds.
    [JsonPropertyName("birthday")]
    public long Birthday { get; set; }

    [JsonPropertyName("deviceRegister"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? DeviceRegister { get; set; }

    /// The moment of sending, Unix seconds.
    [JsonPropertyName("agreeTermTime")]
    public long AgreeTermTime { get; set; }

    public override string ToString() => nameof(ValidateVNRequest);
}

/// Body of "/Idcheck/LoginHistoryVN".
public sealed class LoginHistoryVNRequest
{
    [JsonPropertyName("userName"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? UserName { get; set; }

    [JsonPropertyName("deviceId"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? DeviceId { get; set; }

    [JsonPropertyName("deviceName"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? DeviceName { get; set; }

    [JsonPropertyName("os"), NonNullText, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Os { get; set; }

    public override string ToString() => nameof(LoginHistoryVNRequest);
}

/// Body of "/Idcheck/ChangePurchasedAmount".
public sealed class ChangePurchasedAmountRequest
{
    /// The purchase to add to the month's total, as the host's purchase flow gives it.
    [JsonPropertyName("amount")]
    public long Amount { get; set; }
}

/// Answer of "/Idcheck/Validate".
public sealed class ValidateResponse
{
    [JsonPropertyName("status")]
    public ValidateStatus Status { get; set; }

    [JsonPropertyName("user"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public UserIdentity? User { get; set; }
}

/// Answer of "/Idcheck/GetIdentity"; callers decide on the status inside <see cref="User"/>.
public sealed class GetIdentityResponse
{
    [JsonPropertyName("status")]
    public ValidateStatus Status { get; set; }

    [JsonPropertyName("user"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public UserIdentity? User { get; set; }
}

/// Answer of "/Idcheck/ValidateVN".
public sealed class ValidateVNResponse
{
    [JsonPropertyName("status")]
    public ValidateStatus Status { get; set; }

    [JsonPropertyName("user"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public VNUserIdentity? User { get; set; }
}

/// Answer of "/Idcheck/GetIdentityVN"; no user means the account has no identity.
public sealed class GetIdentityVNResponse
{
    [JsonPropertyName("user"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public VNUserIdentity? User { get; set; }
}

/// Answer of "/Idcheck/GetPurchasedAmount": the month's total in yuan, single precision.
public sealed class GetPurchasedAmountResponse
{
    [JsonPropertyName("amount")]
    public float Amount { get; set; }
}

/// Answer of "/Idcheck/GetGameTime".
public sealed class GetGameTimeResponse
{
    [JsonPropertyName("seconds")]
    public long Seconds { get; set; }
}
