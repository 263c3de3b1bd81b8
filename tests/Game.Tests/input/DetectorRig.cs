using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Input;

/// The input rig with the UI's own actions, a recording system pointer and a fresh game state,
/// whose start-up made the persistent input-device canvas with its detector (started here).
public class DetectorRig : InputRig
{
    public DetectorRig()
    {
        UiInputActions.Install(Host.Runtime);
        Pointer = (RecordingPointerCursor)IPointerCursor.For(Host.Runtime);
        RegistryContent.Write(Host);
        PersistentTemplates.RegisterMissing(Host.Runtime);
        State = SharedData.Instance(true);
        Canvas = CommonResourcesData.InputDeviceChangeCanvas!;
        Detector = CommonResourcesData.inputDeviceDetector!;
        Step();
    }

    protected RecordingPointerCursor Pointer { get; }

    protected SharedData State { get; }

    protected GameObject Canvas { get; }

    protected InputDeviceDetector Detector { get; }

    protected UiSystem Ui => UiSystem.For(Host.Runtime);

    protected ScriptedUiInput UiInput => Ui.Scripted!;

    /// A UI canvas with one button per name, stacked from the top.
    protected List<Button> Buttons(params string[] names)
    {
        var canvas = UiFactory.Canvas("Screen", 0, new System.Numerics.Vector2(1280, 720));
        return [.. names.Select((n, i) => UiFactory.Button(canvas.GameObject, n, n, new(40, 40 + i * 80, 240, 60)))];
    }
}
