using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;

/// The one access object through which game code reads the input table:
/// <c>InputSystemCustom.Instance(false).UI.Cancel</c>. Created on first use and kept for the process.
public class InputSystemCustom
{
    public static InputSystemCustom? instance { get => Live.instance; set => Live.instance = value; }

    public JoyInputSystemManager joyInputSystemManager = null!;

    public UIActions UI;

    public PlayerActions Player;

    public JoyControlMessenger JoyControlMessenger = null!;

    /// The access object; with <paramref name="init"/> set, or on first use, a new one is built
    /// over the current runtime's input system (one over idle devices when the runtime has none).
    public static InputSystemCustom Instance(bool init)
    {
        if (!init && instance is not null)
        {
            return instance;
        }
        // A replaced access object takes its table out of the input system, so no second copy answers.
        instance?.joyInputSystemManager?.Dispose();
        instance = new InputSystemCustom();
        instance.Init();
        return instance;
    }

    /// Parses the table, enables every action, points the map views at the wrapper, enables both
    /// maps and creates the messenger.
    public void Init()
    {
        joyInputSystemManager = new JoyInputSystemManager(SystemOf(GameRuntime.Current));
        joyInputSystemManager.Enable();
        UI = joyInputSystemManager.UI;
        Player = joyInputSystemManager.Player;
        UI.Enable();
        Player.Enable();
        JoyControlMessenger = new JoyControlMessenger();
    }

    private static InputSystem SystemOf(GameRuntime runtime)
    {
        if (InputSystem.Of(runtime) is { } system)
        {
            return system;
        }
        runtime.Log.Warning("No input system on this runtime: the game's actions read idle devices");
        return InputSystem.Install(runtime, new IdleInputSource());
    }

    /// Devices that report nothing at all.
    private sealed class IdleInputSource : IInputDeviceSource
    {
        public void Read(InputFrameState frame)
        {
        }
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public InputSystemCustom? instance;
    }
}
