namespace Mossgrove.Engine.Ui;

/// Told when the object becomes the selected object.
public interface ISelectHandler
{
    void OnSelect();
}
