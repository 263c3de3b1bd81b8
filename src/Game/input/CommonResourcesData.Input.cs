using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The persistent input-device canvas and its detector, created at start-up by <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
    public static GameObject? InputDeviceChangeCanvas { get => LiveInput.InputDeviceChangeCanvas; set => LiveInput.InputDeviceChangeCanvas = value; }
    public static InputDeviceDetector? inputDeviceDetector { get => LiveInput.inputDeviceDetector; set => LiveInput.inputDeviceDetector = value; }

    [PersistentObjectStep(60)]
    private static void MakeInputDeviceCanvas()
    {
        if (InputDeviceChangeCanvas is null)
        {
            InputDeviceChangeCanvas = Persistent(GameRuntime.Current.Resources.LoadTemplate(InputTemplates.InputDeviceChangeCanvasPath), InputTemplates.InputDeviceChangeCanvasPath);
            inputDeviceDetector = InputDeviceChangeCanvas?.GetComponentInChildren<InputDeviceDetector>(includeInactive: true);
        }
    }

    [PersistentTemplateStep(60)]
    private static void RegisterInputTemplates(ResourceStore resources) => InputTemplates.RegisterMissing(resources);

    private static InputPart LiveInput => GameSession.Current.Part<InputPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class InputPart
    {
        public GameObject? InputDeviceChangeCanvas;

        public InputDeviceDetector? inputDeviceDetector;
    }
}
