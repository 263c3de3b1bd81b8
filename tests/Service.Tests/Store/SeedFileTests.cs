using Mossgrove.Service.Store;
using Mossgrove.TestSupport;

namespace Mossgrove.Service.Tests.Store;

public class SeedFileTests
{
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

    [Fact]
    public void The_shipped_seed_has_the_censor_words()
        => Assert.Contains("狗贼", SeedFile.Load(Path.Combine(RepositoryPaths.Content, SeedFile.ResourcePath)).CensorWords);
}
