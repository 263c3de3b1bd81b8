using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Game.Tests.Codex;

/// Copying pixel rectangles between textures, lower-left origin, and the point rescale.
public sealed class TextureRegionTests
{
    // An 8 x 8 page of '.' (value 9) with a 4 x 4 region at (2, 2) from the lower left.
    private static Texture Page() => Texture(8, 8, (_, _) => 9);

    private static Texture Texture(int width, int height, Func<int, int, int> value)
    {
        var texture = new Texture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows of the texture count from the top; value takes (column, row from the bottom).
                var v = (byte)value(x, height - 1 - y);
                texture.SetPixel(x, y, v, v, v, 255);
            }
        }
        return texture;
    }

    // The page as rows of digits from the top: the red value mod 10, '.' for transparent.
    private static string[] Rows(Texture t)
        => [.. Enumerable.Range(0, t.Height).Select(y => new string([.. Enumerable.Range(0, t.Width).Select(x => t.GetPixel(x, y) is var p && p.A == 0 ? '.' : (char)('0' + p.R % 10))]))];

    public static TheoryData<int, int, string[]> Sizes => new()
    {
        // A smaller sprite sits at the region's lower-left corner; the rest of the region is clear.
        { 2, 3, ["99999999", "99999999", "99....99", "9911..99", "9911..99", "9911..99", "99999999", "99999999"] },
        // An equal one fills it.
        { 4, 4, ["99999999", "99999999", "99111199", "99111199", "99111199", "99111199", "99999999", "99999999"] },
        // A larger one is cut to the region and leaves the neighbours alone.
        { 6, 6, ["99999999", "99999999", "99111199", "99111199", "99111199", "99111199", "99999999", "99999999"] },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_sprite_is_pasted_at_the_region_s_lower_left_and_cut_to_it(int width, int height, string[] expected)
    {
        var page = Page();
        var sprite = Texture(8, 8, (_, _) => 1);

        SkinCharacter.ReplaceTextureRegion(page, new RectF(2, 2, 4, 4), sprite, new RectF(1, 1, width, height));

        Assert.Equal(expected, Rows(page));
    }

    [Fact]
    public void A_region_past_the_texture_edge_is_cut_at_the_edge()
    {
        var page = Page();
        var sprite = Texture(4, 4, (x, y) => x + 1);

        SkinCharacter.ReplaceTextureRegion(page, new RectF(6.7f, -1, 4, 4), sprite, new RectF(0, 0, 4, 4));

        Assert.Equal(["99999999", "99999999", "99999999", "99999999", "99999999", "99999912", "99999912", "99999912"], Rows(page));
    }

    [Fact]
    public void A_painted_copy_drops_its_pixels_and_makes_them_again_with_every_part_in_its_order()
    {
        var page = Page();
        var copy = Mossgrove.Engine.Imaging.TexturePixels.Copy(page);
        var painted = new SkinCharacter.PaintedPage(page);
        var ones = Texture(4, 4, (_, _) => 1);
        var twos = Texture(4, 4, (x, _) => 2 + x);
        // Overlapping parts, the first region painted twice: the last paint of a region wins there.
        foreach (var (target, source) in new[] { (new RectF(1, 1, 4, 4), ones), (new RectF(3, 3, 4, 4), twos), (new RectF(1, 1, 4, 4), twos) })
        {
            SkinCharacter.ReplaceTextureRegion(copy, target, source, new RectF(0, 0, 4, 4));
            painted.Painted(copy, target, source, new RectF(0, 0, 4, 4));
        }
        var expected = Rows(copy);

        copy.ReleasePixels();

        Assert.False(copy.HasPixelsInMemory);
        Assert.Equal(expected, Rows(copy));
        Assert.Equal(["99999999", "99923459", "99923459", "92345459", "92345459", "92345999", "92345999", "99999999"], expected);
    }

    [Fact]
    public void A_painted_copy_changed_by_another_hand_keeps_its_pixels()
    {
        var page = Page();
        var copy = Mossgrove.Engine.Imaging.TexturePixels.Copy(page);
        var pages = new System.Runtime.CompilerServices.ConditionalWeakTable<Texture, SkinCharacter.PaintedPage> { { copy, new SkinCharacter.PaintedPage(page) } };
        var ones = Texture(4, 4, (_, _) => 1);
        var painted = SkinCharacter.PaintedPage.Of(pages, copy)!;
        SkinCharacter.ReplaceTextureRegion(copy, new RectF(1, 1, 4, 4), ones, new RectF(0, 0, 4, 4));
        painted.Painted(copy, new RectF(1, 1, 4, 4), ones, new RectF(0, 0, 4, 4));

        copy.SetPixel(0, 0, 5, 5, 5, 255);
        copy.ReleasePixels();

        Assert.True(copy.HasPixelsInMemory);
        Assert.Null(SkinCharacter.PaintedPage.Of(pages, copy));
        Assert.Equal("59999999", Rows(copy)[0]);
    }

    [Fact]
    public void The_rescale_takes_one_source_pixel_per_target_pixel_and_never_the_last_row_or_column()
    {
        var source = Texture(4, 4, (x, y) => (y * 4) + x);
        var target = new Texture(8, 8);

        TextureScale.Point(source, target);

        // Steps of 3/8: source columns 0 0 0 1 1 1 2 2, rows likewise, counted from the bottom.
        Assert.Equal(["88899900", "88899900", "44455566", "44455566", "44455566", "00011122", "00011122", "00011122"], Rows(target));
    }
}
