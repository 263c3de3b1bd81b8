using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Mossgrove.Game.Tests.Links;

/// The links between the game's folders: every name a source file uses, resolved by the compiler,
/// is a link to the folder that declares it; each folder's README says which links it may have.
///
/// A README's "## Links" section holds one line "May name: `tables/`, `state/`." and, for links
/// that go against the folders' order and are to be removed, one line per file under
/// "Known exceptions": "- `state/SharedData.cs`: `BattleController`, `SharedData.m_MapController`."
/// An exception names a type (any of its members) or one member.
internal static partial class FolderLinks
{
    private const string GlobalUsings = "global using System; global using System.Collections.Generic; global using System.IO; "
        + "global using System.Linq; global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

    /// One link a file may not have.
    public sealed record Breach(string File, int Line, string Name, string Folder)
    {
        public override string ToString() => $"{File}:{Line}: names {Name} (declared in {Folder}/)";
    }

    /// What a folder's README allows.
    public sealed record Rules(IReadOnlySet<string> Folders, IReadOnlyDictionary<string, IReadOnlySet<string>> Exceptions);

    /// The breaches of the sources (path relative to the game's root, with "/") against the folders' rules,
    /// and every exception that no longer matches a link (as "file: name").
    public static (List<Breach> Breaches, List<string> Stale) Check(
        IReadOnlyDictionary<string, string> sources, IReadOnlyDictionary<string, Rules> rules, IEnumerable<MetadataReference> references)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = sources.Select(s => CSharpSyntaxTree.ParseText(s.Value, options, s.Key)).ToList();
        var compilation = CSharpCompilation.Create("FolderLinks", [.. trees, CSharpSyntaxTree.ParseText(GlobalUsings, options, "GlobalUsings.cs")],
            references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var breaches = new ConcurrentBag<Breach>();
        var used = new ConcurrentDictionary<string, bool>(StringComparer.Ordinal);
        Parallel.ForEach(trees, tree =>
        {
            var from = FolderOf(tree.FilePath);
            var model = compilation.GetSemanticModel(tree);
            var allowed = rules.TryGetValue(from, out var r) ? r : new Rules(new HashSet<string>(), new Dictionary<string, IReadOnlySet<string>>());
            var excepted = allowed.Exceptions.GetValueOrDefault(tree.FilePath) ?? new HashSet<string>();
            foreach (var node in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                if (Target(model, node, from) is not var (folders, type, member) || folders.Any(allowed.Folders.Contains))
                {
                    continue;
                }
                var folder = folders[0];
                var whole = type + "." + member;
                if (excepted.Contains(type) || excepted.Contains(whole))
                {
                    used[tree.FilePath + ": " + (excepted.Contains(whole) ? whole : type)] = true;
                    continue;
                }
                breaches.Add(new Breach(tree.FilePath, node.GetLocation().GetLineSpan().StartLinePosition.Line + 1, member.Length == 0 ? type : whole, folder));
            }
        });
        var stale = rules.SelectMany(r => r.Value.Exceptions.SelectMany(e => e.Value.Select(name => e.Key + ": " + name)))
            .Where(e => !used.ContainsKey(e)).Order(StringComparer.Ordinal).ToList();
        return ([.. breaches.Distinct().OrderBy(b => b.File, StringComparer.Ordinal).ThenBy(b => b.Line).ThenBy(b => b.Name, StringComparer.Ordinal)], stale);
    }

    /// The rules written in a README's "## Links" section; none when it has no such section.
    public static Rules? ReadRules(string readme)
    {
        var section = LinksSection().Match(readme);
        if (!section.Success)
        {
            return null;
        }
        var folders = new HashSet<string>(StringComparer.Ordinal);
        var exceptions = new Dictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal);
        foreach (var line in section.Groups[1].Value.Split('\n'))
        {
            var ticks = Backticked().Matches(line).Select(m => m.Groups[1].Value).ToList();
            if (line.StartsWith("May name:", StringComparison.Ordinal))
            {
                folders.UnionWith(ticks.Where(t => t.EndsWith('/')).Select(t => t.TrimEnd('/')));
            }
            else if (line.StartsWith("- `", StringComparison.Ordinal) && ticks.Count > 1 && ticks[0].EndsWith(".cs", StringComparison.Ordinal))
            {
                exceptions[ticks[0]] = new HashSet<string>(ticks.Skip(1), StringComparer.Ordinal);
            }
        }
        return new Rules(folders, exceptions);
    }

    /// The parts a README names for an owner, by owner: either one line "Parts of `Owner`: `PartA`, `PartB`."
    /// (each part in the file of its name in the README's folder), or a section "## Parts of `Owner`" with a
    /// line "- `Path/Of/Part.cs`: what it owns" for each part (the file relative to the README's folder).
    public static Dictionary<string, List<string>> ReadParts(string readme)
    {
        var parts = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        string? section = null;
        foreach (var line in readme.Split('\n'))
        {
            var ticks = Backticked().Matches(line).Select(m => m.Groups[1].Value).ToList();
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                section = line.StartsWith("## Parts of `", StringComparison.Ordinal) && ticks.Count > 0 ? ticks[0] : null;
                if (section is not null)
                {
                    parts.TryAdd(section, []);
                }
            }
            else if (section is not null && line.StartsWith("- `", StringComparison.Ordinal) && ticks[0].EndsWith(".cs", StringComparison.Ordinal))
            {
                parts[section].Add(ticks[0][..^".cs".Length]);
            }
            else if (line.StartsWith("Parts of `", StringComparison.Ordinal) && ticks.Count > 1)
            {
                parts[ticks[0]] = ticks.Skip(1).ToList();
            }
        }
        return parts;
    }

    /// Every name in a part's file (a path of the sources) that reaches its owner: the owner type
    /// itself or one of its members. The owner may only qualify one of its nested types (its data
    /// records, such as an event of the field), which the part reads as plain data.
    public static List<Breach> OwnerNames(IReadOnlyDictionary<string, string> sources, string owner, IEnumerable<string> partFiles, IEnumerable<MetadataReference> references)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = sources.Select(s => CSharpSyntaxTree.ParseText(s.Value, options, s.Key)).ToList();
        var compilation = CSharpCompilation.Create("PartLinks", [.. trees, CSharpSyntaxTree.ParseText(GlobalUsings, options, "GlobalUsings.cs")],
            references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var wanted = new HashSet<string>(partFiles, StringComparer.Ordinal);
        var breaches = new List<Breach>();
        foreach (var tree in trees.Where(t => wanted.Contains(t.FilePath)))
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var node in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(node);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                var type = symbol as INamedTypeSymbol ?? symbol?.ContainingType;
                if (type is null || type.Name != owner || type.ContainingType is not null)
                {
                    continue;
                }
                // The owner as a qualifier is judged by what it qualifies: one of its members is
                // named on its own, one of its nested types is allowed.
                var qualifier = SymbolEqualityComparer.Default.Equals(symbol, type)
                    && (node.Parent is QualifiedNameSyntax q && q.Left == node || node.Parent is MemberAccessExpressionSyntax m && m.Expression == node);
                if (qualifier)
                {
                    continue;
                }
                var member = SymbolEqualityComparer.Default.Equals(symbol, type) ? owner : owner + "." + symbol!.Name;
                breaches.Add(new Breach(tree.FilePath, node.GetLocation().GetLineSpan().StartLinePosition.Line + 1, member, FolderOf(tree.FilePath)));
            }
        }
        return [.. breaches.Distinct().OrderBy(b => b.File, StringComparer.Ordinal).ThenBy(b => b.Line)];
    }

    /// The references a compilation of the game needs: the runtime's assemblies and those beside the
    /// tests, without the game's own assembly and the ones built on it.
    public static List<MetadataReference> References()
    {
        var runtime = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var beside = Directory.GetFiles(AppContext.BaseDirectory, "*.dll")
            .Where(p => !Path.GetFileName(p).StartsWith("Mossgrove.", StringComparison.Ordinal)
                || Path.GetFileName(p) is "Mossgrove.Engine.dll" or "Mossgrove.Kit.dll");
        return [.. runtime.Concat(beside).GroupBy(Path.GetFileName, StringComparer.Ordinal).Select(g => MetadataReference.CreateFromFile(g.First()))];
    }

    // The folders, top-level type and member (empty for a type) a name resolves to, when it is
    // declared in another folder of the sources. A type with parts in several folders belongs to the
    // folder of its file named after it, else to each folder that holds a part; a member belongs to
    // the folder of its declaration.
    private static (List<string> Folders, string Type, string Member)? Target(SemanticModel model, SimpleNameSyntax node, string from)
    {
        var info = model.GetSymbolInfo(node);
        var symbol = (info.Symbol ?? info.CandidateSymbols.FirstOrDefault())?.OriginalDefinition;
        if (symbol is IMethodSymbol { ReducedFrom: { } extension })
        {
            symbol = extension;
        }
        if (symbol is IMethodSymbol { PartialDefinitionPart: { } definition })
        {
            symbol = definition;
        }
        if (symbol is null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or ITypeParameterSymbol or ILabelSymbol or IRangeVariableSymbol or IDiscardSymbol)
        {
            return null;
        }
        var places = symbol.Locations.Where(l => l.IsInSource && l.SourceTree is { FilePath: not "GlobalUsings.cs" }).Select(l => l.SourceTree!.FilePath).ToList();
        if (places.Count == 0)
        {
            return null;
        }
        var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
        while (type?.ContainingType is { } outer)
        {
            type = outer;
        }
        List<string> folders;
        if (symbol is INamedTypeSymbol)
        {
            if (places.Any(p => FolderOf(p) == from))
            {
                return null;
            }
            var home = places.Where(p => Path.GetFileNameWithoutExtension(p) == symbol.Name).ToList();
            folders = [.. (home.Count > 0 ? home : places).Select(FolderOf).Distinct()];
        }
        else
        {
            folders = [FolderOf(places[0])];
        }
        return folders.Contains(from) ? null : (folders, type?.Name ?? symbol.Name, symbol is INamedTypeSymbol ? "" : symbol.Name);
    }

    private static string FolderOf(string path) => path.IndexOf('/', StringComparison.Ordinal) is var i and > 0 ? path[..i] : "";

    [GeneratedRegex(@"^## Links[ \t]*\n(.*?)(?=^## |\z)", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex LinksSection();

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Backticked();
}
