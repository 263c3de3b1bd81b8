namespace Mossgrove.Engine.Ui;

/// What fixes a grid's columns and rows: the space it has (flexible), or a count of columns or of rows.
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
