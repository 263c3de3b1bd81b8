namespace Mossgrove.Service.Store;

/// The published documents: announcements, remote configurations, agreements and questionnaires with
/// the accounts' answers.
public partial interface IServiceStore
{
    /// Replaces every stored announcement with these, in one step.
    Task ReplaceAnnouncementsAsync(IReadOnlyList<AnnouncementRow> rows, CancellationToken cancellationToken = default);

    /// The announcements of the game and distribution, by position.
    Task<IReadOnlyList<AnnouncementRow>> ListAnnouncementsAsync(string gameId, string distroId, CancellationToken cancellationToken = default);

    /// Stores the configuration, replacing the one of the same game and version.
    Task PutConfigurationAsync(ConfigurationRow row, CancellationToken cancellationToken = default);

    /// The configuration of the game's version, else the game's one for every version (""), else null.
    Task<ConfigurationRow?> FindConfigurationAsync(string gameId, string gameVersion, CancellationToken cancellationToken = default);

    /// Stores the distribution's agreement document; its revision starts at 1 and grows by one each
    /// time the document changes (storing the same document again keeps it).
    Task<AgreementRow> PutAgreementDocumentAsync(string distroId, string document, CancellationToken cancellationToken = default);

    Task<AgreementRow?> FindAgreementDocumentAsync(string distroId, CancellationToken cancellationToken = default);

    /// Stores the questionnaire, replacing the one of the same address.
    Task PutQuestionnaireAsync(QuestionnaireRow row, CancellationToken cancellationToken = default);

    Task<QuestionnaireRow?> FindQuestionnaireAsync(string url, CancellationToken cancellationToken = default);

    /// Records that the account answered the questionnaire; a second answer keeps the first time.
    Task RecordQuestionnaireAnswerAsync(long accountId, string url, DateTimeOffset at, CancellationToken cancellationToken = default);

    Task<bool> HasAnsweredQuestionnaireAsync(long accountId, string url, CancellationToken cancellationToken = default);
}
