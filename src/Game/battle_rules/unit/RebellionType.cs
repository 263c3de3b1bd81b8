/// Why a unit fights for the other side.
public enum RebellionType
{
    None = 0,
    Charm = 1,
    Bribe = 2,
    Temptation = 3,
    ControlMad = 4,
    SaveMad = 5,
    ElfBall = 6,
}
