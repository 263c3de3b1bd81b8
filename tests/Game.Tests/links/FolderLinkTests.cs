/*
 * Checks the game's source folders against the rules in their README files, and checks the checker
 * on small planted sources. Two tests read the real tree under src/Game: they load the .cs files
 * into a dictionary keyed by path with forward slashes, hand it to FolderLinks, and gather the
 * findings into one list so that a failing run shows them together. The other two pass in-memory
 * sources with known links and compare the exact breach texts. FolderLinks compiles the sources it
 * is given, so a name is judged by what it resolves to, not by its spelling.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Links;

/// Each folder of the game names only what its README allows.
public sealed class FolderLinkTests
{
    private static readonly string GameRoot = Path.Combine(RepositoryPaths.Root, "src", "Game");

    [Fact]
    public void Every_folder_names_only_the_folders_its_readme_allows()
    {
        var folders = Directory.GetDirectories(GameRoot).Select(Path.GetFileName).Where(f => f is not ("bin" or "obj")).Order(StringComparer.Ordinal).ToList();
        var rules = new Dictionary<string, FolderLinks.Rules>(StringComparer.Ordinal);
        var unruled = new List<string>();
        foreach (var folder in folders)
        {
            var readme = Path.Combine(GameRoot, folder!, "README.md");
            // ReadRules returns null when the section is missing, so a README without it is
            // reported like a README that does not exist.
            if (File.Exists(readme) && FolderLinks.ReadRules(File.ReadAllText(readme)) is { } read)
            {
                rules[folder!] = read;
            }
            else
            {
                // The folder gets no entry in the rules, and Check then allows it no links at all:
                // its links to other folders are reported besides this line.
                unruled.Add(folder + "/README.md has no \"## Links\" section");
            }
        }
        // Keys look like "state/SharedData.cs". Check takes the folder from the text before the
        // first slash and looks up exceptions by the whole key, so backslashes would break both.
        var sources = folders.SelectMany(f => Directory.GetFiles(Path.Combine(GameRoot, f!), "*.cs", SearchOption.AllDirectories))
            .Select(p => Path.GetRelativePath(GameRoot, p).Replace('\\', '/'))
            .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal))
            .ToDictionary(p => p, p => File.ReadAllText(Path.Combine(GameRoot, p)), StringComparer.Ordinal);

        var (breaches, stale) = FolderLinks.Check(sources, rules, FolderLinks.References());

        // The slice up to the first slash is the naming folder, so a breach in low/Store.cs ends
        // with "which low/README.md does not allow". A slash is present because sources come only
        // from inside the folders.
        var problems = unruled
            .Concat(breaches.Select(b => b + ", which " + b.File[..b.File.IndexOf('/', StringComparison.Ordinal)] + "/README.md does not allow"))
            .Concat(stale.Select(s => "known exception no longer used, remove it from the README: " + s))
            .ToList();
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void A_planted_link_is_named_with_its_file_line_and_folder_and_an_excepted_one_is_not()
    {
        // Store.cs and Cache.cs both link low to high, but only Cache.cs has an exception;
        // Screen.cs links high to low, which its rules allow.
        var sources = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["low/Store.cs"] = "public class Store\n{\n    public Screen? Open;\n    public int Count() => Screen.Made;\n}\n",
            ["low/Cache.cs"] = "public class Cache\n{\n    public Screen? Kept;\n}\n",
            ["high/Screen.cs"] = "public class Screen\n{\n    public static int Made;\n    public Store Store = new();\n}\n",
        };
        var rules = new Dictionary<string, FolderLinks.Rules>(StringComparer.Ordinal)
        {
            ["low"] = FolderLinks.ReadRules("# Low\n\n## Links\n\nMay name: nothing.\n\nKnown exceptions:\n- `low/Cache.cs`: `Screen`, `Gone`\n")!,
            ["high"] = FolderLinks.ReadRules("## Links\nMay name: `low/`.\n")!,
        };

        var (breaches, stale) = FolderLinks.Check(sources, rules, FolderLinks.References());

        Assert.Equal(["low/Store.cs:3: names Screen (declared in high/)", "low/Store.cs:4: names Screen (declared in high/)", "low/Store.cs:4: names Screen.Made (declared in high/)"],
            breaches.Select(b => b.ToString()));
        // Cache.cs uses its Screen exception, but nothing there resolves to Gone, so only that one
        // is stale.
        Assert.Equal(["low/Cache.cs: Gone"], stale);
    }

    [Fact]
    public void A_part_names_neither_its_owner_nor_its_owners_members()
    {
        var problems = new List<string>();
        var sources = Directory.GetFiles(GameRoot, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(GameRoot, p).Replace('\\', '/'))
            .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal))
            .ToDictionary(p => p, p => File.ReadAllText(Path.Combine(GameRoot, p)), StringComparer.Ordinal);
        var references = FolderLinks.References();
        // Counted so that the test cannot pass by finding nothing to check, for example after a
        // change in README wording that ReadParts does not match.
        var owners = 0;
        foreach (var readme in Directory.GetFiles(GameRoot, "README.md", SearchOption.AllDirectories))
        {
            var folder = Path.GetRelativePath(GameRoot, Path.GetDirectoryName(readme)!).Replace('\\', '/');
            foreach (var (owner, parts) in FolderLinks.ReadParts(File.ReadAllText(readme)))
            {
                owners++;
                // ReadParts gives part names without the .cs ending in both README forms, so it is
                // put back to match the source keys.
                var files = parts.Select(p => folder + "/" + p + ".cs").ToList();
                // OwnerNames skips a path that has no source, so a misspelt or moved part has to
                // be reported here.
                problems.AddRange(files.Where(f => !sources.ContainsKey(f)).Select(f => folder + "/README.md names a part with no file " + f));
                problems.AddRange(FolderLinks.OwnerNames(sources, owner, files, references).Select(b => $"{b.File}:{b.Line}: the part names {b.Name}; give it what it needs instead"));
            }
        }
        Assert.True(owners > 0, "no README lists the parts of an owner");
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void A_part_reaching_its_owner_is_named_and_one_reading_the_owners_records_is_not()
    {
        var sources = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["f/Owner.cs"] = "public class Owner\n{\n    public class Record { }\n    public static int Count;\n}\n",
            ["f/Part.cs"] = "using Record = Owner.Record;\npublic class Part\n{\n    public Record? Kept;\n    public Owner.Record? Other;\n    public int Read() => Owner.Count;\n    public Owner? Back;\n}\n",
        };

        var breaches = FolderLinks.OwnerNames(sources, "Owner", ["f/Part.cs"], FolderLinks.References());

        Assert.Equal(["f/Part.cs:6: names Owner.Count (declared in f/)", "f/Part.cs:7: names Owner (declared in f/)"], breaches.Select(b => b.ToString()));
    }
}
