/*
 * Builds the custom-skin screen entirely in code, giving each element a fixed rectangle on a 1280
 * by 720 canvas. Build registers the two item templates first, then lays out the figures, controls
 * and lists, and only then adds the CustomSkin component and spawns the player. Elements are told
 * apart by their name strings, so renaming one here also affects code that looks it up by name.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The custom-skin screen's scene: the figure's three views, the drop-downs, the part area, the saved
/// list, the skin line and the buttons, and the test player on the world camera.
public sealed partial class CustomSkin
{
    /// The figures draw over the screen's canvas.
    private const int FigureLayer = 1;

    private static void Build()
    {
        var resources = Mossgrove.Engine.Hosting.GameRuntime.Current.Resources;
        RegisterTemplates(resources);
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = new Color(0.1f, 0.12f, 0.11f);
        var canvas = UiFactory.Canvas(SceneName, 0, new Vector2(1280, 720)).GameObject;
        // Covers the canvas from its corner, so its children's rectangles read as canvas
        // coordinates.
        var panel = UiFactory.Element(canvas, "Panel", new RectF(0, 0, 1280, 720));
        var back = UiFactory.Panel(panel, "FigureBack", new RectF(20, 20, 520, 330), new Color(0.84f, 0.78f, 0.64f)).GameObject;
        for (var i = 0; i < SkinCharacter.ViewNames.Count; i++)
        {
            var view = new GameObject(SkinCharacter.ViewNames[i], back);
            view.AddComponent<SkeletonGraphic>().Layer = FigureLayer;
            var anchor = view.AddComponent<ScreenAnchoredFigure>();
            // Feet stand at x 90, 260 and 430 for the first three views, 20 units above the bottom
            // of the 330-high back panel.
            anchor.Offset = new Vector2(90 + i * 170, 310);
            anchor.Scale = 210f;
        }
        UiFactory.Dropdown(panel, "DropdownAction", new RectF(560, 20, 330, 44), Actions, 20);
        UiFactory.Dropdown(panel, "DropdownSkinType", new RectF(910, 20, 350, 44), SkinTypes, 20);
        // Children count from this corner: the part area at (0, 54) lands at (560, 134) on the
        // canvas.
        var change = UiFactory.Element(panel, "ChangeSkin", new RectF(560, 80, 700, 270));
        UiFactory.Dropdown(change, "Dropdown", new RectF(0, 0, 330, 44), ["null"], 20);
        var parts = UiFactory.ScrollView(change, "SkinItem", new RectF(0, 54, 700, 216));
        var grid = parts.Content!.GameObject.AddComponent<GridLayoutGroup>();
        // Matches the part template's size; eight cells take 630 of the 700 width with gaps and
        // padding, and a ninth would need 708.
        grid.CellSize = new Vector2(72, 72);
        grid.Spacing = new Vector2(6, 6);
        grid.Padding = UiPadding.All(6);
        // Saved items hold a child of this same name, so a search by name has to start from the
        // right parent.
        UiFactory.InputField(panel, "SkinInfo", new RectF(20, 366, 1240, 44), "", 16);
        var save = UiFactory.ScrollView(panel, "SaveList", new RectF(20, 420, 840, 280));
        save.Content!.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 4;
        string[] buttons = ["Clear", "AddOne", "DeleteOne", "ClearOne"];
        for (var i = 0; i < buttons.Length; i++)
        {
            UiFactory.Button(panel, buttons[i], buttons[i], new RectF(880, 420 + i * 52, 170, 44), 22);
        }
        // Added after the elements, so they already exist whenever the component looks for them.
        canvas.AddComponent<CustomSkin>();
        BasicPlayerController.Spawn(new Vector2(520, -250));
    }

    /// The saved-skin item and the part button, unless content has its own.
    private static void RegisterTemplates(ResourceStore resources)
    {
        if (!resources.HasTemplate(SkinInfoItemPath))
        {
            resources.RegisterTemplate(SkinInfoItemPath, new Template("B01SkinInfoItem", static item =>
            {
                UiRect.Of(item).SizeDelta = new Vector2(820, 40);
                UiFactory.Toggle(item, "Toggle", "", new RectF(0, 2, 40, 36));
                UiFactory.InputField(item, "SkinInfo", new RectF(44, 2, 770, 36), "", 14);
            }));
        }
        // The path comes from the member's name, so renaming that member changes which template is
        // looked up.
        var partPath = CommonResourcesData.TemplatePath(nameof(CommonResourcesData.m_SkinItemsPrefab));
        if (!resources.HasTemplate(partPath))
        {
            resources.RegisterTemplate(partPath, new Template("SkinItem", static button =>
            {
                UiRect.Of(button).SizeDelta = new Vector2(72, 72);
                button.AddComponent<Image>();
                button.AddComponent<Button>();
            }));
        }
    }
}
