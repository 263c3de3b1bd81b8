namespace Mossgrove.Engine.Ui;

/// How an image fills its rectangle.
public enum ImageType
{
    /// The whole sprite stretched over the rectangle.
    Simple,

    /// Nine-slice: corners keep their size, edges and centre stretch.
    Sliced,

    /// A part of the sprite shown by FillAmount, for bars.
    Filled,
}
