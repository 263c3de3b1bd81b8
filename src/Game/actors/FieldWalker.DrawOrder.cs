using Mossgrove.Engine.Drawing;

public abstract partial class FieldWalker
{
    /// The draw order figures start from: above every tile layer of a map (decor included).
    public const int FigureOrderBase = 10_000;

    private Renderer[]? _sortedParts;

    /// After every move of the frame: the figure's parts draw in the order of its feet, the lower on
    /// the screen the later, so what stands in front covers what stands behind and decor never
    /// covers a figure.
    protected override void LateUpdate()
    {
        _sortedParts ??= GameObject.GetComponentsInChildren<Renderer>(includeInactive: true).Where(SortsByFeet).ToArray();
        var order = FigureOrderBase + (int)MathF.Round(-GameObject.Position.Y);
        foreach (var part in _sortedParts)
        {
            part.Order = order;
        }
    }

    /// Whether a part of the figure is ordered by its feet; a part laid flat on the ground is not.
    protected virtual bool SortsByFeet(Renderer part) => true;
}
