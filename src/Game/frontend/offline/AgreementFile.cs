using System.Text.Json;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Storage;

/// The privacy agreements of the offline distribution, read from "Privacy/agreements.json" in the
/// content: a version (a new one asks the player again), the consent window's texts per language
/// and the agreements, each a name per language and the address of its text.
public sealed class AgreementFile
{
    /// The content resource of the file.
    public const string Resource = "Privacy/agreements.json";

    private static readonly string[] TextKeys = ["title", "body", "agree", "refuse"];

    private readonly Dictionary<string, Dictionary<string, string>> _texts;
    private readonly List<(Dictionary<string, string> Names, string Url)> _agreements;

    private AgreementFile(string version, Dictionary<string, Dictionary<string, string>> texts, List<(Dictionary<string, string>, string)> agreements)
    {
        Version = version;
        _texts = texts;
        _agreements = agreements;
    }

    /// The agreements' version; consent is kept for one version.
    public string Version { get; }

    /// The file, or null with the reason when it is missing or damaged.
    public static AgreementFile? Read(ResourceStore resources, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var path = Path.Combine(resources.ContentRoot, Resource);
        if (!File.Exists(path))
        {
            problem = "it is missing";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            var version = root.GetProperty("version").GetString();
            if (string.IsNullOrEmpty(version))
            {
                problem = "its \"version\" is empty";
                return null;
            }
            var texts = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            foreach (var language in root.GetProperty("texts").EnumerateObject())
            {
                texts[language.Name] = TextKeys.ToDictionary(k => k, k => language.Value.GetProperty(k).GetString() ?? "", StringComparer.Ordinal);
            }
            var agreements = new List<(Dictionary<string, string>, string)>();
            foreach (var entry in root.GetProperty("agreements").EnumerateArray())
            {
                var names = entry.GetProperty("name").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "", StringComparer.Ordinal);
                agreements.Add((names, entry.GetProperty("url").GetString() ?? ""));
            }
            if (!texts.ContainsKey(nameof(SystemLanguage.ChineseSimplified)))
            {
                problem = "it has no ChineseSimplified texts";
                return null;
            }
            problem = null;
            return new AgreementFile(version, texts, agreements);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// A text of the consent window ("title", "body", "agree", "refuse") in the language, else in
    /// Simplified Chinese.
    public string Text(SystemLanguage language, string key)
        => (_texts.TryGetValue(language.ToString(), out var texts) ? texts : _texts[nameof(SystemLanguage.ChineseSimplified)])[key];

    /// The agreements with their names in the language (else Simplified Chinese, else empty).
    public IReadOnlyList<AgreementLink> Agreements(SystemLanguage language)
        => [.. _agreements.Select(a => new AgreementLink(InLanguage(a.Names, language, ""), a.Url))];

    private static string InLanguage(Dictionary<string, string> values, SystemLanguage language, string fallback)
        => values.TryGetValue(language.ToString(), out var v) ? v
            : values.TryGetValue(nameof(SystemLanguage.ChineseSimplified), out var chinese) ? chinese : fallback;
}
