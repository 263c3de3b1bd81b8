/*
 * Uses reflection to pin which columns of each table have Find_ and FindAll_ methods. Names
 * collects the column parts of the method names, one test compares their counts and the columns
 * left out, and the other names the one look-up of gang_e04Table that has no FindAll_ partner.
 * Adding or removing a look-up means changing the counts here.
 */
namespace Mossgrove.Game.Tests.Tables;

public sealed class LookupSetTests
{
    /// <summary>
    /// Cuts the prefix off, leaving the column name. "Find_" does not match a FindAll_ method,
    /// because the underscore has to follow directly, so the two groups stay apart.
    /// </summary>
    private static string[] Names(Type table, string prefix)
        => [.. table.GetMethods().Where(m => m.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(m => m.Name[prefix.Length..]).Order(StringComparer.Ordinal)];

    /// <summary>
    /// The two numbers differ where a table has single look-ups without a FindAll_ partner:
    /// gang_e04Table has 7 and 6.
    /// </summary>
    [Theory]
    [InlineData(typeof(gang_b01Table), 59, 59, "Forge Percept isAtlas Name_Trans Guild_Trans")]
    [InlineData(typeof(gang_a02Table), 67, 67, "Forge Forge1 Percept Percept1 Name_Trans")]
    [InlineData(typeof(gang_b03Table), 43, 43, "Decreaserate DelayedattackType DelayedattackTime Skill1EC Skill5EC atlasType isAtlas Name_Trans")]
    [InlineData(typeof(gang_b01SkinTable), 2, 2, "Name_Id model FaceMask")]
    [InlineData(typeof(gang_b03_SkiillEffect_Table), 0, 0, "EffectName")]
    [InlineData(typeof(gang_b12Table), 1, 1, "Note")]
    [InlineData(typeof(gang_b12WugongTypeTable), 2, 2, "Name A01")]
    [InlineData(typeof(gang_b12WugongTypeAttackArea), 2, 0, "Attackstyle Area")]
    [InlineData(typeof(gang_b12WugongStarLimit), 2, 1, "LV Damage")]
    [InlineData(typeof(gang_b04Table), 61, 61, "HP1 MP1 ATK1 SP1 mustDropID STR1 MOR1 Sword1 Steal1 Forge Forge1 Percept Percept1 separateexp Name_Trans Guild_EN")]
    [InlineData(typeof(gang_b04RandomFightInfos), 1, 1, "Name GID BattleField")]
    [InlineData(typeof(gang_b05Table), 6, 6, "")]
    [InlineData(typeof(gang_b10Table), 3, 3, "FactionFlag FieldName Name_Trans")]
    [InlineData(typeof(gang_b11Table), 4, 4, "")]
    [InlineData(typeof(gang_b14Table), 1, 0, "Name SafeAtkRate")]
    [InlineData(typeof(gang_e01Table), 13, 13, "")]
    [InlineData(typeof(gang_e02Table), 10, 10, "side_TW side_JP chating_tw chating_jp side_Trans chating_Trans")]
    [InlineData(typeof(gang_e03Table), 4, 4, "")]
    [InlineData(typeof(gang_e04Table), 7, 6, "bgm AreaName name_tw name_jp teleport name_Trans")]
    [InlineData(typeof(gang_e07Table), 1, 1, "name_chn MapName UnLockE04Id name_Trans")]
    [InlineData(typeof(event2mapTable), 2, 2, "")]
    public void Each_table_has_its_look_ups_and_none_for_the_columns_left_out(Type table, int finds, int findAlls, string without)
    {
        var find = Names(table, "Find_");
        var findAll = Names(table, "FindAll_");

        Assert.Equal((finds, findAlls), (find.Length, findAll.Length));
        // The left-out columns are checked in both groups. Case counts, as the name must match
        // exactly. An empty list checks nothing beyond the counts.
        Assert.All(without.Split(' ', StringSplitOptions.RemoveEmptyEntries), c => Assert.DoesNotContain(c, find.Concat(findAll)));
    }

    /// <summary>
    /// Only missing FindAll_ partners show up in this difference. Together with the counts 7 and 6
    /// above, it means that the other six match one for one.
    /// </summary>
    [Fact]
    public void Find_mapName_has_no_FindAll_twin()
        => Assert.Equal(["mapName"], Names(typeof(gang_e04Table), "Find_").Except(Names(typeof(gang_e04Table), "FindAll_")));
}
