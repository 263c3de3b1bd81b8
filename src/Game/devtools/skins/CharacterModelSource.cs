/// The table a checked character appearance came from; the names are written to the check file.
public enum CharacterModelSource
{
    b01 = 0,
    b04 = 1,
    b04Random = 2,
    e01 = 3,
}
