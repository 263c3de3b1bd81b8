public partial class EvolutionEqNewController
{
    /// The mode the forging screen takes when it opens; set before opening it.
    public static EnhanceType EnhanceEquipmentType { get => LiveMode.EnhanceEquipmentType; set => LiveMode.EnhanceEquipmentType = value; }

    /// The anvil level the forging screen works at; set before opening it.
    public static int EnhanceAnvilLevel { get => LiveMode.EnhanceAnvilLevel; set => LiveMode.EnhanceAnvilLevel = value; }

    private static ModePart LiveMode => GameSession.Current.Part<ModePart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class ModePart
    {
        public EnhanceType EnhanceEquipmentType;

        public int EnhanceAnvilLevel;
    }
}
