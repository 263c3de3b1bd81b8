/*
 * Tests gang_b01SkinTable, which is loaded from two files into two separate objects. LoadBoth
 * builds them and then appends the rows of the second to the list of the first, so the first
 * answers for both files while the second knows only its own rows. The remaining tests check the
 * 32 columns, the starting values of a new row and the error for a short line.
 */
namespace Mossgrove.Game.Tests.Tables;

public sealed class SkinTableTests
{
    /// <summary>
    /// The path is a parameter because this table has two resources, and the path also opens the
    /// error message.
    /// </summary>
    private static gang_b01SkinTable Load(string path, params string[] lines)
    {
        var table = new gang_b01SkinTable();
        table.Load(TableText.Csv(path, lines));
        return table;
    }

    private static string Skin(string id, string name) => TableText.Line(32, (0, id), (1, name));

    /// The two skin objects as they are set up: the second file's rows also join the first's list.
    private static (gang_b01SkinTable Skins, gang_b01SkinTable ChangeSkins) LoadBoth()
    {
        // Hero is in both files under different names, so a look-up reveals which file's row it
        // found.
        var skins = Load(gang_b01SkinTable.Resources[0], Skin("TestCharacter", "test"), Skin("Hero", "hero"));
        var changeSkins = Load(gang_b01SkinTable.Resources[1], Skin("MaleNormal", "male"), Skin("Hero", "hero changed"), Skin("MaleNormal_Hat1", "hat"));
        // AddRange copies references, not rows: both tables hold the same row objects, and a
        // change to such a row shows in both. The order of the appended rows puts the first file's
        // Hero ahead.
        skins.GetRowList().AddRange(changeSkins.GetRowList());
        return (skins, changeSkins);
    }

    [Fact]
    public void The_32_columns_fill_a_record_declared_with_FaceMask_and_Bread_last()
    {
        var row = Load("Datas/gang_b01_skin_zhongyuan", TableText.Line(32)).GetAt(0)!;
        var fields = gang_b01SkinTable.RowFields;

        Assert.Equal(
            ("ID Name Name_Id model Clothes Head HeadOther Eyes HandLeft HandRight SleeveLeft SleeveRight LegLeft LegRight "
             + "CloakBack CloakFront EyesBeHit HairBack HairFront Hat HandLeftItem HandLeftWeapon HandRightItem HandRightWeapon "
             + "WeaponBack WeaponBack2 BackPack weapon_sword weapon_knife weapon_stick FaceMask Bread").Split(' '),
            fields.Select(f => f.Name));
        // FaceMask and Bread are declared last but read cells 6 and 7, so HeadOther, declared
        // right after Head, reads cell 8 and not 6.
        Assert.Equal(("c6", "c7", "c8", "c31"), (row.FaceMask, row.Bread, row.HeadOther, row.weapon_stick));
        Assert.Equal(["c6", "c7"], fields.Skip(30).Select(f => f.Get(row)));
        Assert.All(fields, f => Assert.True(f.Column >= 0));
    }

    [Fact]
    public void A_new_row_has_every_field_empty()
    {
        var row = new gang_b01SkinTable.Row();

        // The starting value of these fields is an empty string rather than null, for a row that
        // no line has filled.
        Assert.All(gang_b01SkinTable.RowFields, f => Assert.Equal("", f.Get(row)));
    }

    [Fact]
    public void Both_files_form_the_skin_rows_while_the_change_skin_object_keeps_its_own()
    {
        var (skins, changeSkins) = LoadBoth();

        Assert.Equal(["TestCharacter", "Hero", "MaleNormal", "Hero", "MaleNormal_Hat1"], skins.GetRowList().Select(r => r.ID));
        Assert.Equal(3, changeSkins.NumRows());
        // Same, not Equal, proves that the row is shared between the two tables.
        Assert.Same(changeSkins.GetAt(2), skins.Find_ID("MaleNormal_Hat1"));
        Assert.Equal("hero", skins.Find_ID("Hero")!.Name);
        Assert.Equal("hero changed", changeSkins.Find_ID("Hero")!.Name);
        Assert.Equal(2, skins.FindAll_ID("Hero").Count);
        // An id is compared whole; the beginning "MaleNormal_" does not find "MaleNormal_Hat1".
        Assert.Null(skins.Find_ID("MaleNormal_"));
        Assert.Equal("MaleNormal_Hat1", skins.Find_Name("hat")!.ID);
    }

    [Fact]
    public void A_line_of_31_cells_stops_the_load()
    {
        var error = Assert.Throws<TableDataException>(() => Load("Datas/gang_b01_skin_ChangeSkin", TableText.Line(31)));

        Assert.Equal("Datas/gang_b01_skin_ChangeSkin:2: the line has 31 cells, 32 expected", error.Message);
    }
}
