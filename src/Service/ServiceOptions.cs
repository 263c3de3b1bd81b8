namespace Mossgrove.Service;

/// How one stand-in service runs: where it keeps its data, where it listens, its clock and limits.
public sealed record ServiceOptions
{
    /// The folder of the SQLite store ("service.db").
    public required string DataFolder { get; init; }

    /// The address Kestrel listens on; loopback unless the operator says otherwise. Port 0 picks a free port.
    public string ListenAddress { get; init; } = "http://127.0.0.1:17230";

    /// The address mailed links (registration, password reset) point at, as the player's browser
    /// reaches the service; none means the listening address of the game gateway.
    public string? PublicAddress { get; init; }

    /// An HTTPS address to listen on beside the plain one; none means plain HTTP only.
    public string? HttpsListenAddress { get; init; }

    /// The address of the identity gateway (only "/Idcheck/" is served there, and only there); none
    /// means no identity gateway. An https address uses the HTTPS certificate.
    public string? IdentityListenAddress { get; init; }

    /// The address of the content server (the holiday calendar); none means none is served.
    public string? ContentListenAddress { get; init; }

    /// The folder of the content server's files ("RealNameVacation/VacationAndWorkdayConfig.data").
    public string? ContentFolder { get; init; }

    /// The PEM file of the HTTPS certificate, followed by the authorities sent with it.
    public string? CertificateFile { get; init; }

    /// The PEM file of the HTTPS certificate's private key.
    public string? CertificateKeyFile { get; init; }

    /// A PostgreSQL connection string; when set, the store lives there instead of the SQLite file.
    public string? PostgresConnection { get; init; }

    /// The seed file of distribution rules; none means no seeding.
    public string? SeedFile { get; init; }

    /// How long a passed identity verification stays pending on the service clock before it counts.
    public TimeSpan IdentityVerificationDelay { get; init; } = TimeSpan.Zero;

    /// The service clock; tests set it.
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// Requests one device may send per window.
    public int RequestsPerDevice { get; init; } = 120;

    /// Requests one address may send per window, over all its devices.
    public int RequestsPerAddress { get; init; } = 600;

    public TimeSpan RateWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// How long a new session lasts, and how far a refresh moves its expiry.
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromDays(30);

    /// Text-censor checks one device may ask for per window; past it the check answers "throttled".
    public int CensorChecksPerDevice { get; init; } = 30;

    /// The keys the game may store values under: the three keys of a save slot.
    public IReadOnlyList<string> SaveKeys { get; init; } = ["mossgroveData", "mossgroveConfig", "mossgroveAtlas"];

    /// The most characters one stored value may have.
    public int MaxSaveValueLength { get; init; } = 512 * 1024;

    /// PBKDF2-SHA256 rounds of a stored password hash (tests use few).
    public int PasswordIterations { get; init; } = 210_000;

    /// How long a verification code or a mailed link stays good, and how many wrong tries a code takes.
    public TimeSpan CodeLifetime { get; init; } = TimeSpan.FromMinutes(10);

    public int CodeTries { get; init; } = 5;

    public TimeSpan LinkLifetime { get; init; } = TimeSpan.FromHours(1);

    /// Wrong passwords the page of a mailed reset link takes before it cancels the reset.
    public int ResetPasswordTries { get; init; } = 5;

    /// The wait before the same number or address may get a new code.
    public TimeSpan CodeResendInterval { get; init; } = TimeSpan.FromSeconds(60);

    /// Codes one device may ask for per hour.
    public int CodeSendsPerDevice { get; init; } = 10;

    /// Password tries an account takes within <see cref="LoginFailureWindow"/> from devices that are
    /// not its own before their logins are refused for the rest of that window; each of the account's
    /// own devices (the one that registered it by phone and those that have logged into it with its
    /// password) has as many of its own.
    public int LoginFailuresAllowed { get; init; } = 5;

    public TimeSpan LoginFailureWindow { get; init; } = TimeSpan.FromMinutes(15);

    /// How long the same account request from the same device (a retry) gets the first answer again.
    public TimeSpan ReplayWindow { get; init; } = TimeSpan.FromSeconds(10);

    /// The largest request body accepted after gzip inflation, in bytes.
    public long MaxInflatedBodyBytes { get; init; } = 1 << 20;

    /// Makes the data folder when it is missing, its owner's only: it holds the store and the fake
    /// channel's key.
    internal void CreateDataFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(DataFolder);
        }
        else
        {
            Directory.CreateDirectory(DataFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
