/// The field folder's step: the map loader's instance.
public static partial class ProcessState
{
    static partial void ResetField() => MapLoader.instance = null;
}
