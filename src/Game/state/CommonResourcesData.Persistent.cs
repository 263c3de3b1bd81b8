using System.Reflection;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

/// The persistent objects created once at start-up: they survive every scene change. Each folder
/// that owns such objects declares their handles in its own part of this type, with the step that
/// creates them marked <see cref="PersistentObjectStepAttribute"/>; the steps run in the order of
/// their numbers, so the objects are made in one fixed order whatever folder they belong to.
public static partial class CommonResourcesData
{
    // The marked steps of every part of this type, in their order.
    [ProcessWide("the start-up steps are the code of the registry's parts, the same for every game")]
    private static readonly Action[] ObjectSteps = StepsMarked<PersistentObjectStepAttribute, Action>(static a => a.Order);

    /// The UI input event dispatcher.
    public static GameObject? EventSystem { get => LivePersistent.EventSystem; set => LivePersistent.EventSystem = value; }
    public static GameObject? ButtonSoundEffects { get => LivePersistent.ButtonSoundEffects; set => LivePersistent.ButtonSoundEffects = value; }

    /// Creates the persistent objects once, after the resources are loaded, by running every part's
    /// step; before that it logs a warning and creates nothing.
    public static void InstantiateCommonResources()
    {
        if (isInitAllResources)
        {
            return;
        }
        if (!isLoadAllResources)
        {
            Log.Warning("InstantiateCommonResources Error, not load all resources!");
            return;
        }
        foreach (var step in ObjectSteps)
        {
            step();
        }
        isInitAllResources = true;
    }

    /// The audio manager; not kept, it records itself.
    [PersistentObjectStep(20)]
    private static void MakeAudioManager()
        => Instantiate(GameRuntime.Current.Resources.LoadTemplate(PersistentTemplates.AudioManagerPath), PersistentTemplates.AudioManagerPath);

    [PersistentObjectStep(40)]
    private static void MakeEventSystemAndButtonSounds()
    {
        var resources = GameRuntime.Current.Resources;
        EventSystem ??= Persistent(resources.LoadTemplate(PersistentTemplates.EventSystemPath), PersistentTemplates.EventSystemPath);
        ButtonSoundEffects ??= Persistent(resources.LoadTemplate(PersistentTemplates.ButtonSoundEffectsPath), PersistentTemplates.ButtonSoundEffectsPath);
    }

    /// The static methods of this type's parts marked with the attribute, as delegates of that
    /// shape, in the order of the attribute's number. Two steps with one number would run in no
    /// fixed order, so they stop the start with both names.
    internal static TStep[] StepsMarked<TMark, TStep>(Func<TMark, int> order) where TMark : Attribute where TStep : Delegate
    {
        var steps = typeof(CommonResourcesData).GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(m => (Method: m, Mark: m.GetCustomAttribute<TMark>()))
            .Where(s => s.Mark is not null)
            .OrderBy(s => order(s.Mark!))
            .ToList();
        for (var i = 1; i < steps.Count; i++)
        {
            if (order(steps[i].Mark!) == order(steps[i - 1].Mark!))
            {
                throw new InvalidOperationException($"{typeof(TMark).Name} {order(steps[i].Mark!)} marks both {steps[i - 1].Method.Name} and {steps[i].Method.Name}");
            }
        }
        return [.. steps.Select(s => s.Method.CreateDelegate<TStep>())];
    }

    /// An instance of the template, or none (with an error naming it) when the template is missing.
    internal static GameObject? Instantiate(Template? template, string path)
    {
        if (template is null)
        {
            Log.Error("Persistent object not created, its template is missing: " + path);
            return null;
        }
        return template.Instantiate();
    }

    /// A new instance of the template that survives every scene change, or none when it is missing.
    internal static GameObject? Persistent(Template? template, string path)
    {
        var instance = Instantiate(template, path);
        if (instance is not null)
        {
            GameRuntime.Current.Scenes.DontDestroyOnLoad(instance);
        }
        return instance;
    }

    /// The screen behaviour of a new persistent instance of the template a property of the
    /// shared templates names.
    internal static T? Screen<T>(string templateProperty) where T : Component
    {
        var path = TemplatePath(templateProperty);
        var instance = Persistent(LoadTemplateOnce(templateProperty), path);
        var screen = instance?.GetComponentInChildren<T>(includeInactive: true);
        if (instance is not null && screen is null)
        {
            Log.Error($"Template {path} has no {typeof(T).Name}");
        }
        return screen;
    }

    /// The screen, its instance hidden and renamed.
    internal static T? Hidden<T>(T? screen, string name) where T : Component
    {
        if (screen is not null)
        {
            var root = RootOf(screen);
            root.SetActive(false);
            root.Name = name;
        }
        return screen;
    }

    /// The root of the instance a screen behaviour belongs to.
    internal static GameObject RootOf(Component screen)
    {
        var root = screen.GameObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        return root;
    }

    private static PersistentPart LivePersistent => GameSession.Current.Part<PersistentPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class PersistentPart
    {
        public GameObject? EventSystem;

        public GameObject? ButtonSoundEffects;
    }
}
