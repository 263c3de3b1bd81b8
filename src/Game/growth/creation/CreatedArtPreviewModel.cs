using Mossgrove.Engine.Mathematics;

/// One redraw of the creation preview: the image of each of the 81 cells (x and y from -4 to 4, the
/// character on (0, 0)), the cells that get a copy of the effect in hit order, the effect label, the
/// character's animation and the action code the shapes came from (null when nothing was drawn).
public sealed record CreatedArtPreviewModel(
    IReadOnlyDictionary<GridCell, PreviewCellImage> Cells,
    IReadOnlyList<GridCell> EffectCells,
    string EffectLabel,
    string Animation,
    string[]? ActionCode,
    GridCell? AimedCell);
