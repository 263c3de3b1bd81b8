namespace Mossgrove.Engine.Ui;

/// Told when the wheel turns over the object (the nearest handler up the hierarchy).
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
