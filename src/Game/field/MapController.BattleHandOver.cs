/// What the field hands to a battle besides the game state's hand-over fields.
public partial class MapController
{
    /// The battle command's group argument split at "-": a b04 group id, "RandomFight", or a battle
    /// kind ("solo", "demo", "event", "chara", "arena", "datianwang", "duel") with its ids after it.
    public static string[] enemygid = [""];
}
