using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Desktop.Tests;

/// The host leaves a frame undrawn only when it would put on the window what the last drawn frame put there.
public sealed class RepeatedFramesTests
{
    private static readonly Texture Picture = new(4, 4);
    private static readonly Material Grass = new(GrassEffect.MaterialName);
    private static readonly Material Other = new("Material/Other");

    public static TheoryData<string> Changes => ["moved", "recoloured", "new text", "texture rewritten", "material set", "grass", "one more", "one less", "camera moved", "window resized"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_that_changes_anything_shown_is_drawn(string change)
    {
        var repeats = new RepeatedFrames();
        var frame = Frame(change == "grass" ? Grass : Other, "Manual", 3);
        repeats.Drawn(frame, 1280, 720);
        // The same commands built again, with a text of the same characters in a new string.
        Assert.True(repeats.IsRepeat(Frame(change == "grass" ? Grass : Other, new string("Manual".AsSpan()), 3), 1280, 720) != (change == "grass"));

        var (width, height) = (1280, 720);
        var next = change switch
        {
            "moved" => Frame(Other, "Manual", 3, at: new Vector2(11, 10)),
            "recoloured" => Frame(Other, "Manual", 3, color: new Color(1, 1, 1, 0.9f)),
            "new text" => Frame(Other, "Manual.", 3),
            "one more" => Frame(Other, "Manual", 4),
            "one less" => Frame(Other, "Manual", 2),
            "camera moved" => Frame(Other, "Manual", 3, camera: CameraView.Default with { Position = new Vector2(0, 1) }),
            _ => Frame(change == "grass" ? Grass : Other, "Manual", 3),
        };
        if (change == "texture rewritten")
        {
            Picture.MarkChanged();
        }
        if (change == "material set")
        {
            Other.SetFloat("_Strength", 0.5f);
        }
        if (change == "window resized")
        {
            (width, height) = (1920, 1080);
        }
        Assert.False(repeats.IsRepeat(next, width, height));
    }

    [Fact]
    public void Repeats_are_drawn_again_after_a_run_of_them_and_after_a_forget()
    {
        var repeats = new RepeatedFrames();
        var frame = Frame(Other, "Manual", 3);
        repeats.Drawn(frame, 1280, 720);
        for (var i = 0; i < RepeatedFrames.MostRepeats; i++)
        {
            Assert.True(repeats.IsRepeat(frame, 1280, 720));
        }
        Assert.False(repeats.IsRepeat(frame, 1280, 720));
        repeats.Drawn(frame, 1280, 720);
        Assert.True(repeats.IsRepeat(frame, 1280, 720));
        repeats.Forget();
        Assert.False(repeats.IsRepeat(frame, 1280, 720));
    }

    private static DrawList Frame(Material material, string text, int sprites, Vector2? at = null, Color? color = null, CameraView? camera = null)
    {
        var frame = new DrawList { Camera = camera ?? CameraView.Default };
        var sprite = new Sprite(Picture, new RectF(0, 0, 4, 4), Vector2.Zero);
        for (var i = 0; i < sprites; i++)
        {
            frame.DrawSprite(sprite, (at ?? new Vector2(10, 10)) + new Vector2(i * 8, 0), DrawSpace.Screen, Vector2.One, color: color,
                material: i == 0 ? material : null, owner: new object());
        }
        frame.DrawText(text, new Vector2(0, 40), 24, Color.White, DrawSpace.Screen);
        frame.DrawRect(new RectF(0, 0, 1280, 30), Color.Black, DrawSpace.Screen);
        return frame;
    }
}
