using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mossgrove.Service.Store;

/// The seed content, written into the store at each start: the demo distributions' rules, the text
/// censor's word list, and the published documents (announcements, remote configurations, agreement
/// documents, questionnaires).
public static class SeedFile
{
    /// The seed file, relative to the content folder.
    public const string ResourcePath = "service/distros.json";

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow };

    /// Reads the seed; a bad file throws naming the file and the entry.
    public static ServiceSeed Load(string path)
    {
        Seed? seed;
        try
        {
            seed = JsonSerializer.Deserialize<Seed>(File.ReadAllText(path), Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Path}: {e.Message}", e);
        }
        var rules = new List<DistroRules>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (entry, index) in (seed?.Distros ?? []).Select((d, i) => (d, i)))
        {
            if (string.IsNullOrWhiteSpace(entry.Id))
            {
                throw new InvalidDataException($"{path}: distros[{index}]: \"id\" is missing");
            }
            if (!seen.Add(entry.Id))
            {
                throw new InvalidDataException($"{path}: distros[{index}]: the id \"{entry.Id}\" is given twice");
            }
            rules.Add(new DistroRules(entry.Id, entry.AllowLogin, entry.LoginDenyMessage, entry.AllowNewPlayer, entry.NewPlayerDenyMessage));
        }
        var words = new List<string>();
        var seenWords = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (word, index) in (seed?.CensorWords ?? []).Select((w, i) => (w, i)))
        {
            if (string.IsNullOrWhiteSpace(word))
            {
                throw new InvalidDataException($"{path}: censorWords[{index}]: the word is empty");
            }
            if (!seenWords.Add(word))
            {
                throw new InvalidDataException($"{path}: censorWords[{index}]: the word \"{word}\" is given twice");
            }
            words.Add(word);
        }
        return new ServiceSeed(rules, words)
        {
            Announcements = DocumentSeed.Announcements(path, seed?.Announcements),
            Configurations = DocumentSeed.Configurations(path, seed?.Configurations),
            Agreements = DocumentSeed.Agreements(path, seed?.Agreements),
            Questionnaires = DocumentSeed.Questionnaires(path, seed?.Questionnaires),
        };
    }

    /// The seed of the content folder found from the running program, or null.
    public static string? FindDefault()
    {
        var content = Environment.GetEnvironmentVariable("MOSSGROVE_CONTENT_DIR");
        if (content is not null)
        {
            return Path.Combine(content, ResourcePath);
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", ResourcePath);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private sealed record Seed(
        List<SeedEntry> Distros,
        List<string>? CensorWords = null,
        List<JsonObject>? Announcements = null,
        List<JsonObject>? Configurations = null,
        List<JsonObject>? Agreements = null,
        List<JsonObject>? Questionnaires = null);

    private sealed record SeedEntry(string Id, bool AllowLogin = true, string? LoginDenyMessage = null, bool AllowNewPlayer = true, string? NewPlayerDenyMessage = null);
}
