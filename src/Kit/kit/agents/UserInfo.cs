using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framewell.Sdk.Agent.Param;

/// The player's record that every report to the native layer carries as JSON. Its text holds the
/// player's ids and the channel's login detail, so the kit never logs it.
public sealed class UserInfo
{
    private static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    [JsonPropertyName("UserId")]
    [JsonPropertyOrder(0)]
    public string? UserId { get; set; }

    [JsonPropertyName("ThirdPartyUserId")]
    [JsonPropertyOrder(1)]
    public string? ThirdPartyUserId { get; set; }

    [JsonPropertyName("UserName")]
    [JsonPropertyOrder(2)]
    public string? UserName { get; set; }

    [JsonPropertyName("ServerId")]
    [JsonPropertyOrder(3)]
    public string? ServerId { get; set; }

    [JsonPropertyName("ServerName")]
    [JsonPropertyOrder(4)]
    public string? ServerName { get; set; }

    [JsonPropertyName("RoleId")]
    [JsonPropertyOrder(5)]
    public string? RoleId { get; set; }

    [JsonPropertyName("RoleName")]
    [JsonPropertyOrder(6)]
    public string? RoleName { get; set; }

    [JsonPropertyName("RoleLevel")]
    [JsonPropertyOrder(7)]
    public string? RoleLevel { get; set; }

    [JsonPropertyName("Extra")]
    [JsonPropertyOrder(8)]
    public string? Extra { get; set; }

    public void SetUserId(string? userId) => UserId = userId;

    public string? GetUserId() => UserId;

    public void SetUserName(string? userName) => UserName = userName;

    public void SetThirdPartyUserId(string? thirdPartyUserId) => ThirdPartyUserId = thirdPartyUserId;

    public string? GetThirdPartyUserId() => ThirdPartyUserId;

    public void SetExtra(string? extra) => Extra = extra;

    public string? GetExtra() => Extra;

    public string? GetRoleId() => RoleId;

    public string? GetRoleName() => RoleName;

    public string? GetRoleLevel() => RoleLevel;

    public string? GetServerId() => ServerId;

    public string? GetServerName() => ServerName;

    /// Takes each of the properties that is neither absent nor empty; returns this record.
    public UserInfo SetUserInfoProperties(UserInfoProperties properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (!string.IsNullOrEmpty(properties.RoleId))
        {
            RoleId = properties.RoleId;
        }
        if (!string.IsNullOrEmpty(properties.RoleName))
        {
            RoleName = properties.RoleName;
        }
        if (!string.IsNullOrEmpty(properties.ServerId))
        {
            ServerId = properties.ServerId;
        }
        if (!string.IsNullOrEmpty(properties.ServerName))
        {
            ServerName = properties.ServerName;
        }
        if (!string.IsNullOrEmpty(properties.RoleLevel))
        {
            RoleLevel = properties.RoleLevel;
        }
        return this;
    }

    /// The record as the native layer reads it: the nine keys in order, absent values as null,
    /// indented by two spaces.
    public override string ToString() => JsonSerializer.Serialize(this, Indented);
}

/// The role and server values one report merges into <see cref="UserInfo"/>.
public sealed record UserInfoProperties
{
    public string? RoleId { get; init; }

    public string? RoleName { get; init; }

    public string? ServerId { get; init; }

    public string? ServerName { get; init; }

    public string? RoleLevel { get; init; }
}
