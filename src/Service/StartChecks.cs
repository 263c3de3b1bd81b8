using System.Net;
using System.Net.NetworkInformation;

namespace Mossgrove.Service;

/// What a start checks before it opens anything, so that a setting that cannot work is told in one
/// line naming it: the data folder, the seed, the certificate and the content folder must be what they
/// are named as and readable, and every address to listen on one this machine has.
public static class StartChecks
{
    /// What stops the store's folder from being used; null when nothing does (or the store is PostgreSQL).
    public static string? StoreProblem(ServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.PostgresConnection is { Length: > 0 })
        {
            return null;
        }
        if (File.Exists(options.DataFolder))
        {
            return "the data folder " + options.DataFolder + " is a file, not a folder";
        }
        if (Directory.Exists(options.DataFolder))
        {
            try
            {
                _ = Directory.EnumerateFileSystemEntries(options.DataFolder).FirstOrDefault();
            }
            catch (Exception e) when (e is UnauthorizedAccessException or IOException)
            {
                return "the data folder " + options.DataFolder + " cannot be read (" + Reason(e) + ")";
            }
        }
        var store = Path.Combine(options.DataFolder, "service.db");
        return Directory.Exists(store) ? "the store " + store + " is a folder, not a file" : null;
    }

    /// What stops a serving start beyond its store; null when nothing does.
    public static string? ServingProblem(ServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        foreach (var (what, file) in new[] { ("the seed file", options.SeedFile), ("the certificate", options.CertificateFile), ("the certificate's key", options.CertificateKeyFile) })
        {
            if (file is { Length: > 0 } && FileProblem(what, file) is { } problem)
            {
                return problem;
            }
        }
        if (options.ContentFolder is { Length: > 0 } content)
        {
            if (!Directory.Exists(content))
            {
                return "the content folder " + content + (File.Exists(content) ? " is a file, not a folder" : " does not exist");
            }
            try
            {
                _ = Directory.EnumerateFileSystemEntries(content).FirstOrDefault();
            }
            catch (Exception e) when (e is UnauthorizedAccessException or IOException)
            {
                return "the content folder " + content + " cannot be read (" + Reason(e) + ")";
            }
        }
        var own = OwnAddresses();
        foreach (var address in new[] { options.ListenAddress, options.HttpsListenAddress, options.IdentityListenAddress, options.ContentListenAddress })
        {
            if (address is { Length: > 0 } && IPAddress.TryParse(new Uri(address, UriKind.Absolute).Host.Trim('[', ']'), out var ip)
                && !IPAddress.IsLoopback(ip) && !ip.Equals(IPAddress.Any) && !ip.Equals(IPAddress.IPv6Any) && !own.Contains(ip))
            {
                return "cannot listen on " + address + ": " + ip + " is not an address of this machine";
            }
        }
        return null;
    }

    /// Whether the address names every address of the machine (0.0.0.0 or [::]), which no browser can open.
    public static bool IsWildcard(string address)
        => IPAddress.TryParse(new Uri(address, UriKind.Absolute).Host.Trim('[', ']'), out var ip) && (ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any));

    private static string? FileProblem(string what, string file)
    {
        if (Directory.Exists(file))
        {
            return what + " " + file + " is a folder, not a file";
        }
        if (!File.Exists(file))
        {
            return what + " " + file + " does not exist";
        }
        try
        {
            using var stream = File.OpenRead(file);
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return what + " " + file + " cannot be read (" + Reason(e) + ")";
        }
    }

    private static string Reason(Exception e) => e is UnauthorizedAccessException ? "permission denied" : e.Message;

    private static HashSet<IPAddress> OwnAddresses()
    {
        var addresses = new HashSet<IPAddress>();
        foreach (var network in NetworkInterface.GetAllNetworkInterfaces())
        {
            foreach (var unicast in network.GetIPProperties().UnicastAddresses)
            {
                addresses.Add(unicast.Address);
            }
        }
        return addresses;
    }
}
