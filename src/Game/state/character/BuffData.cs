using System.Globalization;
using MessagePack;

/// One temporary effect on a character in battle: a named change of one attribute, or a compound
/// buff defined by a buff-table row of that name, with the turns it has left.
[MessagePackObject]
public partial class BuffData
{
    /// Where the buff comes from: for an effect slot a kind ("Wugong", "Trait", "Equip", "Item"), "|",
    /// the id, "|", the causing unit's name and "|"; buffs of fixed rules carry another text or none.
    [Key(0)]
    public string source = "";

    /// An attribute name, or the Name of a buff-table row (a compound buff).
    [Key(1)]
    public string name = "";

    [Key(2)]
    public float value;

    /// Turns left.
    [Key(3)]
    public int turn;

    /// The buff came from a drink and lasts only while the bearer is drunk.
    [Key(4)]
    public bool drunk;

    /// "【label+5】" followed by the remaining turns, as the buff lists show it.
    public string Print()
        => PrintSimple() + CommonFunc.I18nGetLocalizedValue("I18N_Code_5") + " "
            + turn.ToString(CultureInfo.InvariantCulture) + " " + CommonFunc.I18nGetLocalizedValue("I18N_Round");

    /// "【label+5】": the attribute's display name and the signed amount.
    public string PrintSimple() => CommonFunc.Bracketed(Label() + PrintValue());

    /// The signed amount: "+" before a positive one, a negative one carries its own minus sign.
    public string PrintValue() => (value > 0f ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);

    // A name without an attribute row has no label; every buff the game gives has one.
    private string Label() => CommonResourcesData.a01?.Find_Name(name)?.NameUI_Trans ?? "";
}
