using System.Collections;
using Mossgrove.Engine.Objects;

/// The unit's floating texts, buff icons and order badge: forwards to the part that owns them.
public partial class BattleObject
{
    /// Time of the last floating damage text; the lowest float lets the first show at once.
    public float m_DisplayDamageMark { get => _display.DamageMark; set => _display.DamageMark = value; }

    /// Time of the last buff icon shown.
    public float m_DisplayBuffMark { get => _display.BuffMark; set => _display.BuffMark = value; }

    /// Buff texts on screen; each new one stands lower.
    public int m_BuffCount { get => _display.BuffCount; set => _display.BuffCount = value; }

    /// The order badge over the unit, made on first use.
    public GameObject? m_orderInfo { get => _display.OrderInfo; set => _display.OrderInfo = value; }

    /// The queued floating texts.
    public List<DisplayDamage> m_DamageList => _display.DamageList;

    /// The queued buff icons.
    public List<DisplayBuff> m_BuffList => _display.BuffList;

    /// Per frame: drops finished texts and starts the next waiting one, at most one every 0.1 s.
    public void UpdateDamageList() => _display.UpdateDamageList();

    /// Per frame: shows the first queued buff icon, at most one every 0.5 s.
    public void UpdateBuffList() => _display.UpdateBuffList();

    /// Shows one text: after a frame its effect is applied, then it rises and fades.
    public IEnumerator DisplayDamageInfo(DisplayDamage entry) => _display.DisplayDamageInfo(entry);

    /// Shows one buff icon over the unit, moved a little at random when several wait.
    public void DisplayBuffInfo(DisplayBuff _displaybuff, bool _diffposition) => _display.DisplayBuffInfo(_displaybuff, _diffposition);

    /// Queues one text per "|"-part of the info (see <see cref="UnitDisplay.AddDamageInfo"/>).
    public void AddDamageInfo(string _damageinfo, string _type, bool _critical) => _display.AddDamageInfo(_damageinfo, _type, _critical);

    /// Queues a buff icon of a kind with its amount or label.
    public void AddBuffInfo(string _type, string _dmg) => _display.AddBuffInfo(_type, _dmg);

    /// Shows the badge with its order number (none for 0).
    public void ShowActionOrder(int order) => _display.ShowActionOrder(order);

    public void CloseActionOrder() => _display.CloseActionOrder();

    public void ShowNextActionIcon() => _display.ShowNextActionIcon();

    public void HideNextActionIcon() => _display.HideNextActionIcon();

    /// Shows the badge with the beast mark set to <see cref="isPokemon"/>.
    public void ShowIsPokemon() => _display.ShowIsPokemon();

    public void CloseIsPokemon() => _display.CloseIsPokemon();

    /// A shown text's first frame: a struck unit finishes its be-hit.
    internal void TextShown() => StartBehitFinal();

    partial void UpdateQueuedTexts() => _display.UpdateQueued();
}
