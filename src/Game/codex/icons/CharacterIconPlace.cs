using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// Builds the place of a character icon in code: the role icon ("IconImage") under the dressed head
/// ("IconSkin"), which <see cref="InitCharacterIcon"/> fills; shared by the choice cards and the
/// field's notices.
public static class CharacterIconPlace
{
    /// The figures' draw layer, above the choice screens' canvas order (30).
    public const int FigureLayer = 31;

    /// An icon place of the given rectangle under the parent, its figure drawn on <paramref name="layer"/>.
    public static GameObject Build(GameObject parent, string name, RectF rect, int layer = FigureLayer)
    {
        var icon = UiFactory.Element(parent, name, rect);
        UiFactory.Panel(icon, InitCharacterIcon.IconImagePath, new RectF(0, 0, rect.Width, rect.Height), Color.White);
        var skin = new GameObject(InitCharacterIcon.IconSkinPath, icon);
        skin.AddComponent<SkeletonGraphic>().Layer = layer;
        var figure = skin.AddComponent<ChoiceFigure>();
        // The head in the box: the feet well below it, the body clipped away.
        figure.Offset = new(rect.Width / 2, rect.Height * 1.36f);
        figure.Scale = rect.Height;
        icon.AddComponent<InitCharacterIcon>();
        return icon;
    }
}
