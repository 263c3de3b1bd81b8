public partial class EvolutionEqNewController
{
    /// The mode the forging screen takes when it opens; set before opening it.
    public static EnhanceType EnhanceEquipmentType;

    /// The anvil level the forging screen works at; set before opening it.
    public static int EnhanceAnvilLevel;
}
