/// How the game reads a text cell as a number, as the table's schema declares it.
public enum TableNumberKind
{
    /// Not a number column.
    None,

    /// A 32-bit decimal integer: a sign and surrounding blanks allowed.
    Int,

    /// A single-precision decimal number in the invariant culture.
    Float,
}
