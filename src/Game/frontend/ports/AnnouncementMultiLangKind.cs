/// How an announcement's payload is shown.
public enum AnnouncementMultiLangKind
{
    Text = 0,
    Link = 1,
    Html = 2,
    HtmlPage = 3,
}
