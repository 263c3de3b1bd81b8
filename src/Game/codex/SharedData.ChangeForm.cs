using Mossgrove.Engine.Objects;

public partial class SharedData
{
    /// The character id of the field player, or none off the field.
    public partial string? FieldPlayerCharaId();

    /// The field figure of a character: the player's for the player's character, else the follower
    /// at the character's place in the follow list; none when there is no such figure.
    public partial GameObject? FieldFigureOf(string charaId);
}
