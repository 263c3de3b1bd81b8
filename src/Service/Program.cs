using Mossgrove.Service;
using Mossgrove.Service.Store;

// The stand-in service of the networked distribution.
//   dotnet run --project src/Service [-- --data-dir DIR] [--listen URL] [--seed FILE]
// Listens on loopback (http://127.0.0.1:17230) unless told otherwise; keeps its store in DIR.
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
    SeedFile = Option("--seed") ?? SeedFile.FindDefault(),
};
try
{
    var app = ServiceHost.Build(options);
    await app.RunAsync();
    return 0;
}
catch (Exception e) when (e is StoreRefusedException or InvalidDataException or IOException)
{
    using var logs = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true));
    logs.CreateLogger("Mossgrove.Service").LogError("The service cannot start: {Reason}", e.Message);
    return 1;
}
