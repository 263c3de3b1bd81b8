/*
 * Checks how the resource store finds, caches and releases content, using real files written below
 * the host's content root. Paths are given without an extension; a repeated load returns the
 * stored object, and a failed one returns null and logs. Memory is given back in two ways: the
 * store lets go of whole textures, and a texture read from a file drops its pixels until they are
 * next needed.
 */
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TestHost _host = new();

    [Fact]
    public void Text_resource_is_found_without_extension_and_cached()
    {
        // The file starts with a byte order mark, which must not reach Text, or it would stick to
        // the first column's name.
        _host.WriteContent("Datas/gang_b03.csv", "\uFEFFID,Name\n1,x\n");
        var a = _host.Runtime.Resources.LoadText("Datas/gang_b03");
        var b = _host.Runtime.Resources.LoadText("Datas/gang_b03");

        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal("ID,Name\n1,x\n", a.Text);
    }

    [Theory]
    [InlineData("Datas/missing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void Missing_or_outside_resource_gives_null_and_a_log_line_naming_it(string path)
    {
        Assert.Null(_host.Runtime.Resources.LoadText(path));
        Assert.Contains(_host.Host.LogRecord.Messages, m => m.EndsWith(path, StringComparison.Ordinal));
    }

    [Fact]
    public void Letting_go_frees_the_large_textures_nothing_holds_and_keeps_the_small_the_held_and_the_start_ups()
    {
        var store = _host.Runtime.Resources;
        // A texture of side by side pixels is exactly at the threshold when that is a square
        // number, and counts as large; the icon, one column narrower, falls below it.
        var side = (int)Math.Sqrt(ResourceStore.LargeTexturePixels);
        foreach (var (name, width) in new[] { ("kept", side), ("map", side), ("held", side), ("icon", side - 1) })
        {
            var file = Path.Combine(_host.ContentRoot, "Sprites", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, ImageCodec.EncodePng(new RgbaImage(width, side, new byte[width * side * 4])));
        }
        var kept = Weakly(() => store.LoadTexture("Sprites/kept")!);
        // Marks what is stored so far as to be kept, so it has to come after "kept" is loaded and
        // before the rest.
        store.KeepStoredTextures();
        var map = Weakly(() => store.LoadTexture("Sprites/map")!);
        // A colour key gives a separate stored texture, so this one counts on its own below.
        var keyed = Weakly(() => store.LoadTexture("Sprites/map", 0x000000)!);
        var icon = Weakly(() => store.LoadTexture("Sprites/icon")!);
        var held = store.LoadTexture("Sprites/held")!;

        // The three are map, its keyed copy and held; kept and icon stay stored. The store gives
        // up its own hold, so held lives on only through the local variable.
        Assert.Equal(3, store.LetGoOfTextures());
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(map.TryGetTarget(out _), "a large texture nothing holds was kept");
        Assert.False(keyed.TryGetTarget(out _), "its colour-keyed copy was kept");
        Assert.True(kept.TryGetTarget(out _) && icon.TryGetTarget(out _), "the start-up's or a small texture was let go of");
        // One still held is the same texture when asked for again, stored again; one collected is read anew.
        Assert.Same(held, store.LoadTexture("Sprites/held"));
        Assert.Equal(1, store.LetGoOfTextures());
        Assert.Equal((side, side), (store.LoadTexture("Sprites/map")!.Width, store.LoadTexture("Sprites/map")!.Height));
        // Without this the runtime may treat held as unreachable after its last use, even though
        // the variable is still in scope.
        GC.KeepAlive(held);
    }

    // Loads in a frame of its own, so no local of the test's holds what it returns.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> Weakly(Func<Texture> load) => new(load());

    [Fact]
    public void Png_loads_as_a_texture()
    {
        var png = ImageCodec.EncodePng(new RgbaImage(2, 1, [255, 0, 0, 255, 0, 0, 255, 128]));
        var file = Path.Combine(_host.ContentRoot, "Sprites", "dot.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, png);

        var tex = _host.Runtime.Resources.LoadTexture("Sprites/dot")!;

        Assert.Equal((2, 1), (tex.Width, tex.Height));
        // Blue stays 255 beside an alpha of 128: the colour is not multiplied by alpha on the way
        // through.
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)128), tex.GetPixel(1, 0));
    }

    [Fact]
    public void A_file_texture_drops_its_pixels_and_reads_them_again_until_they_are_changed()
    {
        var file = Path.Combine(_host.ContentRoot, "Sprites", "dot.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, ImageCodec.EncodePng(new RgbaImage(2, 1, [255, 0, 0, 255, 0, 0, 255, 128])));
        var tex = _host.Runtime.Resources.LoadTexture("Sprites/dot")!;

        tex.ReleasePixels();
        Assert.False(tex.HasPixelsInMemory);
        // The pixels are no longer in memory, so GetPixel has to read the file again to answer.
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)128), tex.GetPixel(1, 0));

        // A changed texture exists only in memory: it keeps its pixels from then on.
        tex.SetPixel(0, 0, 1, 2, 3, 4);
        tex.ReleasePixels();
        Assert.True(tex.HasPixelsInMemory);
        Assert.Equal(((byte)1, (byte)2, (byte)3, (byte)4), tex.GetPixel(0, 0));

        // A texture made in memory has nowhere to read its pixels from.
        var made = new Mossgrove.Engine.Resources.Texture(1, 1);
        made.ReleasePixels();
        Assert.True(made.HasPixelsInMemory);
    }

    public void Dispose() => _host.Dispose();
}
