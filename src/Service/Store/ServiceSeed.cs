namespace Mossgrove.Service.Store;

/// What the seed file holds: the distributions' rules and the words the text censor masks.
public sealed record ServiceSeed(IReadOnlyList<DistroRules> Distros, IReadOnlyList<string> CensorWords)
{
    public static readonly ServiceSeed Empty = new([], []);
}
