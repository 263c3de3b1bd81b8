using Mossgrove.Engine.Skeleton;

/// The skin assembly offered to the screens below the codex (<see cref="ISkinDresser"/>).
public sealed class SkinDresser : ISkinDresser
{
    public IReadOnlyList<string> ViewNames => SkinCharacter.ViewNames;

    public void Dress(SkeletonGraphic graphic, gang_b01SkinTable.Row row) => SkinCharacter.InitSkinCharacterUI(graphic, row);
}
