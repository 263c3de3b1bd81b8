namespace Mossgrove.Tools.TableGen;

/// table-gen: writes the table classes from their schema files.
///   dotnet run --project tools/TableGen            regenerate every table class
///   dotnet run --project tools/TableGen -- --check  list stale generated files, exit 1 if any
public static class Program
{
    /// Exit codes: 0 done (or nothing stale), 1 stale files found by --check, 2 a bad argument, a
    /// schema error or no checkout to work in.
    public static int Main(string[] args) => Run(args, Directory.GetCurrentDirectory(), Console.Out, Console.Error);

    /// Runs the tool from <paramref name="workingDirectory"/>, writing to the two writers.
    public static int Run(IReadOnlyList<string> args, string workingDirectory, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        // Read whole before anything is written: a mistyped --check must not regenerate and pass.
        if (args.FirstOrDefault(a => a is not ("--help" or "--check")) is { } unknown)
        {
            errors.WriteLine($"table-gen: unknown argument \"{unknown}\"; allowed: --check, --help");
            return 2;
        }
        if (args.Contains("--help"))
        {
            output.WriteLine("table-gen: writes src/**/tables/generated/*.g.cs from the schema files (*.tables).");
            output.WriteLine("  (no option)  regenerate every table class and delete generated files no schema makes");
            output.WriteLine("  --check      list stale generated files; exit 1 if any");
            return 0;
        }
        string root;
        try
        {
            root = Generator.FindRepoRoot(workingDirectory);
        }
        catch (DirectoryNotFoundException)
        {
            errors.WriteLine($"table-gen: {workingDirectory} is not inside a Mossgrove checkout (no Mossgrove.slnx in it or above it); run it from the repository");
            return 2;
        }
        try
        {
            var plan = Generator.Make(root);
            if (args.Contains("--check"))
            {
                var stale = Generator.Differences(plan);
                foreach (var s in stale)
                {
                    output.WriteLine("stale: " + Path.GetRelativePath(root, s));
                }
                return stale.Count == 0 ? 0 : 1;
            }
            foreach (var s in Generator.Apply(plan))
            {
                output.WriteLine("wrote " + Path.GetRelativePath(root, s));
            }
            output.WriteLine($"{plan.Files.Count} table classes up to date");
            return 0;
        }
        catch (SchemaException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }
    }
}
