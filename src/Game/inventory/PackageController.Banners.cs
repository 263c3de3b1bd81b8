/// The info banners of the screen: item use writes one line per effect.
public partial class PackageController
{
    /// The banner slots the screen has.
    public const int BannerSlots = 4;

    /// Banners shown since the info panel was last cleared.
    public int bannercount;

    /// The texts of the banners on show, oldest first; at most one per slot.
    public readonly List<string> bannerTexts = [];

    /// Shows the next banner. Mended: with the four slots full, the oldest banner is dropped and
    /// the others move up, where a fifth slot that does not exist would have been addressed.
    public void EnabelBanner(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Mossgrove.Engine.Diagnostics.Log.Info("[Package] Banner: " + text);
        bannerTexts.Add(text);
        if (bannerTexts.Count > BannerSlots)
        {
            bannerTexts.RemoveAt(0);
        }
        bannercount = bannerTexts.Count;
        ShowBannerSlots();
    }

    /// Hides the banners and the info panel.
    public void CloseBanners()
    {
        bannercount = 0;
        bannerTexts.Clear();
        HideBannerSlots();
        SharedData.Instance(false).m_OpenDetail = "";
    }
}
