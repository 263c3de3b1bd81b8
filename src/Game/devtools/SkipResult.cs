/// How a story skip ended: whether it was applied, and the answer for the console.
public sealed record SkipResult(bool Applied, string Answer);
