namespace Mossgrove.Engine.Ui;

/// Told when submit (Enter, the pad's confirm button) is pressed while the object is selected.
public interface ISubmitHandler
{
    void OnSubmit();
}
