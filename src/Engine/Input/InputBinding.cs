namespace Mossgrove.Engine.Input;

/// One row of a map's binding list, as written in the table. A composite head ("1DAxis",
/// "2DVector", "Dpad" as its path) is followed directly by its parts.
public sealed record InputBinding
{
    /// Empty for a plain binding; the display name of a composite; the part name of a part.
    public string Name { get; init; } = "";

    public string Id { get; init; } = "";

    /// A control path, or the composite kind (with optional parameters) for a composite head.
    public required string Path { get; init; }

    /// The name of the bound action in the same map.
    public required string Action { get; init; }

    /// Processor list applied to this binding's value before the action's own.
    public string Processors { get; init; } = "";

    /// Interaction list; only actions carry interactions here, so it must stay empty.
    public string Interactions { get; init; } = "";

    /// The control-scheme groups, separated by ";".
    public string Groups { get; init; } = "";

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    /// The groups as a list.
    public IReadOnlyList<string> GroupList => Groups.Length == 0 ? [] : Groups.Split(';');
}
