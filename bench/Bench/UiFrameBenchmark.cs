using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossgrove.Desktop;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One frame step of a screen with a recycling grid of 1,000 entries showing 60 cells (6 by 10),
/// scrolled by a row each frame with the pointer moving over it: the UI's layout, hit test, event
/// pass and drawing commands, plus the rest of an otherwise empty engine step. The cells' texts are
/// measured with the desktop's font, as in the window, or with the headless approximation.
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private TestHost _host = null!;
    private FontTextMeasurer? _fonts;
    private RecyclingGridView _grid = null!;
    private ScriptedUiInput _input = null!;
    private int _frame;

    /// "Font": the desktop's measurer over the game's font; "Approximate": the headless one.
    [Params("Font", "Approximate")]
    public string Measurer { get; set; } = "Font";

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(options: new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        if (Measurer == "Font")
        {
            _fonts = new FontTextMeasurer(FontLocator.Open(_host.Runtime.Language));
            _host.Host.Platform.TextMeasurer = _fonts;
        }
        else
        {
            _host.Host.Platform.TextMeasurer = new ApproximateTextMeasurer();
        }
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        UiFactory.Panel(canvas.GameObject, "Background", new RectF(0, 0, 1280, 720));
        _grid = UiFactory.RecyclingGrid(canvas.GameObject, "Grid", new RectF(40, 40, 616, 500), new Vector2(100, 50), 6);
        _grid.AddTemplate(new Template("Cell", cell =>
        {
            UiRect.Of(cell).SizeDelta = new Vector2(96, 46);
            cell.AddComponent<Image>();
            UiFactory.Text(cell, "Text", "", new RectF(0, 0, 96, 46), 16);
            cell.AddComponent<Button>();
        }));
        // Names as a roster shows them: wide characters, a space and digits.
        var names = Enumerable.Range(0, 1000).Select(i => "弟子 #" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        _grid.Init(names.Length, (g, index, row, column) =>
        {
            var cell = g.NewCell("Cell");
            cell.Find<UiText>("Text")!.Text = names[index];
            return cell;
        });
        _input = UiSystem.For(_host.Runtime).Scripted!;
        _host.Step(2);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // Down a row, then back, so every other frame binds a new row of cells.
        _grid.ScrollView.ScrollOffset = new Vector2(0, 50 * (100 + (_frame & 1)));
        _input.MoveTo(new Vector2(100 + (_frame % 500), 300));
        _host.Runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _fonts?.Dispose();
    }
}
