/*
 * Checks when RepeatedFrames lets the host skip a frame. Each test hands a built DrawList to Drawn
 * as the frame on the window, then asks IsRepeat about a later list, window size and time. Plain
 * commands must match exactly, while parts of a skeleton figure and swaying grass may drift by
 * less than a pixel. Frame, FigurePart and Grass build the lists from a texture, a material and a
 * figure shared by the whole class, so each test starts with a new RepeatedFrames and its own
 * Drawn call.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;

namespace Mossgrove.Desktop.Tests;

/// The host leaves a frame undrawn only when it would put on the window what the last drawn frame put there.
public sealed class RepeatedFramesTests
{
    /// <summary>
    /// Shared by the cases, some of which change the texture or the material for good. That does no
    /// harm to later cases, since each takes its baseline from the state it finds.
    /// </summary>
    private static readonly Texture Picture = new(4, 4);
    private static readonly Material Other = new("Material/Other");
    private static readonly SkeletonAnimation Figure = new();

    // 1/60 s.
    private const double Frame60 = 1.0 / 60.0;

    /// <summary>
    /// Each name must match an arm of the switch or one of the conditions below it; an unmatched
    /// name would give an unchanged frame, and the test would fail.
    /// </summary>
    public static TheoryData<string> Changes => ["moved", "recoloured", "new text", "texture rewritten", "material set", "one more", "one less", "camera moved", "window resized",
        "plain sprite a third of a pixel off", "figure's part more than a pixel off", "figure's part turned more than a pixel", "figure's part moved and turned a pixel in all",
        "grass swayed more than a pixel", "grass pushed by a walker"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_that_changes_anything_shown_is_drawn(string change)
    {
        var repeats = new RepeatedFrames();
        var grass = Grass();
        var frame = Frame(Other, "Manual", 3, figure: FigurePart(), grass: grass);
        repeats.Drawn(frame, 1280, 720, 0);
        // The same commands built again, with a text of the same characters in a new string.
        Assert.True(repeats.IsRepeat(Frame(Other, new string("Manual".AsSpan()), 3, figure: FigurePart(), grass: grass), 1280, 720, 0));

        var (width, height) = (1280, 720);
        var time = Frame60;
        // The last arm serves the cases that change the clock, a material, the texture or the
        // window after the list is built. For the part moved and turned, 0.6 pixels of movement
        // and 0.8 degrees at a radius of 44.7 (about 0.62 pixels) add up to 1.22, though either
        // alone stays under one.
        var next = change switch
        {
            "moved" => Frame(Other, "Manual", 3, at: new Vector2(11, 10)),
            "recoloured" => Frame(Other, "Manual", 3, color: new Color(1, 1, 1, 0.9f)),
            "new text" => Frame(Other, "Manual.", 3),
            "one more" => Frame(Other, "Manual", 4),
            "one less" => Frame(Other, "Manual", 2),
            "camera moved" => Frame(Other, "Manual", 3, camera: CameraView.Default with { Position = new Vector2(0, 1) }),
            "plain sprite a third of a pixel off" => Frame(Other, "Manual", 3, at: new Vector2(10.3f, 10)),
            "figure's part more than a pixel off" => Frame(Other, "Manual", 3, figure: FigurePart(at: new Vector2(201.1f, 300))),
            // 40 by 80 pixels turning about its middle: its corners are 44.7 pixels from it, a pixel at 1.28 degrees.
            "figure's part turned more than a pixel" => Frame(Other, "Manual", 3, figure: FigurePart(rotation: 1.4f)),
            "figure's part moved and turned a pixel in all" => Frame(Other, "Manual", 3, figure: FigurePart(at: new Vector2(200.6f, 300), rotation: 0.8f)),
            _ => Frame(Other, "Manual", 3, figure: FigurePart(), grass: grass),
        };
        if (change == "grass swayed more than a pixel")
        {
            // A tuft 32 by 64 pixels at the fastest of its sway (4 degrees each way, 2 radians a second)
            // moves 0.15 pixels a frame at its top corners.
            time = 7 * Frame60;
        }
        if (change == "grass pushed by a walker")
        {
            // The list already built holds this same Material object, so comparing references
            // would miss the change. The position is the one where Frame draws the tuft.
            grass.SetVectorArray("_InteractivePositions", [new Vector4(300, 100, 0, 0)]);
        }
        if (change == "texture rewritten")
        {
            // The commands still point to the same Texture object; the rewritten pixels can be
            // noticed only through this mark.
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
        Assert.False(repeats.IsRepeat(next, width, height, time));
    }

    public static TheoryData<string> AmbientMotions => ["figure's part moved", "figure's part turned", "grass swayed", "grass fed the same values"];

    [Theory]
    [MemberData(nameof(AmbientMotions))]
    public void A_figure_s_idle_sway_and_swaying_grass_wait_until_a_pixel_off(string motion)
    {
        var repeats = new RepeatedFrames();
        var grass = Grass();
        repeats.Drawn(Frame(Other, "Manual", 3, figure: FigurePart(), grass: grass), 1280, 720, 0);
        if (motion == "grass fed the same values")
        {
            // Equal values written again, the positions in a new array, must not count as a
            // change; otherwise feeding the material every frame would keep every frame from being
            // a repeat.
            grass.SetFloat("_SwingAmplitude", 0.4f);
            grass.SetVectorArray("_InteractivePositions", [Vector4.Zero]);
        }

        // Both motions stay just under a pixel: 0.6 each way is 0.85 along the diagonal, and 1.2
        // degrees at a radius of 44.7 is about 0.94.
        var next = motion switch
        {
            "figure's part moved" => Frame(Other, "Manual", 3, figure: FigurePart(at: new Vector2(200.6f, 299.4f)), grass: grass),
            "figure's part turned" => Frame(Other, "Manual", 3, figure: FigurePart(rotation: 1.2f), grass: grass),
            _ => Frame(Other, "Manual", 3, figure: FigurePart(), grass: grass),
        };

        // Six frames of sway at about 0.15 pixels each make 0.9, still under a pixel; the seventh,
        // used in the test above, makes 1.05.
        Assert.True(repeats.IsRepeat(next, 1280, 720, motion == "grass swayed" ? 6 * Frame60 : 0));
    }

    [Fact]
    public void Repeats_are_drawn_again_after_a_run_of_them_and_after_a_forget()
    {
        var repeats = new RepeatedFrames();
        var frame = Frame(Other, "Manual", 3);
        repeats.Drawn(frame, 1280, 720, 0);
        // IsRepeat is more than a query: each true answer uses up one of the MostRepeats allowed
        // in a row. The next call answers false for the very same frame, and Drawn starts the
        // count afresh.
        for (var i = 0; i < RepeatedFrames.MostRepeats; i++)
        {
            Assert.True(repeats.IsRepeat(frame, 1280, 720, 0));
        }
        Assert.False(repeats.IsRepeat(frame, 1280, 720, 0));
        repeats.Drawn(frame, 1280, 720, 0);
        Assert.True(repeats.IsRepeat(frame, 1280, 720, 0));
        repeats.Forget();
        Assert.False(repeats.IsRepeat(frame, 1280, 720, 0));
    }

    // The grass material as the field feeds it: a sway of 4 degrees each way at 2 radians a second.
    private static Material Grass()
    {
        var grass = new Material(GrassEffect.MaterialName);
        grass.SetFloat("_SwingAmplitude", 0.4f);
        grass.SetFloat("_WaveSpeed", 2f);
        grass.SetVectorArray("_InteractivePositions", [Vector4.Zero]);
        grass.SetFloat("_DistanceFade", 2f);
        grass.SetFloat("_MaxInteracticeOffset", 0.3f);
        return grass;
    }

    /// <summary>
    /// The SkeletonAnimation as owner sets this command apart from Frame's sprites, whose owners
    /// are plain objects. With the pivot in the middle, a corner lies sqrt(20² + 40²) = 44.7 pixels
    /// from the turning point, the radius behind the tests' angles.
    /// </summary>
    private static DrawCommand FigurePart(Vector2? at = null, float rotation = 0f) => new()
    {
        Kind = DrawKind.Sprite,
        Space = DrawSpace.Screen,
        Position = at ?? new Vector2(200, 300),
        Size = new Vector2(40, 80),
        Pivot = new Vector2(0.5f, 0.5f),
        Rotation = rotation,
        Color = Color.White,
        Texture = Picture,
        Source = new RectF(0, 0, 4, 4),
        Owner = Figure,
    };

    private static DrawList Frame(Material material, string text, int sprites, Vector2? at = null, Color? color = null, CameraView? camera = null,
        DrawCommand? figure = null, Material? grass = null)
    {
        var frame = new DrawList { Camera = camera ?? CameraView.Default };
        var sprite = new Sprite(Picture, new RectF(0, 0, 4, 4), Vector2.Zero);
        for (var i = 0; i < sprites; i++)
        {
            // Sprites stand 8 pixels apart and only the first carries the material. The owner is a
            // new object on each build, so two lists can match only if the identity of a plain
            // owner is left out of the comparison.
            frame.DrawSprite(sprite, (at ?? new Vector2(10, 10)) + new Vector2(i * 8, 0), DrawSpace.Screen, Vector2.One, color: color,
                material: i == 0 ? material : null, owner: new object());
        }
        if (figure is { } part)
        {
            frame.Add(part);
        }
        // The 4 by 4 sprite scaled by (8, 16) gives the tuft of 32 by 64 pixels on which the sway
        // figures rest.
        if (grass is not null)
        {
            // A tuft 64 pixels tall at the fastest of its sway (its phase 0 at time 0).
            frame.DrawSprite(sprite, new Vector2(300, 100), DrawSpace.Screen, new Vector2(8, 16), material: grass, owner: new object());
        }
        frame.DrawText(text, new Vector2(0, 40), 24, Color.White, DrawSpace.Screen);
        frame.DrawRect(new RectF(0, 0, 1280, 30), Color.Black, DrawSpace.Screen);
        return frame;
    }
}
