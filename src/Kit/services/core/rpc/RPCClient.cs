using System.Globalization;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.RPC;

/// The kit's one HTTP stack: a builder turns a server address and a few options into a client that
/// owns one transport, and the transport owns the HttpClient every service call shares.
public sealed class RPCClient
{
    public enum TransportType
    {
        Http = 0,
        Https = 1,
    }

    public enum CertificateValidationPolicy
    {
        TrustAll = 0,
        Loose = 1,
        ValidateQuillmoorHosts = 2,
    }

    private readonly Task<RPCTransport?> _transport;

    private RPCClient(Task<RPCTransport?> transport) => _transport = transport;

    /// The process-wide default proxy; none unless a caller assigns it.
    public static IWebProxy? GlobalProxy { get; set; }

    /// Thumbprints of the trusted root certificates (from the kit settings).
    public static IReadOnlySet<string> TrustedRootCertHashes => Settings.TrustedRootThumbprints;

    /// Thumbprints of the trusted intermediate certificates.
    public static IReadOnlySet<string> TrustedIntermediateCertCertHashes => Settings.TrustedIntermediateThumbprints;

    /// Thumbprints of root certificates that stay trusted after they expire.
    public static IReadOnlySet<string> ExpiredTrustedRootCertX3Hashes => Settings.ExpiredTrustedRootThumbprints;

    private static KitSettings Settings => KitSettings.Current;

    /// The transport, once built; null when the address was blank or could not be resolved.
    internal Task<RPCTransport?> Transport => _transport;

    /// The transport's shared HttpClient. Blocks while an address is being resolved (never with a
    /// server override); fails when the client has no transport.
    public HttpClient AsHttpClient()
    {
        var transport = _transport.GetAwaiter().GetResult() as HttpRPCTransport
            ?? throw new InvalidOperationException("RPC client has no transport");
        return transport.InternalClient;
    }

    /// POSTs <paramref name="request"/> as JSON to <paramref name="api"/> and reads the reply as JSON.
    public async Task<TReply?> CallRpc<TRequest, TReply>(string api, TRequest request, TimeSpan timeout)
    {
        var transport = await _transport.ConfigureAwait(false) ?? throw new InvalidOperationException("RPC client has no transport");
        var json = JsonSerializer.Serialize(request);
        var milliseconds = timeout == Timeout.InfiniteTimeSpan || double.IsInfinity(timeout.TotalMilliseconds)
            ? int.MaxValue
            : (int)Math.Min(int.MaxValue, Math.Truncate(timeout.TotalMilliseconds)) - 1;
        using var stream = await transport.Call(api, json, milliseconds).ConfigureAwait(false)
            ?? throw new InvalidOperationException("RPC call gave no reply");
        return await JsonSerializer.DeserializeAsync<TReply>(stream).ConfigureAwait(false);
    }

    /// True for an IPv4 address, optionally followed by ":" and a 16-bit port.
    public static bool IsValidIPv4Endpoint(string? ipString)
    {
        if (string.IsNullOrWhiteSpace(ipString))
        {
            return false;
        }
        var parts = ipString.Split(':');
        if (parts.Length > 2)
        {
            return false;
        }
        if (parts.Length == 2 && !ushort.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }
        return IPAddress.TryParse(parts[0], out var address) && address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork;
    }

    /// Reads a server address from a resolver's "/addr" body: unchanged for HTTP; for HTTPS the port
    /// plus 10000 (modulo 65536), or null for a blank body or one without ":".
    public static string? ParseResolvedAddress(string? body, TransportType transportType)
    {
        if (transportType == TransportType.Http)
        {
            return body;
        }
        if (string.IsNullOrWhiteSpace(body) || !body.Contains(':', StringComparison.Ordinal))
        {
            return null;
        }
        var parts = body.Split(':');
        var port = ushort.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
        var shifted = unchecked((ushort)(port + 10000));
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", parts[0], shifted);
    }

    /// The strict certificate check for the service's own hosts, handed the target host.
    public static bool ValidateServerCertificate(string host, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
        => CertificateChecks.Validate(host, certificate, chain, errors, Settings, GameRuntime.CurrentOrNull?.Log ?? Log.Fallback);

    public sealed class Builder
    {
        private string? _resolveURL;
        private readonly string _game = "";
        private string? _serverOverride;
        private TransportType _transportType = TransportType.Http;
        private readonly Dictionary<string, string> _customHeaders = [];
        private readonly X509CertificateCollection? _clientCertificates = null;
        private readonly IWebProxy? _proxy = null;
        private CertificateValidationPolicy _certificateValidationPolicy = CertificateValidationPolicy.Loose;
        private bool _useSafeDNS;
        private readonly HttpRetryOptions _httpRetryOptions = new();
        private HttpClient? _resolverClient;

        /// The resolver used when none is given: the kit settings' resolver.
        public static string DefaultResolveURL => KitSettings.Current.ResolverUrl.GetLeftPart(UriPartial.Authority);

        public Builder WithServerOverride(string? address)
        {
            _serverOverride = address;
            return this;
        }

        public Builder WithHttpsTransport()
        {
            _transportType = TransportType.Https;
            return this;
        }

        public Builder WithCertificateValidationPolicy(CertificateValidationPolicy policy)
        {
            _certificateValidationPolicy = policy;
            return this;
        }

        public Builder WithSafeDNSResolver(bool use)
        {
            _useSafeDNS = use;
            return this;
        }

        /// Points the address resolver elsewhere (the game keeps a server override and never asks it).
        internal Builder WithResolver(string resolveURL, HttpClient client)
        {
            _resolveURL = resolveURL;
            _resolverClient = client;
            return this;
        }

        public RPCClient Build()
        {
            var runtime = GameRuntime.CurrentOrNull;
            return new RPCClient(MakeTransport(runtime));
        }

        private async Task<RPCTransport?> MakeTransport(GameRuntime? runtime)
        {
            var address = _serverOverride ?? await ResolveServerAddress().ConfigureAwait(false);
            if (string.IsNullOrWhiteSpace(address))
            {
                return null;
            }
            switch (_transportType)
            {
                case TransportType.Http:
                    return new HttpRPCTransport("http://" + address + "/", _proxy, _useSafeDNS, _certificateValidationPolicy, _httpRetryOptions, runtime)
                    {
                        CustomHeaders = _customHeaders,
                    };
                case TransportType.Https:
                    var transport = new HttpRPCTransport("https://" + address + "/", _proxy, _useSafeDNS, _certificateValidationPolicy, _httpRetryOptions, runtime)
                    {
                        CustomHeaders = _customHeaders,
                        ClientCertificates = _clientCertificates,
                    };
                    if (IsValidIPv4Endpoint(address))
                    {
                        transport.OverrideHost = new Uri(_resolveURL ?? DefaultResolveURL).Host;
                    }
                    return transport;
                default:
                    return null;
            }
        }

        private async Task<string?> ResolveServerAddress()
        {
            try
            {
                var client = _resolverClient ?? new HttpClient();
                var body = await client.GetStringAsync((_resolveURL ?? DefaultResolveURL) + "/addr?game=" + Uri.EscapeDataString(_game)).ConfigureAwait(false);
                return ParseResolvedAddress(body, _transportType);
            }
            catch (Exception e) when (e is HttpRequestException or FormatException or OverflowException or TaskCanceledException or InvalidOperationException or UriFormatException)
            {
                return null;
            }
        }
    }
}

/// The base of transports.
public abstract class RPCTransport
{
    public abstract Task<Stream?> Call(string path, string payload, int timeoutMS);
}

/// A status outside 200 to 299 on the library's own path, with the body text.
public sealed class RPCHttpRequestException(HttpStatusCode status, string data)
    : HttpRequestException("RPC request failed with status " + ((int)status).ToString(CultureInfo.InvariantCulture), null, status)
{
    public HttpStatusCode Status { get; } = status;

    public new string Data { get; } = data;
}
