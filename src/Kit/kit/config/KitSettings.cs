using Mossgrove.Engine.Hosting;

namespace Framewell.Config;

/// The service kit's built-in keys, addresses and thumbprints, read once from the content folder's
/// "kit/settings.json" (<see cref="Current"/>) or given by a test. None of it is ever logged:
/// <see cref="ToString"/> shows no value, and load errors name the file and the key only.
public sealed class KitSettings
{
    /// The settings file, relative to the content folder.
    public const string ResourcePath = "kit/settings.json";

    /// The material of the DES initialisation vector shared by every writer and reader of the kit's
    /// encrypted files (its first 8 characters count).
    public required ScrambledText DesVector { get; init; }

    /// The material of the key text of the distribution file, the states record and the saved build
    /// configuration.
    public required ScrambledText DistroKey { get; init; }

    /// The key text of the enciphered project file.
    public required string ProjectKey { get; init; }

    /// The AES key with which the web view decrypts the pages' custom data; it must equal the pages' key.
    public required string WebViewAesKey { get; init; }

    /// Hosts of the accounts web pages: only their HTTPS pages get the login cookie and may send the
    /// messages that act (compared without case).
    public IReadOnlySet<string> AccountsHosts { get; init; } = new HashSet<string>();

    /// The account web pages' hosts by environment and the endings that pick the environment.
    public AccountPageHosts AccountPages { get; init; } = AccountPageHosts.None;

    /// The game gateway, on which the service core is built.
    public required Uri GameGateway { get; init; }

    /// The production real-name gateway.
    public required Uri RealNameGateway { get; init; }

    /// The real-name gateway used when the game gateway lies in the maker's internal domain.
    public required Uri InternalRealNameGateway { get; init; }

    /// The identity-check gateways the real-name policies switch between by the current address's
    /// host suffix.
    public IdcheckGateways IdcheckGateways { get; init; } = IdcheckGateways.None;

    /// The content server that publishes the holiday calendar (its base address).
    public string CalendarServer { get; init; } = "";

    /// The host-name suffix that marks the maker's internal domain.
    public required string InternalDomainSuffix { get; init; }

    /// Whether the game gateway is the production one ("gateways.production"); absent, the service
    /// core decides from the gateway's host name.
    public bool? ProductionGateway { get; init; }

    /// The address resolver used when a client names none.
    public required Uri ResolverUrl { get; init; }

    /// The service domain whose hosts (itself and its sub-domains) get the strict certificate check.
    public required string PinnedServiceDomain { get; init; }

    /// The service's test echo host, pinned like the service domain.
    public required string PinnedEchoHost { get; init; }

    /// SHA-1 thumbprints (40 upper-case hex digits) of the trusted root certificates.
    public required IReadOnlySet<string> TrustedRootThumbprints { get; init; }

    /// Thumbprints of the trusted intermediate certificates.
    public required IReadOnlySet<string> TrustedIntermediateThumbprints { get; init; }

    /// Thumbprints of root certificates that stay trusted after they expire.
    public required IReadOnlySet<string> ExpiredTrustedRootThumbprints { get; init; }

    /// The page that a plain HTTPS GET probes for connectivity.
    public required Uri ConnectivityProbeUrl { get; init; }

    /// The HTTP-DNS account of builds that resolve through HTTP-DNS.
    public required HttpDnsAccount HttpDns { get; init; }

    /// The channel id, product and channel tag that the desktop's native-layer stand-in answers.
    public required DesktopNativeAnswers DesktopNative { get; init; }

    /// The mailbox web pages of the e-mail providers and the search page for other domains.
    public MailboxPages Mailbox { get; init; } = MailboxPages.None;

    /// The settings of the current runtime: the shipped file, read on first use and kept on the
    /// runtime; a test sets its own with <see cref="Use"/>.
    public static KitSettings Current => Of(GameRuntime.Current);

    /// The settings of <paramref name="runtime"/>, for code that runs on a thread of its own.
    public static KitSettings Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(() => KitSettingsFile.Load(Path.Combine(runtime.Paths.ContentRoot, ResourcePath)));
    }

    /// Makes <paramref name="settings"/> the current runtime's settings.
    public static void Use(GameRuntime runtime, KitSettings settings)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Services.Set(settings);
    }

    public override string ToString() => "KitSettings (values not shown)";
}
