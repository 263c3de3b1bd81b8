using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests;

/// The field's choice box with the large text chosen in the settings: every question and answer
/// of the events, in each of the four languages and at both window sizes, fits its box at the
/// large text's sizes (measured with the desktop's font), and none of those that shrink to fit is
/// cut at its smallest size.
public sealed class LargeTextFitTests
{
    public static TheoryData<SystemLanguage, int, int> Cases() => TextFitTests.Cases();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_choice_fits_its_box_with_the_large_text(SystemLanguage language, int width, int height)
    {
        using var measurer = TextFitTests.Measurer(language);
        if (measurer is null)
        {
            return; // fonts-noto-cjk is not installed here; CI installs it.
        }
        using var host = TestHost.WithShippedContent(new RuntimeOptions { Language = language, RethrowExceptions = false, WarmUpFirstUse = false });
        host.Host.Platform.TextMeasurer = measurer;
        host.Host.Platform.SetResolution(width, height, false);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));
        GameDataManager.instance!.configdata.isNormalText = false;

        var overflows = new List<string>();
        foreach (var (map, spawn) in TextFitTests.FieldMaps)
        {
            var where = $"{map} ({language}, {width}x{height}, large text)";
            var field = TextFitTests.OpenField(host, map, spawn) ?? throw new Xunit.Sdk.XunitException(where + " did not open");
            host.Host.Step(5);
            var selector = host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<SelectorController>(true)).First();
            foreach (var ev in CommonResourcesData.e01.GetRowList())
            {
                foreach (var step in ((string[])[ev.action, ev.elseaction, ev.throughaction]).SelectMany(a => a.Split('#')).Where(a => a.StartsWith("SELECT|", StringComparison.Ordinal)))
                {
                    var parts = step.Split('|');
                    selector.Open(CommonFunc.I18nGetLocalizedValue("I18N_Narrative"), parts.Length > 2 ? parts[2] : "null", ev.flag, parts[1], 0);
                    host.Host.Step(2);
                    overflows.AddRange(TextFit.Overflows(host.Host.Frame).Select(o => $"{where} choice of {ev.flag}: {o}"));
                    overflows.AddRange(TextFit.Drawn(host.Host.Frame).OfType<FitSizeText>().Where(Cut).Select(t => $"{where} choice of {ev.flag}: {TextFit.Path(t.GameObject)} is cut at its smallest size: \"{t.PlainText}\""));
                    selector.Close();
                }
            }
        }
        Assert.True(overflows.Count == 0, "texts run out of their boxes:\n" + string.Join("\n", overflows.Distinct()));
    }

    // A text that fits itself is cut when its layout ends before its last visible character.
    private static bool Cut(FitSizeText text)
    {
        var layout = text.CurrentLayout;
        var end = layout.Pieces.Count == 0 ? 0 : layout.Pieces[^1].FirstChar + layout.Pieces[^1].Text.Length;
        return end < layout.CharacterCount && !text.PlainText.AsSpan(Math.Min(end, text.PlainText.Length)).IsWhiteSpace();
    }
}
