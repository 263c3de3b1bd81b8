using System.Globalization;
using System.Text;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// A read-only developer panel: for the unit the battle cursor has selected, its active buffs and
/// every attribute with a non-zero fight value. It is refreshed only when the selection changes.
public sealed class BattleInfoDebug : Component
{
    public BattleObject? currentShow;
    public GameObject? infoPanel;

    /// The battle whose cursor is followed; the game state's by default.
    public BattleController? Battle { get; set; }

    protected override void Start() => infoPanel = GameObject;

    protected override void Update()
    {
        var battle = Battle ?? SharedData.instance?.m_BattleController as BattleController;
        if (battle?.m_curcor?.selected is { } unit && !ReferenceEquals(unit, currentShow))
        {
            currentShow = unit;
            ShowInfoPanel();
        }
    }

    /// Fills "Name", "BuffList" and "AtomList" from the unit shown.
    public void ShowInfoPanel()
    {
        if (currentShow is not { } unit || (infoPanel ?? GameObject) is not { } panel)
        {
            return;
        }
        panel.Find<UiText>("Name")?.Text = unit.GameObject.Name;
        panel.Find<UiText>("BuffList")?.Text = BuffLines(unit);
        panel.Find<UiText>("AtomList")?.Text = AtomLines(unit.charadata);
    }

    /// One line per active buff, in list order.
    public static string BuffLines(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var text = new StringBuilder();
        foreach (var buff in unit.m_Buffs)
        {
            text.Append(CultureInfo.InvariantCulture, $"name = {buff.name}; source = {buff.source}; value = {buff.value}; turn = {buff.turn}\n");
        }
        return text.ToString();
    }

    /// One line per attribute whose fight value is not 0, in the character's dictionary order.
    public static string AtomLines(CharaData? chara)
    {
        var text = new StringBuilder();
        foreach (var (name, atom) in chara?.Indexs_Name ?? [])
        {
            if (atom.fightValue != 0f)
            {
                text.Append(CultureInfo.InvariantCulture, $"name = {name}; fightValue = {atom.fightValue}\n");
            }
        }
        return text.ToString();
    }
}
