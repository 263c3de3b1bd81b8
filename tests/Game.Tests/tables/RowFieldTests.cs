/*
 * Checks RowFields, the ordered description of a row type that lists its fields with their columns
 * and reads or writes them by name.
 */
namespace Mossgrove.Game.Tests.Tables;

public sealed class RowFieldTests
{
    [Fact]
    public void Fields_come_in_declaration_order_with_their_columns_twins_included()
    {
        // The number after @ is the column, which need not follow the declaration order: Price is
        // declared second but reads cell 3. Cache has no column and adds nothing to CellCount.
        Assert.Equal(["ID@0", "Price@3", "Name@1", "Code@2", "Cache"], fixture_plainTable.RowFields.Select(f => f.ToString()));
        Assert.Equal(["ID", "Name", "Name_Trans", "Note", "Note_Trans"], fixture_dictTable.RowFields.Select(f => f.Name));
        Assert.Equal(4, fixture_plainTable.RowFields.CellCount);
    }

    [Fact]
    public void Fields_are_read_and_written_by_name()
    {
        var table = new fixture_dictTable();
        table.Load(TableLoadTests.Csv("ID,Name,Note\n7,Crane,Wings\n"));
        var row = table.GetAt(0)!;
        var fields = fixture_dictTable.RowFields;

        Assert.Equal(["7", "Crane", "", "Wings", ""], fields.Select(f => f.Get(row)));
        // A twin that no cell fills can be written by name like any other field.
        fields.Set(row, "Name_Trans", "Kranich");
        fields["Note"].Set(row, "Feathers");

        Assert.Equal(("Kranich", "Feathers"), (row.Name_Trans, row.Note));
        Assert.Equal("Kranich", fields.Get(row, "Name_Trans"));
        // Names are case-sensitive. TryGet answers false for an unknown name, where Get throws.
        Assert.False(fields.TryGet("name", out _));
        Assert.Throws<KeyNotFoundException>(() => fields.Get(row, "Missing"));
    }
}
