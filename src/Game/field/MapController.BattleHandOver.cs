/// What the field hands to a battle besides the game state's hand-over fields.
public partial class MapController
{
    /// The battle command's group argument split at "-": a b04 group id, "RandomFight", or a battle
    /// kind ("solo", "demo", "event", "chara", "arena", "datianwang", "duel") with its ids after it.
    public static string[] enemygid { get => LiveBattleHandOver.enemygid; set => LiveBattleHandOver.enemygid = value; }

    private static BattleHandOverPart LiveBattleHandOver => GameSession.Current.Part<BattleHandOverPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class BattleHandOverPart
    {
        public string[] enemygid = [""];
    }
}
