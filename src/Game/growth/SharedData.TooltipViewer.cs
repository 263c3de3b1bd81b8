/// Whom a cell tooltip is read for: in battle the character of the unit the battle cursor has
/// selected (the battle's folder answers), otherwise, and in battle while the cursor has selected
/// no unit, the current character.
public partial class SharedData
{
    /// Sets <paramref name="viewer"/> to the character of the unit the battle cursor has selected;
    /// leaves it outside a battle or with no unit selected.
    partial void BattleCursorCharacter(ref CharaData? viewer);

    /// The character a cell tooltip compares with and colours its requirements for.
    internal CharaData? TooltipViewer()
    {
        CharaData? viewer = null;
        BattleCursorCharacter(ref viewer);
        return viewer ?? CurrentCharaData;
    }
}
