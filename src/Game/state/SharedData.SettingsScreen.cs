/// The settings screen, which the walk menu and the battle menu open over the running game.
public partial class SharedData
{
    /// Opens the settings screen over the running game: "Config" goes on the scene stack and loads
    /// over the scenes already loaded. The caller has closed its own menu first. Leaving the screen
    /// saves the settings, empties the scene stack and gives the game back.
    public partial void OpenConfigOverGame();
}
