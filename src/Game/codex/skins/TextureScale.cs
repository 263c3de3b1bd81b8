using Mossgrove.Engine.Resources;

/// Point rescaling of one texture into another of a different size.
public static class TextureScale
{
    /// Fills the target from the source: the target pixel of row i and column j takes the source
    /// pixel of row floor((source height - 1) / target height x i) and column
    /// floor((source width - 1) / target width x j), in single precision, without blending. The
    /// target keeps its size.
    public static void Point(Texture source, Texture target)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        var rowStep = (source.Height - 1) / (float)target.Height;
        var columnStep = (source.Width - 1) / (float)target.Width;
        var from = source.Pixels;
        var to = target.Pixels;
        // Rows count from the bottom, as texture reads do; the rows of Pixels run from the top.
        for (var i = 0; i < target.Height; i++)
        {
            var sourceRow = source.Height - 1 - (int)MathF.Floor(rowStep * i);
            var targetRow = target.Height - 1 - i;
            for (var j = 0; j < target.Width; j++)
            {
                var sourceColumn = (int)MathF.Floor(columnStep * j);
                Buffer.BlockCopy(from, (sourceRow * source.Width + sourceColumn) * 4, to, (targetRow * target.Width + j) * 4, 4);
            }
        }
        target.MarkChanged();
    }
}
