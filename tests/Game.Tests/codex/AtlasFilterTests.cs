/*
 * Checks how codex entries match a filter of the form kind|first key|second key|search, and how an
 * art's two keys are worked out from its table row. An empty field in the filter lets every value
 * through. Arts and equipment compare the keys with level1 and level2, while characters look for
 * the first key among the groups in level2; all three search the name in level3.
 */
namespace Mossgrove.Game.Tests.Codex;

/// The codex entries' filter text: kind, first key, second key, search text (only up to a "|" in it).
public sealed class AtlasFilterTests
{
    /// <summary>
    /// The search is case-sensitive and needs the letters to stand together: "stone" is found in
    /// "Bluestone Sword", but "Stone", "sword" and "Blue Sword" are not. Text after a further "|"
    /// is dropped, so "stone|Nothing" still matches. "Equip|Sword||" fails although the name holds
    /// "Sword", because a key is compared only with a key.
    /// </summary>
    [Theory]
    [InlineData("Wugong|||", "Sword", "Basic", "Bluestone Sword", true)]
    [InlineData("Wugong|Sword||", "Sword", "Basic", "Bluestone Sword", true)]
    [InlineData("Wugong|Sword|Basic|", "Sword", "Basic", "Bluestone Sword", true)]
    [InlineData("Wugong|Sword|Moss|", "Sword", "Basic", "Bluestone Sword", false)]
    [InlineData("Wugong|Knife||", "Sword", "Basic", "Bluestone Sword", false)]
    [InlineData("Wugong|Skill||", "Skill", "Formation", "Reed Array", true)]
    [InlineData("Wugong|Skill|Inner|", "Skill", "Formation", "Reed Array", false)]
    [InlineData("Wugong|||Stone", "Sword", "Basic", "Bluestone Sword", false)]
    [InlineData("Wugong|||stone", "Sword", "Basic", "Bluestone Sword", true)]
    [InlineData("Wugong|||stone|", "Sword", "Basic", "Bluestone Sword", true)]
    [InlineData("Wugong|||stone|Nothing", "Sword", "Basic", "Bluestone Sword", true)]
    [InlineData("Wugong|||Blue Sword", "Sword", "Basic", "Bluestone Sword", false)]
    [InlineData("Wugong|||sword", "Sword", "Basic", "Bluestone Sword", false)]
    [InlineData("Equip|Sword||", "Top10", "", "Cold Moss Sword", false)]
    [InlineData("Equip|Top10||", "Top10", "", "Cold Moss Sword", true)]
    [InlineData("Equip|||Moss", "Top10", "", "Cold Moss Sword", true)]
    [InlineData("Equip|Gear||Moss", "Gear", "", "Cold Moss Sword", true)]
    [InlineData("Equip|Gear||moss", "Gear", "", "Cold Moss Sword", false)]
    public void Arts_and_equipment_match_both_keys_exactly_and_the_name_by_substring(string filter, string level1, string level2, string name, bool matched)
    {
        var art = new AtlasWugongData { level1 = level1, level2 = level2, level3 = name };
        var equipment = new AtlasEquipData { level1 = level1, level2 = level2, level3 = name };

        // Each filter runs on both entry types with the same result, so "Wugong" or "Equip" in the
        // first field does not decide the match.
        Assert.Equal(matched, art.IsFilterMatched(filter));
        Assert.Equal(matched, equipment.IsFilterMatched(filter));
    }

    /// <summary>
    /// Groups are ids that each end in "&amp;", and one equal to the first key is enough: 20007 is
    /// found in "20003&amp;20007&amp;". An entry with no groups passes only when the first key is
    /// empty. The name search still applies on top of the group.
    /// </summary>
    [Theory]
    [InlineData("Chara|||", "20003&20007&", "Liu", true)]
    [InlineData("Chara|20003||", "20003&20007&", "Liu", true)]
    [InlineData("Chara|20007||", "20003&20007&", "Liu", true)]
    [InlineData("Chara|20007|ignored|", "20003&20007&", "Liu", true)]
    [InlineData("Chara|20001||", "20003&20007&", "Liu", false)]
    [InlineData("Chara|20003||iu", "20003&20007&", "Liu", true)]
    [InlineData("Chara|20003||Su", "20003&20007&", "Liu", false)]
    [InlineData("Chara|||", "", "Nobody", true)]
    [InlineData("Chara|20001||", "", "Nobody", false)]
    public void Characters_match_a_group_held_in_their_group_keys_and_ignore_the_second_key(string filter, string groups, string name, bool matched)
        => Assert.Equal(matched, new AtlasCharaData { level1 = "10025", level2 = groups, level3 = name }.IsFilterMatched(filter));

    /// <summary>
    /// Styles 101 and 1001 split the atlas type at "_" and use the first two parts, so
    /// "Special_Chain_Old" gives Special and Chain. The styles from 901 to 9501 give fixed Skill
    /// keys whatever the atlas type holds. 9601 gives Ultimate with no second key, and style 0
    /// gives two empty keys.
    /// </summary>
    [Theory]
    [InlineData("101", "Sword_Basic", "Sword", "Basic")]
    [InlineData("1001", "Special_Chain_Old", "Special", "Chain")]
    [InlineData("901", "anything", "Skill", "Inner")]
    [InlineData("9101", "", "Skill", "Formation")]
    [InlineData("9301", "", "Skill", "Assist")]
    [InlineData("9401", "", "Skill", "Recipe")]
    [InlineData("9501", "", "Skill", "Lightness")]
    [InlineData("9601", "Sword_Basic", "Ultimate", "")]
    [InlineData("0", "Sword_Basic", "", "")]
    public void An_art_s_keys_come_from_its_style_and_for_weapons_from_its_atlas_type(string style, string atlasType, string level1, string level2)
        => Assert.Equal((level1, level2), AtlasCategories.OfArt(new gang_b03Table.Row { Style = style, atlasType = atlasType }));
}
