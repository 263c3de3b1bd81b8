/// The outcome of building the working rows: the rows, or why there are none. An incomplete choice
/// has neither rows nor a problem; a missing table row has a problem for the log.
public sealed record CreatedArtBuild(CreatedArtRows? Rows, string? Problem)
{
    public static CreatedArtBuild Incomplete { get; } = new(null, null);
}
