/*
 * Plays the stages of the first-play script against a headless host and checks that the state
 * after the second start equals the state saved in the first. The test hands each line to the
 * nested run, which turns it into device presses and UI input and then steps the host frame by
 * frame. The run is also the host's log sink, so the logged text it gathers is what tells it that
 * an input took effect. A start must come before any command that drives the host, and the two
 * checkpoints compared at the end are snapshots taken along the way.
 */
using System.Numerics;
using System.Text;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Mossgrove.Desktop.Tests.frontend;

/// The first play of first-play.script through the headless host, as the window test plays it:
/// the same stages and lines, each key a press of the scripted keyboard and what the window's UI
/// input makes of it (the arrows navigate, Enter submits, Escape cancels, Backspace edits), each
/// click the scripted mouse and pointer, the same seed and a data folder kept between the two
/// starts. Frames take no time here, so the whole play is a fast test; pictures are left to the window.
public sealed class FirstPlayHeadlessTests(ITestOutputHelper output)
{
    // Frames an input may take to show its line before it is sent again, and how often it is sent.
    private const int Patience = 900;
    /// <summary>
    /// Counts the first send too: an input whose line never shows fails after three sends, about
    /// 2700 waited frames.
    /// </summary>
    private const int Attempts = 3;

    [Fact]
    public void The_first_play_script_runs_headless_from_a_fresh_start_to_the_continue()
    {
        // Declared before the run, so it is disposed after it: the host is gone before the folder
        // it writes to.
        using var data = new TempFolder();
        using var run = new HeadlessRun(data.Path);
        foreach (var stage in FirstPlayScript.Read())
        {
            foreach (var line in stage.Lines)
            {
                try
                {
                    run.Play(line);
                }
                catch (Exception e) when (e is XunitException or TimeoutException)
                {
                    // Adds the stage, the script line and the log's tail to failed assertions and
                    // timeouts. Other exceptions pass through as they are.
                    throw new XunitException($"stage \"{stage.Name}\", {line}: {e.Message}\n{run.Tail}");
                }
            }
        }

        // The script has to start the game twice and name both checkpoints; a missing name throws
        // at the dictionary lookup.
        Assert.Equal(2, run.Starts);
        var (saved, continued) = (run.Checkpoints["saved"], run.Checkpoints["continued"]);
        output.WriteLine($"saved: {saved}\ncontinued: {continued}");
        Assert.Equal(("9001", "Ashwood"), (saved.Protagonist, saved.Name));
        Assert.StartsWith("custom True, ", saved.Look, StringComparison.Ordinal);
        Assert.DoesNotContain("clothes ,", saved.Look, StringComparison.Ordinal);
        Assert.Contains("E_Statue_1", saved.Flags, StringComparison.Ordinal);
        // The continue stands where the save stood: the same protagonist, name, look, flags and map.
        Assert.Equal(saved, continued);
        // Searched in the log of both starts, because the second start clears the current one.
        Assert.Contains("Starter3: protagonist 9001 \"Ashwood\" committed from the roll panel, origin 1002", run.AllOutput, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data.Path, "Mossgrove_Stable", "bigbang1data.dat")), "slot 1's file is not in the data folder");
    }

    /// What a checkpoint notes: the protagonist's id and name, the look, the flags set and the map.
    private sealed record Checkpoint(string Protagonist, string Name, string Look, string Flags, string Map);

    /// <summary>
    /// Owns at most one host at a time and listens to the log of each host it starts.
    /// </summary>
    private sealed class HeadlessRun(string dataDir) : IDisposable, ILogSink
    {
        /// <summary>
        /// The script uses xdotool's key names, matched with case. Single letters are not listed
        /// here; KeyOf resolves them.
        /// </summary>
        private static readonly Dictionary<string, Key> Keys = new(StringComparer.Ordinal)
        {
            ["Return"] = Key.Enter,
            ["Escape"] = Key.Escape,
            ["space"] = Key.Space,
            ["BackSpace"] = Key.Backspace,
            ["ctrl"] = Key.LeftCtrl,
            ["Left"] = Key.LeftArrow,
            ["Right"] = Key.RightArrow,
            ["Up"] = Key.UpArrow,
            ["Down"] = Key.DownArrow,
            ["F5"] = Key.F5,
        };

        /// <summary>
        /// The log since the latest start only. Positions taken in it hold until the next start
        /// clears it.
        /// </summary>
        private readonly StringBuilder _output = new();
        private readonly StringBuilder _all = new();
        /// <summary>
        /// Null before the first start and again after "ends".
        /// </summary>
        private HeadlessHost? _host;
        private ScriptedInputSource _devices = new();

        public int Starts { get; private set; }

        /// The game's state at each checkpoint of the script.
        public Dictionary<string, Checkpoint> Checkpoints { get; } = new(StringComparer.Ordinal);

        private static Checkpoint Snapshot()
        {
            var state = SharedData.Instance(false);
            var look = state.protagonistSkinDataNew;
            // A missing character or name entry gives an empty name instead of a failure here.
            var name = state.GetCharaData(state.playerid)?.Indexs_Name.GetValueOrDefault("Name")?.stringValue ?? "";
            // Sorted by key so that the same flags give the same string whatever order the list
            // holds them in, as the checkpoints are compared as text. Flags at zero are left out,
            // so a flag reset to zero equals one never set.
            var flags = string.Join(",", state.FlagList.Where(f => f.Value != 0).OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => f.Key + "=" + f.Value));
            return new Checkpoint(state.playerid, name, $"custom {look.isCustom}, {look.SkinType}, clothes {look.Clothes}", flags, state.m_MapController?.mapSceneName ?? "");
        }

        public string AllOutput => _all.ToString();

        /// The last lines logged, for a failure's message.
        public string Tail
        {
            get
            {
                // Each message ends in a newline, so the split leaves an empty last part: of 100
                // one-line messages it makes 101 parts, skips 61 and keeps 39 lines and the empty
                // one.
                var lines = _output.ToString().Split('\n');
                return string.Join('\n', lines.Skip(Math.Max(0, lines.Length - 40)));
            }
        }

        private HeadlessHost Host => _host ?? throw new XunitException("no host runs: the stage has no start");

        private ScriptedUiInput Ui => UiSystem.For(Host.Runtime).Scripted ?? throw new XunitException("the UI is not fed by script");

        public void Write(in LogEntry entry)
        {
            _output.Append(entry.Message).Append('\n');
            _all.Append(entry.Message).Append('\n');
        }

        public void Play(FirstPlayScript.Line line)
        {
            switch (line.Command)
            {
                case "start":
                    Start();
                    break;
                case "wait":
                    // Searches from the start of the current log, so a line that was logged before
                    // the wait began passes at once.
                    WaitFor(line.Text, 0, 6000);
                    break;
                case "key":
                    Send(() => Tap(line.Args[0]), line.Expect);
                    break;
                case "hold":
                    Send(() => Hold(line.Args[0], line.Int(1)), line.Expect);
                    break;
                case "click":
                    Send(() => Click(line.Int(0), line.Int(1)), line.Expect);
                    break;
                case "type":
                    // The reader keeps the text of "type" as one argument, so its spaces reach the
                    // field unchanged.
                    Ui.Type(line.Text);
                    Host.Step();
                    break;
                case "slides":
                    ReadSlides();
                    break;
                case "picture":
                    // Accepted without effect, so that the script can be shared with the window
                    // test.
                    break;
                case "checkpoint":
                    Checkpoints[line.Args[0]] = Snapshot();
                    break;
                case "ends":
                    Host.StepUntil(() => Host.Platform.QuitRequested, Patience);
                    _host!.Dispose();
                    // Cleared so that a later command without a new start fails with the message
                    // in Host.
                    _host = null;
                    break;
                default:
                    throw new XunitException("unknown command " + line.Command);
            }
        }

        private void Start()
        {
            // Ends a host still running when the script starts again without "ends".
            _host?.Dispose();
            _output.Clear();
            var content = RepositoryPaths.Content;
            var paths = new AppPaths(content, dataDir, Path.Combine(content, "StreamingAssets")) { DocumentsPath = Path.Combine(dataDir, "Documents") };
            _host = new HeadlessHost(paths, new RuntimeOptions { Seed = FirstPlayScript.Seed, Language = SystemLanguage.English });
            // Added before the systems are installed and the scene is loaded, so their lines are
            // caught too.
            _host.Runtime.Log.AddSink(this);
            _devices = new ScriptedInputSource();
            var runtime = _host.Runtime;
            AudioSystem.Install(runtime, new SilentAudioOut());
            GameScenes.RegisterAll(runtime.Scenes);
            DeveloperScenes.RegisterAll(runtime.Scenes);
            InputSystem.Install(runtime, _devices);
            UiInputActions.Install(runtime);
            runtime.Scenes.LoadScene(GameScenes.FirstScene);
            Starts++;
            Host.Step();
        }

        // Sends the input, again until the text shows after it; without a text once, then a few frames.
        private void Send(Action input, string? expect)
        {
            // Half a second of frames at 60 a second, and nothing is checked: the next script line
            // has to show whether it worked.
            if (expect is null)
            {
                input();
                Host.Step(30);
                return;
            }
            for (var attempt = 0; attempt < Attempts; attempt++)
            {
                // Taken before the input, so an older showing of the same text does not count.
                // With 500 characters logged, only what follows position 500 is searched.
                var from = _output.Length;
                input();
                if (Shows(expect, from, Patience))
                {
                    return;
                }
            }
            throw new XunitException($"\"{expect}\" never showed");
        }

        private void WaitFor(string text, int from, int frames)
        {
            if (!Shows(text, from, frames))
            {
                throw new XunitException($"\"{text}\" never showed");
            }
        }

        // Whether the text shows in the log from the position on, within the frames.
        private bool Shows(string text, int from, int frames)
        {
            // Looks before it steps, so zero frames still means one look, and N frames mean N
            // steps and N + 1 looks.
            for (var i = 0; i <= frames; i++)
            {
                if (_output.ToString(from, _output.Length - from).Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
                // Checked after the search, so a line logged in the frame that asked to quit is
                // still found.
                if (_host is null || Host.Platform.QuitRequested)
                {
                    return false;
                }
                Host.Step();
            }
            return false;
        }

        private void Tap(string name) => Hold(name, 100);

        // Holds the key as the window's keyboard would, and gives the UI what the window's UI input makes of its press.
        private void Hold(string name, int milliseconds)
        {
            var key = KeyOf(name);
            _devices.Press(key);
            // Keys without a case here, such as Space and the letters, reach the game through the
            // device alone.
            switch (key)
            {
                case Key.Enter:
                    Ui.Submit();
                    break;
                case Key.Escape:
                    Ui.Cancel();
                    break;
                case Key.Backspace:
                    Ui.Key(TextEditKey.Backspace);
                    break;
                case Key.LeftArrow or Key.RightArrow or Key.UpArrow or Key.DownArrow:
                    Ui.Move(key switch { Key.LeftArrow => MoveDirection.Left, Key.RightArrow => MoveDirection.Right, Key.UpArrow => MoveDirection.Up, _ => MoveDirection.Down });
                    // Left and right also move the caret of a text field, besides the navigation.
                    if (key is Key.LeftArrow or Key.RightArrow)
                    {
                        Ui.Key(key == Key.LeftArrow ? TextEditKey.Left : TextEditKey.Right);
                    }
                    break;
            }
            // Milliseconds to frames at 60 a second, rounded down: 100 gives 6, 2500 gives 150,
            // and 10 would give 0, so at least one frame is held.
            Host.Step(Math.Max(1, milliseconds * 60 / 1000));
            _devices.Release(key);
            // One frame with the key up, so that the next press of the same key is seen as a new
            // one.
            Host.Step();
        }

        private static Key KeyOf(string name)
        {
            if (Keys.TryGetValue(name, out var key))
            {
                return key;
            }
            // Letters only, since parsing an enum also accepts digits as a numeric value: "5"
            // would give whichever key has that number.
            if (name.Length == 1 && char.IsAsciiLetter(name[0]) && Enum.TryParse<Key>(name.ToUpperInvariant(), out var letter))
            {
                return letter;
            }
            throw new XunitException("no key is named " + name);
        }

        private void Click(int x, int y)
        {
            var at = new Vector2(x, y);
            Ui.MoveTo(at);
            // The device's mouse and the UI pointer are separate inputs, so both are moved, and
            // later both pressed and released. Other mouse state is kept.
            _devices.Mouse = (_devices.Mouse ?? default) with { Position = at };
            Host.Step(5);
            Ui.Press();
            _devices.Press(MouseButtons.Left);
            Host.Step(6);
            Ui.Release();
            _devices.Release(MouseButtons.Left);
            Host.Step();
        }

        // Each typed slide line is confirmed with Space, until the slides end.
        private void ReadSlides()
        {
            // At most 20 lines, so slides that never end cannot loop for ever; the wait after the
            // loop then decides.
            for (var line = 1; line <= 20 && !Logged("Slides end: "); line++)
            {
                var shown = line;
                Host.StepUntil(() => Count("Slide line shown: ") >= shown || Logged("Slides end: "), Patience);
                var refreshes = Count("Refresh(): ");
                // Space is sent again only while no new refresh was logged, so a line already
                // confirmed does not get a second press that would act on the next.
                for (var attempt = 0; attempt < Attempts && Count("Refresh(): ") == refreshes && !Logged("Slides end: "); attempt++)
                {
                    Tap("space");
                    Host.StepUntil(() => Count("Refresh(): ") > refreshes || Logged("Slides end: "), Patience);
                }
            }
            WaitFor("InitPlayer BackFromOtherScene.", 0, 3600);
        }

        private bool Logged(string text) => _output.ToString().Contains(text, StringComparison.Ordinal);

        /// <summary>
        /// Escaped because texts such as "Refresh(): " hold characters with a meaning in a pattern.
        /// </summary>
        private int Count(string text) => System.Text.RegularExpressions.Regex.Count(_output.ToString(), System.Text.RegularExpressions.Regex.Escape(text));

        public void Dispose() => _host?.Dispose();
    }
}
