/// The info banners of the screen: item use writes one line per effect.
public partial class PackageController
{
    /// The banner slots the screen has.
    public const int BannerSlots = 4;

    /// Banners shown since the info panel was last cleared.
    public int bannercount;

    /// The texts of the banners shown since then, in order; the screen shows the first four.
    public readonly List<string> bannerTexts = [];

    /// Shows the next banner.
    public void EnabelBanner(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        bannercount++;
        bannerTexts.Add(text);
    }

    /// Hides the banners and the info panel.
    public void CloseBanners()
    {
        bannercount = 0;
        bannerTexts.Clear();
        SharedData.Instance(false).m_OpenDetail = "";
    }
}
