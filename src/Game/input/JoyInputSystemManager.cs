using System.Collections;
using Mossgrove.Engine.Input;

/// The wrapper over the game's built-in input table "JoyInputSystemManager": it parses the table,
/// adds it to the input system and keeps a handle to each of its 74 actions. Its whole-table
/// operations forward to the parsed asset.
public sealed partial class JoyInputSystemManager : IEnumerable<InputAction>, IDisposable
{
    /// The name of the embedded table text.
    internal const string TableResource = "JoyInputSystemManager.json";

    private int m_KeyboardAndMouseSchemeIndex = -1;
    private int m_GamePadSchemeIndex = -1;
    private int m_OnSwitchSchemeIndex = -1;

    /// Parses the built-in table and adds it to the input system; throws when the table lacks a
    /// map or an action the wrapper names.
    public JoyInputSystemManager(InputSystem system)
        : this(system, ReadBuiltInTable(), TableResource)
    {
    }

    /// Parses a table text in place of the built-in one (tests).
    internal JoyInputSystemManager(InputSystem system, string json, string source)
    {
        ArgumentNullException.ThrowIfNull(system);
        asset = InputActionAsset.FromJson(json, source);
        FindUIActions();
        FindPlayerActions();
        system.AddAsset(asset);
    }

    public InputActionAsset asset { get; }

    /// Every binding of both maps, in table order.
    public IEnumerable<InputBinding> bindings => asset.Maps.SelectMany(m => m.Bindings);

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    public InputControlScheme KeyboardAndMouseScheme => Scheme(ref m_KeyboardAndMouseSchemeIndex, "KeyboardAndMouse");

    public InputControlScheme GamePadScheme => Scheme(ref m_GamePadSchemeIndex, "GamePad");

    public InputControlScheme OnSwitchScheme => Scheme(ref m_OnSwitchSchemeIndex, "OnSwitch");

    /// An action by "Map/Action", by bare name, or by id; null when missing unless asked to throw.
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        var found = asset.FindAction(actionNameOrId)
            ?? asset.Actions.FirstOrDefault(a => string.Equals(a.Id, actionNameOrId, StringComparison.OrdinalIgnoreCase));
        return found ?? (throwIfNotFound ? throw new KeyNotFoundException($"Input action \"{actionNameOrId}\" is not in table \"{asset.Name}\"") : null);
    }

    public bool Contains(InputAction action) => asset.Actions.Contains(action);

    /// Enables every action of both maps.
    public void Enable() => asset.Enable();

    /// Disables every action of both maps: they answer not pressed, not released and zero until enabled again.
    public void Disable() => asset.Disable();

    public IEnumerator<InputAction> GetEnumerator() => asset.Actions.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// Takes the table out of its input system.
    public void Dispose() => asset.System?.RemoveAsset(asset);

    private static string ReadBuiltInTable()
    {
        using var stream = typeof(JoyInputSystemManager).Assembly.GetManifestResourceStream(TableResource)
            ?? throw new InvalidOperationException($"The built-in input table \"{TableResource}\" is not in the game assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private InputActionMap FindMap(string name)
        => asset.FindMap(name) ?? throw new InvalidOperationException($"Input table \"{asset.Name}\" has no map \"{name}\"");

    private static InputAction FindIn(InputActionMap map, string name)
        => map.FindAction(name) ?? throw new InvalidOperationException($"Input map \"{map.Name}\" has no action \"{name}\"");

    private InputControlScheme Scheme(ref int index, string name)
    {
        if (index == -1)
        {
            index = asset.ControlSchemes.ToList().FindIndex(s => string.Equals(s.Name, name, StringComparison.Ordinal));
        }
        return index >= 0 ? asset.ControlSchemes[index] : throw new InvalidOperationException($"Input table \"{asset.Name}\" has no control scheme \"{name}\"");
    }
}
