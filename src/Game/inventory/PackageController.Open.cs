using Mossgrove.Engine.Objects;

public partial class PackageController
{
    /// The mode the screen was opened in.
    public PackagerFunction packagerFunction;

    /// One "0" or "1" per category tab ("1": the tab is shown), and the sub-filter.
    public string topFilter = "", subFilter = "";

    /// False while the screen is only its placeholder, without the panel it shows.
    public bool HasPanel => GameObject.FindChild("Panel") is not null;

    /// Opens the screen in a mode for the current character, with the tabs the filter shows.
    public void OpenPackage(bool refresh, PackagerFunction function, string top, string sub)
    {
        ArgumentNullException.ThrowIfNull(top);
        ArgumentNullException.ThrowIfNull(sub);
        packagerFunction = function;
        topFilter = top;
        subFilter = sub;
        tmpTopFilter = top;
        tmpSubFilter = sub;
        GameObject.SetActive(true);
        GameObject.FindChild("Panel")?.SetActive(true);
    }
}
