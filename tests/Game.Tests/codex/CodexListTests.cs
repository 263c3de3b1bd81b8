/*
 * Runs the codex's list building against the shipped tables plus rows the tests add, and checks
 * what ends up in the art, equipment and character lists. Extra rows and unlocks go into the
 * static CommonResourcesData tables and the world before Start, because the first frame reads them
 * to build the lists. The assertions then read ItemDataList on the screen's data sources. Opening
 * the screen is needed only where a test wants the unlock state refreshed.
 */
using System.Globalization;

namespace Mossgrove.Game.Tests.Codex;

/// Which rows enter the codex's three lists and in what order, which entry unlocks an art, and the
/// rows the codex leaves out.
public sealed class CodexListTests : IDisposable
{
    private readonly CodexWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With its defaults the row is fit for the codex once a book names it, so a test changes one
    /// argument to give the row one reason to be left out. Star stays a string because its exact
    /// spelling matters to the listing.
    /// </summary>
    private static gang_b03Table.Row Art(string id, string star, string isAtlas = "1", string atlasType = "Sword_Basic", string damage = "10")
        => new()
        {
            ID = id,
            Star = star,
            isAtlas = isAtlas,
            Style = "101",
            atlasType = atlasType,
            Attckstyle = "C|01|1",
            Range = "1",
            Damage = damage,
            Damageadd = "1.5",
            LV = "3",
            Name = id,
            Name_Trans = "Test " + id,
            Icon = "wg-101",
            BookIcon = "book-101",
            Origin = "1",
        };

    /// <summary>
    /// Relateid ties the book to its art. The unlock list holds the book's ID, not the art's.
    /// </summary>
    private static gang_b07Table.Row Book(string id, string art)
        => new() { ID = id, Relateid = art, Use = "000000001000", Name = id, Name_Trans = "Book " + id, note_Trans = "Note " + id, BookIcon = "book-101", isAtlas = "1" };

    [Fact]
    public void Arts_with_a_book_come_by_star_then_table_order_and_the_first_book_alone_unlocks_an_art()
    {
        var arts = CommonResourcesData.b03.GetRowList();
        var books = CommonResourcesData.b07.GetRowList();
        // One deviation per row: stars 0 and 11 lie just outside the range 1 to 10, while "04" and
        // " 4" would parse as 4 yet are refused for their spelling. An isAtlas of "0" keeps an art
        // out but an empty one does not, and TNOBOOK gets no book below.
        arts.AddRange([Art("T0", "0"), Art("T11", "11"), Art("T04", "04"), Art("TSP", " 4"), Art("TOUT", "4", "0"), Art("TEMPTY", "4", ""), Art("TNOBOOK", "4"), Art("TTWO", "1"), Art("T10", "10")]);
        books.AddRange([Book("B0", "T0"), Book("B11", "T11"), Book("B04", "T04"), Book("BSP", "TSP"), Book("BOUT", "TOUT"), Book("BEMPTY", "TEMPTY"), Book("B10", "T10")]);
        // BNOT also names TTWO and stands before its two books, but differs from them in Use and
        // has empty texts. It must not be taken as the art's book, so BTWO1 counts as the first.
        books.AddRange([new gang_b07Table.Row { ID = "BNOT", Relateid = "TTWO", Use = "001000000000", Name_Trans = "", note_Trans = "" }, Book("BTWO1", "TTWO"), Book("BTWO2", "TTWO")]);
        // Only the second book is unlocked, which must leave the art locked.
        _world.Unlock("b07", "BTWO2");
        var screen = _world.Start();

        var listed = screen.mAtlasWugongDataSourceMgr.ItemDataList;
        var ids = listed.Select(e => e.b03Row.ID).ToList();
        Assert.Contains("TEMPTY", ids);
        // Both ends of the star range are listed, the last star last.
        Assert.Equal("T10", ids[^1]);
        Assert.DoesNotContain("T0", ids);
        Assert.DoesNotContain("T11", ids);
        Assert.DoesNotContain("T04", ids);
        Assert.DoesNotContain("TSP", ids);
        Assert.DoesNotContain("TOUT", ids);
        Assert.DoesNotContain("TNOBOOK", ids);
        // Compared as numbers, since sorting the strings would put "10" ahead of "2".
        var stars = listed.Select(e => int.Parse(e.b03Row.Star, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(stars.Order(), stars);
        // Within a star, table order: the added star-1 art comes after the shipped one.
        Assert.Equal(["40101", "TTWO"], listed.Where(e => e.b03Row.Star == "1").Select(e => e.b03Row.ID));
        var two = listed.Single(e => e.b03Row.ID == "TTWO");
        Assert.Equal("BTWO1", two.b07Row.ID);
        Assert.False(two.isUnlock);

        // Opening refreshes isUnlock on the entry already held in two, so the list is not built
        // anew and the reference stays good.
        _world.Unlock("b07", "BTWO1");
        screen.OpenAtlas();
        Assert.True(two.isUnlock);
    }

    [Fact]
    public void The_shipped_arts_sit_under_their_categories_and_arts_left_out_of_the_codex_never_show()
    {
        var screen = _world.Start();
        // ToDictionary throws on a repeated key, so this line also proves that no art is listed
        // twice.
        var keys = screen.mAtlasWugongDataSourceMgr.ItemDataList.ToDictionary(e => e.b03Row.ID, e => (e.level1, e.level2, e.b07Row.ID));

        Assert.Equal(("Sword", "Basic", "310101"), keys["10101"]);
        Assert.Equal(("Skill", "Inner", "390102"), keys["90102"]);
        Assert.Equal(("Skill", "Formation", "3910101"), keys["910101"]);
        Assert.Equal(("Ultimate", "", "3960101"), keys["960101"]);
        Assert.Equal(("Special", "Chain", "3100101"), keys["100101"]);
        Assert.False(keys.ContainsKey("90101"));
        Assert.False(keys.ContainsKey("Create101"));
        Assert.False(keys.ContainsKey("NORMALATK"));
        Assert.True(screen.mAtlasWugongDataSourceMgr.ItemDataList.Select(e => e.level1).Distinct().Count() >= 8);
    }

    [Fact]
    public void Top_ten_equipment_is_found_under_Top10_only_and_characters_only_in_the_ten_groups()
    {
        var screen = _world.Start();
        var equipment = screen.mAtlasEquipDataSourceMgr.ItemDataList;

        // Sequence equality: equipment has no left-out rows, no repeats, and keeps the order of
        // table b02.
        Assert.Equal(CommonResourcesData.b02.GetRowList().Select(r => r.ID), equipment.Select(e => e.b02Row.ID));
        var coldMoss = equipment.Single(e => e.b02Row.ID == "2002");
        Assert.Equal(("Top10", "", "2002"), (coldMoss.level1, coldMoss.level2, coldMoss.b07Row.ID));
        Assert.Equal("Sword", equipment.Single(e => e.b02Row.ID == "2001").level1);
        Assert.Equal("Gear", equipment.Single(e => e.b02Row.ID == "2008").level1);
        Assert.Equal("Accessory", equipment.Single(e => e.b02Row.ID == "2012").level1);
        // The filter goes by level1 alone, so an item placed in Top10 is missing from its weapon
        // category.
        Assert.DoesNotContain(coldMoss, screen.mAtlasEquipDataSourceMgr.GetFilteredItemList("Equip|Sword||"));
        Assert.Contains(coldMoss, screen.mAtlasEquipDataSourceMgr.GetFilteredItemList("Equip|Top10||"));

        var characters = screen.mAtlasCharaDataSourceMgr.ItemDataList;
        Assert.DoesNotContain(characters, c => c.b01Row.ID is "10022&SpecialJoin" or "9006");
        // level2 strings together the group ids, each closed by "&", so a character in two groups
        // carries both: 20003 and 20009 give "20003&20009&".
        Assert.Equal("20003&20009&", characters.Single(c => c.b01Row.ID == "10030").level2);
        Assert.Equal("20001&", characters.Single(c => c.b01Row.ID == "10016").level2);
        Assert.All(characters, c => Assert.NotEqual("", c.level2));
    }

    [Fact]
    public void An_art_whose_category_or_numbers_do_not_read_is_left_out_with_a_line_in_the_log()
    {
        var arts = CommonResourcesData.b03.GetRowList();
        arts.AddRange([Art("TNOCAT", "2", atlasType: "wugong101"), Art("TBADDMG", "2", damage: "ten")]);
        // Both arts get a book, so a missing book cannot be what keeps them out.
        CommonResourcesData.b07.GetRowList().AddRange([Book("BNOCAT", "TNOCAT"), Book("BBADDMG", "TBADDMG")]);

        var screen = _world.Start();

        var ids = screen.mAtlasWugongDataSourceMgr.ItemDataList.Select(e => e.b03Row.ID).ToList();
        Assert.DoesNotContain("TNOCAT", ids);
        Assert.DoesNotContain("TBADDMG", ids);
        // Log is a list of strings, so Contains wants a whole line equal to this one; a change in
        // the wording breaks the test.
        Assert.Contains("Codex: art TNOCAT is left out, its atlasType \"wugong101\" names no category (\"Category_Sub\")", _world.Log);
        Assert.Contains("Codex: art TBADDMG is left out, its column Damage does not read", _world.Log);
    }
}
