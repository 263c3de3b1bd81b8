using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The rules of the item cell, free of its drawing: its name, its price by mode, whether it can be
/// dealt now, whether a forging material is still free, and whether the current character can
/// learn a book or wear a piece of equipment.
public partial class PackageIconController
{
    /// The colour of a price the player cannot pay.
    public const string ShortPriceColour = "#e74722";

    /// The alpha of an item the current character cannot use (or a material used up).
    public const float DimmedAlpha = 0.3f;

    /// The cell's name: "ItemBtn|" + id + "|" + the item's Use + "|" + the owner's id, each part
    /// empty when missing.
    public static string CellName(string? id, gang_b07Table.Row? row, CharaData? owner)
        => "ItemBtn|" + (id ?? "") + "|" + (row?.Use ?? "") + "|" + (owner?.m_Id ?? "");

    /// The unit price the mode asks: as given in a shop, a tenth for appraisal, a fifth for a pawn,
    /// three tenths to redeem (floored in single precision), at least 1 unless the price is 0. The
    /// player's own inventory and the other modes keep <paramref name="current"/>.
    public static int EffectPrice(PackagerFunction function, int originPrice, int current)
    {
        var effect = function switch
        {
            PackagerFunction.Shop => originPrice,
            PackagerFunction.Appreciation => (int)MathF.Floor(originPrice * 0.1f),
            PackagerFunction.Loan => (int)MathF.Floor(originPrice * 0.2f),
            PackagerFunction.Redeem => (int)MathF.Floor(originPrice * 0.3f),
            _ => current,
        };
        return originPrice != 0 && effect < 1 ? 1 : effect;
    }

    /// Sets the entry's prices for the mode and tells how its price label shows: <c>Text</c> is the
    /// new label text (none leaves it), <c>Shown</c> whether the labels show. A price the player
    /// cannot pay is red in the shop view, never when pawning.
    public static (bool Shown, string? Text) InitPrice(PackageItemData entry, int price, PackagerFunction function, bool isShop)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entry.originPrice = price;
        if (function == PackagerFunction.PlayerPackage)
        {
            return (false, null);
        }
        entry.effectPrice = EffectPrice(function, entry.originPrice, entry.effectPrice);
        if (entry.effectPrice < 1)
        {
            return (false, null);
        }
        var text = entry.effectPrice.ToString(CultureInfo.InvariantCulture) + " " + CurrencyWord(entry.priceType);
        if (isShop && function != PackagerFunction.Loan && PackageController.GetCurrencyValue(entry.priceType) < entry.effectPrice)
        {
            text = "<color=" + ShortPriceColour + ">" + text + "</color>";
        }
        return (isShop, text);
    }

    /// The word of a currency in the current language; none has no word.
    public static string CurrencyWord(PriceType priceType) => priceType switch
    {
        PriceType.money => CommonFunc.I18nGetLocalizedValue("I18N_Money_1"),
        PriceType.oldcoin => CommonFunc.I18nGetLocalizedValue("I18N_Package_Currency_OldCoin"),
        PriceType.bone => CommonFunc.I18nGetLocalizedValue("I18N_Package_Currency_Bone"),
        _ => "",
    };

    /// Whether the entry can be bought, pawned or redeemed now: some is left and the player holds
    /// enough of its currency.
    public static bool CouldShopBtnActive(PackageItemData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.number > 0 && PackageController.GetCurrencyValue(entry.priceType) >= entry.effectPrice;
    }

    /// While a forging material is chosen: whether the item is still free, that is held more often
    /// than the forging screen's other material slots hold it. None in any other mode, or for a blank.
    public static bool? ForgeMaterialAvailable(PackageItemData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var state = SharedData.Instance(false);
        if (state.OpenPackagerFunction != PackagerFunction.EvolutionEQ || entry.b07Row is null)
        {
            return null;
        }
        var parts = state.OpenPackageFor.Split('|');
        var slot = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n - 1 : -1;
        var used = 0;
        if (state.m_EvolutionEqNewController is { } forge)
        {
            for (var i = 0; i < forge.materials.Count; i++)
            {
                if (i != slot && forge.materials[i] == entry.ID)
                {
                    used++;
                }
            }
        }
        return used < state.PlayerPackage.GetValueOrDefault(entry.ID);
    }

    /// Whether the current character can wear the equipment: always without a row, a character or
    /// a condition; else its attribute against the threshold ("1" at least, "2" at most, else equal).
    public static bool CheckEquipment(gang_b02Table.Row? row)
    {
        if (row is null || SharedData.Instance(false).CurrentCharaData is not { } chara || row.Limit1 == "0")
        {
            return true;
        }
        return Compare(chara, row.Limit1, row.Logic, row.Limitvalue, row.ID);
    }

    /// Whether the current character can learn the book of an art: always without a character or
    /// when the art (by id) is known; never when every art place is taken (the floor of BON) and no
    /// variant of the art is known; else both learning conditions must pass.
    public static bool CheckKFBook(gang_b03Table.Row? row)
    {
        if (row is null || SharedData.Instance(false).CurrentCharaData is not { } chara)
        {
            return true;
        }
        var arts = chara.m_KongFuList;
        // Plain loops: the cells test every book they show, on every bind of the scrolling grid.
        var baseId = row.ID.Contains("MB03", StringComparison.Ordinal) ? SecondPart(row.ID) : row.ID.AsSpan();
        var related = false;
        foreach (var kf in arts)
        {
            var id = kf.kf.ID;
            if (id == row.ID)
            {
                return true;
            }
            related |= id.AsSpan().SequenceEqual(baseId) || ContainsBetweenBars(id, baseId);
        }
        var capacity = (int)MathF.Floor(chara.GetFieldValueByName("BON"));
        if (arts.Count >= capacity && !related)
        {
            return false;
        }
        return PassesCondition(chara, row.Limit1, row.ID) && PassesCondition(chara, row.Limit2, row.ID);
    }

    // The second "_"-separated part of an id (empty when it has none).
    private static ReadOnlySpan<char> SecondPart(string id)
    {
        var first = id.IndexOf('_', StringComparison.Ordinal);
        if (first < 0)
        {
            return [];
        }
        var rest = id.AsSpan(first + 1);
        var end = rest.IndexOf('_');
        return end < 0 ? rest : rest[..end];
    }

    // Whether "_" + part + "_" occurs in the id.
    private static bool ContainsBetweenBars(string id, ReadOnlySpan<char> part)
    {
        var text = id.AsSpan();
        for (var at = text.IndexOf(part); at >= 0; at = NextIndex(text, part, at))
        {
            if (at > 0 && text[at - 1] == '_' && at + part.Length < text.Length && text[at + part.Length] == '_')
            {
                return true;
            }
        }
        return false;
    }

    private static int NextIndex(ReadOnlySpan<char> text, ReadOnlySpan<char> part, int at)
    {
        var next = text[(at + 1)..].IndexOf(part);
        return next < 0 ? -1 : at + 1 + next;
    }

    private static bool PassesCondition(CharaData chara, string? condition, string artId)
    {
        if (string.IsNullOrEmpty(condition) || condition == "0")
        {
            return true;
        }
        var parts = SharedData.instance?.ConditionParts(condition) ?? condition.Split('|');
        string Part(int i) => i < parts.Length ? parts[i] : "";
        if (parts[0] != "@")
        {
            return Compare(chara, parts[0], Part(1), Part(2), artId);
        }
        switch (Part(1))
        {
            case "TRAIT":
                foreach (var trait in Part(2).Split('_'))
                {
                    if (CommonResourcesData.b06.Find_id(trait) is null)
                    {
                        Log.Warning("!>>> " + trait + " NOT in table B06.");
                    }
                    else if (chara.m_TraitList.Contains(trait))
                    {
                        return true;
                    }
                }
                return false;
            case "ROLE":
                if (CommonResourcesData.b10.Find_ID(Part(2)) is not { } group)
                {
                    Log.Warning("!>>> " + Part(2) + " NOT in table B10.");
                    return true;
                }
                return group.Members.Split('|').Contains(chara.m_Id.Split('_')[0]);
            default:
                Log.Warning("!>>> Can NOT deal with PARA[" + Part(1) + "].");
                return true;
        }
    }

    private static bool Compare(CharaData chara, string attribute, string logic, string threshold, string rowId)
    {
        if (!float.TryParse(threshold, NumberStyles.Float, CultureInfo.InvariantCulture, out var t))
        {
            // A broken threshold must not lock the item away or stop the list.
            Log.Warning("Requirement of " + rowId + " has no number: \"" + threshold + "\"");
            return true;
        }
        var v = chara.GetFieldValueByName(attribute);
        return logic switch
        {
            "1" => v >= t,
            "2" => v <= t,
            _ => v == t,
        };
    }
}
