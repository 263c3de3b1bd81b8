/// The world-map view, while the world map is open, and the character of the player's field actor.
public partial class SharedData
{
    public MapViewController? m_MapViewController;

    private partial CharaData? PlayerActorCharacter() => player?.charadata;
}
