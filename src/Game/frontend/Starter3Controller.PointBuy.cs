using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The point-buy panel "Panel/Specify": the six main attributes start at the origin's minimum and
/// are raised with points from a budget that grows with the completed play-throughs; traits placed
/// on the nine-slot grid cost points from the same budget. The panel keeps its own count of the
/// points bought per attribute, which the commit reads.
public sealed partial class Starter3Controller : INewGameTraitGrid
{
    /// The budget on a first play; each completed play-through adds a point.
    public const int BaseBudget = 30;

    /// Buying ends below this shown value.
    public const int HighestPrice = 29;

    public const string SpecifyBasic2 = "Panel/Specify/Status/Basic2";
    public const string PointsLeftPath = "Panel/Specify/Status/Title/AtPoints/Num";
    public const string TraitCostPath = "Panel/Specify/Traits/Title/Cost/Num";

    /// The attributes bought with points, each with its plus and reduce buttons.
    public static readonly IReadOnlyList<string> BuyableAttributes = ["STR", "AGI", "BON", "WIL", "LER", "MOR"];

    /// The point budget.
    public int totalAtPoints;

    /// Points spent on attributes.
    public int attrCostAtPoints;

    /// The cost of the trait in grid slot 1 to 9 (0 for an empty slot).
    public readonly int[] traitCostAtPointsList = new int[9];

    /// Attribute name to the points bought for it on this visit.
    public readonly Dictionary<string, int> BoughtPoints = new(StringComparer.Ordinal);

    /// The nine-slot grid of the panel.
    public TraitNineGirdController? TraitGrid { get; private set; }

    public int traitCostAtPoints => traitCostAtPointsList.Sum();

    public int PointsLeft => totalAtPoints - attrCostAtPoints - traitCostAtPoints;

    /// The point-buy widgets, in scene order.
    public IReadOnlyList<IronMan> SpecifyWidgets => IronMenSpecify;

    /// The price of one point bought at the value; null when it is not for sale (below 0 or above 29).
    public static int? PriceAt(int value) => value switch
    {
        < 0 => null,
        <= 9 => 1,
        <= 19 => 2,
        <= HighestPrice => 3,
        _ => null,
    };

    private void FindTraitGrid()
    {
        TraitGrid = GameObject.Find("Panel/Specify")?.GetComponentInChildren<TraitNineGirdController>(includeInactive: true);
        if (TraitGrid is not null)
        {
            TraitGrid.starter3Controller = this;
        }
    }

    /// The start values of the point-buy widgets, the budget and the first points-left text.
    private void SetPointBuyStartValues()
    {
        foreach (var widget in IronMenSpecify)
        {
            var atom = widget.atomData;
            atom.ResetValue();
            var name = widget.GameObject.Name;
            if (a02row is null || !a02row.TryGetColumn(name, out var lowText))
            {
                if (name == "TALENT")
                {
                    atom.rollValue = 5;
                    SetNum(widget, "5");
                }
                continue;
            }
            var low = TryBound(lowText, out var l) ? l : 0;
            if (BuyableAttributes.Contains(name))
            {
                atom.rollValue = low;
                SetNum(widget, low.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                var high = a02row.TryGetColumn(name + "1", out var highText) && TryBound(highText, out var h) ? h : low;
                var value = (low + high) / 2;
                atom.rollValue = value;
                if (widget.GameObject.Find<UiText>("Num") is { } num)
                {
                    num.Color = value == high ? stat_txt_highlight : value == low ? stat_txt_darklight : stat_txt_common;
                }
                SetNum(widget, ((int)atom.totalValue).ToString(CultureInfo.InvariantCulture));
            }
            widget.Init(atom, _protagonist);
        }
        BoughtPoints.Clear();
        attrCostAtPoints = 0;
        Array.Clear(traitCostAtPointsList);
        totalAtPoints = NewGameScreens.PlayRound + BaseBudget;
        ShowPoints();
        ReFreshPlusAndReduceBtn();
    }

    /// "plus" or "reduce" of a buyable attribute: the point is charged at the value it is bought at
    /// (start value and points bought, without trait bonus), a sale gives back the price of the point
    /// taken back; a purchase the points left do not cover does nothing.
    private void BuyPoint(GameObject button)
    {
        var name = button.Parent?.Parent?.Name ?? "";
        if (GameObject.Find(SpecifyBasic2 + "/" + name)?.GetComponent<IronMan>() is not { } widget)
        {
            return;
        }
        var atom = widget.atomData;
        var plus = button.Name == "plus";
        if (!plus && BoughtPoints.GetValueOrDefault(name) <= 0)
        {
            return;
        }
        var at = (int)atom.rollValue + (int)atom.talentValue - (plus ? 0 : 1);
        if (PriceAt(at) is not { } price || (plus && PointsLeft < price))
        {
            return;
        }
        var step = plus ? 1 : -1;
        atom.talentValue += step;
        BoughtPoints[name] = BoughtPoints.GetValueOrDefault(name) + step;
        attrCostAtPoints += step * price;
        ShowPoints();
        SetNum(widget, ((int)atom.totalValue).ToString(CultureInfo.InvariantCulture));
        widget.Init(atom, _protagonist);
        ReFreshPlusAndReduceBtn();
    }

    /// Greys the plus and reduce buttons that cannot be used: reduce without a point bought, plus at
    /// a shown value not for sale, above the points left, or once the value without trait bonus is
    /// past the origin's upper bound.
    public void ReFreshPlusAndReduceBtn()
    {
        foreach (var widget in GameObject.Find(SpecifyBasic2)?.GetComponentsInChildren<IronMan>(includeInactive: true) ?? [])
        {
            var atom = widget.atomData;
            var name = widget.GameObject.Name;
            var shown = (int)atom.totalValue;
            var price = PriceAt(shown);
            var upper = a02row is not null && a02row.TryGetColumn(name + "1", out var upperText) && TryBound(upperText, out var u) ? u : (int?)null;
            var canBuy = shown <= HighestPrice && price is { } p && PointsLeft >= p && upper is { } bound && shown - atom.traitValue <= bound;
            SetButtonColour(widget.GameObject.Find<Image>("Specify/reduce"), BoughtPoints.GetValueOrDefault(name) > 0);
            SetButtonColour(widget.GameObject.Find<Image>("Specify/plus"), canBuy);
        }
    }

    private static void SetButtonColour(Image? picture, bool available)
    {
        if (picture is not null)
        {
            picture.Color = available ? Color.White : unInteractableColor;
        }
    }

    /// Recomputes the panel after the grid changed: the slot costs, the trait bonuses (summed, then
    /// taken to the nearest whole number with halves to the even one), the texts and the buttons.
    public void CustomTrait()
    {
        foreach (var widget in IronMenSpecify)
        {
            widget.atomData.traitValue = 0;
        }
        AddList.Clear();
        for (var slot = 1; slot <= 9; slot++)
        {
            var id = TraitGrid?.TraitDict.GetValueOrDefault(slot.ToString(CultureInfo.InvariantCulture)) ?? "";
            if (id.Length > 0 && CommonResourcesData.b06?.Find_id(id) is { } row)
            {
                if (!int.TryParse(row.traitCost, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cost))
                {
                    Log.Error($"Starter3: trait {id} has the cost \"{row.traitCost}\", which is no whole number; it costs 0");
                }
                traitCostAtPointsList[slot - 1] = cost;
                AddBonuses(row);
            }
            else
            {
                traitCostAtPointsList[slot - 1] = 0;
            }
        }
        foreach (var widget in IronMenSpecify)
        {
            widget.atomData.traitValue = AddList.TryGetValue(widget.GameObject.Name, out var bonus) ? MathF.Round(bonus, MidpointRounding.ToEven) : 0;
            SetNum(widget, ((int)widget.atomData.totalValue).ToString(CultureInfo.InvariantCulture));
            widget.Init(widget.atomData, _protagonist);
        }
        ShowPoints();
        ReFreshPlusAndReduceBtn();
    }

    private void ShowPoints()
    {
        SetText(PointsLeftPath, PointsLeft.ToString(CultureInfo.InvariantCulture));
        SetText(TraitCostPath, traitCostAtPoints.ToString(CultureInfo.InvariantCulture));
    }

    private void EnterPointBuyMode()
    {
        GameObject.Find("Panel/Roll")?.SetActive(false);
        GameObject.Find("Panel/Specify")?.SetActive(true);
        SetSprite("Panel/Random", normalSprite);
        SetSprite("Panel/Custom", selectedSprite);
        TraitGrid?.RefreshTraitIcon([]);
        UiSystem.For(Runtime).SetSelectedGameObject(GameObject.Find("Panel/Specify/Status/Basic1/HP"));
    }
}
