/*
 * Loads the gallery scene, moves the selection with the pad and looks for the highlight in
 * screenshots by sampling pixels just above each button. Layout and colour come from
 * PadCursorGallery and InputTemplates, so the test follows changes to either.
 */
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Input;

/// The pad-cursor scene drawn headless: the highlight frame moves with pad navigation.
public sealed class PadCursorGalleryTests : DetectorRig
{
    [Fact]
    public void The_highlight_frame_is_drawn_around_the_button_pad_navigation_moves_to()
    {
        PadCursorGallery.Register(Host.Runtime.Scenes);
        Host.Runtime.Scenes.LoadScene(PadCursorGallery.SceneName);
        Step(2);
        Assert.False(HasFrameAbove(Host.Runtime.CaptureScreenshot(), PadCursorGallery.ButtonRects[0]), "the highlight shows while the mouse is in use");

        Devices.Press(GamepadButtons.DpadDown);
        UiInput.Move(MoveDirection.Down);
        Step(2);

        var shot = Host.Runtime.CaptureScreenshot();
        Assert.True(HasFrameAbove(shot, PadCursorGallery.ButtonRects[1]), "no highlight frame around the second button");
        Assert.False(HasFrameAbove(shot, PadCursorGallery.ButtonRects[0]), "the highlight stayed on the first button");
        Assert.True(Host.Host.IsTextOnScreen("Device: GamePad"));
    }

    /// Most pixels of the band just above the rectangle have the highlight's colour.
    private static bool HasFrameAbove(RgbaImage image, RectF rect)
    {
        var (r, g, b, _) = InputTemplates.CursorColor.ToBytes();
        int hits = 0, samples = 0;
        // The sampled row lies four pixels above the button, and ten pixels are dropped at each
        // end to stay clear of the corners.
        var y = (int)rect.Y - 4;
        for (var x = (int)rect.X + 10; x < (int)rect.Right - 10; x++)
        {
            var i = ((y * image.Width) + x) * 4;
            samples++;
            // A pixel counts when its red, green and blue differences add up to 24 or less, which
            // tolerates slight blending.
            hits += Math.Abs(image.Pixels[i] - r) + Math.Abs(image.Pixels[i + 1] - g) + Math.Abs(image.Pixels[i + 2] - b) <= 24 ? 1 : 0;
        }
        // The comparison is strict, so a rectangle too narrow to give samples yields false.
        return hits > samples * 0.8;
    }
}
