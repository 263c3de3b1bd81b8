using System.Numerics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Base of the groups that place their object's active children in a row, a column or a grid.
/// Children keep their own size unless the group controls it; inactive children and children
/// with an ignoring LayoutElement are skipped.
public abstract class LayoutGroup : Component, IUiLayoutHook, ILayoutElement
{
    private readonly List<UiRect> _children = [];

    public UiPadding Padding { get; set; }

    /// The size the children need, padding included (canvas units).
    public Vector2 PreferredSize => Measure(Children());

    public void BeforeChildrenLayout(UiRect rect) => Arrange(Children(), rect.Size);

    /// Places the children inside a rectangle of the given size.
    protected abstract void Arrange(IReadOnlyList<UiRect> children, Vector2 size);

    /// The size the children need.
    protected abstract Vector2 Measure(IReadOnlyList<UiRect> children);

    protected internal override void Awake() => UiRect.Of(GameObject);

    private List<UiRect> Children()
    {
        _children.Clear();
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (LayoutUtility.TakesPart(children[i]))
            {
                _children.Add(UiRect.Of(children[i]));
            }
        }
        return _children;
    }
}
