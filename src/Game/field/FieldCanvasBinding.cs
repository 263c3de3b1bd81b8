using Mossgrove.Engine.Objects;

/// Binds the field canvas's parts to the parts that drive them (the dialogue, the notices, the
/// banners, the console, the menus), wires the canvas's buttons and hides what starts hidden.
public sealed class FieldCanvasBinding
{
    private readonly ICanvasBindingField _field;
    private readonly FieldMap _map;
    private readonly FieldDialogue _dialogue;
    private readonly FieldNotices _notices;
    private readonly FieldHud _hud;
    private readonly FieldConsole _console;

    /// A part binding the given map's canvas for the dialogue, notice, banner and console parts.
    public FieldCanvasBinding(ICanvasBindingField field, FieldMap map, FieldDialogue dialogue, FieldNotices notices, FieldHud hud, FieldConsole console)
    {
        _field = field;
        _map = map;
        _dialogue = dialogue;
        _notices = notices;
        _hud = hud;
        _console = console;
    }

    /// Binds the field canvas's parts and hides those that start hidden.
    public void BindCanvas()
    {
        if (_map.canvas is not { } canvas)
        {
            return;
        }
        _dialogue.Bind(canvas);
        _hud.m_JoyStick = canvas.Find("Panel/WalkMenu/JoyStick");
        _hud.m_JoyTouch = canvas.Find("Panel/WalkMenu/JoyTouch");
        _notices.Bind(canvas);
        _map.m_Menu2 = canvas.Find<Menu2Controller>("Panel/Menu");
        _map.m_Menu3 = canvas.Find<Menu3Controller>("Panel/WalkMenu");
        // Bound before they are hidden, so their buttons answer from the first time they show.
        _map.m_Menu2?.Bind();
        _map.m_Menu3?.Bind();
        _console.m_InputField = canvas.Find("Panel/InputField");
        _hud.m_SaveData = canvas.Find("Panel/AutoSave");
        _hud.m_money = canvas.Find("Panel/Money");
        _hud.m_location = canvas.Find("Panel/Location_New");
        // The message animations are drawn per language; the default one serves every other language.
        var suffix = LanguageSetting.Current switch
        {
            "English" => "EN",
            "ChineseTraditional" => "TW",
            "Japanese" => "JP",
            _ => "",
        };
        _dialogue.BindAnimations(canvas, suffix);
        if (_dialogue.NewsAnimation?.GetComponent<MessageAnimation>() is { } news)
        {
            news.Completed += () => _dialogue.NewsAnimation?.SetActive(false);
        }
        if (_dialogue.TecsAnimation?.GetComponent<MessageAnimation>() is { } tecs)
        {
            tecs.Completed += () => _dialogue.TecsAnimation?.SetActive(false);
        }
        var inputField = _console.m_InputField;
        foreach (var button in (ReadOnlySpan<GameObject?>)[_notices.WantedList?.FindChild("WantedClose"), inputField?.FindChild("CheateInput"),
            inputField?.FindChild("CheateClose")])
        {
            if (button is not null)
            {
                EventTriggerListener.Get(button).onClick = _field.OnButtonClick;
            }
        }
        if (_notices.GoodReview?.FindChild("Confirm") is { } review)
        {
            EventTriggerListener.Get(review).onClick = _field.TapTapCallReview;
        }
        var showJoy = GameDataManager.instance?.configdata.showJoy ?? true;
        _hud.m_JoyStick?.SetActive(showJoy);
        _hud.m_JoyTouch?.SetActive(showJoy);
        foreach (var hidden in (ReadOnlySpan<GameObject?>)[_dialogue.Dialog, _dialogue.PortraitLeft, _dialogue.PortraitRight, _notices.Panel, _notices.IconFrame,
            _notices.VoiceOver, _notices.BrowseUrl, _notices.Guide, _notices.GoodReview, _notices.WantedList, _dialogue.Selector,
            _map.m_Menu2?.GameObject, _map.m_Menu3?.GameObject, inputField])
        {
            hidden?.SetActive(false);
        }
        // The text size chosen on the title's settings screen holds from the field's first line.
        _dialogue.ResetTextSize(GameDataManager.instance?.configdata.isNormalText ?? true);
    }
}

/// What the canvas's buttons call on the field.
public interface ICanvasBindingField
{
    /// The wanted list's and the developer console's buttons.
    void OnButtonClick(GameObject? clicked);

    /// The review prompt's confirmation.
    void TapTapCallReview(GameObject? clicked);
}
