using System.Globalization;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;

namespace Quillmoor.RPC;

/// The strict check for the service's own hosts (the service domain, the test echo host and their
/// sub-domains): their chains must be sound and anchored in a configured root or intermediate.
/// Other hosts keep the platform's standard validation.
internal static class CertificateChecks
{
    private const X509ChainStatusFlags AnchorFlags = X509ChainStatusFlags.UntrustedRoot | X509ChainStatusFlags.PartialChain;

    public static bool Validate(string host, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors, KitSettings settings, Logger log)
        => CheckErrorCodes(host, certificate, chain, errors, settings)
           && CheckCertHashTrusted(host, chain, settings, log);

    public static bool IsPinnedHost(string host, KitSettings settings)
        => Matches(host, settings.PinnedServiceDomain) || Matches(host, settings.PinnedEchoHost);

    private static bool Matches(string host, string domain)
        => domain.Length > 0
           && (string.Equals(host, domain, StringComparison.OrdinalIgnoreCase)
               || host.EndsWith("." + domain, StringComparison.OrdinalIgnoreCase));

    private static bool CheckErrorCodes(string host, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors, KitSettings settings)
    {
        if (errors == SslPolicyErrors.None)
        {
            return true;
        }
        if (errors != SslPolicyErrors.RemoteCertificateChainErrors || chain is null)
        {
            return false;
        }
        var statuses = chain.ChainStatus;
        if (statuses.Length == 1 && statuses[0].Status == X509ChainStatusFlags.NotTimeValid && chain.ChainElements.Count > 0)
        {
            // The narrow exception: an otherwise sound chain whose only fault is a listed expired root.
            var time = chain.ChainPolicy.VerificationTime.ToUniversalTime();
            return chain.ChainElements.All(element =>
                (element.Certificate.NotBefore.ToUniversalTime() < time && time < element.Certificate.NotAfter.ToUniversalTime())
                || settings.ExpiredTrustedRootThumbprints.Contains(element.Certificate.Thumbprint));
        }
        if (!IsPinnedHost(host, settings))
        {
            return false;
        }
        // A pinned host: only an unknown root or a partial chain is tolerated, and only when a
        // configured root or intermediate really anchors a chain that is sound in signature and time.
        if (statuses.Any(s => (s.Status & ~AnchorFlags) != X509ChainStatusFlags.NoError))
        {
            return false;
        }
        return certificate is not null && IsAnchoredInPinnedCertificate(certificate, chain, settings);
    }

    private static bool IsAnchoredInPinnedCertificate(X509Certificate certificate, X509Chain presented, KitSettings settings)
    {
        using var leaf = new X509Certificate2(certificate);
        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.RevocationMode = presented.ChainPolicy.RevocationMode;
        chain.ChainPolicy.VerificationTime = presented.ChainPolicy.VerificationTime;
        chain.ChainPolicy.VerificationTimeIgnored = false;
        var anchors = 0;
        foreach (var element in presented.ChainElements)
        {
            var thumbprint = element.Certificate.Thumbprint;
            if (settings.TrustedRootThumbprints.Contains(thumbprint) || settings.TrustedIntermediateThumbprints.Contains(thumbprint))
            {
                chain.ChainPolicy.CustomTrustStore.Add(element.Certificate);
                anchors++;
            }
            else
            {
                chain.ChainPolicy.ExtraStore.Add(element.Certificate);
            }
        }
        if (anchors == 0)
        {
            return false;
        }
        _ = chain.Build(leaf);
        // The chain from the leaf up to the first configured certificate must be sound: each link
        // signed by the next and within its time; only the end of the chain may be unknown.
        var elements = chain.ChainElements;
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].ChainElementStatus.Any(st => (st.Status & ~AnchorFlags) != X509ChainStatusFlags.NoError))
            {
                return false;
            }
            var thumbprint = elements[i].Certificate.Thumbprint;
            if (i > 0 && (settings.TrustedRootThumbprints.Contains(thumbprint) || settings.TrustedIntermediateThumbprints.Contains(thumbprint)))
            {
                return true;
            }
        }
        return false;
    }

    private static bool CheckCertHashTrusted(string host, X509Chain? chain, KitSettings settings, Logger log)
    {
        if (!IsPinnedHost(host, settings))
        {
            return true;
        }
        var n = chain?.ChainElements.Count ?? 0;
        if (n < 2)
        {
            log.Info(string.Format(CultureInfo.InvariantCulture, "Root Cert:false, ChainElements.Count:{0} host: {1}", n, host));
            return false;
        }
        var elements = chain!.ChainElements;
        for (var i = n - 1; i >= 0; i--)
        {
            var thumbprint = elements[i].Certificate.Thumbprint;
            if (settings.TrustedRootThumbprints.Contains(thumbprint))
            {
                return true;
            }
            if (settings.ExpiredTrustedRootThumbprints.Contains(thumbprint)
                && settings.TrustedRootThumbprints.Contains(elements[n - 2].Certificate.Thumbprint))
            {
                return true;
            }
        }
        if (n >= 3)
        {
            return settings.TrustedIntermediateThumbprints.Contains(elements[n - 2].Certificate.Thumbprint);
        }
        var root = elements[n - 1].Certificate;
        log.Info("Root Cert(" + root.Subject + "): " + root.Thumbprint + ", host: " + host);
        log.Info(string.Format(CultureInfo.InvariantCulture, "Root Cert:false, ChainElements.Count:{0} host: {1}", n, host));
        return false;
    }
}
