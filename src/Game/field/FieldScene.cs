using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// The field template scene: a camera carrying the map controller, which prepares the map row
/// being loaded (<see cref="SharedData.loadMapE04"/>).
public static class FieldScene
{
    /// The scene name of the field template.
    public const string Name = "Field_Template";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        FieldTemplates.Register(camera.Runtime.Resources);
        camera.AddComponent<Camera2D>();
        camera.AddComponent<AudioSource>().Loop = true;
        new GameObject("EffectSound", camera).AddComponent<AudioSource>();
        camera.AddComponent<MapController>();
    }
}
