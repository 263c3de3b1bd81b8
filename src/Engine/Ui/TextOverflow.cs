namespace Mossgrove.Engine.Ui;

/// What a text does with lines that do not fit its rectangle's height.
public enum TextOverflow
{
    /// Lines below the rectangle are drawn anyway.
    Overflow,

    /// Lines that do not fit whole are left out.
    Truncate,
}
