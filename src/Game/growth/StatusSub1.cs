using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Page 1 of the status screen: the member's level, HP, MP, attack, defence, speed and rates, the
/// six base attributes, and the spending of free attribute points. Points are a preview that
/// already changes the member until confirmed; hiding the page without confirming undoes them.
public partial class StatusSub1 : Component
{
    /// The attributes with plus and reduce buttons, then MOR, shown only.
    public static readonly string[] Spendable = ["STR", "AGI", "BON", "WIL", "LER"];

    /// The highest basic value a point can still be bought at.
    public const int TopBasicValue = 29;

    /// The dimmed look: a button whose image has exactly this colour is disabled.
    public Color unInteractableColor = new(200 / 255f, 200 / 255f, 200 / 255f, 128 / 255f);

    public string stat_txt_common_color = "#9a8b76";
    public Color stat_txt_common;
    public readonly List<IronMan> ironMen = [];
    public int totalCost;
    public readonly Dictionary<string, int> modifyAttr = new(StringComparer.Ordinal)
    {
        ["STR"] = 0,
        ["AGI"] = 0,
        ["BON"] = 0,
        ["WIL"] = 0,
        ["MOR"] = 0,
        ["LER"] = 0,
    };
    public GameObject? confirmBtn;
    public CharaData? curdata;
    private bool _setUp;

    private static SharedData State => SharedData.Instance(false);

    /// The cost of the next point at a basic value (truncated toward zero); null above the top.
    public static int? PointCost(int basic) => basic switch
    {
        < 10 => 1,
        < 20 => 2,
        <= TopBasicValue => 3,
        _ => null,
    };

    protected override void Awake() => Setup();

    private void Setup()
    {
        if (_setUp)
        {
            return;
        }
        _setUp = true;
        ironMen.AddRange(GameObject.Find("Panel/Area2")?.GetComponentsInChildren<IronMan>(includeInactive: true) ?? []);
        confirmBtn = GameObject.Find("Panel/Area2/Confirm");
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.Clicked += OnButtonClick;
        }
        stat_txt_common = Color.TryParseHex(stat_txt_common_color, out var colour) ? colour : UiFactory.TextColor;
        State.m_StatusSub1 = this;
    }

    protected override void OnEnable()
    {
        Setup();
        var state = State;
        if (string.IsNullOrEmpty(state.CurrentChara) || state.CurrentCharaData is not { } c)
        {
            return;
        }
        curdata = c;
        StatusHeader.Fill(GameObject, c);
        UpdateUI(c);
        Log.Info("[StatusSub1] Shown for " + c.m_Id + ": ATK " + StatusHeader.N(c.GetFieldValueByName("ATK")) + ", DEF " + StatusHeader.N(c.GetFieldValueByName("DEF"))
            + ", SP " + StatusHeader.N(c.GetFieldValueByName("SP")) + ", weapon " + c.m_EquipSlot[0]);
    }

    /// Refreshes every value and button state.
    public void UpdateUI(CharaData c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var status = GameObject.Find("Panel/Area3/Status");
        if (status is not null)
        {
            StatusHeader.SetText(status, "HP/Num", StatusHeader.N(c.m_Hp) + "/" + StatusHeader.N(c.GetFieldValueByName("HP")));
            StatusHeader.SetText(status, "MP/Num", StatusHeader.N(c.m_Mp) + "/" + StatusHeader.N(c.GetFieldValueByName("MP")));
            StatusHeader.SetText(status, "Line1/ATK/Num", StatusHeader.N(c.GetFieldValueByName("ATK")));
            StatusHeader.SetText(status, "Line2/DEF/Num", StatusHeader.N(c.GetFieldValueByName("DEF")));
            StatusHeader.SetText(status, "Line3/SP/Num", StatusHeader.N(c.GetFieldValueByName("SP")));
            StatusHeader.SetText(status, "Line1/Crit/Num", StatusHeader.Percent(c.GetFieldValueByName("Crit")));
            StatusHeader.SetText(status, "Line2/Crit1/Num", StatusHeader.Percent(c.GetFieldValueByName("Crit1")));
            StatusHeader.SetText(status, "Line3/Combo/Num", StatusHeader.Percent(c.GetFieldValueByName("Combo")));
        }
        StatusHeader.SetText(GameObject, "Panel/Area2/Bg2/Talent/Num", (c.m_Talent - totalCost).ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var a in Spendable)
        {
            SetInfo(c, a, true);
        }
        SetInfo(c, "MOR", false);
        SetLook(confirmBtn, ironMen.Exists(w => w.addValue > 0));
    }

    /// Refreshes one attribute group.
    public void SetInfo(CharaData c, string a, bool withButtons)
    {
        ArgumentNullException.ThrowIfNull(c);
        ArgumentNullException.ThrowIfNull(a);
        if (GameObject.Find("Panel/Area2/Status1/" + a) is not { } group)
        {
            return;
        }
        StatusHeader.SetText(group, "Title/Text", State.m_A01NameRowDirec.GetValueOrDefault(a)?.NameUI_Trans ?? a);
        if (group.Find("Num")?.GetComponent<UiText>() is { } num)
        {
            num.Text = StatusHeader.N(c.GetFieldValueByName(a));
            num.Color = stat_txt_common;
        }
        var widget = Widget(a);
        widget?.Init(c.Indexs_Name.GetValueOrDefault(a), c);
        if (!withButtons || widget is null || !c.Indexs_Name.TryGetValue(a, out var atom))
        {
            return;
        }
        var basic = (int)atom.basicValue;
        SetLook(group.Find("Specify/reduce"), widget.addValue >= 1);
        SetLook(group.Find("Specify/plus"), PointCost(basic) is { } cost && c.m_Talent - totalCost >= cost);
    }

    private IronMan? Widget(string a) => ironMen.Find(w => w.GameObject.Name == a);

    private void SetLook(GameObject? button, bool enabled)
    {
        if (button?.GetComponent<Image>() is { } image)
        {
            image.Color = enabled ? Color.White : unInteractableColor;
        }
        // Black reads on the white of a usable button and on the grey of a dimmed one alike.
        if (button?.Find<UiText>("Text") is { } label)
        {
            label.Color = Color.Black;
        }
    }

    private bool IsDimmed(GameObject obj) => obj.GetComponent<Image>() is { } image && image.Color == unInteractableColor;

    /// Adds a signed cost to an attribute's entry.
    public void AddAttrCost(string a, int cost)
    {
        ArgumentNullException.ThrowIfNull(a);
        modifyAttr[a] = checked(modifyAttr.GetValueOrDefault(a) + cost);
    }

    /// The click handler of the plus, reduce and confirm buttons.
    public void OnButtonClick(GameObject? obj)
    {
        if (obj is null || !obj.ActiveInHierarchy || obj.GetComponent<Button>() is not { } button || !button.IsInteractable() || IsDimmed(obj))
        {
            return;
        }
        if (State.CurrentCharaData is not { } c)
        {
            return;
        }
        curdata = c;
        switch (obj.Name)
        {
            case "plus" or "reduce":
                if (obj.Parent?.Parent?.Name is { } a)
                {
                    Spend(c, a, obj.Name == "plus" ? 1 : -1);
                }
                break;
            case "Confirm":
                Confirm(c);
                break;
        }
        UpdateUI(c);
    }

    /// Buys (+1) or refunds (-1) one point of an attribute; false when refused.
    public bool Spend(CharaData c, string a, int step)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (Widget(a) is not { } w || !c.Indexs_Name.TryGetValue(a, out var atom))
        {
            return false;
        }
        // The tier is read from the value the plus button tests: the basic value truncated, and for
        // a refund the value the last point was bought at.
        var basic = (int)atom.basicValue;
        int cost;
        if (step > 0)
        {
            if (PointCost(basic) is not { } next || c.m_Talent - totalCost < next)
            {
                Log.Info("[StatusSub1] No point bought for " + a + " at " + StatusHeader.N(atom.basicValue));
                return false;
            }
            cost = next;
        }
        else
        {
            if (w.addValue < 1)
            {
                return false;
            }
            cost = PointCost(basic - 1) ?? 3;
        }
        w.addValue += step;
        atom.talentValue += step;
        totalCost = checked(totalCost + (step * cost));
        AddAttrCost(a, step * cost);
        ApplyDerived(c, a, step);
        if (a is "BON" or "WIL")
        {
            State.m_StatusMain?.UpdateCurrentSlot();
        }
        return true;
    }

    /// The change a point of an attribute makes on ATK, DEF, SP, HP and MP (step -1 takes it back).
    public static void ApplyDerived(CharaData c, string a, int step)
    {
        ArgumentNullException.ThrowIfNull(c);
        switch (a)
        {
            case "STR":
                Raise(c, "ATK", 5 * step);
                Raise(c, "DEF", 5 * step);
                break;
            case "AGI":
                Raise(c, "SP", 5 * step);
                break;
            case "BON":
                Raise(c, "HP", 25 * step);
                c.m_Hp = Math.Min(c.m_Hp + (25 * step), c.GetFieldValueByName("HP"));
                break;
            case "WIL":
                Raise(c, "MP", 25 * step);
                c.m_Mp = Math.Min(c.m_Mp + (25 * step), c.GetFieldValueByName("MP"));
                break;
        }
    }

    private static void Raise(CharaData c, string name, float by)
    {
        if (c.Indexs_Name.TryGetValue(name, out var atom))
        {
            atom.bornValue += by;
            atom.rollValue = atom.bornValue;
        }
    }

    /// Turns the previewed points into spent points.
    public void Confirm(CharaData c)
    {
        ArgumentNullException.ThrowIfNull(c);
        c.m_Talent = checked(c.m_Talent - totalCost);
        totalCost = 0;
        foreach (var w in ironMen)
        {
            c.totalTalentCost = checked(c.totalTalentCost + modifyAttr.GetValueOrDefault(w.GameObject.Name));
            w.addValue = 0;
            modifyAttr[w.GameObject.Name] = 0;
        }
        Log.Info("[StatusSub1] Points confirmed; " + c.m_Talent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " free");
    }

    protected override void Update()
    {
        if (!InputSystemCustom.Instance(false).UI.ConfirmAddTalent.WasReleasedThisFrame || confirmBtn is not { } confirm || IsDimmed(confirm))
        {
            return;
        }
        UiSystem.For(Runtime).Click(confirm);
        UiSystem.For(Runtime).SetSelectedGameObject(confirm);
    }

    protected override void OnDisable()
    {
        if (confirmBtn is { } confirm && !IsDimmed(confirm) && curdata is { } c)
        {
            Undo(c);
        }
        totalCost = 0;
    }

    /// Takes back every point not confirmed.
    public void Undo(CharaData c)
    {
        ArgumentNullException.ThrowIfNull(c);
        foreach (var w in ironMen)
        {
            var a = w.GameObject.Name;
            if (c.Indexs_Name.TryGetValue(a, out var atom))
            {
                atom.talentValue -= w.addValue;
            }
            for (var i = 0; i < w.addValue; i++)
            {
                ApplyDerived(c, a, -1);
            }
            w.addValue = 0;
            modifyAttr[a] = 0;
        }
        totalCost = 0;
    }
}
