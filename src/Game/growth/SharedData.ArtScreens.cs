/// The martial-art creation and evolution screens, while open.
public partial class SharedData
{
    public CreateWGController? createWgController;
    public EvolutionWGController? evolutionWgController;

    public partial bool IsArtScreenOpen() => createWgController is not null || evolutionWgController is not null;
}
