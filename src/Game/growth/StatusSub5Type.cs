/// What the martial-art page is opened for.
public enum StatusSub5Type
{
    /// Showing the character's arts.
    Showwugong = 0,

    /// Letting the player abolish one of them.
    Deletewugong = 1,
}
