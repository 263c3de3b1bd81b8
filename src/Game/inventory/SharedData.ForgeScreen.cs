/// The forging screen, while open.
public partial class SharedData
{
    public EvolutionEqNewController? m_EvolutionEqNewController;

    public partial bool IsForgeScreenOpen() => m_EvolutionEqNewController is not null;
}
