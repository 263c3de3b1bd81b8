/// The kind of a turn: a regular turn, or the extra action that combat queued.
public enum ActionType
{
    None = 0,
    Formless = 1,
    WugongCounter = 2,
    Return = 3,
    FormlessSuper = 4,
    Ambush = 5,
    Runaway = 6,
    Multikill = 7,
    WugongAssist = 8,
    RoleAssist = 9,
    Fantan = 10,
}
