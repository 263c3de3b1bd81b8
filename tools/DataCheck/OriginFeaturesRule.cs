using System.Globalization;

namespace Mossgrove.Tools.DataCheck;

/// An origin offers the attributes screen's roll at least as many traits as it draws: features that
/// the trait table has, with a chance above 0, fitting one of the roll's trait slots. With fewer, a
/// slot stays empty on every roll. (Features missing from the trait table are named by the reference rule.)
public sealed class OriginFeaturesRule() : Rule(Origins, Traits)
{
    private const string Origins = "Datas/gang_a02";
    private const string Traits = "Datas/gang_b06";

    public override void Check(ContentSet content, List<Problem> problems)
    {
        var origins = content.Tables[Origins];
        var traits = content.Tables[Traits];
        var drawable = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < traits.RowCount; i++)
        {
            var chance = float.TryParse(traits.Get(i, "probability"), NumberStyles.Float, CultureInfo.InvariantCulture, out var p) ? p : 0f;
            var slots = traits.Get(i, "traitEquipIndex") ?? "";
            if (chance > 0f && Starter3Controller.RollTraitSlots.Any(s => slots.Contains(s.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)))
            {
                drawable.Add(traits.Get(i, "id") ?? "");
            }
        }
        for (var i = 0; i < origins.RowCount; i++)
        {
            var count = (origins.Get(i, "Features") ?? "").Split('|').Where(drawable.Contains).Distinct(StringComparer.Ordinal).Count();
            if (count < Starter3Controller.TraitsToDraw)
            {
                problems.Add(new Problem(Origins, origins.Lines[i],
                    $"origin {origins.Get(i, "ID")}: {count} of its Features can be drawn (in {Traits}, a probability above 0, fitting a roll slot), fewer than the {Starter3Controller.TraitsToDraw} the attributes screen draws"));
            }
        }
    }
}
