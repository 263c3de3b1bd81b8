/*
 * Checks how a finished art gets its identity and enters the game, on the small CreationContent
 * tables. Built starts a new game and builds the rows; AssignIdentity then writes one id into the
 * art and its manual, and Take names both, appends them to the registry and puts the manual in the
 * inventory. AssignIdentity comes before Take, because the rows are looked up and counted by that
 * id.
 */
using System.Text.RegularExpressions;
using Mossgrove.Game.Tests.State;
using static Mossgrove.Game.Tests.Growth.CreationContent;

namespace Mossgrove.Game.Tests.Growth;

public sealed partial class CreatedArtStoreTests : RegistryFixture
{
    /// <summary>
    /// Matches "MB03_", the template's id, "_" and a lowercase GUID grouped 8-4-4-4-12. The anchors
    /// rule out an id nested inside another.
    /// </summary>
    [GeneratedRegex("^MB03_Create101_[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex CreatedId();

    /// <summary>
    /// NewGame has to run first: Choice looks up style 101 in the loaded tables.
    /// </summary>
    private (SharedData State, CreatedArtRows Rows) Built()
    {
        var state = NewGame(Text(Rows()));
        return (state, CreatedArtFormula.Build(Choice()).Rows!);
    }

    [Fact]
    public void The_art_and_its_manual_share_one_new_id_and_two_arts_of_one_type_differ_only_in_the_guid()
    {
        var (_, rows) = Built();
        var other = CreatedArtFormula.Build(Choice()).Rows!;

        var id = CreatedArtStore.AssignIdentity(rows.B03Row, rows.B07Row);
        CreatedArtStore.AssignIdentity(other.B03Row, other.B07Row);

        Assert.Matches(CreatedId(), id);
        Assert.Equal((id, id, id), (rows.B03Row.ID, rows.B07Row.ID, rows.B07Row.Relateid));
        Assert.Matches(CreatedId(), other.B03Row.ID);
        Assert.NotEqual(id, other.B03Row.ID);
    }

    [Fact]
    public void Breaking_through_a_created_art_keeps_its_template_as_the_base_id()
    {
        var (_, rows) = Built();
        CreatedArtStore.AssignIdentity(rows.B03Row, rows.B07Row);
        var created = rows.B03Row.ID;
        var broken = RowCopy.Of(rows.B03Row);

        CreatedArtStore.AssignIdentity(broken, RowCopy.Of(rows.B07Row));

        Assert.Matches(CreatedId(), broken.ID);
        Assert.NotEqual(created, broken.ID);
        // Splitting "MB03_Create101_<guid>" at "_" gives the template at index 1, since a GUID
        // contains hyphens but no underscore. The second id replaces the old GUID and does not
        // grow around the first id.
        Assert.Equal("Create101", broken.ID.Split('_')[1]);
    }

    /// <summary>
    /// An empty name falls back to 自创101, which is the manual's template name; the art's own
    /// template is called 模板101.
    /// </summary>
    [Theory]
    [InlineData("", "自创101")]
    [InlineData("苔影剑", "苔影剑")]
    public void Taking_the_art_names_it_fills_the_note_appends_both_rows_and_puts_one_manual_in_the_inventory(string name, string expected)
    {
        var (state, rows) = Built();
        var art = CreatedArtFormula.WithTraits(rows, Choice());
        CreatedArtStore.AssignIdentity(art, rows.B07Row);
        // {0} is the creator and {1} the art's name. The translated note uses them in reverse
        // order to show that each note is filled from its own format.
        rows.B07Row.note_Trans = "{1}, by {0}.";

        var taken = CreatedArtStore.Take(state, art, rows.B07Row, name, "林苔生");

        Assert.Equal(expected, taken);
        Assert.Equal((expected, expected, expected, expected), (art.Name, art.Name_Trans, rows.B07Row.Name, rows.B07Row.Name_Trans));
        Assert.Equal(("林苔生自创的" + expected + "。", expected + ", by 林苔生."), (rows.B07Row.note, rows.B07Row.note_Trans));
        Assert.Same(art, CommonResourcesData.b03.Find_ID(art.ID));
        Assert.Same(rows.B07Row, CommonResourcesData.b07.Find_ID(art.ID));
        Assert.Same(art, Assert.Single(CommonResourcesData.b03append));
        Assert.Same(rows.B07Row, Assert.Single(CommonResourcesData.b07append));
        Assert.Equal(1, state.PlayerPackage[art.ID]);
        // The template row keeps its name, so naming the new art did not write through to the row
        // it was built from.
        Assert.Equal("模板101", CommonResourcesData.b03.Find_ID("Create101")!.Name);
    }
}
