namespace Mossgrove.Engine.Skeleton;

/// A named event that animations can key, with default values that each key may override.
public sealed class EventData(string name)
{
    public string Name { get; } = name;

    public int Int { get; init; }

    public float Float { get; init; }

    public string String { get; init; } = "";

    public override string ToString() => Name;
}
