/*
 * Fills the status screen's profile page for the character selected in the shared state, redrawing
 * whenever the component is enabled. The selection has to be set before that, since a later change
 * is not picked up here until the next enable. Live character data supplies the title, guild and
 * pictures, while table rows supply the biography.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Page 6 of the status screen: the shown member's profile.
public partial class StatusSub6 : Component
{
    protected override void Awake() => SharedData.Instance(false).m_StatusSub6 = this;

    protected override void OnEnable()
    {
        var state = SharedData.Instance(false);
        if (string.IsNullOrEmpty(state.CurrentChara) || state.CurrentCharaData is not { } c)
        {
            return;
        }
        StatusHeader.Fill(GameObject, c);
        if (GameObject.Find("Panel/Status") is not { } status)
        {
            return;
        }
        var b01 = CommonResourcesData.b01.Find_ID(state.CurrentChara);
        // Only "1" reads as male; any other value, or a missing b01 row, gives the "I18N_Woman"
        // text.
        StatusHeader.SetText(status, "Line1/Sex/Text1", CommonFunc.I18nGetLocalizedValue(b01?.Sex == "1" ? "I18N_Man" : "I18N_Woman"));
        // A title row found for the current title ID wins over the character's own nickname.
        StatusHeader.SetText(status, "Nickname/Text1", CommonResourcesData.b06.Find_id(c.m_currentTitleID) is { } title ? title.name_Trans : c.m_NickName);
        StatusHeader.SetText(status, "Guild/Text1", CommonResourcesData.b10.Find_ID(c.m_Guild) is { } guild ? guild.Name_Trans : CommonFunc.I18nGetLocalizedValue("I18N_Null"));
        var detail = "";
        // The player's biography comes from the chosen birth row; if BornID matches none, the b01
        // row is used as for anyone else.
        if (state.CurrentChara == state.playerid && CommonResourcesData.a02.Find_ID(state.BornID) is { } born)
        {
            Profile(status, born.Age, born.Duty_Trans, born.Birthplace_Trans, born.Birthdate_Trans, born.Lifecode_Trans, born.Position_Trans);
            detail = born.Note_Trans;
        }
        else if (b01 is not null)
        {
            Profile(status, b01.Age, b01.Duty_Trans, b01.Birthplace_Trans, b01.Birthdate_Trans, b01.Lifecode_Trans, b01.Position_Trans);
            detail = b01.Background_Trans;
        }
        // Written even when neither row was found, so the previous character's text is cleared.
        StatusHeader.SetText(GameObject, "Panel/Detail/Text", detail);
        if (GameObject.Find("Panel/Character") is { } character)
        {
            if (character.Find("Icon")?.GetComponent<Image>() is { } icon)
            {
                icon.Sprite = CommonResourcesData.GetTachieHead(c.m_BattleIcon);
            }
            var full = c.m_BattleIcon.Length > 0 ? CommonResourcesData.GetTachieFull(c.m_BattleIcon) : null;
            // Without a full picture the whole holder is hidden, so no empty image shows.
            character.FindChild("Tachie")?.SetActive(full is not null);
            if (character.Find("Tachie/Tachie")?.GetComponent<Image>() is { } picture)
            {
                picture.Sprite = full;
            }
        }
    }

    /// <summary>
    /// Takes plain strings because the two callers pass different row types; all six share one
    /// type, so the compiler won't catch swapped arguments.
    /// </summary>
    private static void Profile(GameObject status, string age, string duty, string born, string birth, string fate, string country)
    {
        StatusHeader.SetText(status, "Line1/Age/Text1", age);
        StatusHeader.SetText(status, "Duty/Text1", duty);
        StatusHeader.SetText(status, "Born/Text1", born);
        StatusHeader.SetText(status, "Birth/Text1", birth);
        StatusHeader.SetText(status, "Fate/Text1", fate);
        StatusHeader.SetText(status, "Country/Text1", country);
    }
}
