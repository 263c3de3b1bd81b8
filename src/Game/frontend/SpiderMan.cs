using Mossgrove.Engine.Objects;

/// Marks a rolled trait slot of the attributes screen and holds the slot's trait id (empty when none).
public sealed class SpiderMan : Component
{
    public string traitValue = "";
}
