/*
 * Redraws a read-only page from the current member each time the page is enabled. OnEnable takes
 * the member from the shared state, fills the header and runs SetInfo for each name in
 * SkillValues; that one name serves as the group's object name, the value's key and the name row's
 * key.
 */
using Mossgrove.Engine.Objects;

/// Page 2 of the status screen: the fourteen skill values of the shown member.
public partial class StatusSub2 : Component
{
    /// The skill values, in the order they are shown.
    public static readonly string[] SkillValues =
        ["Sword", "Knife", "Stick", "Hand", "Finger", "Special", "YinYang", "Melody", "Medical", "Wineart", "Darts", "Steal", "Forge", "Percept"];

    protected override void Awake() => SharedData.Instance(false).m_StatusSub2 = this;

    protected override void OnEnable()
    {
        var state = SharedData.Instance(false);
        if (string.IsNullOrEmpty(state.CurrentChara) || state.CurrentCharaData is not { } c)
        {
            return;
        }
        StatusHeader.Fill(GameObject, c);
        foreach (var a in SkillValues)
        {
            SetInfo(c, a);
        }
    }

    /// Fills the group of one skill value.
    public void SetInfo(CharaData c, string a)
    {
        ArgumentNullException.ThrowIfNull(c);
        ArgumentNullException.ThrowIfNull(a);
        if (GameObject.Find("Panel/Status/SkillAttr/" + a) is not { } group)
        {
            return;
        }
        // A member without an entry under this name still gets the group's texts below; only the
        // widget is handed the default instead.
        group.GetComponentInChildren<IronMan>(includeInactive: true)?.Init(c.Indexs_Name.GetValueOrDefault(a), c);
        var row = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(a);
        StatusHeader.SetText(group, "NameText", row?.NameScene_Trans ?? a);
        StatusHeader.SetText(group, "Text", StatusHeader.N(c.GetFieldValueByName(a)));
        // Without a row the hover text is emptied, so no earlier note stays.
        StatusHeader.SetText(group, "Hover/Text", row?.Note_Trans ?? "");
    }
}
