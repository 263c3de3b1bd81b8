using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Links;

/// Each folder of the game names only what its README allows.
public sealed partial class FolderLinkTests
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
            if (File.Exists(readme) && FolderLinks.ReadRules(File.ReadAllText(readme)) is { } read)
            {
                rules[folder!] = read;
            }
            else
            {
                unruled.Add(folder + "/README.md has no \"## Links\" section");
            }
        }
        var sources = folders.SelectMany(f => Directory.GetFiles(Path.Combine(GameRoot, f!), "*.cs", SearchOption.AllDirectories))
            .Select(p => Path.GetRelativePath(GameRoot, p).Replace('\\', '/'))
            .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal))
            .ToDictionary(p => p, p => File.ReadAllText(Path.Combine(GameRoot, p)), StringComparer.Ordinal);

        var (breaches, stale) = FolderLinks.Check(sources, rules, FolderLinks.References());

        var problems = unruled
            .Concat(breaches.Select(b => b + ", which " + b.File[..b.File.IndexOf('/', StringComparison.Ordinal)] + "/README.md does not allow"))
            .Concat(stale.Select(s => "known exception no longer used, remove it from the README: " + s))
            .ToList();
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void A_planted_link_is_named_with_its_file_line_and_folder_and_an_excepted_one_is_not()
    {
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
        Assert.Equal(["low/Cache.cs: Gone"], stale);
    }

    /// A class that became a façade lists its parts in its folder's README under "## Parts of `Owner`",
    /// one line "- `File.cs`: what it owns" each (the file relative to the folder). A part reaches the
    /// rest through what it is given, so its code never names its owner (comments may).
    [Theory]
    [InlineData("BattleController", "battle")]
    [InlineData("BattleObject", "battle_rules")]
    public void A_part_file_does_not_name_its_owner(string owner, string folder)
    {
        var readme = File.ReadAllText(Path.Combine(GameRoot, folder, "README.md"));
        var section = Regex.Match(readme, "^## Parts of `" + owner + "`[ \\t]*\n(.*?)(?=^## |\\z)", RegexOptions.Multiline | RegexOptions.Singleline);
        Assert.True(section.Success, folder + "/README.md has no \"## Parts of `" + owner + "`\" section");
        var parts = section.Groups[1].Value.Split('\n').Where(l => l.StartsWith("- `", StringComparison.Ordinal))
            .Select(l => PartFile().Match(l).Groups[1].Value).ToList();
        Assert.NotEmpty(parts);

        var problems = new List<string>();
        foreach (var part in parts)
        {
            var path = Path.Combine(GameRoot, folder, part);
            if (!File.Exists(path))
            {
                problems.Add(folder + "/" + part + " is listed as a part of " + owner + " but does not exist");
                continue;
            }
            var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(path), new CSharpParseOptions(LanguageVersion.Preview));
            problems.AddRange(tree.GetRoot().DescendantTokens()
                .Where(t => t.IsKind(SyntaxKind.IdentifierToken) && t.ValueText == owner)
                .Select(t => folder + "/" + part + ":" + (t.GetLocation().GetLineSpan().StartLinePosition.Line + 1) + ": names its owner " + owner));
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [GeneratedRegex("^- `([^`]+\\.cs)`")]
    private static partial Regex PartFile();
}
