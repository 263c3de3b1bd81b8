/// The field folder's step: the map loader's instance and the battle hand-over.
public static partial class ProcessState
{
    static partial void ResetField()
    {
        MapLoader.instance = null;
        MapController.enemygid = [""];
        MapController.ChooseRememberedFighters = null;
    }
}
