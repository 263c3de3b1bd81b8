using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The money dialog of a throwing art that throws money: a slider from 0 to the player's money, the
/// amount shown, and one confirm or cancel per showing, answered through the inventory hand-shake.
public class WalletController : Component
{
    public Slider? m_MoneySlider;

    /// The amount shown as "-" + amount.
    public UiText? m_MoneyText;

    /// Set once the dialog was confirmed or cancelled in this showing.
    public bool isClosing;

    /// Builds the dialog's template: a canvas with the slider, the amount and its two buttons.
    public static void BuildTemplate(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<Canvas>().SortingOrder = 30;
        var panel = UiFactory.Panel(root, "Panel", new RectF(560, 380, 800, 320), new Color(0.1f, 0.09f, 0.08f, 0.96f)).GameObject;
        UiFactory.Slider(panel, "Slider", new RectF(60, 80, 680, 50));
        UiFactory.Text(panel, "Money", "", new RectF(60, 150, 680, 50), 34, TextAlign.Center);
        UiFactory.Button(panel, "Confirm", "OK", new RectF(140, 230, 220, 64), 28);
        UiFactory.Button(panel, "Cancel", "X", new RectF(440, 230, 220, 64), 28);
        root.SetActive(false);
        root.AddComponent<WalletController>();
    }

    protected override void Awake()
    {
        m_MoneySlider = GameObject.Find<Slider>("Panel/Slider");
        m_MoneyText = GameObject.Find<UiText>("Panel/Money");
        m_MoneySlider?.ValueChanged += _ => OnMoneyChanged();
        GameObject.Find<Button>("Panel/Confirm")?.Clicked += _ => Confirm();
        GameObject.Find<Button>("Panel/Cancel")?.Clicked += _ => Cancel();
        if (m_MoneySlider is { } slider)
        {
            slider.MaxValue = SharedData.Instance(false).m_Money;
        }
        OnMoneyChanged();
    }

    // Each showing starts from 0 with the player's money as the most.
    protected override void OnEnable()
    {
        if (m_MoneySlider is { } slider)
        {
            slider.MaxValue = SharedData.Instance(false).m_Money;
            slider.SetValueWithoutNotify(0f);
            UiSystem.For(Runtime).SetSelectedGameObject(slider.GameObject);
        }
        OnMoneyChanged();
        isClosing = false;
    }

    /// The amount chosen goes to the attack and is shown.
    public void OnMoneyChanged()
    {
        var amount = m_MoneySlider?.Value ?? 0f;
        SharedData.Instance(false).m_MoneyForAttack = amount;
        m_MoneyText?.Text = "-" + amount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.Confirm.WasReleasedThisFrame)
        {
            Confirm();
        }
        else if (ui.Cancel.WasReleasedThisFrame)
        {
            Cancel();
        }
    }

    /// Throws the chosen amount (money is the item "999").
    public void Confirm()
    {
        if (isClosing)
        {
            return;
        }
        isClosing = true;
        var state = SharedData.Instance(false);
        state.useItemID = BattlePackageStatus.MoneyItemId;
        state.m_BattlePackageStatus = BattlePackageStatus.UseNow;
        GameObject.SetActive(false);
    }

    /// Throws nothing: back to the art list.
    public void Cancel()
    {
        if (isClosing)
        {
            return;
        }
        isClosing = true;
        var state = SharedData.Instance(false);
        state.m_MoneyForAttack = 0f;
        state.m_BattlePackageStatus = BattlePackageStatus.BackToArts;
        GameObject.SetActive(false);
    }
}
