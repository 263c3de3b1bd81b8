namespace Mossgrove.Engine.Ui;

/// A component that arranges its object's children: called during layout once the object's own
/// rectangle is known and before its children are placed.
public interface IUiLayoutHook
{
    void BeforeChildrenLayout(UiRect rect);
}
