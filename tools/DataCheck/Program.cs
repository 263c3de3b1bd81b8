namespace Mossgrove.Tools.DataCheck;

// data-check: checks the game's data tables and translation dictionaries, and loads every map,
// image, atlas, skeleton and sound through the engine's readers.
//   dotnet run --project tools/DataCheck                 check content/ of this repository
//   dotnet run --project tools/DataCheck -- FOLDER       check another content folder
//   dotnet run --project tools/DataCheck -- --skill-reports [FOLDER]   the skill reports (developer commands: --help lists them)
//   dotnet run --project tools/DataCheck -- --best-build [ORIGIN]      the best-build calculator
//   dotnet run --project tools/DataCheck -- --story [FILE]             the story data checks and the event dump
//   dotnet run --project tools/DataCheck -- --write-distros [FOLDER]   writes the demo's distribution files
// Prints "RESOURCE: ROWS" per table file, "media KIND: COUNT" per kind of media file and one line
// per problem; exits 1 on any problem.
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine("data-check [content folder]: loads every table, dictionary, map, image, atlas, skeleton and sound and checks them; exit 1 on any problem.");
            foreach (var command in DeveloperCommands.All)
            {
                Console.WriteLine("data-check " + command.Help);
            }
            Console.WriteLine("data-check " + DistroConfigs.WriteCommand + " [content folder]: writes the demo's enciphered distribution files from tools/DataCheck/distros with the kit's saver.");
            return 0;
        }
        var defaultRoot = Path.Combine(FindRepoRoot(Directory.GetCurrentDirectory()), "content");
        if (args.Length > 0 && DeveloperCommands.All.FirstOrDefault(c => c.Name == args[0]) is { } developer)
        {
            return developer.Run(defaultRoot, args[1..], Console.Out);
        }
        if (args.Length > 0 && args[0] == DistroConfigs.WriteCommand)
        {
            return DistroConfigs.Write(FindRepoRoot(Directory.GetCurrentDirectory()), args.Length > 1 ? args[1] : defaultRoot, Console.Out);
        }
        var root = args.Length > 0 ? args[0] : defaultRoot;
        if (!Directory.Exists(root))
        {
            Console.Error.WriteLine($"no content folder at {root}");
            return 2;
        }
        var report = ContentCheck.Run(root);
        foreach (var line in report.Counts)
        {
            Console.WriteLine(line);
        }
        foreach (var line in report.Media)
        {
            Console.WriteLine("media " + line);
        }
        foreach (var line in report.Pending)
        {
            Console.WriteLine("not checked yet: " + line);
        }
        foreach (var problem in report.Problems)
        {
            Console.WriteLine("PROBLEM " + problem);
        }
        Console.WriteLine(report.Sound ? "data check passed" : $"data check failed: {report.Problems.Count} problems");
        return report.Sound ? 0 : 1;
    }

    private static string FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mossgrove.slnx")))
            {
                return dir.FullName;
            }
        }
        return start;
    }
}
