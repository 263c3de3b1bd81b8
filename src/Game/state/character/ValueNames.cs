using System.Collections.Frozen;

/// The names of an attribute's companion attributes ("HPplus", "HPminus", "HPdown", "PoisonImmune"),
/// made once instead of on every value read.
internal sealed record ValueNames(string Plus, string Minus, string Down, string Immune)
{
    private static readonly FrozenDictionary<string, ValueNames> Known = Build(
        "HP", "MP", "ATK", "DEF", "SP", "STR", "AGI", "BON", "WIL", "LER", "MOR", "Poison", "Burn", "Bleed", "Hurt", "Seal", "Mad");

    public static ValueNames Of(string name) => Known.TryGetValue(name, out var names) ? names : Make(name);

    private static ValueNames Make(string name) => new(name + "plus", name + "minus", name + "down", name + "Immune");

    private static FrozenDictionary<string, ValueNames> Build(params string[] names)
        => names.ToFrozenDictionary(n => n, Make, StringComparer.Ordinal);
}
