/// A cell that a tooltip opens over tells who wears or trains with its item (none for stock).
public interface ITooltipCell
{
    CharaData? Wearer { get; }
}
