using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// One martial-art row of the battle debug panel: a picker over the whole martial-art table, a level
/// field, the art's attack term at that level and a remove button.
public sealed class WuGongItemInit : Component
{
    /// The option after every art: no art chosen.
    public const string NoneOption = "None";

    /// The chosen art's id; empty for none.
    public string ID = "";

    public int LV = 1;

    public Dropdown? m_wugongDropdow;
    public InputField? m_wugongLV;
    public UiText? m_wugongAtkValue;
    public Button? m_MinusWuGong;

    protected override void Awake()
    {
        m_wugongDropdow ??= GameObject.Find<Dropdown>("WuGong");
        m_wugongLV ??= GameObject.Find<InputField>("Level");
        m_wugongAtkValue ??= GameObject.Find<UiText>("AtkValue");
        m_MinusWuGong ??= GameObject.Find<Button>("Minus");
        m_wugongDropdow?.SetOptions(Arts.Select(r => r.Name_Trans).Append(NoneOption));
        if (m_MinusWuGong is not null)
        {
            m_MinusWuGong.Clicked += _ => OnMinusClick();
        }
    }

    /// Shows the row's art and level: the art's place in the table (an id not in the table shows
    /// "None" and is logged), or "None" and level "0" for an empty id.
    public void Init()
    {
        var at = ID.Length == 0 ? -1 : Arts.FindIndex(r => r.ID == ID);
        if (ID.Length != 0 && at < 0)
        {
            Mossgrove.Engine.Diagnostics.Log.Error($"Battle debug: the art \"{ID}\" is not in the martial-art table; its row shows \"{NoneOption}\"");
        }
        m_wugongDropdow?.SetValueWithoutNotify(at >= 0 ? at : Arts.Count);
        m_wugongLV?.SetTextWithoutNotify(at >= 0 ? LV.ToString(CultureInfo.InvariantCulture) : "0");
    }

    /// True while the picker shows "None".
    public bool IsNone => m_wugongDropdow is null || m_wugongDropdow.Value >= Arts.Count;

    /// Every frame with an art picked and a level typed: the row takes the art and the level (a
    /// level that is no whole number is ignored) and shows the attack term x * x / 100, x being the
    /// art's damage plus its damage per level times (level - 1).
    protected override void Update()
    {
        if (IsNone || m_wugongLV is not { Text.Length: > 0 } level)
        {
            return;
        }
        var row = Arts[m_wugongDropdow!.Value];
        ID = row.ID;
        if (int.TryParse(level.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv))
        {
            LV = lv;
        }
        var x = Float(row.Damage) + Float(row.Damageadd) * (LV - 1);
        m_wugongAtkValue?.Text = (x * x / 100f).ToString(CultureInfo.InvariantCulture);
    }

    public void OnMinusClick() => GameObject.Destroy(GameObject);

    /// Sets whether the row's picker, level field and remove button take input.
    public void SetInteractable(bool on)
    {
        foreach (var control in new Selectable?[] { m_wugongDropdow, m_wugongLV, m_MinusWuGong })
        {
            control?.Interactable = on;
        }
    }

    private static List<gang_b03Table.Row> Arts => CommonResourcesData.b03?.GetRowList() ?? [];

    private static float Float(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
}
