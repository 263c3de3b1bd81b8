namespace Mossgrove.Engine.Ui;

/// Told when cancel (Escape, the pad's back button) is pressed while the object is selected.
public interface ICancelHandler
{
    void OnCancel();
}
