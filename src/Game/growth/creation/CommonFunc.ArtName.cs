/// The name check the creation screen asks for: the local banned-word list first, then the text
/// censor. The answer comes exactly once, on the main thread, with whether the name is refused and
/// whether that refusal came from the censor failing or staying silent past its time-out.
public static partial class CommonFunc
{
    public static partial void CheckArtName(string input, Action<bool, bool> onComplete);
}
