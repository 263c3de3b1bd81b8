/*
 * Supplies fallback templates for the input-device canvas and the highlight cursor, built wholly
 * in code. RegisterMissing checks the store path by path and leaves a template that is already
 * there untouched, so content has to register its own first to take precedence. The detector on
 * the canvas loads the cursor template by the same path constant, and without a template it logs
 * an error and has no highlight.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// Plain templates of the input-device canvas and the highlight cursor, for whichever of them the
/// content has not registered.
public static class InputTemplates
{
    /// Where the persistent input-device canvas's template lives.
    public const string InputDeviceChangeCanvasPath = "Prefabs/JoyStick/InputDeviceChangeCanvas";

    /// The highlight's colour while it can be used.
    public static readonly Color CursorColor = new(0.98f, 0.78f, 0.3f);

    private const int FrameSize = 16;
    private const int FrameEdge = 3;

    public static void RegisterMissing(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(InputDeviceChangeCanvasPath))
        {
            resources.RegisterTemplate(InputDeviceChangeCanvasPath, new Template("InputDeviceChangeCanvas", BuildCanvas));
        }
        if (!resources.HasTemplate(InputDeviceDetector.JoyCurseEdgePath))
        {
            resources.RegisterTemplate(InputDeviceDetector.JoyCurseEdgePath, new Template("JoyCurseEdge", BuildCursor));
        }
    }

    private static void BuildCanvas(GameObject root)
    {
        root.AddComponent<Canvas>().SortingOrder = 900;
        var detector = new GameObject("InputDeviceDetector", root);
        UiRect.Of(detector).Stretch();
        // These names must match the ones the detector's Start looks up among its children to
        // hide; a renamed notice would be skipped there and stay shown.
        foreach (var notice in (string[])["DeviceChange", "ChangeToGamePad", "ChangeToKeyBoardAndMouse"])
        {
            UiRect.Of(new GameObject(notice, detector)).SetRect(0, 0, 320, 60);
        }
        detector.AddComponent<InputDeviceDetector>();
    }

    // A frame a little larger than the element it sits on, drawn from a nine-sliced square edge.
    private static void BuildCursor(GameObject root)
    {
        UiRect.Of(root).Stretch(-6, -6, -6, -6);
        var image = root.AddComponent<Image>();
        image.Sprite = FrameSprite();
        image.Type = ImageType.Sliced;
        image.Border = SliceBorder.All(FrameEdge);
        // Must differ from the detector's InactiveCursorColor, because OnButtonClick ignores a
        // press while the image has that grey.
        image.Color = CursorColor;
        image.RaycastTarget = false;
        // The detector hides and shows the highlight through this group's Alpha. Raycasts are off
        // here and on the image because the frame covers the element it marks and would otherwise
        // take its pointer hits.
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }

    private static Sprite FrameSprite()
    {
        var pixels = new byte[FrameSize * FrameSize * 4];
        for (var y = 0; y < FrameSize; y++)
        {
            for (var x = 0; x < FrameSize; x++)
            {
                // With size 16 and edge 3, columns and rows 0 to 2 and 13 to 15 are edge; the rest
                // keeps its zero bytes and stays transparent.
                var edge = x < FrameEdge || y < FrameEdge || x >= FrameSize - FrameEdge || y >= FrameSize - FrameEdge;
                if (edge)
                {
                    // Four bytes per pixel, row by row: x 2, y 1 starts at byte (16 + 2) * 4 = 72.
                    // Opaque white lets the image's colour tint the frame.
                    pixels.AsSpan(((y * FrameSize) + x) * 4, 4).Fill(255);
                }
            }
        }
        return Sprite.FromTexture(new Texture(FrameSize, FrameSize, pixels, "JoyCurseEdge"));
    }
}
