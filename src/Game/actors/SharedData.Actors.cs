/// The player's field actor and the world-map view, while on the field or the world map.
public partial class SharedData
{
    public OhPlayerController? player;
    public MapViewController? m_MapViewController;

    internal partial CharaData? PlayerActorCharacter() => player?.charadata;
}
