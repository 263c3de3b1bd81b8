using System.Globalization;
using Mossgrove.Engine.Objects;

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

    /// Opens the panel for an entry.
    public void Show(PackageItemData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        isClosing = false;
        packageItemData = entry;
        Init();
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
            PriceType.bone => ("icon-0223-997", CommonFunc.I18nGetLocalizedValue("I18N_Package_Currency_Bone")),
            PriceType.oldcoin => ("icon-0223-998", CommonFunc.I18nGetLocalizedValue("I18N_Package_Currency_OldCoin")),
            PriceType.money => ("Money", CommonFunc.I18nGetLocalizedValue("I18N_Money_1")),
            _ => (currencyIcon, currencyTypeText),
        };
        currentCount = "1";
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

    public void Hide() => isClosing = true;

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class BulkWalletPart
    {
        public BulkType bulkType;
    }
}
