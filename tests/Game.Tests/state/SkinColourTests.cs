namespace Mossgrove.Game.Tests.State;

public sealed class SkinColourTests
{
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
        var colour = SkinManager.HSLToRGB(0.9f, 1f, 0.5f);

        Assert.Equal(1f, colour.R);
        Assert.InRange(colour.G, 0f, 0.02f);
        Assert.Equal(0f, colour.B, 0.000001f);
    }

    [Fact]
    public void Hue_channel_wraps_below_zero_and_above_one()
    {
        Assert.Equal(SkinManager.HueToRGB(0.2f, 0.8f, 0.9f), SkinManager.HueToRGB(0.2f, 0.8f, -0.1f), 0.00001f);
        Assert.Equal(SkinManager.HueToRGB(0.2f, 0.8f, 0.1f), SkinManager.HueToRGB(0.2f, 0.8f, 1.1f), 0.00001f);
    }

    [Fact]
    public void Skin_manager_is_a_singleton_with_six_parts_of_each_kind_and_init_replaces_it()
    {
        var first = SkinManager.Instance(true);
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
        Assert.Equal(4, colours.Distinct().Count());
        Assert.All(colours, c => Assert.Equal((0.5f, 0.8f, 1f), (c.hueValue, c.saturationValue, c.lightnessValue)));
        Assert.Equal(("", false, 0, ""), (skin.id, skin.isInit, skin.activeEyesIndex, skin.equipWeaponId));
    }
}
