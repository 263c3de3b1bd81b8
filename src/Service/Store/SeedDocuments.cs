namespace Mossgrove.Service.Store;

/// Writes the seed into the store at start: rules and documents replace the stored ones of the same
/// name; an agreement document that changed gets a new revision.
internal static class SeedDocuments
{
    public static async Task WriteAsync(IServiceStore store, ServiceSeed seed)
    {
        foreach (var rules in seed.Distros)
        {
            await store.PutDistroRulesAsync(rules);
        }
        await store.ReplaceAnnouncementsAsync(seed.Announcements);
        foreach (var configuration in seed.Configurations)
        {
            await store.PutConfigurationAsync(configuration);
        }
        foreach (var (distro, document) in seed.Agreements)
        {
            await store.PutAgreementDocumentAsync(distro, document);
        }
        foreach (var questionnaire in seed.Questionnaires)
        {
            await store.PutQuestionnaireAsync(questionnaire);
        }
    }
}
