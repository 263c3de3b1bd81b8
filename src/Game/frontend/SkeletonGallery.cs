using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;

/// A developer scene showing the demo figure in its three views and as a menu icon, with the
/// chime played at the start and on every hit of the attack animation.
public static class SkeletonGallery
{
    public const string SceneName = "SkeletonGallery";

    /// World units per skeleton unit of the demo figures.
    public const float FigureScale = 1.6f;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = new Color(0.12f, 0.16f, 0.14f);
        Label("Skeleton gallery", new(0, 40), 36);

        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        speaker.Clip = AudioSystem.Of(speaker.Runtime).LoadClip("Audio/chime");

        Figure("Front", "Skeletons/figure_front", new(-420, -200), "A02-walk", 1f);
        Figure("Right", "Skeletons/figure_side", new(-140, -200), "A02-walk", 1f);
        var attacker = Figure("Left", "Skeletons/figure_side", new(140, -200), "B04-attack-hand", -1f);
        Figure("Back", "Skeletons/figure_back", new(420, -200), "A01-stand", 1f);
        if (attacker?.AnimationState is { } state)
        {
            state.EventFired += (_, e) =>
            {
                if (e.Name == "behit")
                {
                    speaker.PlayOneShot(speaker.Clip);
                }
            };
        }

        var icon = new GameObject("IconSkin") { LocalPosition = new(90, 200), LocalScale = new(0.8f, 0.8f) }.AddComponent<SkeletonGraphic>();
        icon.InitialSkinName = "red-robe";
        icon.SkeletonData = SkeletonAssets.Load(icon.Runtime.Resources, "Skeletons/figure_front");
        icon.AnimationState?.SetAnimation(0, "A01-stand", loop: true);
        Label("icon", new(40, 210), 20, 100);

        speaker.Play();
    }

    private static SkeletonAnimation? Figure(string name, string path, Vector2 feet, string animation, float facing)
    {
        var figure = new GameObject(name) { LocalPosition = feet, LocalScale = new(FigureScale, FigureScale) }.AddComponent<SkeletonAnimation>();
        figure.SkeletonData = SkeletonAssets.Load(figure.Runtime.Resources, path);
        if (figure.Skeleton is null)
        {
            return null;
        }
        figure.Skeleton.ScaleX = facing;
        figure.AnimationState!.SetAnimation(0, animation, loop: true);
        Label($"{name}: {animation}", new(640 + feet.X - 140, 360 - feet.Y + 16), 22, 280);
        return figure;
    }

    private static void Label(string text, Vector2 topLeft, float size, float width = 1280)
    {
        var label = new GameObject("Label " + text) { LocalPosition = topLeft };
        var t = label.AddComponent<TextRenderer>();
        t.Space = DrawSpace.Screen;
        t.Text = text;
        t.FontSize = size;
        t.BoxSize = new(width, size * 1.5f);
        t.Align = TextAlign.Center;
        t.Color = new Color(0.93f, 0.9f, 0.8f);
    }
}
