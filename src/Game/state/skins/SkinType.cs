/// The body type of a character's appearance.
public enum SkinType
{
    None = 0,
    MaleNormal = 1,
    MaleStrong = 2,
    MaleFat = 3,
    FemaleNormal = 4,
    FemaleSpecial = 5,
}
