namespace Mossgrove.Game.Tests.Tables;

public sealed class LookupSetTests
{
    private static string[] Names(Type table, string prefix)
        => [.. table.GetMethods().Where(m => m.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(m => m.Name[prefix.Length..]).Order(StringComparer.Ordinal)];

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
    public void Each_table_has_its_look_ups_and_none_for_the_columns_left_out(Type table, int finds, int findAlls, string without)
    {
        var find = Names(table, "Find_");
        var findAll = Names(table, "FindAll_");

        Assert.Equal((finds, findAlls), (find.Length, findAll.Length));
        Assert.All(without.Split(' '), c => Assert.DoesNotContain(c, find.Concat(findAll)));
    }
}
