using System.Text;
using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One engine frame step over a 100x100-cell map of four tile layers (ground full, two sparse
/// layers, one of them in a group, and a hidden full layer): culling and the draw commands.
/// OrthographicSize 360 is the game's usual view (26x15 cells on a 1280x720 screen); 2600 shows
/// the whole map, every cell.
[MemoryDiagnoser]
public class TileMapDrawBenchmark
{
    private TestHost _host = null!;

    [Params(360f, 2600f)]
    public float OrthographicSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(options: new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        WriteMap(_host);
        var camera = new GameObject("Camera") { LocalPosition = new(2500, -2500) };
        camera.AddComponent<Camera2D>().OrthographicSize = OrthographicSize;
        new GameObject("Map").AddComponent<TiledMapRenderer>().Map = TiledMapLoader.Load(_host.Runtime.Resources, "Maps/bench");
        _host.Step(2);
    }

    /// Writes the 100x100 bench map and its tileset image into the host's content folder as "Maps/bench".
    internal static void WriteMap(TestHost host)
    {
        var pixels = new byte[200 * 100 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(i / 4 % 200);
            pixels[i + 1] = (byte)(i / 800);
            pixels[i + 3] = 255;
        }
        File.WriteAllBytes(host.WriteContent("Maps/bench.png", ""), ImageCodec.EncodePng(new RgbaImage(200, 100, pixels)));
        host.WriteContent("Maps/bench.tmx", $"""
            <map orientation="orthogonal" width="100" height="100" tilewidth="50" tileheight="50">
              <tileset firstgid="1" name="bench" tilewidth="50" tileheight="50" tilecount="8" columns="4"><image source="bench.png"/></tileset>
              <layer name="ground" width="100" height="100"><data encoding="csv">{Layer(1)}</data></layer>
              <layer name="decor" width="100" height="100"><data encoding="csv">{Layer(3)}</data></layer>
              <group name="FieldLayer"><layer name="top" width="100" height="100"><data encoding="csv">{Layer(10)}</data></layer></group>
              <layer name="obstruct" width="100" height="100" visible="0"><data encoding="csv">{Layer(1)}</data></layer>
            </map>
            """);
    }

    /// Every cell holds a tile when every is 1, one cell in every cells otherwise.
    internal static string Layer(int every)
    {
        var text = new StringBuilder();
        for (var i = 0; i < 100 * 100; i++)
        {
            text.Append(i % every == 0 ? 1 + i % 8 : 0).Append(i < 100 * 100 - 1 ? "," : "");
        }
        return text.ToString();
    }

    [Benchmark]
    public void Step() => _host.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
