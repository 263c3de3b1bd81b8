namespace Mossgrove.Engine.Input;

/// A whole input table: its action maps and control schemes. Built once and never changed; its
/// actions answer once the asset is added to an <see cref="InputSystem"/> and enabled.
public sealed class InputActionAsset
{
    private readonly List<InputActionMap> _maps;

    /// Throws FormatException when two maps or two schemes share a name.
    public InputActionAsset(string name, IEnumerable<InputActionMap> maps, IEnumerable<InputControlScheme>? controlSchemes = null)
    {
        Name = name;
        _maps = [.. maps];
        ControlSchemes = [.. controlSchemes ?? []];
        foreach (var m in _maps)
        {
            if (m.Asset is not null)
            {
                throw new FormatException($"map \"{m.Name}\" already belongs to table \"{m.Asset.Name}\"");
            }
            if (_maps.Count(o => string.Equals(o.Name, m.Name, StringComparison.Ordinal)) > 1)
            {
                throw new FormatException($"map \"{m.Name}\" is listed twice");
            }
            m.Asset = this;
        }
        foreach (var s in ControlSchemes)
        {
            if (ControlSchemes.Count(o => string.Equals(o.Name, s.Name, StringComparison.Ordinal)) > 1)
            {
                throw new FormatException($"control scheme \"{s.Name}\" is listed twice");
            }
        }
    }

    public string Name { get; }

    public IReadOnlyList<InputActionMap> Maps => _maps;

    public IReadOnlyList<InputControlScheme> ControlSchemes { get; }

    /// The system the asset was added to, or null.
    public InputSystem? System { get; internal set; }

    /// Every action of every map, in table order.
    public IEnumerable<InputAction> Actions => _maps.SelectMany(m => m.Actions);

    /// Parses a table in its JSON text form; throws <see cref="InputTableException"/> naming the source and the place of the fault.
    public static InputActionAsset FromJson(string json, string source) => InputTableReader.Read(json, source);

    public InputActionMap? FindMap(string name) => _maps.Find(m => string.Equals(m.Name, name, StringComparison.Ordinal));

    /// The map; throws naming the table and the map when it is missing.
    public InputActionMap GetMap(string name)
        => FindMap(name) ?? throw new KeyNotFoundException($"Input map \"{name}\" is not in table \"{Name}\"");

    /// An action by "Map/Action", or by its bare name in the first map that has it; null when missing.
    public InputAction? FindAction(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            return FindMap(path[..slash])?.FindAction(path[(slash + 1)..]);
        }
        foreach (var m in _maps)
        {
            if (m.FindAction(path) is { } a)
            {
                return a;
            }
        }
        return null;
    }

    /// The action by "Map/Action"; throws naming it when it is missing.
    public InputAction GetAction(string path)
        => FindAction(path) ?? throw new KeyNotFoundException($"Input action \"{path}\" is not in table \"{Name}\"");

    public InputControlScheme? FindControlScheme(string name) => ControlSchemes.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    /// Enables every action of every map.
    public void Enable()
    {
        foreach (var m in _maps)
        {
            m.Enable();
        }
    }

    public void Disable()
    {
        foreach (var m in _maps)
        {
            m.Disable();
        }
    }

    public override string ToString() => Name;
}
