using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// Plain templates for the persistent objects that the resource registry creates at start-up, for
/// every such template that the screen's own code has not registered: each is an object named
/// after its template with the behaviour the registry takes from it, and nothing else. The
/// registry's own objects are registered here; each folder that owns persistent objects registers
/// theirs in a step of its part of the registry marked <see cref="PersistentTemplateStepAttribute"/>.
public static class PersistentTemplates
{
    // The marked steps of every part of the registry, in their order.
    [ProcessWide("the start-up steps are the code of the registry's parts, the same for every game")]
    private static readonly Action<ResourceStore>[] TemplateSteps
        = CommonResourcesData.StepsMarked<PersistentTemplateStepAttribute, Action<ResourceStore>>(static a => a.Order);

    /// The persistent objects' templates that no template property names; the screens' paths are
    /// those of the shared templates' properties.
    public const string AudioManagerPath = "Prefabs/AudioManager";

    /// <inheritdoc cref="AudioManagerPath"/>
    public const string EventSystemPath = "Prefabs/EventSystemPermanent";

    /// <inheritdoc cref="AudioManagerPath"/>
    public const string ButtonSoundEffectsPath = "Prefabs/ButtonSoundEffects";

    public static void RegisterMissing(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var resources = runtime.Resources;
        Register(resources, AudioManagerPath, root => root.AddComponent<AudioManager>().audioMixer = AudioSystem.Of(root.Runtime).Mixer);
        Register(resources, EventSystemPath, static _ => { });
        Register(resources, ButtonSoundEffectsPath, static _ => { });
        foreach (var step in TemplateSteps)
        {
            step(resources);
        }
    }

    /// Registers a template of that path that makes an object named after it and built by the
    /// action, unless the content has one.
    internal static void Register(ResourceStore resources, string path, Action<GameObject> build)
    {
        if (!resources.HasTemplate(path))
        {
            resources.RegisterTemplate(path, new Template(path[(path.LastIndexOf('/') + 1)..], build));
        }
    }
}
