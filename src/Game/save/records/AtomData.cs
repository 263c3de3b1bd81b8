using MessagePack;

/// One attribute of a character, as the sum of its parts. Key 5 is unused: written as nil, skipped on reading.
[MessagePackObject]
public partial class AtomData
{
    [Key(0)]
    public string a01Name = "";

    [Key(1)]
    public string a01ID = "";

    /// The value of a text-valued attribute ("Name" holds the display name here).
    [Key(2)]
    public string stringValue = "";

    [Key(3)]
    public float bornValue;

    [Key(4)]
    public float alterValue;

    /// The battle-state part, where the ailments live.
    [Key(6)]
    public float fightValue { get; set; }

    [Key(7)]
    public float drunkbuffValue;

    [Key(8)]
    public float rollValue;

    /// The story part.
    [Key(9)]
    public float juqingValue;

    [Key(10)]
    public float levelupValue;

    [Key(11)]
    public float talentValue;
}
