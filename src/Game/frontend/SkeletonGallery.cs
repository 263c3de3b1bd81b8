using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;

/// A developer scene showing the story cast assembled from their skin rows, each in its three
/// views (front standing, side walking, back standing), and the protagonist as a menu icon. The
/// first character's side view attacks in a loop; the chime plays at the start and on every hit.
public static class SkeletonGallery
{
    public const string SceneName = "SkeletonGallery";

    /// The scale of each character in the gallery.
    public const float FigureScale = 0.8f;

    /// Columns and rows of the cast grid, and the size of a cell in pixels.
    public const int Columns = 6;
    public const int Rows = 4;
    public static readonly Vector2 Cell = new(213, 160);

    /// Horizontal distance between a character's views, in pixels.
    public const float ViewSpacing = 62f;

    /// The skin rows shown: the story characters' rows in character-table order, each once.
    public static IReadOnlyList<gang_b01SkinTable.Row> Cast()
        => [.. (CommonResourcesData.b01?.GetRowList() ?? []).Select(r => r.Prefab).Distinct(StringComparer.Ordinal)
            .Select(p => CommonResourcesData.b01Skin?.Find_ID(p)).OfType<gang_b01SkinTable.Row>().Take(Columns * Rows)];

    /// The feet of the middle (side) view of cell k in world units (y up, origin at the screen's centre).
    public static Vector2 Feet(int k) => new(-640 + Cell.X * (k % Columns) + Cell.X / 2, 360 - 70 - Cell.Y * (k / Columns) - Cell.Y + 24);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = new Color(0.12f, 0.16f, 0.14f);
        Label("Skeleton gallery: the cast, assembled", new(0, 16), 30);

        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        speaker.Clip = AudioSystem.Of(speaker.Runtime).LoadClip("Audio/chime");

        var cast = Cast();
        for (var k = 0; k < cast.Count; k++)
        {
            var figure = SkinCharacter.InitSkinCharacter(cast[k]);
            figure.LocalPosition = Feet(k);
            figure.LocalScale = new(FigureScale, FigureScale);
            for (var i = 0; i < SkinCharacter.ViewNames.Count; i++)
            {
                var view = figure.FindChild(SkinCharacter.ViewNames[i])!;
                view.LocalPosition += new Vector2((i - 1) * ViewSpacing / FigureScale, 0);
                view.SetActive(true);
                var attack = k == 0 && i == 1;
                if (view.GetComponent<SkeletonAnimation>() is { AnimationState: { } state })
                {
                    state.SetAnimation(0, attack ? Aniname.aniname_attack_hand : i == 1 ? Aniname.aniname_walk : Aniname.aniname_stand, loop: true);
                    if (attack)
                    {
                        state.EventFired += (_, e) =>
                        {
                            if (e.Name == "behit")
                            {
                                speaker.PlayOneShot(speaker.Clip);
                            }
                        };
                    }
                }
            }
            var name = CommonResourcesData.b01?.GetRowList().FirstOrDefault(r => r.Prefab == cast[k].ID)?.Name ?? cast[k].ID;
            var feet = Feet(k);
            Label(name, new(640 + feet.X - Cell.X / 2, 360 - feet.Y + 14), 16, Cell.X);
        }

        if (cast.Count > 0)
        {
            var icon = new GameObject(SkinCharacter.IconSkinName) { LocalPosition = new(1240, 690), LocalScale = new(60, 60) }.AddComponent<SkeletonGraphic>();
            SkinCharacter.InitSkinCharacterUI(icon, cast[0]);
            icon.AnimationState?.SetAnimation(0, Aniname.aniname_stand, loop: true);
        }

        speaker.Play();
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
