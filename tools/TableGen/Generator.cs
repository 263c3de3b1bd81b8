namespace Mossgrove.Tools.TableGen;

/// Finds every schema file ("*.tables" in a "schema" folder under src/ or tests/) and plans the
/// generated file of each table in the "generated" folder beside that schema folder, and, when its
/// tables name registry members, the registry's part in "state/generated" of the same project.
public static class Generator
{
    public sealed record Output(string Path, string Text);

    public sealed record Plan(IReadOnlyList<Output> Files, IReadOnlyList<string> Stale);

    public static Plan Make(string repoRoot)
    {
        var files = new List<Output>();
        var generatedDirs = new HashSet<string>(StringComparer.Ordinal);
        var bySchemaDir = new Dictionary<string, List<TableSchema>>(StringComparer.Ordinal);
        foreach (var top in new[] { "src", "tests" })
        {
            var dir = Path.Combine(repoRoot, top);
            if (!Directory.Exists(dir))
            {
                continue;
            }
            foreach (var schemaFile in Directory.EnumerateFiles(dir, "*.tables", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                if (IsBuildOutput(schemaFile))
                {
                    continue;
                }
                var relative = Path.GetRelativePath(repoRoot, schemaFile).Replace('\\', '/');
                var schema = SchemaReader.Read(File.ReadAllText(schemaFile), relative);
                var outDir = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(schemaFile)!)!, "generated");
                generatedDirs.Add(outDir);
                foreach (var table in schema.Tables)
                {
                    files.Add(new Output(Path.Combine(outDir, table.ClassName + ".g.cs"), SourceWriter.Write(table, schema.Namespace, relative)));
                }
                var schemaDir = Path.GetDirectoryName(schemaFile)!;
                if (!bySchemaDir.TryGetValue(schemaDir, out var list))
                {
                    bySchemaDir[schemaDir] = list = [];
                }
                list.AddRange(schema.Tables);
            }
        }
        foreach (var (schemaDir, tables) in bySchemaDir)
        {
            // tables/schema -> the project folder, whose state/ owns the registry.
            var registryDir = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(schemaDir)!)!, "state", "generated");
            if (RegistryWriter.Write(tables) is { } registry)
            {
                generatedDirs.Add(registryDir);
                files.Add(new Output(Path.Combine(registryDir, "CommonResourcesData.Tables.g.cs"), registry));
            }
        }
        var planned = files.Select(f => f.Path).ToHashSet(StringComparer.Ordinal);
        var stale = generatedDirs.Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.g.cs"))
            .Where(f => !planned.Contains(f))
            .Order(StringComparer.Ordinal)
            .ToList();
        return new Plan(files, stale);
    }

    /// Files whose text differs from the plan, missing files, and generated files no schema makes.
    public static IReadOnlyList<string> Differences(Plan plan)
        => [.. plan.Files.Where(f => !File.Exists(f.Path) || File.ReadAllText(f.Path) != f.Text).Select(f => f.Path), .. plan.Stale];

    /// Writes every planned file that changed and deletes stale ones; returns the paths touched.
    public static IReadOnlyList<string> Apply(Plan plan)
    {
        var touched = new List<string>();
        foreach (var f in plan.Files)
        {
            if (File.Exists(f.Path) && File.ReadAllText(f.Path) == f.Text)
            {
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(f.Path)!);
            File.WriteAllText(f.Path, f.Text);
            touched.Add(f.Path);
        }
        foreach (var s in plan.Stale)
        {
            File.Delete(s);
            touched.Add(s);
        }
        return touched;
    }

    /// The repository root: the nearest folder above the start that holds Mossgrove.slnx.
    public static string FindRepoRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mossgrove.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Mossgrove.slnx not found above " + start);
    }

    private static bool IsBuildOutput(string path)
    {
        var p = path.Replace('\\', '/');
        return p.Contains("/bin/", StringComparison.Ordinal) || p.Contains("/obj/", StringComparison.Ordinal);
    }
}
