using System.Security.Cryptography;
using System.Text;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.Services.Core.Libs;

/// Encrypts the secrets the kit keeps on this computer with a per-user key: 32 random bytes in the
/// user's data folder, made on first use and readable by the owner only. Where the key cannot be
/// made, kept private or read, nothing can be protected and callers store no secret. A protected
/// value that cannot be decrypted (another key, damage) counts as absent.
public sealed class UserSecretBox
{
    /// Marks a protected value, so a plain value stored before protection is told apart.
    public const string Prefix = "qmsec1:";

    public const string KeyFileName = "kit-user.key";

    private const int NonceSize = 12;
    private const int TagSize = 16;
    private readonly byte[]? _key;

    private UserSecretBox(byte[]? key) => _key = key;

    /// The box of the current runtime's data folder.
    public static UserSecretBox Current
    {
        get
        {
            var runtime = GameRuntime.Current;
            return runtime.Services.GetOrAdd(() => Open(Path.Combine(runtime.Paths.PersistentDataPath, KeyFileName)));
        }
    }

    /// True when secrets can be protected here.
    public bool CanProtect => _key is not null;

    public static bool IsProtected(string? stored) => stored is not null && stored.StartsWith(Prefix, StringComparison.Ordinal);

    /// Opens or makes the key file; a box that cannot protect when that fails (the reason logged, no secret).
    public static UserSecretBox Open(string keyPath)
    {
        var log = GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback;
        try
        {
            // One first use at a time in this process: the move below checks for the key and then
            // renames, so two moves at once could both land, the second replacing the key the first
            // opener already read.
            lock (KeyFileGate)
            {
                return OpenLocked(keyPath, log);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The kit's key file " + keyPath + " cannot be used (" + e.GetType().Name + "); no secret is kept");
            return new UserSecretBox(null);
        }
    }

    private static readonly Lock KeyFileGate = new();

    private static UserSecretBox OpenLocked(string keyPath, Mossgrove.Engine.Diagnostics.Logger log)
    {
        if (!File.Exists(keyPath))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(keyPath)!);
            var fresh = RandomNumberGenerator.GetBytes(32);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            // Made whole beside it, then moved in: a second caller at the same moment finds
            // either no key or a complete one, and keeps the first.
            var made = keyPath + "." + Guid.NewGuid().ToString("N") + ".tmp";
            using (var file = new FileStream(made, options))
            {
                file.Write(fresh);
            }
            try
            {
                File.Move(made, keyPath, overwrite: false);
            }
            catch (IOException) when (File.Exists(keyPath))
            {
                File.Delete(made);
            }
        }
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(keyPath) & (UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) != 0)
        {
            log.Warning("The kit's key file " + keyPath + " may be read by other users; no secret is kept");
            return new UserSecretBox(null);
        }
        var key = File.ReadAllBytes(keyPath);
        if (key.Length != 32)
        {
            log.Warning("The kit's key file " + keyPath + " is damaged; no secret is kept");
            return new UserSecretBox(null);
        }
        return new UserSecretBox(key);
    }

    /// The protected form of <paramref name="secret"/>, or null when this box cannot protect.
    public string? Protect(string secret)
    {
        ArgumentNullException.ThrowIfNull(secret);
        if (_key is null)
        {
            return null;
        }
        var plain = Encoding.UTF8.GetBytes(secret);
        var packed = new byte[NonceSize + TagSize + plain.Length];
        var nonce = packed.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_key, TagSize);
        aes.Encrypt(nonce, plain, packed.AsSpan(NonceSize + TagSize), packed.AsSpan(NonceSize, TagSize));
        return Prefix + Convert.ToBase64String(packed);
    }

    /// The secret of a protected value, or null when it cannot be decrypted here.
    public string? Unprotect(string stored)
    {
        if (_key is null || !IsProtected(stored))
        {
            return null;
        }
        try
        {
            var packed = Convert.FromBase64String(stored[Prefix.Length..]);
            if (packed.Length < NonceSize + TagSize)
            {
                return null;
            }
            var plain = new byte[packed.Length - NonceSize - TagSize];
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(packed.AsSpan(0, NonceSize), packed.AsSpan(NonceSize + TagSize), packed.AsSpan(NonceSize, TagSize), plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    public override string ToString() => "UserSecretBox (key not shown)";
}
