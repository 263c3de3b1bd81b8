/*
 * Runs MediaCheck over a temporary content folder and compares what it reports. One test fills the
 * folder with sound media and reads the counts per kind; the other writes one broken file per
 * reader and expects one problem for each. Files are written first, because Run examines the
 * folder as it stands when called. A second temporary folder lies apart from the first and serves
 * only as the target of a link that leads out of the content.
 */
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Mossgrove.Tools.DataCheck;

namespace Mossgrove.Game.Tests.Tables;

public sealed class MediaCheckTests : IDisposable
{
    private readonly TempFolder _content = new("mossgrove-media");
    private readonly TempFolder _outside = new("mossgrove-outside");

    /// <summary>
    /// An image needs four bytes per pixel, so the buffer is width * height * 4; its zeros do not
    /// matter, since the tests look at size and readability only.
    /// </summary>
    private static byte[] Png(int width, int height) => ImageCodec.EncodePng(new RgbaImage(width, height, new byte[width * height * 4]));

    /// <summary>
    /// Each call starts a fresh report, and a problem reads as "path: reason", or "path:line:
    /// reason" where the reader knows the line.
    /// </summary>
    private List<string> Problems()
    {
        var report = new CheckReport();
        MediaCheck.Run(_content.Path, report);
        return [.. report.Problems.Select(p => p.ToString())];
    }

    [Fact]
    public void Sound_media_of_every_kind_passes_and_is_counted()
    {
        // The sheet of 16 by 8 pixels holds two tiles of 8 by 8. With firstgid 1 they are numbered
        // 1 and 2, so the cell value 2 in the map is the last valid one.
        _content.Write("Maps/t.png", Png(16, 8));
        _content.Write("Maps/m.tmx", """
            <map orientation="orthogonal" width="1" height="1" tilewidth="8" tileheight="8">
             <tileset firstgid="1" name="t" tilewidth="8" tileheight="8" tilecount="2" columns="2"><image source="t.png"/></tileset>
             <layer name="g" width="1" height="1"><data encoding="csv">2</data></layer>
            </map>
            """);
        _content.Write("images/icons.png", Png(8, 8));
        _content.Write("images/icons.atlas", "page icons.png 8 8\nregion a 0 0 8 8\n");
        File.Copy(Path.Combine(RepositoryPaths.Content, "Audio/chime.wav"), Path.Combine(_content.Path, "chime.wav"));
        var report = new CheckReport();

        MediaCheck.Run(_content.Path, report);

        Assert.Empty(report.Problems);
        // The two images are the tile sheet and the atlas page, which are counted although a map
        // or an atlas also uses them.
        Assert.Equal(["atlases: 1", "images: 2", "maps: 1", "sounds: 1"], report.Media);
    }

    [Fact]
    public void Each_file_that_fails_its_reader_is_named_with_the_reason()
    {
        _content.Write("Maps/broken.tmx", """<map orientation="orthogonal" width="1" height="-1" tilewidth="8" tileheight="8"/>""");
        // A PNG signature and header chunk take 33 bytes, so 40 bytes keep a valid beginning but
        // no pixel data.
        _content.Write("Sprites/cut.png", Png(8, 8)[..40]);
        // The segment at byte 2 declares a length of 0x0010, that is 16 bytes, but the data ends
        // right after that length.
        _content.Write("Sprites/frozen.jpg", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10]);
        _content.Write("Sprites/old.gif", "GIF89a"u8.ToArray());
        // No images/icons.png is written in this test, so the atlas itself is well formed and only
        // its page is missing.
        _content.Write("images/icons.atlas", "page icons.png 8 8\nregion a 0 0 8 8\n");
        _content.Write("Skeletons/hero.png", Png(8, 8));
        _content.Write("Skeletons/hero.atlas", "page hero.png 8 8\nregion head 0 0 8 8\n");
        _content.Write("Skeletons/hero.json", "{ \"bones\": [");
        _content.Write("Audio/empty.wav", "RIFF\0\0\0\0WAVE"u8.ToArray());
        _content.Write("Audio/theme.mp3", [0xFF, 0xFB]);
        _outside.Write("secret.png", Png(8, 8));
        // The target is a readable PNG, so the only thing left to report is where the link leads.
        File.CreateSymbolicLink(Path.Combine(_content.Path, "Sprites/linked.png"), Path.Combine(_outside.Path, "secret.png"));

        var problems = Problems();

        Assert.Equal(
        [
            "Audio/empty.wav: WAV file without a format chunk",
            "Audio/theme.mp3: only WAV and Ogg Vorbis sounds are read",
            "Maps/broken.tmx:1: <map> height \"-1\" is not a positive whole number",
        ], problems.Where(p => p.StartsWith("Audio/", StringComparison.Ordinal) || p.StartsWith("Maps/", StringComparison.Ordinal)));
        Assert.Contains(problems, p => p.StartsWith("Skeletons/hero.json: not valid JSON", StringComparison.Ordinal));
        Assert.Contains("images/icons.atlas:1: page image \"icons.png\" not found", problems);
        Assert.Contains(problems, p => p.StartsWith("Sprites/cut.png: Not a readable PNG or JPEG image: ", StringComparison.Ordinal));
        Assert.Contains("Sprites/frozen.jpg: Not a readable PNG or JPEG image: JPEG segment FFE0 at byte 2 runs past the end of the data (cut short?)", problems);
        Assert.Contains("Sprites/old.gif: only PNG and JPEG images are read", problems);
        Assert.Contains("Sprites/linked.png: lies outside the content folder (a symbolic link leads out of it)", problems);
        // Three problems are compared above as a list and six one by one. The total of nine proves
        // that hero.png and hero.atlas, which are sound, add none.
        Assert.Equal(9, problems.Count);
    }

    public void Dispose()
    {
        _content.Dispose();
        _outside.Dispose();
    }
}
