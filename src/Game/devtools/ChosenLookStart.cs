/// The protagonist in a look chosen at the start, as the appearance screen leaves it: the strong
/// build in a red robe under a straw hat. The developer starts of the screens that draw him use it.
public static class ChosenLookStart
{
    public static ProtagonistSkinDataNew Look() => new() { SkinType = SkinType.MaleStrong, Clothes = "Clothes/Clothes1", Hat = "Hat/Hat1", isCustom = true };

    /// Gives a fresh game's protagonist the look.
    public static void Choose(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.protagonistSkinDataNew = Look();
        state.protagonistSkinB01SkinTable = ProtagonistLook.Compose(state.protagonistSkinDataNew);
        if (state.GetCharaData(state.playerid) is { } protagonist)
        {
            protagonist.b01SkinRow = state.protagonistSkinB01SkinTable;
        }
    }
}
