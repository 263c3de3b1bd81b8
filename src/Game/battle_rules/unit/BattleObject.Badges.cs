using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;

/// The order badge over a unit: its turn number, the next-to-act icon and the beast mark.
public partial class BattleObject
{
    /// Shows the badge with its order number (none for 0).
    public void ShowActionOrder(int order)
    {
        if (Badge() is not { } badge)
        {
            return;
        }
        badge.SetActive(true);
        badge.FindChild("NextIcon")?.SetActive(false);
        if (order != 0 && badge.FindChild("Order") is { } number)
        {
            number.SetActive(true);
            number.FindChild("Value")?.GetComponent<TextRenderer>()?.Text = order.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void CloseActionOrder() => m_orderInfo?.FindChild("Order")?.SetActive(false);

    public void ShowNextActionIcon()
    {
        if (Badge() is not { } badge)
        {
            return;
        }
        badge.FindChild("Order")?.SetActive(false);
        badge.FindChild("NextIcon")?.SetActive(true);
    }

    public void HideNextActionIcon()
    {
        m_orderInfo?.FindChild("Order")?.SetActive(false);
        m_orderInfo?.FindChild("NextIcon")?.SetActive(false);
    }

    /// Shows the badge with the beast mark set to <see cref="isPokemon"/>.
    public void ShowIsPokemon()
    {
        if (Badge() is not { } badge)
        {
            return;
        }
        badge.SetActive(true);
        badge.FindChild("NextIcon")?.SetActive(false);
        badge.FindChild("IsPokemon")?.SetActive(isPokemon);
    }

    public void CloseIsPokemon() => m_orderInfo?.FindChild("IsPokemon")?.SetActive(false);

    // The badge, made under the unit on first use; none when its template is missing.
    private GameObject? Badge() => m_orderInfo ??= CommonResourcesData.m_NextOrderInfoPrefab?.Instantiate(GameObject);
}
