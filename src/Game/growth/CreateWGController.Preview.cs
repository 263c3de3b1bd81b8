/// The creation screen's preview, as the model its view draws.
public partial class CreateWGController
{
    /// The preview always faces Left.
    public Direction _direction = Direction.Left;

    /// Fills the effect list and selects its first effect.
    public void CalWugongEffectList()
    {
        _allEffectPrefabDict = CreatedArtPreview.EffectList();
        wugongEffectIndex = 0;
    }

    /// The preview for the current choice; with recompute the working rows are rebuilt first, and
    /// when that fails the grid stays empty with the character standing. The chosen effect's values
    /// reach the working row also when only the effect changed.
    public CreatedArtPreviewModel ShowWugongEffect(bool recompute)
    {
        if (recompute && !ClaB03Row())
        {
            return CreatedArtPreview.Draw(null, wugongType, levelLimit, "");
        }
        var choice = CurrentChoice();
        var model = CreatedArtPreview.Draw(_b03Row, wugongType, levelLimit, choice.EffectName);
        if (_b03Row is { } row)
        {
            var effect = choice.Effect ?? new SkillEffectData();
            (row.Effect, row.Beat, row.Sound, row.Site) = (choice.EffectName, effect.Beat, effect.Sound, effect.Site);
        }
        return model;
    }
}
