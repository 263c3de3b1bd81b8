public partial class EvolutionEqNewController
{
    /// The material item ids on the anvil, slots 1 to 3; the empty text for an empty slot.
    public List<string> materials = ["", "", ""];
}
