using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Tiles;

/// A developer scene that shows the engine's media side by side: a tile map, an animated figure
/// with a chime on each of its hits, and a picture of the camera's view rendered offscreen and
/// passed through JPEG. Opened with "--scene MediaGallery";
/// the desktop screenshot test looks at it. The camera sits at the origin with one world unit a
/// pixel, so world and screen positions below convert by (640 + x, 360 - y).
public static class MediaGallery
{
    public const string SceneName = "MediaGallery";

    public const string MapPath = "Maps/MediaGallery/gallery";

    /// The map's top-left corner in the world: its 12x8 cells of 50 units cover screen pixels
    /// (80, 160) to (680, 560).
    public static readonly Vector2 MapOrigin = new(-560, 200);

    /// Centre of the offscreen picture on screen, in pixels: it covers (900, 60) to (1240, 240).
    public static readonly Vector2 SnapshotCentre = new(1070, 150);

    private static readonly Color LabelColor = new(0.85f, 0.85f, 0.8f);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = new Color(0.1f, 0.11f, 0.13f);

        AddTileMap();
        AddSnapshot();
        AddFigure();
        // Each further exhibit gets one Add call here; the right half below the snapshot,
        // screen pixels (720, 280) to (1260, 700), is free for them.
    }

    private static void AddTileMap()
    {
        AddLabel("Tile map (Maps/MediaGallery/gallery)", new Vector2(80, 120));
        var map = new GameObject("TileMap") { LocalPosition = MapOrigin };
        try
        {
            map.AddComponent<TiledMapRenderer>().Map = TiledMapLoader.Load(map.Runtime.Resources, MapPath);
        }
        catch (TiledMapException e)
        {
            Log.Error(e.Message);
            AddLabel("Map not loaded: " + e.Message, new Vector2(80, 180));
        }
    }

    private static void AddSnapshot()
    {
        AddLabel($"Offscreen {MediaGallerySnapshot.Width}x{MediaGallerySnapshot.Height}, JPEG quality {MediaGallerySnapshot.Quality}", new Vector2(900, 20));
        var frame = new GameObject("SnapshotFrame") { LocalPosition = SnapshotCentre - new Vector2(MediaGallerySnapshot.Width / 2 + 3, MediaGallerySnapshot.Height / 2 + 3) };
        var border = frame.AddComponent<RectRenderer>();
        border.Space = DrawSpace.Screen;
        border.Size = new Vector2(MediaGallerySnapshot.Width + 6, MediaGallerySnapshot.Height + 6);
        border.Color = LabelColor;
        var snapshot = new GameObject("Snapshot") { LocalPosition = SnapshotCentre };
        snapshot.AddComponent<MediaGallerySnapshot>();
    }

    /// Feet of the walking figure in the world; on screen it stands at about (990, 640).
    public static readonly Vector2 FigureFeet = new(350, -280);

    /// World units per skeleton unit of the walking figure.
    public const float FigureSize = 1.6f;

    private static void AddFigure()
    {
        AddLabel("Skeleton (Skeletons/figure_side) and sound (Audio/chime)", new Vector2(760, 300));
        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        speaker.Clip = AudioSystem.Of(speaker.Runtime).LoadClip("Audio/chime");
        var figure = new GameObject("Figure") { LocalPosition = FigureFeet, LocalScale = new(FigureSize, FigureSize) }
            .AddComponent<SkeletonAnimation>();
        figure.SkeletonData = SkeletonAssets.Load(figure.Runtime.Resources, "Skeletons/figure_side");
        if (figure.AnimationState is { } state)
        {
            state.SetAnimation(0, "B04-attack-hand", loop: true);
            state.EventFired += (_, e) =>
            {
                if (e.Name == "behit")
                {
                    speaker.PlayOneShot(speaker.Clip);
                }
            };
        }
        speaker.Play();
    }

    private static void AddLabel(string text, Vector2 topLeft)
    {
        var label = new GameObject("Label") { LocalPosition = topLeft }.AddComponent<TextRenderer>();
        label.Space = DrawSpace.Screen;
        label.Text = text;
        label.FontSize = 22;
        label.Color = LabelColor;
    }
}
