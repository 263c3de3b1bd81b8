/*
 * Runs the service as a process of its own and checks what its user would see: exit code, printed
 * lines and files left behind. Tests in which it should end by itself build the start with
 * BuiltService and go through RunAsync, which collects both output streams and kills a process
 * that overstays. Tests that need it serving use ServedAsync, which returns after the start-up
 * lines and hands over an object that stops the process. A refused command line exits with 2, a
 * start that fails with 1, and help or a requested stop with 0.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Mossgrove.TestSupport;

namespace Mossgrove.Service.Tests;

public partial class ServiceProcessTests
{
    [Fact]
    public async Task Dotnet_run_starts_the_service_which_prints_its_address_and_answers_the_time()
    {
        using var data = new TempFolder("mossgrove-service");
        // --no-build means that the service project must be built before this test runs. Port 0
        // lets the system pick a free port, so the address has to be read from the output.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { "run", "--no-build", "--project", Path.Combine(RepositoryPaths.Root, "src", "Service"), "--", "--listen", "http://127.0.0.1:0", "--data-dir", data.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
            string? address = null;
            while (address is null)
            {
                // A null line means that the output has ended before an address came; the
                // exception then carries the error stream, so the test run shows why.
                var line = await process.StandardOutput.ReadLineAsync(timeout.Token)
                    ?? throw new InvalidOperationException("the service ended before printing its address: " + await process.StandardError.ReadToEndAsync(timeout.Token));
                if (ListeningLine().Match(line) is { Success: true } match)
                {
                    address = match.Groups[1].Value;
                }
            }

            using var client = new HttpClient { BaseAddress = new Uri(address) };
            using var request = RunningService.KitRequest(HttpMethod.Get, "/Time/UtcNow");
            using var reply = await client.SendAsync(request, timeout.Token);
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            // The process has a clock of its own that the test cannot set, so only the form of the
            // value is checked: digits alone.
            Assert.Matches("^[0-9]+$", JsonNode.Parse(await reply.Content.ReadAsStringAsync(timeout.Token))!["time"]!.GetValue<string>());
            Assert.True(File.Exists(Path.Combine(data.Path, "service.db")));
        }
        finally
        {
            // dotnet run starts the service as a child process, so the whole tree has to be
            // killed. Waiting for the exit lets the temporary folder be deleted afterwards, when
            // nothing is writing to it any more.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
    }

    /// <summary>
    /// Each row gives the beginning of the refusal and then the arguments that cause it.
    /// </summary>
    [Theory]
    [InlineData("unknown command bogus", "bogus")]
    [InlineData("unknown option --bogus", "--bogus", "1")]
    [InlineData("--listen needs a value", "--listen")]
    [InlineData("--listen takes an address", "--listen", "example.org:80")]
    [InlineData("--verification-delay takes a whole number", "--verification-delay", "soon")]
    [InlineData("--https needs --cert and --cert-key", "--https", "https://127.0.0.1:0")]
    [InlineData("--listen is given twice", "--listen", "http://127.0.0.1:0", "--listen", "http://127.0.0.1:0")]
    [InlineData("--listen on every address (0.0.0.0 or [::]) needs --public-address", "--listen", "http://0.0.0.0:0")]
    [InlineData("--https on every address (0.0.0.0 or [::]) needs --public-address", "--https", "https://[::]:0", "--cert", "c.pem", "--cert-key", "k.pem")]
    [InlineData("--minutes takes a whole number above 0", "ban", "12", "--minutes", "forever")]
    [InlineData("--minutes takes a whole number above 0", "ban", "12", "--minutes", "0")]
    [InlineData("--reason is given twice", "ban", "12", "--reason", "cheating", "--reason", "spam")]
    [InlineData("ACCOUNT is an account number", "ban", "twelve")]
    [InlineData("missing argument", "unban")]
    [InlineData("unknown option --off", "outbox", "--off")]
    [InlineData("unknown option --reason", "undeliverable", "12", "--reason", "x")]
    [InlineData("--attach takes ITEM:COUNT", "mail", "12", "--attach", "gold")]
    public async Task A_bad_command_line_is_refused_with_the_usage_and_serves_nothing(string refusal, params string[] args)
    {
        using var data = new TempFolder("mossgrove-service");
        // The data folder goes last, so after a bare --listen the next word is --data-dir. The
        // refusal shows that an option is not taken for the missing value.
        var (exitCode, printed) = await RunBuiltAsync([.. args, "--data-dir", data.Path]);

        Assert.Equal(2, exitCode);
        Assert.StartsWith(refusal, printed, StringComparison.Ordinal);
        Assert.Contains("usage: Mossgrove.Service", printed, StringComparison.Ordinal);
        Assert.DoesNotContain("Now listening", printed, StringComparison.Ordinal);
        // No store file may exist: the command line is judged before the store is opened.
        Assert.False(File.Exists(Path.Combine(data.Path, "service.db")));
    }

    [Theory]
    [InlineData("--postgres takes a connection string", null, "--postgres", "nonsense")]
    [InlineData("--postgres takes a connection string", null, "outbox", "--postgres", "nonsense")]
    [InlineData("--postgres and --data-dir name two stores", null, "--postgres", "Host=/var/run/postgresql", "--data-dir", "DATA")]
    [InlineData("--postgres and --data-dir name two stores", null, "ban", "12", "--data-dir", "DATA", "--postgres", "Host=/var/run/postgresql")]
    [InlineData("--data-dir names a store beside the PostgreSQL one of MOSSGROVE_SERVICE_POSTGRES", "Host=/var/run/postgresql", "--data-dir", "DATA")]
    [InlineData("--postgres and MOSSGROVE_SERVICE_POSTGRES name two stores", "Host=/var/run/postgresql", "--postgres", "Host=/tmp")]
    [InlineData("MOSSGROVE_SERVICE_POSTGRES holds no connection string", "nonsense")]
    public async Task A_store_named_twice_or_not_as_a_connection_string_is_refused_before_anything_opens(string refusal, string? variable, params string[] args)
    {
        using var home = new TempFolder("mossgrove-service");
        // The folder is named but not created, so its mere existence afterwards would show that
        // the service had opened something.
        var data = Path.Combine(home.Path, "data");
        var start = BuiltService([.. args.Select(a => a == "DATA" ? data : a)]);
        // A default data folder that follows this variable would land in the temporary folder as
        // well, where the last check would find it.
        start.Environment["XDG_DATA_HOME"] = home.Path;
        // BuiltService has already removed any inherited value, so the variable is present only in
        // the rows that give one.
        if (variable is not null)
        {
            start.Environment["MOSSGROVE_SERVICE_POSTGRES"] = variable;
        }

        var (exitCode, printed) = await RunAsync(start);

        Assert.Equal(2, exitCode);
        Assert.StartsWith(refusal, printed, StringComparison.Ordinal);
        // Three spaces and "at" begin a line of a .NET stack trace; a refusal must come without
        // one.
        Assert.DoesNotContain("   at ", printed, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(home.Path));
    }

    /// <summary>
    /// Names the obstacle each row sets up. The switch below sends any kind without an arm of its
    /// own to the address case, so a new kind needs its own arm.
    /// </summary>
    public enum BadStart
    {
        DataFolderIsAFile,
        StoreIsAFolder,
        DataFolderUnreadable,
        SeedIsAFolder,
        SeedUnreadable,
        CertificateIsAFolder,
        ContentFolderMissing,
        ListenOnAnotherMachinesAddress,
    }

    /// <summary>
    /// DIR in a reason stands for the test's temporary folder and is replaced by its path before
    /// the comparison.
    /// </summary>
    [Theory]
    [InlineData(BadStart.DataFolderIsAFile, "the data folder DIR/blocker is a file, not a folder")]
    [InlineData(BadStart.StoreIsAFolder, "the store DIR/data/service.db is a folder, not a file")]
    [InlineData(BadStart.DataFolderUnreadable, "the data folder DIR/locked cannot be read (permission denied)")]
    [InlineData(BadStart.SeedIsAFolder, "the seed file DIR/blocker is a folder, not a file")]
    [InlineData(BadStart.SeedUnreadable, "the seed file DIR/seed.json cannot be read (permission denied)")]
    [InlineData(BadStart.CertificateIsAFolder, "the certificate DIR/blocker is a folder, not a file")]
    [InlineData(BadStart.ContentFolderMissing, "the content folder DIR/missing does not exist")]
    [InlineData(BadStart.ListenOnAnotherMachinesAddress, "cannot listen on http://192.0.2.1:0: 192.0.2.1 is not an address of this machine")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_start_that_cannot_read_what_it_is_given_is_told_in_one_line(BadStart kind, string reason)
    {
        using var folder = new TempFolder("mossgrove-service");
        var dir = folder.Path;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(Path.Combine(dir, "blocker"));
        // The helpers called in the arms create or lock files as they run, so only the chosen
        // kind's obstacle is made. The folder named blocker exists for all kinds, and MakeFile
        // turns it into a file for the first.
        string[] args = kind switch
        {
            BadStart.DataFolderIsAFile => ["--data-dir", MakeFile(Path.Combine(dir, "blocker"))],
            BadStart.StoreIsAFolder => ["--data-dir", data, "--seed", Seed(dir)],
            BadStart.DataFolderUnreadable => ["--data-dir", Locked(Path.Combine(dir, "locked"), folder: true)],
            BadStart.SeedIsAFolder => ["--data-dir", data, "--seed", Path.Combine(dir, "blocker")],
            BadStart.SeedUnreadable => ["--data-dir", data, "--seed", Locked(Seed(dir), folder: false)],
            BadStart.CertificateIsAFolder => ["--data-dir", data, "--https", "https://127.0.0.1:0", "--cert", Path.Combine(dir, "blocker"), "--cert-key", Path.Combine(dir, "blocker")],
            BadStart.ContentFolderMissing => ["--data-dir", data, "--content-dir", Path.Combine(dir, "missing")],
            _ => ["--data-dir", data, "--listen", "http://192.0.2.1:0"],
        };
        // A folder is put where the store's file would go.
        if (kind == BadStart.StoreIsAFolder)
        {
            Directory.CreateDirectory(Path.Combine(data, "service.db"));
        }
        // Root reads what its modes deny: the unreadable cases run the service as another user.
        var otherUser = kind is BadStart.DataFolderUnreadable or BadStart.SeedUnreadable && Environment.UserName == "root";
        // otherUser is true just for the two unreadable kinds, and only when the tests themselves
        // run as root. A row that returns here counts as passed.
        if (otherUser && !OthersReach(AppContext.BaseDirectory))
        {
            // The other user cannot reach the built service in this checkout (a private folder above
            // it): the case is told where it can start at all, and checked where the checkout is open.
            return;
        }
        if (otherUser)
        {
            // 0x1FF is octal 777, all rights for everyone. The other user has to pass through the
            // temporary folder, which also serves as its home, and use the data folder; the locked
            // item inside keeps its own mode.
            File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
            File.SetUnixFileMode(data, (UnixFileMode)0x1FF);
        }
        // The address case brings its own --listen, and a second one would be refused as given
        // twice, with exit code 2. The others get a free loopback port, so a busy port cannot be
        // the reason they fail.
        var start = BuiltService([.. args, .. kind == BadStart.ListenOnAnotherMachinesAddress ? Array.Empty<string>() : ["--listen", "http://127.0.0.1:0"]], otherUser ? dir : null);

        var (exitCode, printed) = await RunAsync(start);

        Assert.Equal(1, exitCode);
        // Single allows one line in both streams together, so a stack trace or a second message
        // fails the row. EndsWith leaves room for whatever the line begins with.
        var line = Assert.Single(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.EndsWith("The service cannot start: " + reason.Replace("DIR", dir, StringComparison.Ordinal), line, StringComparison.Ordinal);

        static string MakeFile(string path)
        {
            // Delete without the recursive flag removes only an empty folder, which blocker still
            // is at this point.
            Directory.Delete(path);
            File.WriteAllText(path, "not a folder");
            return path;
        }

        static string Seed(string dir)
        {
            var path = Path.Combine(dir, "seed.json");
            File.WriteAllText(path, "{}");
            return path;
        }

        // A folder is created here, while a file must exist already. Removing every mode bit comes
        // last, because nothing could be written into it afterwards except by root.
        static string Locked(string path, bool folder)
        {
            if (folder)
            {
                Directory.CreateDirectory(path);
            }
            File.SetUnixFileMode(path, UnixFileMode.None);
            return path;
        }
    }

    /// <summary>
    /// Help wins wherever it stands: after a command that lacks its argument, and after an address
    /// that would be refused without it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("ban", "--help")]
    [InlineData("--listen", "nowhere", "--help")]
    public async Task Help_prints_the_usage_and_succeeds(params string[] args)
    {
        var (exitCode, printed) = await RunBuiltAsync(args);

        Assert.Equal(0, exitCode);
        Assert.StartsWith("usage: Mossgrove.Service", printed, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_stopped_service_says_so_and_exits_cleanly()
    {
        await using var service = await ServedAsync(["--listen", "http://127.0.0.1:0"]);
        // SIGTERM asks the service to stop. Process.Kill would end it by force and leave it no
        // chance to print its last line or choose its exit code.
        using (var kill = Process.Start("kill", ["-TERM", service.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // ServedAsync has already read the output up to the serving line, so this is only what was
        // printed after it.
        var rest = await service.Process.StandardOutput.ReadToEndAsync(timeout.Token);
        await service.Process.WaitForExitAsync(timeout.Token);

        Assert.Equal(0, service.Process.ExitCode);
        Assert.EndsWith("The service has stopped.", rest.TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_busy_port_is_told_in_one_line_and_the_start_fails()
    {
        using var data = new TempFolder("mossgrove-service");
        // Port 0 gives the listener a free port, and it keeps that port until the finally block,
        // so the service is sure to find it taken.
        var holder = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        try
        {
            var port = ((IPEndPoint)holder.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var (exitCode, printed) = await RunBuiltAsync(["--listen", "http://127.0.0.1:" + port, "--data-dir", data.Path]);

            Assert.Equal(1, exitCode);
            // The bind failure must arrive as a single line, with no stack trace around it.
            var line = Assert.Single(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Contains("The service cannot start: Failed to bind to address http://127.0.0.1:" + port + ": address already in use.", line, StringComparison.Ordinal);
        }
        finally
        {
            holder.Stop();
        }
    }

    [Fact]
    public async Task A_store_on_a_full_disk_is_told_in_one_line_and_the_start_fails()
    {
        // The files the service may write are capped at 32 KiB, as a full disk would stop them:
        // the new store cannot be made.
        using var data = new TempFolder("mossgrove-service");
        var start = BuiltService(["--listen", "http://127.0.0.1:0", "--data-dir", data.Path]);
        // Each word is put in single quotes for the shell, which requires that no path or argument
        // contains a single quote itself.
        var command = string.Join(' ', new[] { start.FileName }.Concat(start.ArgumentList).Select(a => "'" + a + "'"));
        var full = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The runtime's double-mapped code pages are a file of their own, which the cap would stop.
        full.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        full.ArgumentList.Add("-c");
        // The shell sets the cap because ulimit is one of its built-in commands and the limit
        // passes on to the program it starts. Ignoring XFSZ also survives exec, so a write past
        // the cap fails with an error instead of killing the process. With exec the service takes
        // the shell's place, and its exit code is the one the test sees.
        full.ArgumentList.Add("trap '' XFSZ; ulimit -f 64; exec " + command);

        var (exitCode, printed) = await RunAsync(full);

        Assert.Equal(1, exitCode);
        var line = Assert.Single(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("The service cannot start: SQLite Error", line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_listening_lines_name_each_gateway()
    {
        // Each of the three listeners asks for a free port, so they do not collide.
        await using var service = await ServedAsync(["--listen", "http://127.0.0.1:0", "--identity-listen", "http://127.0.0.1:0", "--content-listen", "http://127.0.0.1:0"]);

        // The names are compared in the order in which their lines were printed.
        Assert.Equal(["game gateway", "identity gateway", "content server"], service.Gateways);
    }

    /// Runs the built service to its end (at most a minute); its exit code and everything it printed.
    private static Task<(int ExitCode, string Printed)> RunBuiltAsync(string[] args) => RunAsync(BuiltService(args));

    private static async Task<(int ExitCode, string Printed)> RunAsync(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Both streams are read from the start, before waiting for the exit. A child that fills a
        // pipe nobody reads would block and never end.
        var output = process.StandardOutput.ReadToEndAsync(timeout.Token);
        var errors = process.StandardError.ReadToEndAsync(timeout.Token);
        try
        {
            // After a minute this throws OperationCanceledException, which fails the test, and the
            // finally block kills the process on the way out.
            await process.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
        // Standard output comes before the error stream in the joined text, whatever order they
        // were written in. The StartsWith checks therefore hold for a message on the error stream
        // only while standard output is empty.
        return (process.ExitCode, await output + await errors);
    }

    // Whether every folder from the root down to the path lets other users through.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool OthersReach(string path)
    {
        // Goes up from the given folder; the parent of the root is null, which ends the loop.
        for (var dir = new DirectoryInfo(path); dir is not null; dir = dir.Parent)
        {
            // On a folder the execute bit is the right to pass through, so one folder without it
            // closes off everything below.
            if (!File.GetUnixFileMode(dir.FullName).HasFlag(UnixFileMode.OtherExecute))
            {
                return false;
            }
        }
        return true;
    }

    /// The built service with the arguments; with <paramref name="otherUserHome"/> (tests running as
    /// root) run as the system's "nobody", its home there. The store's variable is not passed on.
    private static ProcessStartInfo BuiltService(string[] args, string? otherUserHome = null)
    {
        // setpriv changes the user and group and then runs the command that follows its options,
        // so "dotnet" moves from file name to last word of its arguments.
        var start = new ProcessStartInfo(otherUserHome is null ? "dotnet" : "setpriv") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (otherUserHome is not null)
        {
            var id = UnusableFolder.OtherUserId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Clearing the supplementary groups matters as much as the new ids: a group kept from
            // root could still open what the test has locked.
            foreach (var a in new[] { "--reuid=" + id, "--regid=" + id, "--clear-groups", "dotnet" })
            {
                start.ArgumentList.Add(a);
            }
            // Otherwise the home folder of the user running the tests would be inherited, which
            // the other user may not be able to write to.
            start.Environment["HOME"] = otherUserHome;
            start.Environment["DOTNET_CLI_HOME"] = otherUserHome;
        }
        // A value from the developer's or build machine's environment would change which store is
        // used. It is removed here, so a test that wants it sets it afterwards.
        start.Environment.Remove("MOSSGROVE_SERVICE_POSTGRES");
        // The assembly has to come right after "dotnet" and before the service's own arguments, so
        // the order of these additions matters.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mossgrove.Service.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }

    /// The built service, serving until disposed, with the gateway names of its listening lines.
    private static async Task<Served> ServedAsync(string[] args)
    {
        // Not in a using statement, because the folder has to outlive this method; the returned
        // Served deletes it.
        var data = new TempFolder("mossgrove-service");
        var process = Process.Start(BuiltService([.. args, "--data-dir", data.Path]))!;
        var gateways = new List<string>();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Reads until the line that contains "Serving;" or the end of the output. The timeout
        // covers this start alone, not the time the test then uses the service.
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line && !line.Contains("Serving;", StringComparison.Ordinal))
        {
            if (GatewayLine().Match(line) is { Success: true } match)
            {
                gateways.Add(match.Groups[1].Value);
            }
        }
        return new Served(process, data, gateways);
    }

    /// <summary>
    /// Owns the process and its data folder; a test holds it with await using, so both go even when
    /// an assertion fails.
    /// </summary>
    private sealed record Served(Process Process, TempFolder Data, IReadOnlyList<string> Gateways) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            // The order counts: the process has to be gone before its folder is deleted, or it
            // could still hold or write files there.
            Process.Kill(entireProcessTree: true);
            await Process.WaitForExitAsync();
            Process.Dispose();
            Data.Dispose();
        }
    }

    /// <summary>
    /// Anchored at the end of the line, so the group takes the text in the closing parentheses: a
    /// line ending in "(game gateway)" gives game gateway.
    /// </summary>
    [GeneratedRegex(@"Now listening on: http://127\.0\.0\.1:[0-9]+ \((.+)\)$")]
    private static partial Regex GatewayLine();

    /// <summary>
    /// Not anchored at the end, so it takes the address whether or not a gateway name follows it.
    /// </summary>
    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:[0-9]+)")]
    private static partial Regex ListeningLine();
}
