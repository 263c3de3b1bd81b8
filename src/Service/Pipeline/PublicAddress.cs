using System.Globalization;

namespace Mossgrove.Service.Pipeline;

/// The address mailed links point at: the operator's public address, or else the game gateway's own
/// listening address with its bound port, its HTTPS one when it has one. Never a request's Host
/// header, which the sender chooses.
public sealed class PublicAddress(ServiceOptions options, Gateways gateways)
{
    /// The scheme, host and port (and any path prefix), without a trailing "/".
    public string Base
    {
        get
        {
            if (options.PublicAddress is { Length: > 0 } configured)
            {
                return configured.TrimEnd('/');
            }
            // Port 0 in the listen address means "a free one": the bound port is known once serving.
            var listen = new Uri(options.HttpsListenAddress is { Length: > 0 } https ? https : options.ListenAddress, UriKind.Absolute);
            var port = listen.Port == 0 ? gateways.PortOf(Gateway.Game, listen.Scheme) : listen.Port;
            return listen.Scheme + "://" + listen.Host + ":" + port.ToString(CultureInfo.InvariantCulture);
        }
    }
}
