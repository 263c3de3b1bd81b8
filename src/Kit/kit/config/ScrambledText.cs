using Framewell.Util;

namespace Framewell.Config;

/// A key text kept only in scrambled form: the stored text and the key it was scrambled with; the
/// plain text is built when needed and never kept.
public sealed class ScrambledText(string scrambled, string key)
{
    public string Scrambled { get; } = scrambled;

    public string Key { get; } = key;

    /// The plain text, unscrambled with the kit's XOR routine.
    public string Reveal() => XorCrypt.Decrypt(Scrambled, Key);

    /// Scrambles <paramref name="plain"/> with <paramref name="key"/> (the build tooling's side).
    public static ScrambledText Of(string plain, string key) => new(XorCrypt.Encrypt(plain, key), key);

    public override string ToString() => "ScrambledText (not shown)";
}
