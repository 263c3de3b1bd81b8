using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// What the two map walkers share: the panel's controls (found by name under the walker's object),
/// the display of the current entry and the first steps of "LoadNextMap" (recording a marked entry,
/// reading "gotoIndex", moving the position and the bounds test).
public abstract class WalkerPanel : Component
{
    /// The panel's button, bound to <see cref="LoadNextMap"/>.
    public const string NextButton = "LoadNextMap";

    /// The process-wide list this walker walks.
    protected abstract WalkerList Walk { get; }

    /// The walker's name in log lines.
    protected abstract string WalkerName { get; }

    protected override void Start()
    {
        if (GameObject.Find<Button>(NextButton) is { } next)
        {
            next.Clicked += _ => LoadNextMap();
        }
        GameObject.Find<Toggle>("Error")?.ValueChanged += on => Log.Info(WalkerName + ": Error mark " + (on ? "on" : "off"));
        Log.Info(WalkerName + " panel on scene " + GameObject.Scene.Name + ", entry " + Number(Walk.index));
        Display();
    }

    /// Fills the children from the current entry. An empty list, a position past the list and an
    /// entry with too few fields are logged; the fields then show what there is.
    public void Display()
    {
        var walk = Walk;
        Set("Index", Number(walk.index));
        SetInput("gotoIndex", Number(walk.gotoIndex));
        SetInput("ErrorList", string.Concat(walk.errorList.Select(e => e + "\n")));
        var entry = walk.Current;
        if (GameObject.Find<Toggle>("Error") is { } toggle)
        {
            toggle.SetIsOnWithoutNotify(entry is not null && walk.errorList.Contains(entry));
        }
        SetInput("E01FlagList", entry ?? "");
        if (entry is null)
        {
            Log.Error(walk.entries.Count == 0
                ? WalkerName + ": the destination list is empty; nothing to show"
                : $"{WalkerName}: entry {Number(walk.index)} is past the last of {Number(walk.entries.Count)}; nothing to show");
        }
        ShowEntry(entry?.Split('|') ?? []);
    }

    /// Shows what the entry's fields name (the spawn point, the map's name).
    protected abstract void ShowEntry(string[] fields);

    /// Records the current entry when "Error" is on, moves to the next or typed entry and loads it.
    /// A "gotoIndex" that is no whole number, a typed position outside the list and a press past the
    /// end are logged and load nothing.
    public abstract void LoadNextMap();

    /// The first steps of a press; the fields of the entry to load, or none when nothing loads.
    protected string[]? Advance()
    {
        var walk = Walk;
        if (walk.entries.Count == 0)
        {
            Log.Error(WalkerName + ": the destination list is empty; nothing changes");
            return null;
        }
        var typed = GameObject.Find<InputField>("gotoIndex")?.Text ?? Number(walk.gotoIndex);
        if (!int.TryParse(typed.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var goTo))
        {
            Log.Error($"{WalkerName}: \"gotoIndex\" reads \"{typed}\", not a whole number; nothing changes");
            SetInput("gotoIndex", Number(walk.gotoIndex));
            return null;
        }
        if (goTo >= walk.entries.Count)
        {
            Log.Error($"{WalkerName}: \"gotoIndex\" {Number(goTo)} lies outside the {Number(walk.entries.Count)} entries; nothing changes");
            SetInput("gotoIndex", Number(walk.gotoIndex));
            return null;
        }
        if (GameObject.Find<Toggle>("Error") is { IsOn: true } && walk.Current is { } marked)
        {
            walk.errorList.Add(marked);
            Log.Info(WalkerName + ": marked as faulty: " + marked);
        }
        walk.gotoIndex = goTo;
        walk.index = goTo >= 0 ? goTo : walk.index + 1;
        if (walk.index >= walk.entries.Count)
        {
            Log.Info($"{WalkerName}: past the last entry ({Number(walk.entries.Count)}); nothing is loaded");
            Display();
            return null;
        }
        Log.Info($"{WalkerName}: entry {Number(walk.index)}: {walk.entries[walk.index]}");
        return walk.entries[walk.index].Split('|');
    }

    protected void Set(string child, string text)
    {
        if (GameObject.Find<UiText>(child) is { } label)
        {
            label.Text = text;
        }
    }

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void SetInput(string child, string text) => GameObject.Find<InputField>(child)?.SetTextWithoutNotify(text);

    /// The panel's controls under a new object of the active scene, on a canvas over the scene's own;
    /// the panel object (the controls' parent) is answered.
    public static GameObject Build(string name, bool withFieldName)
    {
        var canvas = UiFactory.Canvas(name, 950, new Vector2(1280, 720)).GameObject;
        // The field's menu bar runs along the top right; the battle's command list down the right side.
        var panel = UiFactory.Panel(canvas, "Panel", new RectF(withFieldName ? 800 : 300, withFieldName ? 76 : 8, 472, withFieldName ? 372 : 336), new Color(0.08f, 0.09f, 0.11f, 0.9f)).GameObject;
        UiFactory.Text(panel, "Title", name, new RectF(12, 6, 300, 28), 20, color: UiFactory.AccentColor);
        UiFactory.Text(panel, "IndexLabel", "index", new RectF(330, 8, 60, 24), 16);
        UiFactory.Text(panel, "Index", "", new RectF(392, 6, 70, 28), 20);
        var y = 40f;
        if (withFieldName)
        {
            UiFactory.Text(panel, "FieldName", "", new RectF(12, y, 448, 28), 18);
            y += 34;
        }
        UiFactory.Text(panel, "SpawnName", "", new RectF(12, y, 448, 28), 18);
        y += 34;
        UiFactory.InputField(panel, "E01FlagList", new RectF(12, y, 448, 36), "", 16);
        y += 44;
        UiFactory.Text(panel, "gotoLabel", "gotoIndex", new RectF(12, y + 6, 100, 24), 16);
        UiFactory.InputField(panel, "gotoIndex", new RectF(112, y, 90, 36), "-1", 18);
        UiFactory.Toggle(panel, "Error", "Error", new RectF(220, y, 110, 36), fontSize: 18);
        UiFactory.Button(panel, NextButton, "Next >", new RectF(340, y, 120, 36), 18);
        y += 44;
        UiFactory.Text(panel, "ErrorLabel", "ErrorList", new RectF(12, y, 200, 22), 16);
        y += 24;
        var errors = UiFactory.InputField(panel, "ErrorList", new RectF(12, y, 448, withFieldName ? 372 - y - 10 : 336 - y - 10), "", 14);
        errors.ReadOnly = true;
        if (errors.GameObject.Find<UiText>("Text") is { } text)
        {
            text.Alignment = TextAlign.TopLeft;
        }
        return panel;
    }
}
