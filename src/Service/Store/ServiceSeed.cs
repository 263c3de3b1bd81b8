namespace Mossgrove.Service.Store;

/// What the seed file holds: the distributions' rules, the words the text censor masks and the
/// published documents.
public sealed record ServiceSeed(IReadOnlyList<DistroRules> Distros, IReadOnlyList<string> CensorWords)
{
    public IReadOnlyList<AnnouncementRow> Announcements { get; init; } = [];

    public IReadOnlyList<ConfigurationRow> Configurations { get; init; } = [];

    /// Each distribution's agreement document (the revision is the store's).
    public IReadOnlyList<(string DistroId, string Document)> Agreements { get; init; } = [];

    public IReadOnlyList<QuestionnaireRow> Questionnaires { get; init; } = [];

    public static readonly ServiceSeed Empty = new([], []);
}
