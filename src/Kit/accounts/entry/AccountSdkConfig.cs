using System.Text.Json;
using System.Text.Json.Serialization;
using Framewell.Config;
using Quillmoor.Services.Core;

namespace Quillmoor.Services.Accounts;

/// What the account entry point is built on: the service core and the distribution configuration.
public sealed record AccountSdkConfig(QuillmoorServiceCore Core, GameConfig Config);

/// Edits a distribution configuration in place before the account entry point is built on it;
/// <see cref="Build"/> hands back the very object it was given.
public sealed class AccountSdkConfigBuilder
{
    public AccountSdkConfigBuilder(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
    }

    public GameConfig Config { get; }

    public static GameConfig Build(GameConfig config, Action<AccountSdkConfigBuilder> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        action(new AccountSdkConfigBuilder(config));
        return config;
    }

    /// Lets the password account log in and register with that kind of account and makes the
    /// matching profile field editable; a distribution without a password login is left as it is.
    public AccountSdkConfigBuilder UsePasswordAuthAccountType(PasswordAuthAccountType accountType)
    {
        if (Config.Distro?.GrantTypes?.FirstOrDefault(g => g?.Type == PasswordAuthGrantType.PasswordType) is not PasswordAuthGrantType password)
        {
            return this;
        }
        password.AllowLogin = accountType;
        password.AllowRegister ??= new AllowRegister();
        password.AllowRegister.AccountType = accountType;
        SetEditable(accountType, EditableKind.Always);
        return this;
    }

    /// Makes the profile field of that kind of account not editable (nothing for both kinds).
    public AccountSdkConfigBuilder DisableProfileFieldByPasswordAccountType(PasswordAuthAccountType accountType)
    {
        SetEditable(accountType, EditableKind.Never);
        return this;
    }

    public AccountSdkConfigBuilder UseComplexPasswordCheck(bool useComplexPasswordCheck)
    {
        if (Config.Distro is { } distro)
        {
            distro.AdditionalRules ??= new AdditionalRules();
            distro.AdditionalRules.UseComplexPasswordCheck = useComplexPasswordCheck;
        }
        return this;
    }

    public AccountSdkConfigBuilder Run(Action<AccountSdkConfigBuilder> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        action(this);
        return this;
    }

    private void SetEditable(PasswordAuthAccountType accountType, EditableKind kind)
    {
        var profiles = Config.Distro?.Profiles;
        var field = accountType switch
        {
            PasswordAuthAccountType.Phone => profiles?.Phone,
            PasswordAuthAccountType.Email => profiles?.Email,
            _ => null,
        };
        if (field is not null)
        {
            field.Editable = kind;
        }
    }
}

/// The account gateway's error numbers.
public enum GatewayErrorCode
{
    InvalidArgument = 10000,
    Unauthenticated = 10001,
    FunctionNotFound = 10002,
    UnExpectError = 10003,
    PlayerHasBeenBanned = 10004,
    NetworkUnavailable = 10005,
    Timeout = 10006,
    AlreadyExists = 10007,
    PlayerBetaAccessNotAvailable = 10010,
    PlayerBetaAccessExpired = 10011,
    PlayerBetaAccessNotStarted = 10012,
}

/// An error answer of the account gateway, as a plain record (not an exception).
public sealed class GatewayException
{
    [JsonPropertyName("ok")]
    public bool Ok { get; set; }

    [JsonPropertyName("errorCode")]
    public GatewayErrorCode ErrorCode { get; set; }

    [JsonPropertyName("message")]
    public string? Message { get; set; }

    /// The record of a JSON text; a reading failure goes to the caller.
    public static GatewayException? FromJson(string json) => JsonSerializer.Deserialize<GatewayException>(json);

    public static bool TryParse(string json, out GatewayException? exception)
    {
        try
        {
            exception = FromJson(json);
            return exception is not null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            exception = null;
            return false;
        }
    }
}
