/*
 * Exposes the developer console through the controller, while its state stays in one FieldConsole
 * that is created when Console is first read. The controller passes that part the typing, key and
 * open or close requests. In return it hands the part itself, and its IConsoleField members supply
 * the runtime, the menu and the scene state, and run a typed line against the game state.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

/// The developer console's field side lives in its own part; the controller forwards the names its callers use.
public partial class MapController : IConsoleField
{
    private FieldConsole? _console;

    /// The console part, made at its first use.
    public FieldConsole Console => _console ??= new FieldConsole(this);

    public const string ConsoleCodeSetting = FieldConsole.ConsoleCodeSetting;

    public const float AccessCodeHold = FieldConsole.AccessCodeHold;

    /// The console's panel on the field canvas.
    public GameObject? m_InputField { get => Console.m_InputField; set => Console.m_InputField = value; }

    public string inputString { get => Console.inputString; set => Console.inputString = value; }

    public string targetString { get => Console.targetString; set => Console.targetString = value; }

    public int maxLength { get => Console.maxLength; set => Console.maxLength = value; }

    public bool CanUseConsole => Console.CanUseConsole;

    public bool IsTyping => Console.IsTyping;

    public bool IsTextEntryFocused => Console.IsTextEntryFocused;

    public bool TypingAccessCode => Console.TypingAccessCode;

    public bool IsConsoleShown => Console.IsConsoleShown;

    public void WatchAccessCode(string typed, bool lineBreakAfter) => Console.WatchAccessCode(typed, lineBreakAfter);

    public void OpenCheate() => Console.OpenCheate();

    public void CloseCheate() => Console.CloseCheate();

    public void InputCheate() => Console.InputCheate();

    private bool RunConsoleKeys(UIActions ui) => Console.RunConsoleKeys(ui);

    private void WatchTyping() => Console.WatchTyping();

    GameRuntime IConsoleField.Runtime => Runtime;

    Menu3Controller? IConsoleField.Menu3 => m_Menu3;

    /// <summary>
    /// Reading this can build the frame part, which itself asks for Console, so the FieldConsole
    /// constructor must not read it: _console would still be unset and creation would recurse.
    /// </summary>
    bool IConsoleField.ScenePlaying => m_ScenePlaying;

    int IConsoleField.CameraGlideBack => m_LastClickCamera;

    void IConsoleField.RunConsoleLine(string[] words)
    {
        // Cleared before the line runs, because clearing it afterwards would wipe a canvas event
        // set by the command itself.
        m_Canvas_Event = null;
        State.RunConsoleLine(this, words);
    }
}
