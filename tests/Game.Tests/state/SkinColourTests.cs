/*
 * Checks the conversion from hue, saturation and lightness to a colour, and the settings a
 * character's look starts from. The conversion tests call SkinManager's static methods and need no
 * host. The look tests go from a plain SkinData, through a small SkinLooks table written to a
 * temporary folder, to the protagonists in the shipped content, which need a full start-up before
 * their rows can be read.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.State;

public sealed class SkinColourTests
{
    /// <summary>
    /// Hue is in degrees, the other inputs run from 0 to 1. Zero saturation gives a grey equal to
    /// the lightness whatever the hue, and lightness 1 or 0 gives white or black. For 60, 1, 0.25
    /// the strongest channel is 0.25 x (1 + 1) = 0.5, shared by red and green.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 1f, 0f, 0f)]
    [InlineData(120f, 1f, 0.5f, 0f, 1f, 0f)]
    [InlineData(240f, 1f, 0.5f, 0f, 0f, 1f)]
    [InlineData(77f, 0f, 0.3f, 0.3f, 0.3f, 0.3f)]
    [InlineData(200f, 0.6f, 1f, 1f, 1f, 1f)]
    [InlineData(200f, 0.6f, 0f, 0f, 0f, 0f)]
    [InlineData(60f, 1f, 0.25f, 0.5f, 0.5f, 0f)]
    public void Hue_saturation_and_lightness_become_opaque_red_green_blue(float h, float s, float l, float r, float g, float b)
    {
        var colour = SkinManager.HSLToRGB(h, s, l);

        Assert.Equal(r, colour.R, 0.000001f);
        Assert.Equal(g, colour.G, 0.000001f);
        Assert.Equal(b, colour.B, 0.000001f);
        Assert.Equal(1f, colour.A);
    }

    [Fact]
    public void A_hue_given_as_a_fraction_stays_within_the_first_degree_of_red()
    {
        // Read as degrees, 0.9 gives a green of 0.9 / 60 = 0.015. Read as a fraction of a turn it
        // would be 324 degrees, with blue near 0.6.
        var colour = SkinManager.HSLToRGB(0.9f, 1f, 0.5f);

        Assert.Equal(1f, colour.R);
        Assert.InRange(colour.G, 0f, 0.02f);
        Assert.Equal(0f, colour.B, 0.000001f);
    }

    [Fact]
    public void Hue_channel_wraps_below_zero_and_above_one()
    {
        // The third argument is a fraction of a turn, so -0.1 must equal 0.9 and 1.1 must equal
        // 0.1. The tolerance absorbs float rounding in the wrap.
        Assert.Equal(SkinManager.HueToRGB(0.2f, 0.8f, 0.9f), SkinManager.HueToRGB(0.2f, 0.8f, -0.1f), 0.00001f);
        Assert.Equal(SkinManager.HueToRGB(0.2f, 0.8f, 0.1f), SkinManager.HueToRGB(0.2f, 0.8f, 1.1f), 0.00001f);
    }

    [Fact]
    public void Skin_manager_is_a_singleton_with_six_parts_of_each_kind_and_init_replaces_it()
    {
        var first = SkinManager.Instance(true);
        // Marks the first instance, so the count of 6 read later can only come from a newly built
        // one.
        first.eyesSkinsCount = 9;

        Assert.Same(first, SkinManager.Instance(false));
        var fresh = SkinManager.Instance(true);
        Assert.NotSame(first, fresh);
        Assert.Equal((6, 6, 6, 6), (fresh.eyesSkinsCount, fresh.clothesSkinsCount, fresh.handSkinsCount, fresh.weaponSkinsCount));
        Assert.Equal(("_default", "Eyes/Eye", "Clothes/Clothes", "Hand/Hand", "Weapon/weapon"),
            (fresh.baseSkinName, fresh.eyesSkinsPrefix, fresh.clothesSkinsPrefix, fresh.handSkinsPrefix, fresh.weaponSkinsPrefix));
    }

    [Fact]
    public void A_new_appearance_has_four_separate_colours_at_the_default_setting()
    {
        var skin = new SkinData();

        HSLData[] colours = [skin.skinHSL, skin.eyeHSL, skin.clothesHSL, skin.handHSL];
        // All four hold the same numbers, so Distinct finds four only while HSLData compares by
        // reference. Comparing by value would give one.
        Assert.Equal(4, colours.Distinct().Count());
        Assert.All(colours, c => Assert.Equal((0.5f, 0.8f, 1f), (c.hueValue, c.saturationValue, c.lightnessValue)));
        Assert.Equal(("", false, 0, ""), (skin.id, skin.isInit, skin.activeEyesIndex, skin.equipWeaponId));
    }

    [Fact]
    public void A_skin_row_s_look_sets_a_fresh_appearance_and_a_bad_cell_or_line_is_logged_and_leaves_the_plain_setting()
    {
        using var temp = new TempFolder();
        var folder = Directory.CreateDirectory(Path.Combine(temp.Path, "SkinCharacter")).FullName;
        File.WriteAllLines(Path.Combine(folder, "SkinLooks.csv"),
        [
            "Prefab,Eyes,Clothes,Hand,Weapon,Skin,Eye,ClothesColour,HandColour",
            "Skin_A,1,2,3,4,28|0.55|0.9,0|0|1,168|0.45|0.82,x|0.5|0.9",
            "Skin_B,1,2",
        ]);
        using var host = new TestHost(temp.Path);

        var looks = SkinLooks.Load(host.Runtime.Resources);
        var a = looks.Fresh("Skin_A");

        Assert.Equal((1, 2, 3, 4), (a.activeEyesIndex, a.activeClothesIndex, a.activeHandIndex, a.activeWeaponIndex));
        Assert.Equal((28f, 0.55f, 0.9f), (a.skinHSL.hueValue, a.skinHSL.saturationValue, a.skinHSL.lightnessValue));
        Assert.Equal((168f, 0.45f, 0.82f), (a.clothesHSL.hueValue, a.clothesHSL.saturationValue, a.clothesHSL.lightnessValue));
        // One unreadable part discards the whole colour, including its valid 0.5 and 0.9, but the
        // row's other cells still apply.
        Assert.Equal((0.5f, 0.8f, 1f), (a.handHSL.hueValue, a.handHSL.saturationValue, a.handHSL.lightnessValue));
        Assert.False(a.isInit);
        var b = looks.Fresh("Skin_B");
        // A line with too few cells is dropped whole, so even its readable eye index of 1 is not
        // used.
        Assert.Equal((0, 0.5f), (b.activeEyesIndex, b.skinHSL.hueValue));
        var log = host.Host.LogRecord.Messages;
        Assert.Contains(log, m => m.Contains("Skin_A's cell 9 \"x|0.5|0.9\" is not a setting", StringComparison.Ordinal));
        Assert.Contains(log, m => m.Contains("the line \"Skin_B,1,2\" needs 9 cells", StringComparison.Ordinal));
    }

    [Fact]
    public void The_protagonists_start_from_their_look_in_the_content()
    {
        using var host = TestHost.WithShippedContent();
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime));
        foreach (var id in new[] { "10016", "9001", "9002", "9003", "9004" })
        {
            var chara = new CharaData();
            chara.Init(CommonResourcesData.b01.Find_ID(id)!);
            // A fresh appearance has lightness 1, so any other value shows that the look from the
            // content was applied. A protagonist given a lightness of 1 on purpose would fail
            // here.
            Assert.NotEqual(1f, chara.m_SkinData.clothesHSL.lightnessValue);
            Assert.NotEqual(1f, chara.m_SkinData.skinHSL.lightnessValue);
        }
    }
}
