/*
 * Checks how SkeletonTextures writes an image into a region of a page texture and how it copies a
 * texture. Filled makes textures of one byte value, so a pixel read through Px tells at once
 * whether it came from the page, came from the part or was cleared. Pixel row 0 is the top, so the
 * bottom of a region has the highest row numbers.
 */
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;

namespace Mossgrove.Engine.Tests.Skeleton;

public sealed class SkeletonTexturesTests
{
    private static Texture Filled(int w, int h, byte value)
    {
        var t = new Texture(w, h);
        Array.Fill(t.Pixels, value);
        return t;
    }

    [Fact]
    public void A_smaller_image_lands_at_the_bottom_left_of_the_region_and_the_rest_is_cleared()
    {
        var page = Filled(8, 8, 200);
        var part = Filled(2, 2, 9);
        var version = page.Version;

        SkeletonTextures.ReplaceRegion(page, 2, 2, 4, 4, part, 0, 0, 2, 2);

        // Region rows 2..5, columns 2..5; the part fills rows 4..5, columns 2..3.
        Assert.Equal((9, 9, 9, 9), Px(page, 2, 5));
        Assert.Equal((9, 9, 9, 9), Px(page, 3, 4));
        Assert.Equal((0, 0, 0, 0), Px(page, 4, 4));
        Assert.Equal((0, 0, 0, 0), Px(page, 2, 2));
        // Pixels just outside the region, one column to the left and one row below, must keep the
        // page's value.
        Assert.Equal((200, 200, 200, 200), Px(page, 1, 5));
        Assert.Equal((200, 200, 200, 200), Px(page, 2, 6));
        Assert.NotEqual(version, page.Version);
    }

    [Fact]
    public void An_image_reaching_past_the_page_edge_is_cut_off()
    {
        var page = Filled(4, 4, 200);
        var part = Filled(6, 6, 9);

        // Aligned to the region's bottom left, the 6 by 6 image would cover columns 2..7 and rows
        // -4..1, while the page has just 0..3 both ways.
        SkeletonTextures.ReplaceRegion(page, 2, 0, 2, 2, part, 0, 0, 6, 6);

        Assert.Equal((9, 9, 9, 9), Px(page, 3, 1));
        Assert.Equal((200, 200, 200, 200), Px(page, 1, 1));
    }

    [Fact]
    public void A_copy_has_its_own_pixels()
    {
        var template = Filled(2, 2, 5);

        var copy = SkeletonTextures.Copy(template);
        copy.SetPixel(0, 0, 1, 1, 1, 1);

        Assert.Equal((5, 5, 5, 5), Px(template, 0, 0));
        Assert.Equal(template.Name, copy.Name);
    }

    private static (int, int, int, int) Px(Texture t, int x, int y)
    {
        var p = t.GetPixel(x, y);
        return (p.R, p.G, p.B, p.A);
    }
}
