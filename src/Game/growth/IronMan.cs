using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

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

    /// The breakdown panel ("Name/Text", the "TextArea" lines and the note "Text"); the child "Hover"
    /// when not set. The row's text tooltip (<see cref="HoverController"/>) shows and hides it.
    public GameObject? Hover;

    // The panel's height for the lines drawn last: the text tooltip sizes "Hover" by its note alone.
    private float _height;

    // The panel's layout: its width, the inner margin and the gap between lines.
    private const float Margin = 8f, Gap = 4f;

    /// Fills the breakdown of <paramref name="_atomData"/> (null keeps the current attribute); the
    /// total is <paramref name="_charaData"/>'s value of it when given, else the attribute's own.
    public AttributeBreakdown? Init(AtomData? _atomData, CharaData? _charaData)
    {
        if (_atomData is not null)
        {
            atomData = _atomData;
        }
        Breakdown = Build(atomData, _charaData);
        Draw();
        return Breakdown;
    }

    /// Keeps the shown panel at the height of its lines, above the row.
    protected override void LateUpdate()
    {
        if (Hover is { ActiveSelf: true } && _height > 0f)
        {
            var rect = UiRect.Of(Hover);
            if (rect.SizeDelta.Y != _height)
            {
                rect.SizeDelta = rect.SizeDelta with { Y = _height };
            }
        }
    }

    // Writes the breakdown into the panel, one line under the other (hidden parts take no room),
    // the note last, and places the panel above the row.
    private void Draw()
    {
        // A widget built on its own (no object yet) only keeps the breakdown.
        if (Hover is null && GameObject is { } row)
        {
            Hover = row.FindChild("Hover");
        }
        // Only a breakdown panel is drawn; a row whose "Hover" is a plain text tooltip keeps it.
        if (Hover?.FindChild("TextArea") is null || Breakdown is not { } b)
        {
            return;
        }
        var width = UiRect.Of(Hover).SizeDelta.X - (2 * Margin);
        var y = Margin;
        y = Place(Hover.Find<UiText>("Name/Text"), true, b.Name, y, width);
        foreach (var line in (ReadOnlySpan<BreakdownLine>)[b.Basic, b.Additional, b.EquipAndTrait, b.Wugong])
        {
            y = Place(Hover.Find<UiText>(line.Element), line.Shown, line.Text, y, width);
        }
        y = Place(Hover.Find<UiText>("Text"), b.Note.Length > 0, b.Note, y, width);
        _height = y + Margin - Gap;
        var rect = UiRect.Of(Hover);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = -(_height + Gap) };
        rect.SizeDelta = rect.SizeDelta with { Y = _height };
    }

    private static float Place(UiText? label, bool shown, string text, float y, float width)
    {
        if (label is null)
        {
            return y;
        }
        label.GameObject.SetActive(shown);
        if (!shown)
        {
            return y;
        }
        label.Text = text;
        // Rows inside "TextArea" are placed relative to it, which covers the panel; laid out now, so
        // the wrapped height is measured at the row's width.
        var rect = UiRect.Of(label.GameObject);
        rect.AnchoredPosition = new System.Numerics.Vector2(Margin, y);
        rect.SizeDelta = new System.Numerics.Vector2(width, rect.SizeDelta.Y);
        rect.UpdateNow();
        var height = MathF.Max(label.PreferredSize.Y, 1f);
        rect.SizeDelta = new System.Numerics.Vector2(width, height);
        return y + height + Gap;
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
