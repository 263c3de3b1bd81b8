using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The list of every mode of the inventory: the stock split by whether the current character can
/// use it, the party's worn pieces and training books, the open shop's goods, the pawned items and
/// the darts of an art, with the currencies in front. Filtering and blanks come afterwards.
public partial class PackageController
{
    public const string CouldUseKey = "couldUse";
    public const string CouldNotUseKey = "couldNotUse";
    public const string AllKey = "All";

    /// The item id of old coins.
    public const string OldCoinItemId = "998";

    /// The item id of bones.
    public const string BoneItemId = "997";

    private static SharedData State => SharedData.Instance(false);

    /// The sorted list of a mode, without filtering or blanks.
    public static List<PackageItemData> GetPackageList(PackagerFunction function, PackageSortType sortType)
    {
        var state = State;
        List<List<PackageItemData>> parts;
        if (function == PackagerFunction.Shop)
        {
            parts = [GetShopItemsInfo()];
        }
        else if (function == PackagerFunction.Redeem)
        {
            parts = [GetRedeemItemsInfo()];
        }
        else if (state.OpenPackageFor.Contains("DartWugong", StringComparison.Ordinal))
        {
            parts = [GetDartWugongItemsInfo()];
        }
        else
        {
            var stock = GetPackageNormalList(function);
            var party = GetEquipItemInfo(function);
            parts = sortType == PackageSortType.Forward ? [stock[CouldUseKey], stock[CouldNotUseKey], party] : [stock[AllKey], party];
        }
        var list = new List<PackageItemData>();
        foreach (var part in parts)
        {
            list.AddRange(ResortPackageItemDatas(part, sortType));
        }
        var front = 0;
        foreach (var currency in (string[])[SharedData.MoneyItemId, OldCoinItemId, BoneItemId])
        {
            var at = list.FindIndex(e => e.b07Row?.ID == currency);
            if (at >= 0)
            {
                var entry = list[at];
                list.RemoveAt(at);
                list.Insert(front++, entry);
            }
        }
        if (function is not PackagerFunction.Shop and not PackagerFunction.Redeem)
        {
            foreach (var entry in list)
            {
                entry.isNew = state.m_NewItemList.Contains(entry.ID);
            }
        }
        return list;
    }

    /// The inventory's entries in its order, under "couldUse", "couldNotUse" and "All" (each entry is
    /// in "All" and in one of the others). Loan leaves out what cannot be pawned and the money.
    public static Dictionary<string, List<PackageItemData>> GetPackageNormalList(PackagerFunction function)
    {
        var state = State;
        var couldUse = new List<PackageItemData>();
        var couldNotUse = new List<PackageItemData>();
        var all = new List<PackageItemData>();
        foreach (var (id, count) in state.PlayerPackage)
        {
            if (FindHeldRow(state, id) is not { } row)
            {
                continue;
            }
            if (function == PackagerFunction.Loan && (row.Value == "0" || id == SharedData.MoneyItemId))
            {
                continue;
            }
            var entry = Entry(id, row, null, id == SharedData.MoneyItemId ? state.m_Money : count, Price(row.Value));
            (CouldCurrentCharaUse(row) ? couldUse : couldNotUse).Add(entry);
            all.Add(entry);
        }
        return new Dictionary<string, List<PackageItemData>>(StringComparer.Ordinal)
        {
            [CouldUseKey] = couldUse,
            [CouldNotUseKey] = couldNotUse,
            [AllKey] = all,
        };
    }

    /// The books the party trains with and the pieces it wears: the protagonist first, then each
    /// member; for each, the training book, then the worn slots in order.
    public static List<PackageItemData> GetEquipItemInfo(PackagerFunction function)
    {
        var state = State;
        var list = new List<PackageItemData>();
        foreach (var charaId in state.FullTeam.Prepend(state.playerid))
        {
            if (state.GetCharaData(charaId) is not { } chara)
            {
                continue;
            }
            if (chara.m_Training_Id != "0" && CommonResourcesData.b07.Find_Relate_Wugong_id(chara.m_Training_Id) is { } book)
            {
                AddWorn(list, function, book, chara);
            }
            foreach (var slot in chara.m_EquipSlot)
            {
                if (slot != "0" && slot.Length != 0 && FindHeldRow(state, slot) is { } row)
                {
                    AddWorn(list, function, row, chara);
                }
            }
        }
        return list;
    }

    /// The darts of the art named after the first "|" of SharedData.OpenPackageFor (a created art by
    /// its template id), held at least once, and always the money.
    public static List<PackageItemData> GetDartWugongItemsInfo()
    {
        var state = State;
        var parts = state.OpenPackageFor.Split('|');
        var art = parts.Length > 1 ? parts[1] : "";
        if (art.StartsWith("MB03", StringComparison.Ordinal))
        {
            var pieces = art.Split('_');
            art = pieces.Length > 1 ? pieces[1] : "";
        }
        var list = new List<PackageItemData>();
        foreach (var (id, count) in state.PlayerPackage)
        {
            if (FindHeldRow(state, id) is not { } row)
            {
                continue;
            }
            if (id == SharedData.MoneyItemId)
            {
                list.Add(Entry(id, row, null, state.m_Money, Price(row.Value)));
            }
            else if (row.Skills1.Split('&')[0] == "DartsATK" && row.Relateid.Split('|').Contains(art) && count >= 1)
            {
                list.Add(Entry(id, row, null, count, Price(row.Value)));
            }
        }
        return list;
    }

    /// The open shop's goods in table order, each with the stock left; sold-out rows are left out.
    public static List<PackageItemData> GetShopItemsInfo()
    {
        var state = State;
        var list = new List<PackageItemData>();
        foreach (var good in CommonResourcesData.b08.FindAll_ShopID(state.OpenShopID))
        {
            var bought = state.m_ShopGoods.GetValueOrDefault(good.ID);
            var pack = Price(good.Pack);
            if (bought >= pack)
            {
                continue;
            }
            // A trait scroll's GoodID is its item id, "&" and the trait; the item is found by the first part.
            if (CommonResourcesData.b07.Find_ID(good.GoodID) is not { } row)
            {
                Log.Warning("GetShopItemsInfo can not find b08row.GoodID = " + good.GoodID);
                continue;
            }
            var entry = Entry(good.GoodID, row, null, pack - bought, Price(good.Price));
            entry.priceType = good.PriceType;
            list.Add(entry);
        }
        return list;
    }

    /// The pawned items not yet redeemed.
    public static List<PackageItemData> GetRedeemItemsInfo()
    {
        var state = State;
        var list = new List<PackageItemData>();
        foreach (var (id, count) in state.m_LoanedItems)
        {
            if (count >= 1 && CommonResourcesData.b07.Find_ID(id) is { } row)
            {
                list.Add(Entry(id, row, null, count, Price(row.Value)));
            }
        }
        return list;
    }

    /// The held amount of a currency: money, or the count of "998" (old coins) or "997" (bones).
    public static int GetCurrencyValue(PriceType priceType)
    {
        var state = State;
        return priceType switch
        {
            PriceType.oldcoin => state.PlayerPackage.GetValueOrDefault(OldCoinItemId),
            PriceType.bone => state.PlayerPackage.GetValueOrDefault(BoneItemId),
            _ => state.m_Money,
        };
    }

    /// Whether the current character can use an item in stock: a book it can learn, equipment it
    /// can wear (either without its row counts as usable), anything else always.
    private static bool CouldCurrentCharaUse(gang_b07Table.Row row)
    {
        var use = ItemUse.Of(row);
        if (use.Book)
        {
            return CommonResourcesData.b03.Find_ID(row.Relateid) is not { } art || PackageIconController.CheckKFBook(art);
        }
        if (use.Equipment)
        {
            return InventoryRowIndex.EquipmentOf(row.Relateid) is not { } equipment || PackageIconController.CheckEquipment(equipment);
        }
        return true;
    }

    private static void AddWorn(List<PackageItemData> list, PackagerFunction function, gang_b07Table.Row row, CharaData owner)
    {
        if (function != PackagerFunction.Loan || row.Value != "0")
        {
            list.Add(Entry(row.ID, row, owner, 1, Price(row.Value)));
        }
    }

    private static PackageItemData Entry(string id, gang_b07Table.Row row, CharaData? owner, int number, int price)
        => new() { ID = id, b07Row = row, userData = owner, number = number, originPrice = price, effectPrice = price };

    /// The item row of a held or worn id; an id without one (an old save, or content removed since)
    /// is logged once per game and listed nowhere.
    private static gang_b07Table.Row? FindHeldRow(SharedData state, string id)
    {
        if (InventoryRowIndex.ItemOf(id) is { } row)
        {
            return row;
        }
        if (state.NoteUnlistedItem(id))
        {
            Log.Warning("[3] !!! Can NOT found item.Key = " + id);
        }
        return null;
    }

    /// A whole number of a table cell; a cell that is not one counts 0.
    private static int Price(string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
