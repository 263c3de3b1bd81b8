/// A cell whose entry the player has not found yet: its tooltip stays shut, so its data stays hidden.
public interface ILockedTooltipCell
{
    bool IsLocked { get; }
}
