/*
 * Checks that TableCodeGen.Generate turns a CSV text into exactly the class source held in a
 * fixture file, then loads CSV rows through that same compiled class.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class TableCodeGenTests
{
    private const string Draft = "ID,Name,Price\n1,Sword,10\n";

    private static string DraftFile => Path.Combine(RepositoryPaths.Root, "tests/Game.Tests/tables/fixtures/fixture_draftTable.cs");

    // The draft is checked in beside the tests, so it is compiled with them and used below.
    [Fact]
    public void The_draft_for_a_header_is_the_checked_in_class_that_compiles_and_loads()
    {
        // The texts must match character for character, line ends included, so a change in the
        // generator's output needs the fixture file changed with it.
        Assert.Equal(File.ReadAllText(DraftFile), TableCodeGen.Generate(Draft, "fixture_draftTable"));

        var table = new fixture_draftTable();
        table.Load(TableLoadTests.Csv(Draft + "2,Knife,10\n"));
        Assert.Equal(["1", "2"], table.FindAll_Price("10").Select(r => r.ID));
        Assert.Equal("Knife", table.Find_ID("2")!.Name);
        Assert.True(table.IsLoaded());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_text_gives_no_draft(string? text) => Assert.Null(TableCodeGen.Generate(text, "x"));
}
