/*
 * Loads small seed documents with one fault each and checks the exact error, then loads the seed
 * from the repository's content folder. Each faulty document is written to a temporary folder, and
 * SeedFile.Load must throw an InvalidDataException whose message is the file's path, a colon and
 * the problem.
 */
using Mossgrove.Service.Store;
using Mossgrove.TestSupport;

namespace Mossgrove.Service.Tests.Store;

public class SeedFileTests
{
    /// <summary>
    /// Entries count from zero, so [1] is the second word. "Rogue" and "rogue" count as the same
    /// word, and the error points at the repeat, in its own spelling.
    /// </summary>
    [Theory]
    [InlineData("[\"狗贼\", \"\"]", "censorWords[1]: the word is empty")]
    [InlineData("[\"Rogue\", \"rogue\"]", "censorWords[1]: the word \"rogue\" is given twice")]
    public void A_bad_censor_word_names_the_file_and_the_entry(string words, string problem)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "seed.json");
        File.WriteAllText(path, "{\"distros\":[],\"censorWords\":" + words + "}");
        var e = Assert.Throws<InvalidDataException>(() => SeedFile.Load(path));
        Assert.Equal(path + ": " + problem, e.Message);
    }

    /// <summary>
    /// The error gives the path down to the faulty entry, also through nested lists, as in
    /// agreements[0].agreements[0].
    /// </summary>
    [Theory]
    [InlineData("\"announcements\":[{\"gameId\":\"g\",\"distroId\":\"d\",\"id\":\"not-a-guid\",\"availableSince\":\"2026-12-01T00:00:00+08:00\"}]", "announcements[0]: \"id\" is not a GUID")]
    [InlineData("\"announcements\":[{\"gameId\":\"g\",\"distroId\":\"d\",\"id\":\"6d1f3a52-8c47-4e0b-9a1e-2f5b7c8d9e01\"}]", "announcements[0]: \"availableSince\" is missing")]
    [InlineData("\"configurations\":[{\"gameId\":\"g\",\"configurations\":\"{}\"}]", "configurations[0]: \"configurations\" is not a JSON object")]
    [InlineData("\"agreements\":[{\"distroId\":\"d\",\"agreements\":[{\"name\":\"n\",\"url\":\"u\",\"isAuthorized\":null}]}]", "agreements[0].agreements[0]: an agreement needs \"name\", \"url\" and \"isAuthorized\" (true or false)")]
    [InlineData("\"questionnaires\":[{\"url\":\"q\"}]", "questionnaires[0]: \"pageUrl\" is missing")]
    public void A_bad_document_names_the_file_the_entry_and_the_member(string section, string problem)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "seed.json");
        // The row's section is the only part besides an empty distro list, so the fault reported
        // can only come from it.
        File.WriteAllText(path, "{\"distros\":[]," + section + "}");
        var e = Assert.Throws<InvalidDataException>(() => SeedFile.Load(path));
        Assert.Equal(path + ": " + problem, e.Message);
    }

    [Fact]
    public void The_shipped_seed_has_the_censor_words()
        => Assert.Contains("狗贼", SeedFile.Load(Path.Combine(RepositoryPaths.Content, SeedFile.ResourcePath)).CensorWords);
}
