namespace Mossgrove.Engine.Ui;

/// Told when the object stops being the selected object.
public interface IDeselectHandler
{
    void OnDeselect();
}
