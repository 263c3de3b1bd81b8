/*
 * Checks block reads, clears and writes on textures, then copying and ownership, using a 4x3 page
 * whose red values name their own column and row. Block positions count rows from the bottom while
 * GetPixel counts them from the top, so the expected values rest on converting between the two.
 * The first test works through one page in sequence: the block read at the start is written back
 * after the clear, so moving a step changes the numbers.
 */
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Imaging;

public sealed class TexturePixelsTests
{
    /// A 4x3 texture whose red channel is 10 * column + row from the top, alpha 255.
    private static Texture Numbered()
    {
        var t = new Texture(4, 3, name: "page") { PointFilter = true };
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                t.SetPixel(x, y, (byte)(10 * x + y), 0, 0, 255);
            }
        }
        return t;
    }

    [Fact]
    public void Blocks_are_placed_from_the_lower_left_corner()
    {
        var page = Numbered();

        // (1, 0) 2x2 from the lower left is columns 1-2 of the two bottom rows (rows 1 and 2 from the top).
        var block = TexturePixels.ReadBlock(page, 1, 0, 2, 2);
        // The block is read top row first: its top left pixel is column 1, row 1 of the page, so
        // 10 * 1 + 1 = 11, then 21, 12 and 22.
        Assert.Equal([11, 21, 12, 22], Enumerable.Range(0, 4).Select(i => (int)block.GetPixel(i % 2, i / 2).R));

        var version = page.Version;
        TexturePixels.ClearBlock(page, 0, 2, 4, 1);
        // Clearing four pixels raises the version by one, not once per pixel.
        Assert.Equal(version + 1, page.Version);
        Assert.All(Enumerable.Range(0, 4), x => Assert.Equal((0, 0), (page.GetPixel(x, 0).R, page.GetPixel(x, 0).A)));
        Assert.Equal(1, page.GetPixel(0, 1).R);

        // Written with its lower-left at (3, 1): only its left column fits, on rows 0 and 1 from the top.
        TexturePixels.WriteBlock(page, 3, 1, block);
        // The block's left column holds 11 above 12; 32 is the page's own value at column 3, row
        // 2, just below the written area.
        Assert.Equal([11, 12, 32], new[] { page.GetPixel(3, 0).R, page.GetPixel(3, 1).R, page.GetPixel(3, 2).R }.Select(r => (int)r));
        Assert.Throws<ArgumentOutOfRangeException>(() => TexturePixels.ReadBlock(page, 3, 0, 2, 1));
    }

    [Fact]
    public void Copy_keeps_pixels_and_filtering_and_is_independent_of_its_source()
    {
        var page = Numbered();

        var copy = TexturePixels.Copy(page, "page (figure 1)");
        copy.SetPixel(0, 0, 99, 99, 99, 99);

        Assert.Equal(("page (figure 1)", 4, 3, true), (copy.Name, copy.Width, copy.Height, copy.PointFilter));
        Assert.Equal(0, page.GetPixel(0, 0).R);
        // The first pixel's four bytes are skipped because the copy's were just overwritten.
        Assert.Equal(page.Pixels[4..], copy.Pixels[4..]);
    }

    [Fact]
    public void Texture_owner_frees_what_it_holds_on_release_and_when_its_object_is_destroyed()
    {
        using var host = new TestHost();
        var portrait = new GameObject("Portrait");
        var owner = TextureOwner.Of(portrait);
        var first = owner.Own(TexturePixels.Copy(Numbered()));
        var second = owner.Own(TexturePixels.FromImage(new RgbaImage(1, 1, new byte[4])));

        Assert.Same(owner, TextureOwner.Of(portrait));
        Assert.True(owner.Release(first));
        Assert.True(first.IsDisposed);
        Assert.False(owner.Release(first));
        Assert.False(second.IsDisposed);

        GameObject.Destroy(portrait);
        host.Step();

        Assert.True(second.IsDisposed);
        Assert.Empty(owner.Textures);
    }
}
