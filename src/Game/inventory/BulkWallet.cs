using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The panel that deals several pieces of one entry at once: a count from 1 to what the player can
/// pay (or, pawning, what is held), the total, and one dealing through the screen's purchase.
public partial class BulkWallet : Component
{
    /// The kind of the next dealing, set by the screen before it opens the panel.
    public static BulkType bulkType { get => Live.bulkType; set => Live.bulkType = value; }

    private static BulkWalletPart Live => GameSession.Current.Part<BulkWalletPart>();

    /// The screen the panel belongs to.
    public PackageController? packageController;

    public PackageItemData? packageItemData;

    /// The panel has been hidden and ignores input.
    public bool isClosing = true;

    /// The count slider's whole-number range and value.
    public int sliderMin = 1, sliderMax, sliderValue = 1;

    /// The total and count labels.
    public string currentExpend = "", currentCount = "";

    /// The currency's icon (in the book-icon atlas) and name.
    public string currencyIcon = "", currencyTypeText = "";

    private CanvasGroup? _group;
    private Slider? _slider;
    private UiText? _expend, _count, _currencyName;
    private Image? _currencyIcon;
    private bool _found;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        if (_found)
        {
            return;
        }
        _found = true;
        _group = GameObject.GetComponent<CanvasGroup>();
        _slider = GameObject.Find<Slider>("Slider");
        _expend = GameObject.Find<UiText>("Expend");
        _count = GameObject.Find<UiText>("Count");
        _currencyName = GameObject.Find<UiText>("CurrencyType");
        _currencyIcon = GameObject.Find<Image>("CurrencyIcon");
        if (_slider is not null)
        {
            _slider.ValueChanged += OnSliderValueChange;
        }
        if (GameObject.Find<Button>("Confirm") is { } confirm)
        {
            confirm.Clicked += _ => Confirm();
        }
        if (GameObject.Find<Button>("Cancel") is { } cancel)
        {
            cancel.Clicked += _ => Cancel();
        }
        SetShown(false);
    }

    /// The panel shows (alpha 1, interactive, blocking the pointer) or hides.
    private void SetShown(bool shown)
    {
        if (_group is not null)
        {
            _group.Alpha = shown ? 1f : 0f;
            _group.Interactable = shown;
            _group.BlocksRaycasts = shown;
        }
    }

    /// Whether the panel shows now.
    public bool IsShown => !isClosing && _group is { Interactable: true };

    /// Opens the panel for an entry; the screen's main panel stops taking input meanwhile.
    public void Show(PackageItemData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        FindParts();
        SetMainPanelInteractable(false);
        // The panel never hides its object, so its labels take the current language here.
        foreach (var label in GameObject.GetComponentsInChildren<UiLabel>())
        {
            label.Refresh();
        }
        isClosing = false;
        packageItemData = entry;
        Init();
        Mossgrove.Engine.Diagnostics.Log.Info("Bulk panel: " + entry.ID + " up to " + sliderMax.ToString(CultureInfo.InvariantCulture));
        CommonResourcesData.inputDeviceDetector?.PushJoyStack(null);
        if (_slider is not null)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(_slider.GameObject);
        }
        SetShown(true);
    }

    private void SetMainPanelInteractable(bool on)
    {
        if (packageController?.GameObject.Find<CanvasGroup>("Panel") is { } group)
        {
            group.Interactable = on;
        }
    }

    // After each frame: Confirm deals, Cancel (or the right button) hides.
    protected override void LateUpdate()
    {
        if (isClosing || _group is not { Interactable: true })
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.Confirm.WasReleasedThisFrame)
        {
            Confirm();
        }
        else if (ui.Cancel.WasReleasedThisFrame || InputDeviceDetector.isMouse1Up)
        {
            Hide();
        }
    }

    private void ShowLabels()
    {
        if (_expend is not null)
        {
            _expend.Text = currentExpend;
        }
        if (_count is not null)
        {
            _count.Text = currentCount;
        }
        if (_currencyName is not null)
        {
            _currencyName.Text = currencyTypeText;
        }
        if (_currencyIcon is not null)
        {
            _currencyIcon.Sprite = CommonResourcesData.GetBookIcon(currencyIcon);
        }
    }

    /// Sets the count range and the labels for the entry.
    public void Init()
    {
        if (packageItemData is not { } entry)
        {
            return;
        }
        sliderMin = 1;
        sliderValue = 1;
        var affordable = entry.effectPrice == 0 ? 0 : PackageController.GetCurrencyValue(entry.priceType) / entry.effectPrice;
        sliderMax = bulkType == BulkType.Loan ? entry.number : Math.Min(affordable, entry.number);
        currentExpend = entry.effectPrice.ToString(CultureInfo.InvariantCulture);
        (currencyIcon, currencyTypeText) = entry.priceType switch
        {
            PriceType.bone => ("icon-0223-997", PackageController.CurrencyName(entry.priceType)),
            PriceType.oldcoin => ("icon-0223-998", PackageController.CurrencyName(entry.priceType)),
            PriceType.money => ("Money", PackageController.CurrencyName(entry.priceType)),
            _ => (currencyIcon, currencyTypeText),
        };
        currentCount = "1";
        if (_slider is not null)
        {
            _slider.WholeNumbers = true;
            _slider.MinValue = sliderMin;
            _slider.MaxValue = Math.Max(sliderMin, sliderMax);
            _slider.SetValueWithoutNotify(sliderValue);
        }
        ShowLabels();
    }

    /// The slider moved: the count (held within the range) and the total follow.
    public void OnSliderValueChange(float value)
    {
        if (packageItemData is not { } entry)
        {
            return;
        }
        sliderValue = Math.Clamp((int)value, sliderMin, Math.Max(sliderMin, sliderMax));
        currentExpend = (entry.effectPrice * sliderValue).ToString(CultureInfo.InvariantCulture);
        currentCount = sliderValue.ToString(CultureInfo.InvariantCulture);
        ShowLabels();
    }

    /// Deals the chosen count through the screen's purchase, then hides the panel.
    public void Confirm()
    {
        if (isClosing || packageItemData is not { } entry || packageController is not { } screen)
        {
            return;
        }
        if (sliderMax >= 1)
        {
            screen.ShopBuySomething(bulkType, SharedData.Instance(false).OpenShopID, entry.ID, entry.effectPrice, sliderValue);
        }
        Hide();
    }

    /// Hides the panel without dealing.
    public void Cancel() => Hide();

    /// Hides the panel; the screen takes input again and the pad's selection comes back.
    public void Hide()
    {
        var wasOpen = !isClosing;
        isClosing = true;
        SetMainPanelInteractable(true);
        SetShown(false);
        if (wasOpen)
        {
            CommonResourcesData.inputDeviceDetector?.ResetJoyCurce();
        }
    }

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class BulkWalletPart
    {
        public BulkType bulkType;
    }
}
