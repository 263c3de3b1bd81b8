using System.Security.Cryptography;
using Mossgrove.Service.Store;

namespace Mossgrove.Service;

// The stand-in service of the networked distribution; `CommandLine.Usage` lists its options and the
// operator's commands. Listens on loopback (http://127.0.0.1:17230) unless told otherwise and keeps
// its store in DIR (default $XDG_DATA_HOME/Mossgrove/service), or in PostgreSQL with --postgres (or
// the variable MOSSGROVE_SERVICE_POSTGRES); seeds the distribution rules of content/service/.
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var command = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : null;
        if (command is not null && !OperatorCommands.Names.Contains(command))
        {
            return Refuse("unknown command " + command);
        }
        var line = command is null
            ? CommandLine.Parse(args, CommandLine.ServeOptions, new HashSet<string>(), 0, out var error)
            : OperatorCommands.Parse(args, out error);
        if (line is null)
        {
            return Refuse(error);
        }
        if (ServeOptionError(line) is { } bad)
        {
            return Refuse(bad);
        }

        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        var listen = line.Value("--listen");
        _ = line.TryGetCount("--verification-delay", out var delay);
        var options = new ServiceOptions
        {
            DataFolder = line.Value("--data-dir") ?? Path.Combine(dataHome, "Mossgrove", "service"),
            ListenAddress = listen ?? "http://127.0.0.1:17230",
            HttpsListenAddress = line.Value("--https"),
            PublicAddress = line.Value("--public-address"),
            // Beside an address of the operator's own, the other gateways take free ports unless named.
            IdentityListenAddress = line.Value("--identity-listen") ?? (listen is null ? "http://127.0.0.1:17231" : "http://127.0.0.1:0"),
            ContentListenAddress = line.Value("--content-listen") ?? (listen is null ? "http://127.0.0.1:17232" : "http://127.0.0.1:0"),
            ContentFolder = line.Value("--content-dir") ?? (SeedFile.FindDefault() is { } seed ? Path.GetDirectoryName(seed) : null),
            IdentityVerificationDelay = TimeSpan.FromSeconds(delay ?? 0),
            CertificateFile = line.Value("--cert"),
            CertificateKeyFile = line.Value("--cert-key"),
            SeedFile = line.Value("--seed") ?? SeedFile.FindDefault(),
            PostgresConnection = line.Value("--postgres") ?? Environment.GetEnvironmentVariable("MOSSGROVE_SERVICE_POSTGRES"),
        };
        if (command is not null)
        {
#pragma warning disable RS0030 // An operator command answers on standard output, as a command-line tool does.
            return await OperatorCommands.RunAsync(args, options, Console.Out);
#pragma warning restore RS0030
        }
        try
        {
            await using var app = ServiceHost.Build(options);
            await app.RunAsync();
            return 0;
        }
        catch (Exception e) when (e is StoreRefusedException or InvalidDataException or IOException or Npgsql.NpgsqlException or CryptographicException or ServiceStartException or Microsoft.Data.Sqlite.SqliteException)
        {
            using var logs = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true));
            logs.CreateLogger("Mossgrove.Service").LogError("The service cannot start: {Reason}", e.Message);
            return 1;
        }
    }

    /// What is wrong with the values of the serving options; null when nothing is.
    private static string? ServeOptionError(CommandLine line)
    {
        foreach (var name in new[] { "--listen", "--identity-listen", "--content-listen", "--https" })
        {
            if (!line.IsListenAddressOrAbsent(name))
            {
                return name + " takes an address to listen on, such as http://127.0.0.1:17230 (an IP address or localhost, and a port)";
            }
        }
        if (!line.IsAddressOrAbsent("--public-address"))
        {
            return "--public-address takes an http or https address, such as https://play.example.org";
        }
        if (!line.TryGetCount("--verification-delay", out _))
        {
            return "--verification-delay takes a whole number of seconds";
        }
        if (line.Value("--https") is not null && (line.Value("--cert") is null || line.Value("--cert-key") is null))
        {
            return "--https needs --cert and --cert-key";
        }
        return null;
    }

    private static int Refuse(string error)
    {
#pragma warning disable RS0030 // A refused command line is told on standard error, as a command-line tool does.
        Console.Error.WriteLine(error);
        Console.Error.WriteLine(CommandLine.Usage);
#pragma warning restore RS0030
        return 2;
    }
}
