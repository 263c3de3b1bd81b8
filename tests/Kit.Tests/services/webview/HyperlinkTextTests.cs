using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;
using Quillmoor.Utils;
using Quillmoor.Utils.TMPExtension;

namespace Mossgrove.Kit.Tests.Services.Webview;

public sealed class HyperlinkTextTests : IDisposable
{
    private readonly KitHost _host = new();
    private readonly UiDriver _ui;
    private readonly Canvas _canvas;

    public HyperlinkTextTests()
    {
        _ui = new UiDriver(_host.Host);
        _canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
    }

    [Theory]
    [InlineData("Read <a href=\"u1\">A</a> and <qmlink=u2>B</qmlink>.",
        "Read <link=\"qmlink_0\"><color=#4376E2>A</color></link> and <link=\"qmlink_1\"><color=#4376E2>B</color></link>.", "u1|u2")]
    [InlineData("<a href = “u3” >C</a>\nnext <qmlink u4>D", "<link=\"qmlink_0\"><color=#4376E2>C</color></link>\nnext <link=\"qmlink_1\"><color=#4376E2>D</color></link>", "u3|u4")]
    [InlineData("plain text", "plain text", "")]
    [InlineData("", "", "")]
    public void Anchor_and_kit_links_become_numbered_coloured_links_with_their_addresses(string source, string expected, string urls)
    {
        var pre = new QuillmoorTMPTextPreprocessor();

        Assert.Equal(expected, pre.PreprocessText(source));

        Assert.Equal(urls, string.Join("|", pre.LinkDict.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value)));
        if (urls.Length > 0)
        {
            Assert.Equal(urls.Split('|')[0], pre.GetLinkInfoByLinkId("qmlink_0"));
        }
        Assert.Equal("", pre.GetLinkInfoByLinkId(""));
        Assert.Null(pre.GetLinkInfoByLinkId("qmlink_9"));
    }

    [Fact]
    public void A_text_that_already_uses_a_kit_link_id_logs_the_error_and_is_still_processed()
    {
        var pre = new QuillmoorTMPTextPreprocessor();

        var shown = pre.PreprocessText("<link=qmlink_7>old</link> <a href=u>new</a>");

        Assert.Contains(QuillmoorTMPTextPreprocessor.PrefixInUseError, _host.Log.Messages);
        Assert.Equal("<link=qmlink_7>old</link> <link=\"qmlink_0\"><color=#4376E2>new</color></link>", shown);
    }

    [Fact]
    public void Dealed_text_wraps_links_in_the_colour_and_counts_vertices_without_spaces_or_tags()
    {
        var text = _canvas.GameObject.AddComponent<QuillmoorHyperlinkText>();

        var shown = text.GetDealedText("ab <a href=u>cd</a> <b>e</b> <a href=v>f<i>g</i></a>");

        Assert.Equal("ab <color=#4376e2>cd</color> <b>e</b> <color=#4376e2>f<i>g</i></color>", shown);
        Assert.Equal([(8, 16, "u", "cd"), (20, 28, "v", "f<i>g</i>")], text.hrefInfos.Select(h => (h.startIndex, h.endIndex, h.linkUrl, h.linkText)));
    }

    [Fact]
    public void A_tmp_link_click_reports_its_text_and_address_and_a_twice_added_callback_runs_once()
    {
        var obj = UiFactory.Element(_canvas.GameObject, "Notice", new RectF(100, 100, 900, 60));
        var link = obj.AddComponent<HyperLinkTMP>();
        link.Text = "Read <a href=\"https://example.test/rules\">the rules</a> and <link=terms>terms</link>.";
        link.UiText.FontSize = 30;
        var clicks = new List<HyperlinkInfoTMP>();
        Action<HyperlinkInfoTMP> callback = clicks.Add;
        link.AddHyperLinkClickListener(callback, null);
        link.AddHyperLinkClickListener(callback, null);
        _host.Step();

        _ui.ClickAt(CentreOfLink(link.UiText, "qmlink_0"));
        _ui.ClickAt(CentreOfLink(link.UiText, "terms"));
        _ui.ClickAt(link.UiText.Rect.ScreenRect.Min + new Vector2(5, 10));

        Assert.Equal([new HyperlinkInfoTMP("the rules", "https://example.test/rules"), new HyperlinkInfoTMP("terms", "terms")], clicks);
    }

    [Fact]
    public void A_click_inside_a_plain_link_reports_its_address_and_a_click_beside_it_nothing()
    {
        var obj = UiFactory.Element(_canvas.GameObject, "Consent", new RectF(100, 300, 900, 60));
        var text = obj.AddComponent<QuillmoorHyperlinkText>();
        text.UiText.FontSize = 30;
        text.Text = "I agree to <a href=https://example.test/terms>the terms</a> now";
        var clicks = new List<string>();
        text.onHrefClick += h => clicks.Add(h.linkUrl);
        _host.Step();
        text.RebuildClickAreas();
        var link = Assert.Single(text.hrefInfos);
        Assert.Equal(8, link.clickAreas.Count);
        var first = link.clickAreas[0];
        var origin = text.UiText.Rect.ScreenRect.Min;

        _ui.ClickAt(origin + new Vector2((first.xMin + first.xMax) / 2, (first.yMin + first.yMax) / 2));
        _ui.ClickAt(origin + new Vector2(first.xMin - 30, (first.yMin + first.yMax) / 2));

        Assert.Equal(["https://example.test/terms"], clicks);
    }

    [Fact]
    public void A_link_past_the_laid_out_characters_gets_no_click_areas()
    {
        var obj = UiFactory.Element(_canvas.GameObject, "Short", new RectF(100, 400, 900, 60));
        var text = obj.AddComponent<QuillmoorHyperlinkText>();
        text.Text = "x <a href=u>y</a>";
        text.hrefInfos[0].startIndex = 400;
        _host.Step();

        text.RebuildClickAreas();

        Assert.Empty(text.hrefInfos[0].clickAreas);
    }

    private static Vector2 CentreOfLink(UiText text, string id)
    {
        var piece = text.CurrentLayout.Pieces.First(p => p.Link == id);
        return text.Rect.ScreenRect.Min + piece.Offset + new Vector2(piece.Width / 2, piece.Height / 2);
    }

    public void Dispose() => _host.Dispose();
}
