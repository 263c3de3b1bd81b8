/// An item's Use flags (or a filter over the same positions) read once from its text of '0' and
/// '1': position 0 usable on the field, 1 in battle, 2 weapon, 3 armour, 4 accessory, 7 never carried
/// into a new play-through, 8 art book, 9 forging material, 10 appraisal item. A position past the
/// text reads as unset; the text's length is kept because a filter compares only the positions both
/// texts have.
public readonly record struct ItemUse(uint Bits, int Length)
{
    /// The most positions a text holds; longer texts keep their first ones.
    public const int MaxLength = 32;

    public const int FieldPosition = 0;
    public const int BattlePosition = 1;
    public const int WeaponPosition = 2;
    public const int ArmourPosition = 3;
    public const int AccessoryPosition = 4;
    public const int NoInheritPosition = 7;
    public const int BookPosition = 8;
    public const int MaterialPosition = 9;
    public const int AppraisalPosition = 10;

    public static ItemUse Read(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return default;
        }
        var length = Math.Min(text.Length, MaxLength);
        var bits = 0u;
        for (var i = 0; i < length; i++)
        {
            if (text[i] == '1')
            {
                bits |= 1u << i;
            }
        }
        return new ItemUse(bits, length);
    }

    public static ItemUse Of(gang_b07Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Read(row.Use);
    }

    public bool this[int position] => position is >= 0 and < MaxLength && (Bits & (1u << position)) != 0;

    public bool OnField => this[FieldPosition];

    public bool InBattle => this[BattlePosition];

    public bool Weapon => this[WeaponPosition];

    public bool Armour => this[ArmourPosition];

    public bool Accessory => this[AccessoryPosition];

    public bool NoInherit => this[NoInheritPosition];

    public bool Book => this[BookPosition];

    public bool Material => this[MaterialPosition];

    public bool Appraisal => this[AppraisalPosition];

    /// A weapon, an armour or an accessory.
    public bool Equipment => Weapon || Armour || Accessory;

    /// The first position set in both, looking only at the positions both texts have; -1 for none.
    public int FirstCommon(ItemUse other)
    {
        var common = Math.Min(Length, other.Length);
        var mask = common >= MaxLength ? uint.MaxValue : (1u << common) - 1u;
        var both = Bits & other.Bits & mask;
        return both == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(both);
    }
}
