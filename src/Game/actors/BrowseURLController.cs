using System.Reflection;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The store-link panel of the field's notice box: a button that opens the game's store page (one
/// button per language) and an exit. Either ends the event step that showed the panel, and the
/// field then closes the notice box. The exit is shown from the start and Cancel works as the
/// exit, so a keyboard or pad player can always leave without opening the page.
public sealed class BrowseURLController : Component
{
    /// The build setting holding the store page's address.
    public const string StorePageSetting = "FieldStorePageUrl";

    public GameObject? FakeExitObj, TrueExitObj, SteamObj, SteamTWObj, SteamENObj;

    private bool _bound;

    /// The store page's address, as the build sets it; empty when the build sets none.
    public static string StorePageUrl
        => typeof(BrowseURLController).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == StorePageSetting)?.Value ?? "";

    private static MapController? Field => SharedData.instance?.m_MapController;

    /// Finds the panel's buttons, binds them and shows the working exit; once, on first use.
    public void Bind()
    {
        if (_bound)
        {
            return;
        }
        _bound = true;
        FakeExitObj = GameObject.FindChild("FAKEEXIT");
        TrueExitObj = GameObject.FindChild("TRUEEXIT");
        SteamObj = GameObject.Find("BACK/STEAM");
        SteamTWObj = GameObject.Find("BACK/STEAM_TW");
        SteamENObj = GameObject.Find("BACK/STEAM_EN");
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var relay = EventTriggerListener.Get(button.GameObject);
            relay.onEnter = OnButtonEnter;
            relay.onClick = OnButtonClick;
        }
        ResetExit();
    }

    /// Each time the panel shows: the store button of the current language, which takes the
    /// keyboard and pad focus.
    protected override void OnEnable()
    {
        Bind();
        var language = LanguageSetting.Current;
        SteamObj?.SetActive(language == "ChineseSimplified");
        SteamTWObj?.SetActive(language == "ChineseTraditional");
        SteamENObj?.SetActive(language is not ("ChineseSimplified" or "ChineseTraditional"));
        MenuFocus.Select(new[] { SteamObj, SteamTWObj, SteamENObj }.FirstOrDefault(static b => b is { ActiveSelf: true }));
    }

    protected override void Update()
    {
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.Cancel.WasReleasedThisFrame)
        {
            OnTrueExit();
        }
        else if (ui.Confirm.WasReleasedThisFrame)
        {
            MenuFocus.ClickSelected(GameObject);
        }
    }

    /// The pointer entered a button: the placeholder exit gives way to the working one.
    public void OnButtonEnter(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (ReferenceEquals(go, FakeExitObj))
        {
            FakeExitObj!.SetActive(false);
            TrueExitObj?.SetActive(true);
        }
    }

    /// A click: the exit closes, a store button opens the page and closes; hidden, missing and
    /// disabled buttons are ignored.
    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        if (ReferenceEquals(go, TrueExitObj))
        {
            OnTrueExit();
        }
        else if (ReferenceEquals(go, SteamObj) || ReferenceEquals(go, SteamTWObj) || ReferenceEquals(go, SteamENObj))
        {
            OnBrowseURL();
        }
    }

    /// Ends the step that showed the panel; the field hides the notice box in its next frame.
    public void OnTrueExit()
    {
        ResetExit();
        if (Field is { } map)
        {
            map.EventComplete(map.m_Canvas_Event);
            map.m_LastClick = true;
        }
        // Closed here too: a second request before the field's next frame finds the panel gone.
        GameObject.SetActive(false);
    }

    /// Opens the store page in the system browser, then closes as the exit does.
    public void OnBrowseURL()
    {
        var url = StorePageUrl;
        if (url.Length == 0)
        {
            Runtime.Log.Warning("The store page address is not set in this build; nothing opens");
        }
        else if (!Runtime.Platform.OpenUrl(url))
        {
            Runtime.Log.Warning("The store page could not be opened: " + url);
        }
        OnTrueExit();
    }

    // The working exit shows from the start (not only after a pointer has touched the placeholder).
    private void ResetExit()
    {
        FakeExitObj?.SetActive(false);
        TrueExitObj?.SetActive(true);
    }
}
