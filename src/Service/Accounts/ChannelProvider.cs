using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Mossgrove.Service.Accounts;

/// The stand-in's fake outside channel: it issues login credentials for a channel's user, signed
/// with a key of its own kept in the data folder, and recognises only those. A credential is the
/// user's id, a dot and the signature of the channel and the id.
public sealed class ChannelProvider(ServiceOptions options)
{
    public const string KeyFile = "channel-provider.key";

    private readonly Lock _gate = new();
    private byte[]? _key;

    /// A credential the channel's login would hand the game for the user.
    public string Issue(string channel, string channelUser)
    {
        ArgumentException.ThrowIfNullOrEmpty(channel);
        ArgumentException.ThrowIfNullOrEmpty(channelUser);
        if (channelUser.Contains('.', StringComparison.Ordinal))
        {
            throw new ArgumentException("A channel user id holds no dot", nameof(channelUser));
        }
        return channelUser + "." + Base64Url.EncodeToString(Sign(channel, channelUser));
    }

    /// The channel user a credential was issued for, or null for any other text.
    public string? Verify(string channel, string? credential)
    {
        var dot = credential?.LastIndexOf('.') ?? -1;
        if (dot <= 0 || dot == credential!.Length - 1)
        {
            return null;
        }
        var user = credential[..dot];
        byte[] signature;
        try
        {
            signature = Base64Url.DecodeFromChars(credential.AsSpan(dot + 1));
        }
        catch (FormatException)
        {
            return null;
        }
        return CryptographicOperations.FixedTimeEquals(signature, Sign(channel, user)) ? user : null;
    }

    private byte[] Sign(string channel, string channelUser) => HMACSHA256.HashData(Key(), Encoding.UTF8.GetBytes(channel + "\n" + channelUser));

    private byte[] Key()
    {
        lock (_gate)
        {
            if (_key is not null)
            {
                return _key;
            }
            var path = Path.Combine(options.DataFolder, KeyFile);
            if (File.Exists(path) && File.ReadAllBytes(path) is { Length: 32 } kept)
            {
                return _key = kept;
            }
            var made = RandomNumberGenerator.GetBytes(32);
            options.CreateDataFolder();
            File.WriteAllBytes(path, made);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            return _key = made;
        }
    }
}
