using Mossgrove.Engine.Diagnostics;

/// Trading in the shop modes: buying, pawning and redeeming through one operation that both the
/// single and the bulk buttons call, the shop panel's set-up and appraisal of unidentified ores.
/// Every currency changes only through SharedData.PackageAdd ("999" money, "998" old coins, "997" bones).
public partial class PackageController
{
    /// The held amount of the selected entry's currency.
    public int currencyValue => GetCurrencyValue(SelectedPackageItem?.priceType ?? PriceType.money);

    /// One dealing of <paramref name="count"/> pieces at <paramref name="price"/> each, in the
    /// selected entry's currency (or the good's own when none is selected). Nothing checks the
    /// balance here: the buttons and the bulk panel offer only what the player can pay.
    public void ShopBuySomething(BulkType kind, string shopId, string itemId, int price, int count)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        var state = SharedData.Instance(false);
        var total = price * count;
        switch (kind)
        {
            case BulkType.Shop:
                var good = CommonResourcesData.b08.FindAll_ShopID(shopId).Find(g => g.GoodID == itemId);
                if (good is null)
                {
                    Log.Warning("ShopBuySomething: shop " + shopId + " does not sell " + itemId);
                    return;
                }
                state.m_ShopGoods[good.ID] = state.m_ShopGoods.GetValueOrDefault(good.ID) + count;
                state.PackageAdd(good.GoodID, count);
                ChangeCurrency(CurrencyOf(good), -total);
                break;
            case BulkType.Loan:
                CharacterUnlocks.UnlockAchievement("1011");
                state.m_LoanedItems[itemId] = state.m_LoanedItems.GetValueOrDefault(itemId) + count;
                state.PackageAdd(itemId, -count);
                ChangeCurrency(CurrencyOf(null, itemId), total);
                break;
            case BulkType.Redeem:
                state.m_LoanedItems[itemId] = state.m_LoanedItems.GetValueOrDefault(itemId) - count;
                state.PackageAdd(itemId, count);
                ChangeCurrency(CurrencyOf(null, itemId), -total);
                break;
            default:
                return;
        }
        Log.Info("[Package] " + kind + ": " + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " x " + itemId
            + " at " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; money " + state.m_Money.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PlayShopPay();
        if (_panel is not null)
        {
            RefreshPackageUIList(packageFilterType, PackageSortType.Forward);
        }
    }

    /// The kind of dealing of a mode's single and bulk buttons.
    public static BulkType DealingOf(PackagerFunction function) => function switch
    {
        PackagerFunction.Shop => BulkType.Shop,
        PackagerFunction.Loan => BulkType.Loan,
        PackagerFunction.Redeem => BulkType.Redeem,
        _ => BulkType.None,
    };

    /// The headless part of the shop panel's set-up: the opener is forgotten and opening a shop of
    /// the group "30001" unlocks its achievement.
    public void InitShopLoanRedeemAppreciationPanel()
    {
        var state = SharedData.Instance(false);
        state.OpenPackageFor = "";
        if (CommonResourcesData.b09.Find_ID(state.OpenShopID) is { } shop
            && CommonResourcesData.b10.Find_ID("30001") is { } group
            && group.Members.Split('|').Contains(shop.ID))
        {
            CharacterUnlocks.UnlockAchievement("1056");
        }
    }

    /// Chooses or unchooses an ore for appraisal at its price in this mode.
    public void ToggleAppreciation(PackageItemData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var key = PackageIconController.CellName(entry.ID, entry.b07Row, entry.userData);
        if (!AppreciationIdValueDict.Remove(key))
        {
            AppreciationIdValueDict[key] = entry.effectPrice;
        }
    }

    /// The fee of the chosen ores.
    public static int AppreciationFee => AppreciationIdValueDict.Values.Sum();

    /// Whether the "Appreciation" button can be pressed: an ore is chosen and the fee can be paid.
    public bool CouldAppreciate => AppreciationIdValueDict.Count > 0 && currencyValue >= AppreciationFee;

    /// Pays the fee, names what the ores are in the event parameter "UnknownMine" and resumes the
    /// field's appraisal event; false when the fee cannot be paid or the field has no appraisal
    /// event to resume, which takes nothing.
    public bool OnButtonAppreciationClick()
    {
        var state = SharedData.Instance(false);
        var fee = AppreciationFee;
        var held = currencyValue;
        if (held < fee)
        {
            return false;
        }
        var field = FieldHost;
        if (field is not null && !field.CouldResumeAppreciation())
        {
            Log.Error("Appraisal refused: the field cannot resume its appraisal event, so no fee is taken and the ores stay as they are");
            return false;
        }
        ChangeCurrency(SelectedPackageItem?.priceType ?? PriceType.money, -Math.Min(fee, held));
        var names = new List<string>();
        foreach (var key in AppreciationIdValueDict.Keys)
        {
            var parts = key.Split('|');
            var id = parts.Length > 1 ? parts[1] : "";
            var pieces = id.Split('&');
            var result = id == "Mine13011&13008" ? "T1051" : pieces.Length > 1 ? pieces[1] : "";
            names.Add(CommonResourcesData.b07.Find_ID(result)?.Name_Trans ?? "");
        }
        state.m_TempParas["UnknownMine"] = string.Join(", ", names);
        Log.Info("[Package] Appraisal: fee " + fee.ToString(System.Globalization.CultureInfo.InvariantCulture) + " for [" + state.m_TempParas["UnknownMine"] + "]; money "
            + state.m_Money.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The resumed event swaps the chosen ores for their finds; the paid choices are emptied
        // after it, so the next opening does not charge for them again.
        field?.AfterAppreciation();
        AppreciationIdValueDict.Clear();
        return true;
    }

    /// The name of a currency in the current language; empty for none.
    public static string CurrencyName(PriceType priceType) => priceType switch
    {
        PriceType.bone => CommonFunc.I18nGetLocalizedValue("I18N_Package_Currency_Bone"),
        PriceType.oldcoin => CommonFunc.I18nGetLocalizedValue("I18N_Package_Currency_OldCoin"),
        PriceType.money => CommonFunc.I18nGetLocalizedValue("I18N_Money_1"),
        _ => "",
    };

    /// Adds to (or takes from) a currency through the inventory: "999" money, "998" old coins,
    /// "997" bones.
    public static void ChangeCurrency(PriceType priceType, int amount)
    {
        var id = priceType switch
        {
            PriceType.oldcoin => OldCoinItemId,
            PriceType.bone => BoneItemId,
            _ => SharedData.MoneyItemId,
        };
        SharedData.Instance(false).PackageAdd(id, amount);
    }

    private PriceType CurrencyOf(gang_b08Table.Row? good, string? itemId = null)
    {
        if (SelectedPackageItem is { } selected)
        {
            return selected.priceType;
        }
        var entry = new PackageItemData { b07Row = CommonResourcesData.b07.Find_ID(good?.GoodID ?? itemId), _priceType = good?.PriceType ?? PriceType.none };
        return entry.priceType;
    }
}
