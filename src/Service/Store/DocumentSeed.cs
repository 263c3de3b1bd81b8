using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mossgrove.Service.Store;

/// Reads the published documents of the seed file; a bad entry throws naming the file, the entry and
/// the member.
internal static class DocumentSeed
{
    public static IReadOnlyList<AnnouncementRow> Announcements(string path, List<JsonObject>? entries)
    {
        var rows = new List<AnnouncementRow>();
        var seen = new HashSet<(string, string, string)>();
        foreach (var (entry, index) in Indexed(entries))
        {
            var at = $"announcements[{index}]";
            var game = Required(path, at, entry, "gameId");
            var distro = Required(path, at, entry, "distroId");
            var id = Required(path, at, entry, "id");
            if (!Guid.TryParse(id, out _))
            {
                throw Bad(path, at, "\"id\" is not a GUID");
            }
            if (!seen.Add((game, distro, id)))
            {
                throw Bad(path, at, $"the id \"{id}\" is given twice for {game}/{distro}");
            }
            if (!DateTimeOffset.TryParse(Required(path, at, entry, "availableSince"), CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            {
                throw Bad(path, at, "\"availableSince\" is not a date and time with offset");
            }
            var minimum = Optional(path, at, entry, "minimumGameVersion");
            if (minimum is not null && !Version.TryParse(minimum, out _))
            {
                throw Bad(path, at, $"\"minimumGameVersion\" \"{minimum}\" is not a version");
            }
            // The announcement as the service sends it: every member but where it shows.
            var document = entry.DeepClone().AsObject();
            document.Remove("gameId");
            document.Remove("distroId");
            rows.Add(new AnnouncementRow(game, distro, id, index, minimum, document.ToJsonString()));
        }
        return rows;
    }

    public static IReadOnlyList<ConfigurationRow> Configurations(string path, List<JsonObject>? entries)
    {
        var rows = new List<ConfigurationRow>();
        foreach (var (entry, index) in Indexed(entries))
        {
            var at = $"configurations[{index}]";
            var game = Required(path, at, entry, "gameId");
            var version = Optional(path, at, entry, "gameVersion") ?? "";
            if (entry["configurations"] is not JsonObject configurations)
            {
                throw Bad(path, at, "\"configurations\" is not a JSON object");
            }
            if (rows.Any(r => r.GameId == game && r.GameVersion == version))
            {
                throw Bad(path, at, $"the configuration of {game} version \"{version}\" is given twice");
            }
            rows.Add(new ConfigurationRow(game, version, configurations.ToJsonString()));
        }
        return rows;
    }

    public static IReadOnlyList<(string DistroId, string Document)> Agreements(string path, List<JsonObject>? entries)
    {
        var rows = new List<(string, string)>();
        foreach (var (entry, index) in Indexed(entries))
        {
            var at = $"agreements[{index}]";
            var distro = Required(path, at, entry, "distroId");
            if (rows.Any(r => r.Item1 == distro))
            {
                throw Bad(path, at, $"the agreements of \"{distro}\" are given twice");
            }
            if (entry["agreements"] is not JsonArray list)
            {
                throw Bad(path, at, "\"agreements\" is not a list");
            }
            foreach (var (agreement, n) in list.Select((a, i) => (a, i)))
            {
                if (agreement is not JsonObject one || Optional(path, $"{at}.agreements[{n}]", one, "name") is null || Optional(path, $"{at}.agreements[{n}]", one, "url") is null
                    || one["isAuthorized"] is not { } authorized || authorized.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False))
                {
                    throw Bad(path, $"{at}.agreements[{n}]", "an agreement needs \"name\", \"url\" and \"isAuthorized\" (true or false)");
                }
            }
            var document = entry.DeepClone().AsObject();
            document.Remove("distroId");
            rows.Add((distro, document.ToJsonString()));
        }
        return rows;
    }

    public static IReadOnlyList<QuestionnaireRow> Questionnaires(string path, List<JsonObject>? entries)
    {
        var rows = new List<QuestionnaireRow>();
        foreach (var (entry, index) in Indexed(entries))
        {
            var at = $"questionnaires[{index}]";
            var url = Required(path, at, entry, "url");
            if (rows.Any(r => r.Url == url))
            {
                throw Bad(path, at, $"the questionnaire \"{url}\" is given twice");
            }
            rows.Add(new QuestionnaireRow(url, Required(path, at, entry, "pageUrl")));
        }
        return rows;
    }

    private static IEnumerable<(JsonObject Entry, int Index)> Indexed(List<JsonObject>? entries)
        => (entries ?? []).Select((e, i) => (e, i));

    private static string Required(string path, string at, JsonObject entry, string name)
        => Optional(path, at, entry, name) is { Length: > 0 } text ? text : throw Bad(path, at, $"\"{name}\" is missing");

    private static string? Optional(string path, string at, JsonObject entry, string name)
    {
        if (entry[name] is not { } node)
        {
            return null;
        }
        return node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : throw Bad(path, at, $"\"{name}\" is not a text");
    }

    private static InvalidDataException Bad(string path, string at, string problem) => new($"{path}: {at}: {problem}");
}
