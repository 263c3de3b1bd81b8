using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Mossgrove.Service.Accounts;

/// Password hashes: PBKDF2 with SHA-256 and a random 16-byte salt each, stored as
/// "pbkdf2-sha256$ROUNDS$SALT$HASH" (Base64), so the rounds may change without breaking old hashes.
/// The service hashes through <see cref="HashAsync"/> and <see cref="VerifyAsync"/>: a hash at the
/// shipped rounds takes tens of milliseconds of a core, so requests that hash (registrations, logins,
/// resets) take their turn on a few threads of the process's own, and a flood of them never holds the
/// request threads or every core that the other requests need.
public static class Passwords
{
    private const string Scheme = "pbkdf2-sha256";

    /// How many hashes run at once: two thirds of the cores (two at least), so that the rest are left
    /// for everything else, also where the niceness below cannot be set or the machine's cores are
    /// shared with other work.
    public static readonly int ConcurrentHashes = Math.Max(2, Environment.ProcessorCount * 2 / 3);

    // The first hashing thread runs at the process's own priority and takes a hash whenever it is
    // free, so that a lone login is as quick as on a request thread; the others, below it, take
    // the hashes of a flood.
    private static readonly Lazy<(BlockingCollection<Action> First, BlockingCollection<Action> Others)> Work = new(StartHashing);
    private static int _firstBusy;

    /// <see cref="Hash"/> on the hashing threads.
    public static Task<string> HashAsync(string password, int iterations, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(password);
        return OnHashingThreadAsync(() => Hash(password, iterations), cancellationToken);
    }

    /// <see cref="Verify"/> on the hashing threads.
    public static Task<bool> VerifyAsync(string password, string? stored, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(password);
        return OnHashingThreadAsync(() => Verify(password, stored), cancellationToken);
    }

    private static Task<T> OnHashingThreadAsync<T>(Func<T> hash, CancellationToken cancellationToken)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var (first, rest) = Work.Value;
        var queue = Interlocked.CompareExchange(ref _firstBusy, 1, 0) == 0 ? first : rest;
        queue.Add(() =>
        {
            // A request that was given up while it waited (its client gone) costs no hash.
            if (cancellationToken.IsCancellationRequested)
            {
                done.TrySetCanceled(cancellationToken);
                return;
            }
            try
            {
                done.TrySetResult(hash());
            }
            catch (Exception e)
            {
                done.TrySetException(e);
            }
        }, CancellationToken.None);
        return done.Task;
    }

    private static (BlockingCollection<Action> First, BlockingCollection<Action> Others) StartHashing()
    {
        var first = new BlockingCollection<Action>();
        var rest = new BlockingCollection<Action>();
        Start(() =>
        {
            foreach (var item in first.GetConsumingEnumerable())
            {
                item();
                Volatile.Write(ref _firstBusy, 0);
            }
        });
        for (var i = 1; i < ConcurrentHashes; i++)
        {
            Start(() =>
            {
                YieldToRequests();
                foreach (var item in rest.GetConsumingEnumerable())
                {
                    item();
                }
            });
        }
        return (first, rest);

        static void Start(ThreadStart loop) => new Thread(loop) { IsBackground = true, Name = "Password hashing" }.Start();
    }

    // On Linux the flood's hashing threads run 19 steps of niceness below the rest of the process
    // (at most nice 19): a request woken while every core is hashing takes one at once, and a core
    // nothing else wants still hashes at full speed. Where that is refused they run as they are;
    // their number is bounded all the same.
    private static void YieldToRequests()
    {
        if (OperatingSystem.IsLinux())
        {
            var thread = GetThreadId();
            _ = SetPriority(0, thread, Math.Min(19, GetPriority(0, thread) + 19));
        }
    }

    [DllImport("libc", EntryPoint = "getpriority")]
    private static extern int GetPriority(int which, int who);

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();

    public static string Hash(string password, int iterations)
    {
        ArgumentNullException.ThrowIfNull(password);
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, 32);
        return string.Join('$', Scheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// Whether the password gives the stored hash (compared in constant time); false for a hash of another form.
    public static bool Verify(string password, string? stored)
    {
        ArgumentNullException.ThrowIfNull(password);
        var parts = stored?.Split('$');
        if (parts is not [Scheme, var rounds, var salt, var hash] || !int.TryParse(rounds, NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations < 1)
        {
            return false;
        }
        try
        {
            var expected = Convert.FromBase64String(hash);
            var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Convert.FromBase64String(salt), iterations, HashAlgorithmName.SHA256, expected.Length);
            return CryptographicOperations.FixedTimeEquals(actual, expected);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// The lower-case hex SHA-256 of a text: how codes, links, guest ids, device ids and cancellation
    /// tokens are kept.
    public static string Digest(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text ?? "")));
}
