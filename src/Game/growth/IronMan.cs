using System.Globalization;
using Mossgrove.Engine.Objects;

/// One part line of an attribute breakdown: whether it is shown, and its text.
public sealed record BreakdownLine(string Element, bool Shown, string Text);

/// What the breakdown tooltip of one attribute shows: its total against its limit, the parts that
/// make it up with the overflow above the limit on the line where it appears, and its note.
public sealed record AttributeBreakdown(string Name, BreakdownLine Basic, BreakdownLine Additional, BreakdownLine EquipAndTrait, BreakdownLine Wugong, string Note);

/// The widget of one attribute row: its children "Text" (the value) and "Add" (a gain), the working
/// numbers a screen keeps for the row while it is shown, and the breakdown of the attribute, which the
/// tooltip draws (<see cref="Breakdown"/>).
public sealed class IronMan : Component
{
    /// The attribute shown; a fresh empty record until a screen hands one over.
    public AtomData atomData = new();

    /// The whole value the row starts from (the level-up screens: the present value, or the talent left).
    public int rndValue;

    /// The gain shown beside the value.
    public int addValue;

    /// Points put on the row by its "plus" and "reduce" buttons.
    public int talentValue;

    /// What <see cref="Init"/> built last; null before, or when there is nothing to show.
    public AttributeBreakdown? Breakdown { get; private set; }

    /// Fills the breakdown of <paramref name="_atomData"/> (null keeps the current attribute); the
    /// total is <paramref name="_charaData"/>'s value of it when given, else the attribute's own.
    public AttributeBreakdown? Init(AtomData? _atomData, CharaData? _charaData)
    {
        if (_atomData is not null)
        {
            atomData = _atomData;
        }
        Breakdown = Build(atomData, _charaData);
        return Breakdown;
    }

    /// The breakdown of an attribute; null when it has no name.
    public static AttributeBreakdown? Build(AtomData? atom, CharaData? chara)
    {
        if (atom is null || atom.a01Name.Length == 0)
        {
            return null;
        }
        var row = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(atom.a01Name);
        var total = chara is null ? atom.totalValue : chara.GetFieldValueByName(atom.a01Name);
        var limit = DescriptionNumbers.Read(row?.Limit);
        var name = (row?.NameScene_Trans ?? atom.a01Name) + ":" + N(total) + "/" + (row?.Limit ?? "");

        var basicValue = atom.basicValue;
        var basic = atom.talentValue != 0f
            ? Format(DescriptionTexts.BasicAttr2, basicValue, atom.rollValue + atom.levelupValue, atom.talentValue)
            : Format(DescriptionTexts.BasicAttr1, basicValue);

        var story = atom.wupinAndJuqingValue;
        var over = basicValue + story - limit;
        var additional = new BreakdownLine("TextArea/Additional", atom.alterValue != 0f || atom.juqingValue != 0f,
            Format(DescriptionTexts.ItemStoryAttr, story, atom.alterValue, atom.juqingValue) + " " + Overflow(over, story > 0f));

        var equipment = atom.equipValue;
        var traits = chara is not null ? atom.equipTraitValue : atom.traitValue;
        var worn = equipment + traits;
        over = basicValue + story + worn - limit;
        var equipAndTrait = new BreakdownLine("TextArea/EquipAndTrait", equipment != 0f || traits != 0f,
            Format(DescriptionTexts.EquipTraitAttr, worn, equipment, traits) + " " + Overflow(over, worn > 0f));

        var arts = atom.wugongValue;
        over = basicValue + story + worn + arts - limit;
        var wugong = new BreakdownLine("TextArea/Wugong", arts != 0f, Format(DescriptionTexts.WugongAttr, arts) + " " + Overflow(over, arts > 0f));

        return new AttributeBreakdown(name, new BreakdownLine("TextArea/Basic", true, basic), additional, equipAndTrait, wugong, row?.Note_Trans ?? "");
    }

    private static string Overflow(float over, bool partAdds) => partAdds && over > 0f ? Format(DescriptionTexts.OverflowAttr, over) : "";

    private static string Format(string key, params float[] numbers)
    {
        var text = DescriptionTexts.Get(key);
        for (var i = 0; i < numbers.Length; i++)
        {
            text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", N(numbers[i]), StringComparison.Ordinal);
        }
        return text;
    }

    private static string N(float value) => value.ToString(CultureInfo.InvariantCulture);
}
