using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;

namespace Mossgrove.Service.Accounts;

/// The stand-in's fake carrier behind the one-key phone login: it hands out a one-time login token
/// for a phone number, signed through the fake channel's key, and takes each token once within its
/// short lifetime. Used tokens are remembered (as digests) until they expire.
public sealed class CarrierProvider(ChannelProvider channels, ServiceOptions options)
{
    /// How long a carrier token can be exchanged for a session.
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromMinutes(2);

    private const string Channel = "carrier-pnvs";

    private readonly ConcurrentDictionary<string, DateTimeOffset> _used = new(StringComparer.Ordinal);

    /// A token the carrier's SDK would hand the game for the device's phone number.
    public string Issue(string phone)
    {
        ArgumentException.ThrowIfNullOrEmpty(phone);
        if (!Logins.IsPhone(phone))
        {
            throw new ArgumentException("The carrier issues tokens for phone numbers only", nameof(phone));
        }
        var expires = options.Clock.GetUtcNow() + TokenLifetime;
        var nonce = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(12));
        return channels.Issue(Channel, Base64Url.EncodeToString(System.Text.Encoding.UTF8.GetBytes(phone)) + "~"
            + expires.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture) + "~" + nonce);
    }

    /// The phone number of a token the carrier issued that is neither expired nor used; the token
    /// is used up by this call. Null for any other text.
    public string? Redeem(string? token)
    {
        if (channels.Verify(Channel, token) is not { } payload || payload.Split('~') is not [var phone, var expiresText, _]
            || !long.TryParse(expiresText, NumberStyles.None, CultureInfo.InvariantCulture, out var expiresMs))
        {
            return null;
        }
        var now = options.Clock.GetUtcNow();
        var expires = DateTimeOffset.FromUnixTimeMilliseconds(expiresMs);
        foreach (var (digest, until) in _used)
        {
            if (until <= now)
            {
                _used.TryRemove(digest, out _);
            }
        }
        if (expires <= now || !_used.TryAdd(Passwords.Digest(token!), expires))
        {
            return null;
        }
        try
        {
            return System.Text.Encoding.UTF8.GetString(Base64Url.DecodeFromChars(phone));
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
