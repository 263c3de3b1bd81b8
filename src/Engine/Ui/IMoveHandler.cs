namespace Mossgrove.Engine.Ui;

/// Told when a navigation direction is pressed while the object is selected.
public interface IMoveHandler
{
    void OnMove(MoveDirection direction);
}
