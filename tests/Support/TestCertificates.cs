/*
 * Builds a small ECDSA P-256 certificate hierarchy in memory and derives server leaves from it,
 * both valid ones and ones with a single defect, for exercising certificate checks. The
 * constructor works from the top down, because each authority signs with the key of the one above
 * it, and leaves are signed with the private key carried by their issuer's certificate. The static
 * helpers then evaluate a leaf against chosen trust or write it as PEM files for a server to load.
 * The instance owns its certificates, so it must outlive every use of them.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Mossgrove.TestSupport;

/// A throw-away root, intermediate and leaves for the pinned test host, made per test run.
public sealed class TestCertificates : IDisposable
{
    /// <summary>
    /// PinnedHost is a name one label below this domain, so the two have to change together.
    /// </summary>
    public const string PinnedDomain = "pinned.test";
    public const string PinnedHost = "api.pinned.test";

    public TestCertificates()
    {
        // One clock reading serves all validity periods. The lifetimes shrink from five years at
        // the root to one at the leaves, so a valid certificate never outlasts its issuer.
        var now = DateTimeOffset.UtcNow;
        using var rootKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Root = Authority("CN=Mossgrove Test Root", rootKey, now.AddDays(-1), now.AddYears(5), null, null);
        using var intermediateKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Intermediate = Authority("CN=Mossgrove Test Intermediate", intermediateKey, now.AddDays(-1), now.AddYears(4), Root, rootKey);
        using var issuingKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Issuing = Authority("CN=Mossgrove Test Issuing", issuingKey, now.AddDays(-1), now.AddYears(3), Intermediate, intermediateKey);
        Leaf = MakeLeaf(PinnedHost, Root, now.AddDays(-1), now.AddYears(1));
        IssuedLeaf = MakeLeaf(PinnedHost, Issuing, now.AddDays(-1), now.AddYears(1));
        IntermediateLeaf = MakeLeaf(PinnedHost, Intermediate, now.AddDays(-1), now.AddYears(1));
        // Valid from ten to two days ago, so it ended before the root's own period began. The
        // signing overload used takes only an issuer name and a generator and compares no dates,
        // which lets this be issued.
        ExpiredLeaf = MakeLeaf(PinnedHost, Root, now.AddDays(-10), now.AddDays(-2));
        using var strangerKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // Claims the root as issuer but is signed by another key.
        BadSignatureLeaf = MakeLeaf(PinnedHost, Root, now.AddDays(-1), now.AddYears(1), strangerKey);
    }

    public X509Certificate2 Root { get; }

    public X509Certificate2 Intermediate { get; }

    public X509Certificate2 Leaf { get; }

    /// Issued under root, intermediate and issuing authority: a server sends it with the two
    /// authorities below the root (servers leave the root out), so a client sees three certificates.
    public X509Certificate2 IssuedLeaf { get; }

    public X509Certificate2 Issuing { get; }

    public X509Certificate2 IntermediateLeaf { get; }

    public X509Certificate2 ExpiredLeaf { get; }

    public X509Certificate2 BadSignatureLeaf { get; }

    /// The chain the platform builds for <paramref name="leaf"/> with the given extra certificates,
    /// trusting <paramref name="trusted"/> when given (else the system store).
    public static X509Chain Chain(X509Certificate2 leaf, X509Certificate2[] extra, X509Certificate2? trusted = null)
    {
        // The caller disposes the returned chain. Build's verdict is dropped, so callers read
        // ChainStatus and ChainElements, which are filled in even when validation fails.
        var chain = new X509Chain();
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        // Extra certificates only help to find a path; they gain no trust by being here.
        chain.ChainPolicy.ExtraStore.AddRange(extra);
        if (trusted is not null)
        {
            chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
            chain.ChainPolicy.CustomTrustStore.Add(trusted);
        }
        _ = chain.Build(leaf);
        return chain;
    }

    private static X509Certificate2 Authority(string subject, ECDsa key, DateTimeOffset from, DateTimeOffset to, X509Certificate2? issuer, ECDsa? issuerKey)
    {
        var request = new CertificateRequest(subject, key, HashAlgorithmName.SHA256);
        // Critical, marked as an authority, with no path length limit; a limit of 0 on the root
        // would forbid the intermediates below it.
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        request.CertificateExtensions.Add(new X509SubjectKeyIdentifierExtension(request.PublicKey, false));
        if (issuer is null)
        {
            return request.CreateSelfSigned(from, to);
        }
        // A certificate signed by an issuer comes back without a private key, so the subject's key
        // is attached afterwards. A non-null issuer therefore needs its key passed too.
        using var issued = request.Create(issuer.SubjectName, X509SignatureGenerator.CreateForECDsa(issuerKey!), from, to, Serial());
        return issued.CopyWithPrivateKey(key);
    }

    private static X509Certificate2 MakeLeaf(string host, X509Certificate2 issuer, DateTimeOffset from, DateTimeOffset to, ECDsa? signWith = null)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=" + host, key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        // TLS clients match the host against this alternative name rather than the subject's CN.
        names.AddDnsName(host);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, false));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        using var issuerKey = issuer.GetECDsaPrivateKey()!;
        // The issuer name stays the same whichever key signs, so passing signWith yields a
        // mismatched signature.
        var generator = X509SignatureGenerator.CreateForECDsa(signWith ?? issuerKey);
        using var issued = request.Create(issuer.SubjectName, generator, from, to, Serial());
        using var withKey = issued.CopyWithPrivateKey(key);
        // Kestrel wants a key it can use on every platform: round-trip through PKCS#12.
        return X509CertificateLoader.LoadPkcs12(withKey.Export(X509ContentType.Pkcs12), null);
    }

    /// Writes <paramref name="certificate"/> and the authorities after it as PEM, and its key beside it.
    public static (string CertificateFile, string KeyFile) WritePem(string folder, X509Certificate2 certificate, params X509Certificate2[] authorities)
    {
        var certificateFile = Path.Combine(folder, "tls.crt");
        var keyFile = Path.Combine(folder, "tls.key");
        // The leaf comes first, then the authorities in the order given. The added newline keeps
        // one block's END line apart from the next BEGIN line.
        File.WriteAllText(certificateFile, string.Concat(new[] { certificate }.Concat(authorities).Select(c => c.ExportCertificatePem() + "\n")));
        using var key = certificate.GetECDsaPrivateKey()!;
        File.WriteAllText(keyFile, key.ExportPkcs8PrivateKeyPem());
        return (certificateFile, keyFile);
    }

    private static byte[] Serial() => RandomNumberGenerator.GetBytes(12);

    public void Dispose()
    {
        Root.Dispose();
        Intermediate.Dispose();
        Leaf.Dispose();
        Issuing.Dispose();
        IssuedLeaf.Dispose();
        IntermediateLeaf.Dispose();
        ExpiredLeaf.Dispose();
        BadSignatureLeaf.Dispose();
    }
}
