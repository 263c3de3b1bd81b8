namespace Mossgrove.Engine.Ui;

/// Told once per frame while the object is selected, after pointer events.
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(IUiInput input);
}
