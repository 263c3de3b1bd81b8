namespace Mossgrove.Service.Store;

/// One published announcement: where it shows (game and distribution), its place in the list, the
/// oldest game version it is for, and the announcement as the service sends it (JSON).
public sealed record AnnouncementRow(string GameId, string DistroId, string AnnouncementId, int Position, string? MinimumGameVersion, string Document);

/// The remote configuration of a game version ("" for every version without one of its own), a JSON
/// document kept as text.
public sealed record ConfigurationRow(string GameId, string GameVersion, string Configurations);

/// The agreement document of a distribution (JSON), with a revision that grows whenever it changes.
public sealed record AgreementRow(string DistroId, long Revision, string Document);

/// A questionnaire: the address that names it and the address of its page.
public sealed record QuestionnaireRow(string Url, string PageUrl);
