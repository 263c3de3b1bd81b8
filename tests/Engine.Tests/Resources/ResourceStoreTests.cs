using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TestHost _host = new();

    [Fact]
    public void Text_resource_is_found_without_extension_and_cached()
    {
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
    public void Png_loads_as_a_texture()
    {
        var png = ImageCodec.EncodePng(new RgbaImage(2, 1, [255, 0, 0, 255, 0, 0, 255, 128]));
        var file = Path.Combine(_host.ContentRoot, "Sprites", "dot.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, png);

        var tex = _host.Runtime.Resources.LoadTexture("Sprites/dot")!;

        Assert.Equal((2, 1), (tex.Width, tex.Height));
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
