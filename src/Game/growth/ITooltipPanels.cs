/// The item and martial-art tooltip panels that a <see cref="HoverWGController"/> opens, set on the
/// runtime's services by the screens that draw them; without one, a selection opens nothing.
public interface ITooltipPanels
{
    /// Shows the tooltip of the object: the equipment tooltip of an item (with its equipped mark when
    /// <paramref name="showEquip"/>) or the martial-art tooltip of a book (with the character's data
    /// when <paramref name="useCharaData"/>).
    void Show(Mossgrove.Engine.Objects.GameObject go, bool showEquip, bool useCharaData);
}
