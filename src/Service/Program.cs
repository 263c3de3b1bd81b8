using System.Security.Cryptography;
using Mossgrove.Service.Store;

namespace Mossgrove.Service;

// The stand-in service of the networked distribution; `CommandLine.Usage` lists its options and the
// operator's commands. Listens on loopback (http://127.0.0.1:17230) unless told otherwise and keeps
// its store in DIR (default $XDG_DATA_HOME/Mossgrove/service), or in PostgreSQL with --postgres (or
// the variable MOSSGROVE_SERVICE_POSTGRES); seeds the distribution rules of content/service/.
public static class Program
{
    /// The variable that names a PostgreSQL store when no option does.
    public const string PostgresVariable = "MOSSGROVE_SERVICE_POSTGRES";

    public static async Task<int> Main(string[] args)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
#pragma warning disable RS0030 // Asked-for usage is told on standard output, as a command-line tool does.
            Console.Out.WriteLine(CommandLine.Usage);
#pragma warning restore RS0030
            return 0;
        }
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
        var variable = Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } set ? set : null;
        if (ServeOptionError(line, variable) is { } bad)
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
            PostgresConnection = line.Value("--postgres") ?? variable,
        };
        if ((StartChecks.StoreProblem(options) ?? (command is null ? StartChecks.ServingProblem(options) : null)) is { } problem)
        {
            if (command is null)
            {
                return CannotStart("The service cannot start: ", problem);
            }
#pragma warning disable RS0030 // An operator command answers on standard output, as a command-line tool does.
            Console.Out.WriteLine("The store cannot be opened: " + problem);
#pragma warning restore RS0030
            return 1;
        }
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
        catch (Exception e) when (e is StoreRefusedException or InvalidDataException or IOException or UnauthorizedAccessException or System.Net.Sockets.SocketException
            or Npgsql.NpgsqlException or CryptographicException or ServiceStartException or Microsoft.Data.Sqlite.SqliteException)
        {
            return CannotStart("The service cannot start: ", e.Message);
        }
    }

    private static int CannotStart(string what, string reason)
    {
        using var logs = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true));
        logs.CreateLogger("Mossgrove.Service").LogError("{What}{Reason}", what, reason);
        return 1;
    }

    /// What is wrong with the values of the serving options (and of the store's variable, which
    /// <paramref name="variable"/> holds when set); null when nothing is.
    private static string? ServeOptionError(CommandLine line, string? variable)
    {
        // One store, named once: a second name would be silently ignored.
        if (line.Value("--postgres") is not null && line.Value("--data-dir") is not null)
        {
            return "--postgres and --data-dir name two stores; give one of them";
        }
        if (variable is not null && line.Value("--data-dir") is not null)
        {
            return "--data-dir names a store beside the PostgreSQL one of " + PostgresVariable + "; give one of them";
        }
        if (variable is not null && line.Value("--postgres") is { } postgres && postgres != variable)
        {
            return "--postgres and " + PostgresVariable + " name two stores; give one of them";
        }
        if (line.Value("--postgres") is { } connection && !IsConnectionString(connection))
        {
            return "--postgres takes a connection string, such as \"Host=/var/run/postgresql;Username=me;Database=mossgrove\"";
        }
        if (line.Value("--postgres") is null && variable is not null && !IsConnectionString(variable))
        {
            return PostgresVariable + " holds no connection string (such as \"Host=/var/run/postgresql;Username=me;Database=mossgrove\")";
        }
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
        // Mailed links name the address players' browsers open; a wildcard is none of them.
        if (line.Value("--public-address") is null && (line.Value("--https") ?? line.Value("--listen")) is { } linked && StartChecks.IsWildcard(linked))
        {
            return (line.Value("--https") is null ? "--listen" : "--https") + " on every address (0.0.0.0 or [::]) needs --public-address, the address players' browsers reach the service at (mailed links point there)";
        }
        return null;
    }

    private static bool IsConnectionString(string text)
    {
        try
        {
            _ = new Npgsql.NpgsqlConnectionStringBuilder(text);
            return text.Contains('=', StringComparison.Ordinal);
        }
        catch (ArgumentException)
        {
            return false;
        }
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
