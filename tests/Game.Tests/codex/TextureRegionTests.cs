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
    public void The_rescale_takes_one_source_pixel_per_target_pixel_and_never_the_last_row_or_column()
    {
        var source = Texture(4, 4, (x, y) => (y * 4) + x);
        var target = new Texture(8, 8);

        TextureScale.Point(source, target);

        // Steps of 3/8: source columns 0 0 0 1 1 1 2 2, rows likewise, counted from the bottom.
        Assert.Equal(["88899900", "88899900", "44455566", "44455566", "44455566", "00011122", "00011122", "00011122"], Rows(target));
    }
}
