using Mossgrove.Engine.Objects;

/// The field walk menu.
public partial class Menu3Controller : Component
{
    /// Opens the menu.
    public void Open() => GameObject.SetActive(true);

    /// Closes the menu.
    public void Close() => GameObject.SetActive(false);

    /// The status page last asked for ("1" to "6" the status pages, "7" the inventory).
    public string? RequestedStatusPage { get; private set; }

    /// Opens the status screen on a page.
    // The status screen does not exist yet: the request is remembered and logged.
    public void OpenStatusMain(string page)
    {
        RequestedStatusPage = page;
        if (!_statusLogged)
        {
            _statusLogged = true;
            Runtime.Log.Info("Status screen page " + page + " asked for; the status screen is not built yet");
        }
    }

    /// Opens the codex.
    // The codex screen does not exist yet: the first request is logged.
    public void OpenAtlas()
    {
        if (!_atlasLogged)
        {
            _atlasLogged = true;
            Runtime.Log.Info("Codex asked for; the codex screen is not built yet");
        }
    }

    private bool _statusLogged, _atlasLogged;
}
