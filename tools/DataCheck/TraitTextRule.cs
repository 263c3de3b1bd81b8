using System.Globalization;

namespace Mossgrove.Tools.DataCheck;

/// A trait does what its text says: every attribute of the status pages that a trait raises (its
/// pairs add1/attribute1 to add4/attribute4) is named in the trait's note, in the table and in each
/// language of its dictionary, by the attribute's own shown name; and the amount is whole, as those
/// pages and the attributes screen show the attributes whole.
public sealed class TraitTextRule() : Rule(Traits, Attributes)
{
    private const string Traits = "Datas/gang_b06";
    private const string Attributes = "Datas/gang_a01";

    private static readonly string[] Languages = ["Simplified Chinese", "Traditional Chinese", "English", "Japanese"];

    /// The attributes the status pages show as numbers of their own.
    public static readonly IReadOnlySet<string> Shown = new HashSet<string>(
        ["HP", "MP", "ATK", "DEF", "SP", .. StatusSub1.Spendable, "MOR", .. StatusSub2.SkillValues], StringComparer.Ordinal);

    public override void Check(ContentSet content, List<Problem> problems)
    {
        var traits = content.Tables[Traits];
        var attributes = content.Tables[Attributes];
        var names = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var a01Texts = content.Dictionaries.GetValueOrDefault(gang_a01Table.i18nDictionaryName);
        for (var i = 0; i < attributes.RowCount; i++)
        {
            var name = attributes.Get(i, "Name") ?? "";
            var shown = a01Texts?.GetValueOrDefault($"gang_a01_{attributes.Get(i, "ID")}_NameUI");
            names[name] = shown ?? [attributes.Get(i, "NameUI") ?? ""];
        }
        var b06Texts = content.Dictionaries.GetValueOrDefault(gang_b06Table.i18nDictionaryName);
        for (var i = 0; i < traits.RowCount; i++)
        {
            var id = traits.Get(i, "id") ?? "";
            var notes = b06Texts?.GetValueOrDefault($"gang_b06_{id}_Note");
            for (var k = 1; k <= 4; k++)
            {
                var attribute = traits.Get(i, "add" + k.ToString(CultureInfo.InvariantCulture)) ?? "";
                if (!Shown.Contains(attribute) || !names.TryGetValue(attribute, out var shownNames))
                {
                    continue;
                }
                var amount = traits.Get(i, "attribute" + k.ToString(CultureInfo.InvariantCulture)) ?? "";
                if (float.TryParse(amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v != MathF.Truncate(v))
                {
                    problems.Add(new Problem(Traits, traits.Lines[i], $"trait {id}: {attribute} {amount} is not whole; the status pages and the attributes screen show {attribute} whole"));
                }
                // The dictionary's texts are the ones shown; a trait without them shows its table note.
                var shownNotes = notes ?? [traits.Get(i, "note") ?? ""];
                for (var language = 0; language < shownNotes.Length && language < shownNames.Length && language < Languages.Length; language++)
                {
                    if (shownNotes[language].Length > 0)
                    {
                        Names(shownNotes[language], shownNames[language], $"trait {id}: its {Languages[language]} note \"{shownNotes[language]}\" does not name {shownNames[language]} ({attribute}), which the trait raises", traits.Lines[i], problems);
                    }
                }
            }
        }
    }

    private static void Names(string note, string name, string problem, int line, List<Problem> problems)
    {
        if (name.Length > 0 && !note.Contains(name, StringComparison.OrdinalIgnoreCase))
        {
            problems.Add(new Problem(Traits, line, problem));
        }
    }
}
