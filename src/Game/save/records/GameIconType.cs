/// The style of the prompt icons that show an action's control.
public enum GameIconType
{
    Auto = 0,
    KeyBoard = 1,
    Xbox = 2,
    PS = 3,
    Switch = 4,
}
