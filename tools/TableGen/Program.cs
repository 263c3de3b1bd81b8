namespace Mossgrove.Tools.TableGen;

/// table-gen: writes the table classes from their schema files.
///   dotnet run --project tools/TableGen            regenerate every table class
///   dotnet run --project tools/TableGen -- --check  list stale generated files, exit 1 if any
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine("table-gen: writes src/**/tables/generated/*.g.cs from the schema files (*.tables).");
            Console.WriteLine("  (no option)  regenerate every table class and delete generated files no schema makes");
            Console.WriteLine("  --check      list stale generated files; exit 1 if any");
            return 0;
        }
        var root = Generator.FindRepoRoot(Directory.GetCurrentDirectory());
        try
        {
            var plan = Generator.Make(root);
            if (args.Contains("--check"))
            {
                var stale = Generator.Differences(plan);
                foreach (var s in stale)
                {
                    Console.WriteLine("stale: " + Path.GetRelativePath(root, s));
                }
                return stale.Count == 0 ? 0 : 1;
            }
            foreach (var s in Generator.Apply(plan))
            {
                Console.WriteLine("wrote " + Path.GetRelativePath(root, s));
            }
            Console.WriteLine($"{plan.Files.Count} table classes up to date");
            return 0;
        }
        catch (SchemaException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }
}
