/// The battle's flow state, stepped by the controller once per frame.
public enum BattleControllerFlow
{
    Init = 0,
    Interlude = 1,
    PreHandTouch = 2,
    HandTouch = 3,
    CharacterInit = 4,
    MoveWait = 5,
    Move = 6,
    ActionWait = 7,
    Action = 8,
    ActionWaitAttack = 9,
    PlayerMenuClick = 10,
    PlayerPackOpen = 11,
    FormlessProcess = 12,
    WugongCounterProcess = 13,
    ReturnProcess = 14,
    AmbushProcess = 15,
    RoundOff = 16,
    GameSet = 17,
    None = 18,
}
