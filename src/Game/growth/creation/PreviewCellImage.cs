/// What a cell of the creation preview's grid shows, lowest precedence first.
public enum PreviewCellImage
{
    Empty = 0,
    Range = 1,
    Hit = 2,
    Aimed = 3,
}
