using Mossgrove.Service.Store;

namespace Mossgrove.Service;

// The stand-in service of the networked distribution.
//   dotnet run --project src/Service [-- --data-dir DIR] [--listen URL] [--seed FILE] [--postgres CONNECTION]
//     [--https URL --cert PEM --cert-key PEM] [--identity-listen URL]
//     [--content-listen URL --content-dir DIR] [--verification-delay SECONDS]
//   dotnet run --project src/Service -- outbox | ban ACCOUNT [--reason TEXT] [--minutes N] | unban ACCOUNT | deactivate ACCOUNT
//     | mail ACCOUNT [--title TEXT] [--content TEXT] [--attach ITEM:COUNT,...] [--days N]
// Listens on loopback (http://127.0.0.1:17230) unless told otherwise and keeps its store in DIR
// (default $XDG_DATA_HOME/Mossgrove/service), or in PostgreSQL with --postgres (or the variable
// MOSSGROVE_SERVICE_POSTGRES); seeds the distribution rules of content/service/.
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        string? Option(string name)
        {
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }

        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        var options = new ServiceOptions
        {
            DataFolder = Option("--data-dir") ?? Path.Combine(dataHome, "Mossgrove", "service"),
            ListenAddress = Option("--listen") ?? "http://127.0.0.1:17230",
            HttpsListenAddress = Option("--https"),
            PublicAddress = Option("--public-address"),
            // Beside an address of the operator's own, the other gateways take free ports unless named.
            IdentityListenAddress = Option("--identity-listen") ?? (Option("--listen") is null ? "http://127.0.0.1:17231" : "http://127.0.0.1:0"),
            ContentListenAddress = Option("--content-listen") ?? (Option("--listen") is null ? "http://127.0.0.1:17232" : "http://127.0.0.1:0"),
            ContentFolder = Option("--content-dir") ?? (SeedFile.FindDefault() is { } seed ? Path.GetDirectoryName(seed) : null),
            IdentityVerificationDelay = TimeSpan.FromSeconds(int.TryParse(Option("--verification-delay"), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var delay) ? delay : 0),
            CertificateFile = Option("--cert"),
            CertificateKeyFile = Option("--cert-key"),
            SeedFile = Option("--seed") ?? SeedFile.FindDefault(),
            PostgresConnection = Option("--postgres") ?? Environment.GetEnvironmentVariable("MOSSGROVE_SERVICE_POSTGRES"),
        };
        if (args.Length > 0 && OperatorCommands.Names.Contains(args[0]))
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
        catch (Exception e) when (e is StoreRefusedException or InvalidDataException or IOException or Npgsql.NpgsqlException)
        {
            using var logs = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true));
            logs.CreateLogger("Mossgrove.Service").LogError("The service cannot start: {Reason}", e.Message);
            return 1;
        }
    }
}
