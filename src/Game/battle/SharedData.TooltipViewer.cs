/// In battle a cell tooltip is read for the character of the unit the battle cursor has selected.
public partial class SharedData
{
    partial void BattleCursorCharacter(ref CharaData? viewer)
    {
        if (m_BattleController?.m_curcor?.selected?.charadata is { } selected)
        {
            viewer = selected;
        }
    }
}
