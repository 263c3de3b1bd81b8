using System.Reflection;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The developer console's field side: the access-code watcher, opening and closing the one-line
/// input, and handing a typed line to the developer tools, which own the command table.
public sealed class FieldConsole
{
    private readonly IConsoleField _field;

    /// A part over the field it is given.
    public FieldConsole(IConsoleField field) => _field = field;

    private static SharedData State => SharedData.Instance(false);

    /// The console's panel on the field canvas ("Panel/InputField"), once the canvas is built.
    public GameObject? m_InputField;

    /// The build setting that holds the console's access code.
    public const string ConsoleCodeSetting = "DeveloperConsoleCode";

    /// The characters typed on the field so far, for the access-code watcher.
    public string inputString = "";

    /// The access code, a setting of the build; empty (never unlocking) when the build has none.
    public string targetString = BuildConsoleCode();

    /// The most characters the watcher keeps.
    public int maxLength = 100;

    /// True while the console may be used: its code was typed, or the game mode's debug switch is on.
    public bool CanUseConsole => State.couldCheat || State.m_Mode_Debug == 1;

    /// True while typing goes into text rather than to the field's keys: the console is shown, a
    /// text field has the focus, or the characters typed last are the start of the access code
    /// (two or more of them). The shortcut keys wait meanwhile; the walk waits for a text field.
    public bool IsTyping => m_InputField is { ActiveSelf: true } || IsTextEntryFocused || TypingAccessCode;

    /// True while a text field (the console's, a name's, a search's) takes the typing.
    public bool IsTextEntryFocused => UiSystem.For(_field.Runtime).SelectedObject?.GetComponent<InputField>() is { IsFocused: true };

    /// Seconds the field's keys wait after a character that continues the start of the access code.
    public const float AccessCodeHold = 1.5f;

    /// The characters typed in the last <see cref="AccessCodeHold"/> seconds begin the access code,
    /// or the code was just completed and a key is still held or let go in this frame (a letter of
    /// the code released with or after its last one is no shortcut).
    public bool TypingAccessCode => _accessCodeHold > 0f || _codeKeysHeld;

    private float _accessCodeHold;

    private bool _codeKeysHeld;

    /// Whether the console is shown: its keys are text then, not the player's.
    public bool IsConsoleShown => m_InputField is { ActiveSelf: true };

    /// The console's text input, when the canvas has one.
    private InputField? ConsoleInput => m_InputField?.FindChild("CheateInput")?.GetComponent<InputField>();

    /// Watches the characters typed this frame for the access code: a line break empties what was
    /// kept; the code anywhere in the last <see cref="maxLength"/> characters unlocks the console.
    /// Nothing is watched once unlocked or in the debug mode.
    public void WatchAccessCode(string typed, bool lineBreakAfter)
    {
        ArgumentNullException.ThrowIfNull(typed);
        var state = State;
        if (state.couldCheat || state.m_Mode_Debug == 1)
        {
            _accessCodeHold = 0f;
            return;
        }
        if (typed.Length > 0 || lineBreakAfter)
        {
            _accessCodeHold = 0f;
        }
        foreach (var ch in typed)
        {
            if (ch is '\n' or '\r')
            {
                inputString = "";
                continue;
            }
            inputString += ch;
            if (inputString.Length > maxLength)
            {
                inputString = inputString[^maxLength..];
            }
            if (targetString.Length > 0 && inputString.Contains(targetString, StringComparison.Ordinal))
            {
                state.couldCheat = true;
                inputString = "";
                _codeKeysHeld = true;
                Mossgrove.Engine.Diagnostics.Log.Info("The developer console is unlocked");
                return;
            }
        }
        if (lineBreakAfter)
        {
            inputString = "";
        }
        else if (typed.Length > 0)
        {
            _accessCodeHold = EndsWithCodeStart(inputString, targetString) ? AccessCodeHold : 0f;
        }
    }

    /// True when the text ends with the first two or more characters of the code.
    private static bool EndsWithCodeStart(string text, string code)
    {
        for (var n = Math.Min(text.Length, code.Length - 1); n >= 2; n--)
        {
            if (text.AsSpan(text.Length - n).SequenceEqual(code.AsSpan(0, n)))
            {
                return true;
            }
        }
        return false;
    }

    /// Shows the console with the text cursor in it and closes the walk menu.
    public void OpenCheate()
    {
        if (m_InputField is not { } console)
        {
            return;
        }
        console.SetActive(true);
        Mossgrove.Engine.Diagnostics.Log.Info("The developer console opens");
        if (ConsoleInput is { } input)
        {
            UiSystem.For(_field.Runtime).SetSelectedGameObject(input.GameObject);
            input.ActivateInputField();
        }
        _field.Menu3?.Close();
    }

    /// Hides the console; the typed text stays for the next opening.
    public void CloseCheate()
    {
        ConsoleInput?.DeactivateInputField();
        m_InputField?.SetActive(false);
    }

    /// Runs the typed line: split at every blank (empty words count), the first word names the
    /// command and the others are its arguments. The console closes in every case.
    public void InputCheate()
    {
        var text = ConsoleInput?.Text ?? "";
        _field.RunConsoleLine(text.Split(' '));
        CloseCheate();
    }

    /// The console's keys of the frame step: CheatInput opens it when the field is idle and closes
    /// it (as Cancel does) while shown; Enter runs the typed line. True when a key was handled (the step stops).
    public bool RunConsoleKeys(UIActions ui)
    {
        if (!CanUseConsole)
        {
            return false;
        }
        var shown = m_InputField is { ActiveSelf: true };
        if (!shown && !_field.ScenePlaying && _field.Menu3 is { GameObject.ActiveSelf: true } && _field.CameraGlideBack == 0 && ui.CheatInput.WasReleasedThisFrame)
        {
            OpenCheate();
            return true;
        }
        // Escape (the UI's Cancel) closes it too, as the close button does.
        if (shown && (ui.CheatInput.WasReleasedThisFrame || ui.Cancel.WasReleasedThisFrame))
        {
            CloseCheate();
            return true;
        }
        if (shown && InputSystem.Of(_field.Runtime)?.Keyboard is { } keyboard
            && (keyboard.WasReleasedThisFrame(Key.Enter) || keyboard.WasReleasedThisFrame(Key.NumpadEnter)))
        {
            InputCheate();
            return true;
        }
        return false;
    }

    /// Feeds the watcher with this frame's typing; Enter released counts as the line break after it.
    public void WatchTyping()
    {
        var keyboard = InputSystem.Of(_field.Runtime)?.Keyboard;
        var enter = keyboard is not null && (keyboard.WasReleasedThisFrame(Key.Enter) || keyboard.WasReleasedThisFrame(Key.NumpadEnter));
        _accessCodeHold = MathF.Max(0f, _accessCodeHold - _field.Runtime.Clock.UnscaledDeltaTime);
        if (keyboard is null || (!keyboard.State.IsAnyDown && !keyboard.PreviousState.IsAnyDown))
        {
            _codeKeysHeld = false;
        }
        WatchAccessCode(UiSystem.For(_field.Runtime).TypedThisFrame, enter);
    }

    private static string BuildConsoleCode()
        => typeof(FieldConsole).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == ConsoleCodeSetting)?.Value ?? "";
}

/// What the console's field side is given: the runtime, the walk menu, whether the field is busy, and
/// the way a typed line reaches the developer tools.
public interface IConsoleField
{
    GameRuntime Runtime { get; }

    /// The walk menu, which the console closes and whose being shown makes the field idle.
    Menu3Controller? Menu3 { get; }

    /// A scene (a cut or a glide) is playing.
    bool ScenePlaying { get; }

    /// The camera's glide-back mode; 0 while the camera follows the player.
    int CameraGlideBack { get; }

    /// Hands a typed line, split into words, to the developer tools; the event on the canvas is let go first.
    void RunConsoleLine(string[] words);
}
