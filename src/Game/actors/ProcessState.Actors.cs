/// The actors folder's step: the button sound player's instance.
public static partial class ProcessState
{
    static partial void ResetActors() => AddButtonSoundEffects.instance = null;
}
