/*
 * Opens the title scene with notices prepared in the recording services and checks what the
 * Announcement component makes of them. The title asks for the server time, requests the notices
 * for that time and builds one entry for each; pressing an entry shows its text or opens its
 * address. Answer therefore has to run before Open. Announcement.isFirstShow is static and
 * outlives a scene, and the tests count on it being true when they begin. Visibility and input are
 * read from the canvas groups, and refusals from the log in Messages.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;
using Quillmoor.Utils.TMPExtension;

namespace Mossgrove.Game.Tests.Frontend;

/// The title's announcement panel over the recording services: opening by itself once a process,
/// the list and the shown entry, each kind of payload, the addresses it opens, keys and the button.
public sealed class AnnouncementPanelTests : FrontendScreenFixture
{
    private const string Panel = "AnnouncementCanvas/AnnouncementPanel/";

    private static AnnouncementOpenAPIModel Notice(string id, AnnouncementMultiLangKind kind, string title, string payload)
        => new() { Id = id, AnnouncementMultiLangKind = kind, Title = title, Payload = payload };

    /// <summary>
    /// The order matters, since the tests address entries by index: 0 is plain text, 1 is JSON
    /// whose meshPro value is rich text with one https and one file link, 2 has a bare address as
    /// its payload.
    /// </summary>
    private static readonly AnnouncementOpenAPIModel[] Three =
    [
        Notice("a", AnnouncementMultiLangKind.Text, "试玩版开放", "少侠好！试玩版现已开放。"),
        Notice("b", AnnouncementMultiLangKind.Html, "<b>版本说明</b>", "{\"meshPro\":\"详见<link=\\\"https://mossgrove.example/notes\\\">版本说明</link>与<link=\\\"file:///etc/passwd\\\">本地文件</link>\"}"),
        Notice("c", AnnouncementMultiLangKind.Link, "活动页面", "https://mossgrove.example/event"),
    ];

    /// <summary>
    /// Found again on each read, so after a second Open it is the component of the new scene.
    /// </summary>
    private Announcement Component => Find("AnnouncementCanvas")!.GetComponent<Announcement>()!;

    private HyperLinkTMP Content => Component.AnnouncementContent!;

    /// <summary>
    /// A hidden panel has alpha 0 but its canvas can still be found, so the object's presence says
    /// nothing about whether it is shown.
    /// </summary>
    private bool Shown => Find("AnnouncementCanvas")!.GetComponent<CanvasGroup>()!.Alpha > 0;

    /// <summary>
    /// Called with no arguments, this is a successful answer with an empty list, which is a
    /// different case from a failed fetch.
    /// </summary>
    private void Answer(params AnnouncementOpenAPIModel[] notices)
        => Services.AnnouncementAnswer = ServiceResult<IReadOnlyList<AnnouncementOpenAPIModel>>.Ok(notices);

    [Fact]
    public void The_first_title_of_the_process_opens_the_panel_with_the_titles_and_the_first_shown_and_later_titles_only_fill_it()
    {
        Answer(Three);
        Open(TitleController.SceneName);

        Assert.True(Shown);
        Assert.False(Announcement.isFirstShow);
        Assert.Equal([LoginServices.ServerTime], Services.AnnouncementTimes);
        var entries = Component.Entries;
        // Each entry is named after its index, and OnTitleClick reads the index back from that
        // name.
        Assert.Equal(["0", "1", "2"], entries.Select(e => e.Name));
        Assert.Equal(["试玩版开放", "<b>版本说明</b>", "活动页面"], entries.Select(e => e.GetComponentInChildren<UiText>()!.Text));
        Assert.Equal("少侠好！试玩版现已开放。", Content.Text);
        Assert.Same(entries[0], Ui.SelectedObject);
        // While the panel is open the title below takes no input; closing the panel gives it back.
        Assert.False(Find("TitleCanvas")!.GetComponent<CanvasGroup>()!.Interactable);
        Assert.Contains("获取GM公告成功", Messages);

        // The flag is now false, so the second title fetches and fills the panel but leaves it
        // hidden until the Notice button is pressed.
        Open(TitleController.SceneName);
        Assert.False(Shown);
        Assert.Equal(3, Component.Entries.Count);
        Assert.Equal("少侠好！试玩版现已开放。", Content.Text);
        Click("TitleCanvas/Panel/Links/Notice");
        Assert.True(Shown);
    }

    [Fact]
    public void Rich_text_links_and_pages_open_in_the_web_view_only_for_http_and_https_addresses()
    {
        // Six entries, so the valid indices are 0 to 5. The added ones are a link with a script
        // address, broken JSON, and a whole page.
        Answer([.. Three, Notice("d", AnnouncementMultiLangKind.Link, "坏地址", "javascript:alert(1)"), Notice("e", AnnouncementMultiLangKind.Html, "坏格式", "{meshPro"),
            Notice("f", AnnouncementMultiLangKind.HtmlPage, "整页", "<html></html>")]);
        Open(TitleController.SceneName);
        var entries = Component.Entries;

        Ui.Click(entries[1]);
        Host.Step();
        Assert.Equal("详见<link=\"https://mossgrove.example/notes\">版本说明</link>与<link=\"file:///etc/passwd\">本地文件</link>", Content.Text);
        // The handler is called directly with the text and address of each link; the file address
        // must be refused although it comes from the same notice.
        Component.OnHyperLinkClick(new HyperlinkInfoTMP("版本说明", "https://mossgrove.example/notes"));
        Component.OnHyperLinkClick(new HyperlinkInfoTMP("本地文件", "file:///etc/passwd"));
        Ui.Click(entries[2]);
        Host.Step();
        Ui.Click(entries[3]);
        Host.Step();
        // Four addresses were tried, two from links and two from entries, and only the http and
        // https ones reach the service, in the order pressed.
        Assert.Equal(["https://mossgrove.example/notes", "https://mossgrove.example/event"], Services.OpenedPages.Select(p => p.Url));
        Assert.Contains("Not a web address; the announcement's page is not opened: \"file:///etc/passwd\"", Messages);
        Assert.Contains("Not a web address; the announcement's page is not opened: \"javascript:alert(1)\"", Messages);

        // A page entry says where it opens, so the text shown before goes.
        Assert.Equal("此公告的页面在浏览器中打开：\n", Content.Text);

        // A payload that is not JSON shows nothing rather than the entry before; a whole page is not shown here.
        Ui.Click(entries[1]);
        Host.Step();
        Ui.Click(entries[4]);
        Host.Step();
        Assert.Equal("", Content.Text);
        Ui.Click(entries[5]);
        Host.Step();
        Assert.Contains("Unknown announcement type.", Messages);

        // With six entries, 6 is one past the end, and x is no number; both end in the same
        // message and neither throws.
        Component.OnTitleClick(new Mossgrove.Engine.Objects.GameObject("6"));
        Component.OnTitleClick(new Mossgrove.Engine.Objects.GameObject("x"));
        Assert.Equal(2, Messages.Count(m => m == "Invalid announcement index."));
    }

    [Fact]
    public void A_page_that_cannot_be_opened_is_told_with_its_address_and_the_next_entry_replaces_the_text()
    {
        Answer(Three);
        Open(TitleController.SceneName);
        // From here the service reports that a page could not be opened, which is a different path
        // from an address that is refused beforehand.
        Services.PagesOpen = false;
        var entries = Component.Entries;

        Ui.Click(entries[2]);
        Host.Step();
        // On failure the address is added below the heading, so the player can still read it; the
        // heading alone is shown when the page opened.
        Assert.Equal("此公告的页面在浏览器中打开：\nhttps://mossgrove.example/event", Content.Text);
        var notice = Host.Runtime.GetSystem<Mossgrove.Engine.Hosting.ScreenNotice>();
        Assert.Equal("无法打开链接：没有找到可用的浏览器。 https://mossgrove.example/event", notice!.Text);

        Component.OnHyperLinkClick(new HyperlinkInfoTMP("版本说明", "https://mossgrove.example/notes"));
        // The variable still holds the notice of the first failure, which the second one
        // dismisses.
        Assert.True(notice.Dismissed);
        // The log carries the untranslated text without the address, so the failed entry and the
        // failed link give two equal lines.
        Assert.Equal(2, Messages.Count(m => m == "Screen notice " + Announcement.LinkFailedText));

        Ui.Click(entries[0]);
        Host.Step();
        Assert.Equal("少侠好！试玩版现已开放。", Content.Text);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("fetch error")]
    [InlineData("no time")]
    public void Nothing_to_show_leaves_the_panel_hidden_and_the_title_usable_and_the_News_button_says_there_is_none(string how)
    {
        // Notices are available by default, so in the no time case it is the missing time alone
        // that keeps the panel empty.
        Answer(Three);
        switch (how)
        {
            case "empty":
                Answer();
                break;
            case "fetch error":
                Services.AnnouncementAnswer = ServiceResult<IReadOnlyList<AnnouncementOpenAPIModel>>.Fail("offline");
                break;
            default:
                Services.TimeAnswer = () => Task.FromResult(ServiceResult<DateTimeOffset>.Fail("offline"));
                break;
        }
        Open(TitleController.SceneName);

        Assert.False(Shown);
        Assert.Empty(Component.Entries);
        // An empty result does not use up the one automatic opening of the process.
        Assert.True(Announcement.isFirstShow);
        Assert.True(Find("TitleCanvas")!.GetComponent<CanvasGroup>()!.Interactable);
        // Without a server time the notices are not requested at all; in the other two cases there
        // is one request.
        Assert.Equal(how == "no time" ? 0 : 1, Services.AnnouncementTimes.Count);
        Assert.DoesNotContain("获取GM公告成功", Messages);

        Component.OnAnnouncementBtnClick();

        Assert.True(Shown);
        Assert.Equal(CommonFunc.I18nGetLocalizedValue(Announcement.EmptyText), Component.AnnouncementContent!.Text);
        // Differing from the key proves that a translation exists; the line above would also pass
        // if the lookup merely returned the key.
        Assert.NotEqual(Announcement.EmptyText, Component.AnnouncementContent.Text);
    }

    [Fact]
    public void Keys_move_between_the_titles_Enter_shows_one_and_Escape_closes_the_panel_back_to_the_menu()
    {
        Answer(Three);
        Open(TitleController.SceneName);
        var entries = Component.Entries;

        // Moving changes the selection only; the text changes when Enter presses the selected
        // entry.
        Ui.Scripted!.Move(MoveDirection.Down);
        Host.Step();
        Assert.Same(entries[1], Ui.SelectedObject);
        Tap(Key.Enter);
        Assert.StartsWith("详见", Content.Text, StringComparison.Ordinal);
        Tap(Key.Escape);
        Assert.False(Shown);
        Assert.True(Find("TitleCanvas")!.GetComponent<CanvasGroup>()!.Interactable);
        Assert.Same(Find("TitleCanvas/Panel/Buttons/New"), Ui.SelectedObject);

        Click("TitleCanvas/Panel/Links/Notice");
        // Reopening selects the entry shown last, not the first. The entries are the same objects
        // as before, so closing must not rebuild them.
        Assert.Same(entries[1], Ui.SelectedObject);
        Click(Panel + "CloseBtn");
        Assert.False(Shown);
    }

    [Fact]
    public void The_age_page_opens_from_the_title_s_mark_and_from_the_panel_and_Escape_closes_only_the_page()
    {
        Answer(Three);
        Open(TitleController.SceneName);
        var page = Component.AgePanel!;
        var title = Find("TitleCanvas")!.GetComponent<CanvasGroup>()!;
        var panel = Find("AnnouncementCanvas")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0, page.Alpha);
        var text = Find("AgeCanvas/AgePanel/ScrollView")!.GetComponentInChildren<UiText>()!.Text;
        // Each paragraph is checked in its translated form, so one added to the list but left out
        // of the page fails here.
        foreach (var paragraph in TitleController.AgeRatingParagraphs)
        {
            Assert.Contains(CommonFunc.I18nGetLocalizedValue(paragraph), text, StringComparison.Ordinal);
        }

        // From the panel, which opened by itself: the page lies over it, and Escape closes the page alone.
        Click(Panel + "AgeBtn");
        Assert.True(Component.IsAgePageOpen);
        // Three layers can be stacked: title, panel and age page. Only the top one takes input,
        // and each closing returns input and selection to the layer below.
        Assert.False(panel.Interactable);
        Assert.Same(Find("AgeCanvas/AgePanel/CloseAgeBtn"), Ui.SelectedObject);
        Tap(Key.Escape);
        Assert.False(Component.IsAgePageOpen);
        Assert.True(Shown);
        Assert.True(panel.Interactable);
        Assert.Same(Component.Entries[0], Ui.SelectedObject);
        // The second Escape reaches the panel, as the page above it is already closed.
        Tap(Key.Escape);
        Assert.False(Shown);

        // From the title's age mark: the title waits below until the close button.
        Click("TitleCanvas/Panel/Quillmoor/Age");
        Assert.True(Component.IsAgePageOpen);
        Assert.False(title.Interactable);
        Click("AgeCanvas/AgePanel/CloseAgeBtn");
        Assert.False(Component.IsAgePageOpen);
        Assert.True(title.Interactable);
        Assert.Same(Find("TitleCanvas/Panel/Buttons/New"), Ui.SelectedObject);
        // Exactly one line for each opening and closing, in order, so closing a page twice would
        // show up as an extra line.
        Assert.Equal(["Age rating page open", "Age rating page closed", "Age rating page open", "Age rating page closed"],
            Messages.Where(m => m.StartsWith("Age rating page", StringComparison.Ordinal)));
    }
}
